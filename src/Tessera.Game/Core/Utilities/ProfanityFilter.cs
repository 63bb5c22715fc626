using System.Text;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Core.Utilities;

/// <summary>
/// Finds words a player name may not contain, in every language it has a list for (shipped inside the
/// game as "Profanity/{language code}.txt"). The name is compared in lower case with common look-alike
/// digits and signs read as letters; a listed word matches as a whole word, and one of five letters or
/// more, or one listed with a trailing *, also inside a longer word or across separators ("f.u.c.k").
/// The backend checks names again.
/// </summary>
public sealed class ProfanityFilter
{
    private const int InsideWordMinimum = 5;
    private const string ResourcePrefix = "Profanity/";

    private static ProfanityFilter? _shared;
    private readonly HashSet<string> _words = new(StringComparer.Ordinal);
    private readonly List<string> _long = new();

    public ProfanityFilter(IEnumerable<string> words)
    {
        foreach (var raw in words)
        {
            var line = raw.Trim();
            if (line.StartsWith('#')) continue;
            // A trailing * marks a short word that is in no harmless word, or one of a language written without spaces.
            var inside = line.EndsWith('*');
            var word = Normalise(line.TrimEnd('*'));
            if (word.Length == 0) continue;
            if (_words.Add(word) && (inside || word.Length >= InsideWordMinimum)) _long.Add(word);
        }
    }

    /// <summary>The filter over every shipped list, read once.</summary>
    public static ProfanityFilter Shared => _shared ??= LoadShipped();

    public bool IsReady => _words.Count > 0;

    public int WordCount => _words.Count;

    public bool ContainsBadWord(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !IsReady) return false;
        var normal = Normalise(text);
        var compact = new StringBuilder(normal.Length);
        var token = new StringBuilder();
        foreach (var c in normal)
        {
            if (char.IsLetter(c))
            {
                token.Append(c);
                compact.Append(c);
                continue;
            }

            if (token.Length > 0 && _words.Contains(token.ToString())) return true;
            token.Clear();
        }

        if (token.Length > 0 && _words.Contains(token.ToString())) return true;
        var joined = compact.ToString();
        if (_words.Contains(joined)) return true;
        foreach (var word in _long)
        {
            if (joined.Contains(word, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    private static string Normalise(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text.ToLowerInvariant())
        {
            sb.Append(c switch
            {
                '0' => 'o',
                '1' or '!' or '|' => 'i',
                '3' => 'e',
                '4' or '@' => 'a',
                '5' or '$' => 's',
                '7' => 't',
                _ => c,
            });
        }

        return sb.ToString();
    }

    private static ProfanityFilter LoadShipped()
    {
        var words = new List<string>();
        var assembly = typeof(ProfanityFilter).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)))
        {
            try
            {
                using var stream = assembly.GetManifestResourceStream(name);
                if (stream is null) continue;
                using var reader = new StreamReader(stream, Encoding.UTF8);
                while (reader.ReadLine() is { } line) words.Add(line);
            }
            catch (Exception e)
            {
                Log.Warning($"The word list {name} could not be read ({e.Message}); names are checked without it.");
            }
        }

        return new ProfanityFilter(words);
    }
}
