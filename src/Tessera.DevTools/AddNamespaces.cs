namespace Tessera.DevTools;

/// <summary>
/// Wraps each C# file of the given folder that has no namespace yet in <c>namespace Korvanth { … }</c>.
/// It runs only on the folder it is given, never on the project by default.
/// </summary>
public static class AddNamespaces
{
    public const string Namespace = "Korvanth";

    private static readonly string[] Declarations = { "public class ", "public abstract class ", "public static class ", "public struct " };

    /// <summary>Attribute lines that may stand before the type; the namespace opens above them.</summary>
    private static readonly string[] Attributes = { "[CreateAssetMenu", "[Serializable", "[RequireComponent" };

    public static int Run(string folder, TextWriter log)
    {
        if (!Directory.Exists(folder))
        {
            log.WriteLine($"There is no folder {folder}.");
            return 2;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (path.Contains("AddNamespaces", StringComparison.Ordinal) || path.Contains("generated", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(path);
            if (text.Contains("namespace", StringComparison.Ordinal)) continue;
            File.WriteAllText(path, Wrap(text));
            log.WriteLine($"EditorialResponse --> {path}");
        }

        return 0;
    }

    /// <summary>The text with the namespace opened before its first type (or that type's attribute) and closed at the end.</summary>
    public static string Wrap(string text)
    {
        var declaration = Declarations.Select(d => text.IndexOf(d, StringComparison.Ordinal)).FirstOrDefault(i => i >= 0, -1);
        if (declaration < 0) return text;
        var at = declaration;
        var attribute = Attributes.Select(a => text.IndexOf(a, StringComparison.Ordinal)).FirstOrDefault(i => i >= 0, -1);
        if (attribute >= 0) at = Math.Min(at, attribute);
        return text[..at] + $"namespace {Namespace}\n{{\n\n" + text[at..] + "\n}\n";
    }
}
