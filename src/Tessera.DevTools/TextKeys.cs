/*
 * Compares the text tables with English and English with the keys quoted in C# source. KeysInCode
 * collects whole keys and prefixes by pattern, and Run prints the differences. Only missing
 * translations and code keys without English text count as problems and lead to exit code 1; extra
 * and unused keys are just listed.
 */
using System.Text.RegularExpressions;
using Tessera.Game.Core.Settings;

namespace Tessera.DevTools;

/// <summary>
/// Lists the localisation keys each language lacks against English, the English keys that no code
/// names (keys built at run time from a prefix are counted as used), and the keys a translation has
/// that English does not.
/// </summary>
public static partial class TextKeys
{
    public static int Run(string sourceFolder, TextWriter output)
    {
        if (!Directory.Exists(sourceFolder))
        {
            output.WriteLine($"No folder {sourceFolder}.");
            return 2;
        }

        var texts = TextFiles.ReadAll();
        var english = texts.TryGetValue(GameLanguage.English, out var en) ? en : new Dictionary<string, string>();
        var (used, prefixes) = KeysInCode(sourceFolder);
        var problems = 0;
        foreach (var language in GameLanguages.All.Where(l => l != GameLanguage.English))
        {
            // A language without a table counts as an empty one, so each English key is reported
            // missing for it.
            var table = texts.TryGetValue(language, out var t) ? t : new Dictionary<string, string>();
            foreach (var key in english.Keys.Where(k => !table.ContainsKey(k)).Order(StringComparer.Ordinal))
            {
                output.WriteLine($"missing {GameLanguages.GetCode(language)} {key}");
                problems++;
            }

            foreach (var key in table.Keys.Where(k => !english.ContainsKey(k)).Order(StringComparer.Ordinal))
                output.WriteLine($"extra   {GameLanguages.GetCode(language)} {key}");
        }

        foreach (var key in english.Keys.Where(k => !used.Contains(k) && !prefixes.Any(p => k.StartsWith(p, StringComparison.Ordinal))).Order(StringComparer.Ordinal))
            output.WriteLine($"unused  en {key}");
        // Only whole keys can be checked here; a prefix does not tell which full keys the code
        // will ask for.
        foreach (var key in used.Where(k => !english.ContainsKey(k)).Order(StringComparer.Ordinal))
        {
            output.WriteLine($"no text en {key}");
            problems++;
        }

        output.WriteLine($"{english.Count} English keys, {problems} problem(s).");
        return problems == 0 ? 0 : 1;
    }

    private static (HashSet<string> Keys, List<string> Prefixes) KeysInCode(string folder)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var prefixes = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                var literal = m.Groups[1].Value;
                // An interpolated "GUI/Level{n}" gives the prefix "GUI/Level", and "GUI/Tabs/" is
                // a prefix as it stands because something must be appended to it. A plain
                // "GUI/Play" is a whole key.
                var hole = literal.IndexOf('{');
                if (hole >= 0) prefixes.Add(literal[..hole]);
                else if (literal.EndsWith('/')) prefixes.Add(literal);
                else keys.Add(literal);
            }
        }

        return (keys, prefixes);
    }

    /// <summary>
    /// Group 1 is the text between the quotes. A key under a new root must have that root added
    /// here, or it will be listed as unused even when code names it.
    /// </summary>
    [GeneratedRegex(@"""((?:GUI|Utils|PushNotifications)/[^""]*)""")]
    private static partial Regex KeyLiteral();
}
