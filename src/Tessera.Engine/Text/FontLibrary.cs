/*
 * Builds font systems from the first installed file of each candidate list. Regular and Bold are
 * created on first use and kept, while CreateSystem makes a new system for each call. All of them
 * load through Read, which caches file contents by path and records them for Coverage. Reading a
 * new file discards the computed coverage, so the next access rebuilds it over the larger set.
 */
using FontStashSharp;
using Tessera.Engine.Diagnostics;

namespace Tessera.Engine.Text;

/// <summary>
/// The game's fonts, taken from the system: DejaVu Sans for Latin, Cyrillic and Vietnamese,
/// Droid Sans Fallback for Chinese, Japanese and Korean, Nanum Gothic for the Hangul it lacks.
/// </summary>
public static class FontLibrary
{
    /// <summary>
    /// Order is preference: the first path that exists is used and the rest are not opened.
    /// </summary>
    public static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    public static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    public static readonly string[] CjkCandidates =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/droid/DroidSansFallbackFull.ttf",
    };

    /// <summary>Hangul syllables the CJK fallback lacks (it has only part of them).</summary>
    public static readonly string[] HangulCandidates =
    {
        "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf",
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
        "/usr/share/fonts/nanum/NanumGothicBold.ttf",
    };

    private static FontSystem? _regular;
    private static GlyphCoverage? _coverage;
    /// <summary>
    /// Holds each file's bytes once and doubles as the lock for the file cache.
    /// </summary>
    private static readonly List<byte[]> LoadedFiles = new();
    private static FontSystem? _bold;

    /// <summary>
    /// If creation throws because no font is installed, the field stays null and the next access
    /// tries again.
    /// </summary>
    public static FontSystem Regular => _regular ??= Create(RegularCandidates);

    /// <summary>
    /// The regular files are a second choice, used when no bold path exists.
    /// </summary>
    public static FontSystem Bold => _bold ??= Create(BoldCandidates, RegularCandidates);

    /// <summary>Which characters the loaded fonts can draw (every font file read so far).</summary>
    public static GlyphCoverage Coverage
    {
        get
        {
            if (_coverage is null)
            {
                // Loads the bold system first, together with the fallback fonts, so that coverage
                // is not built over an empty list.
                _ = Bold;
                // Locked because Read may add to the same list from another thread.
                lock (LoadedFiles) _coverage = new GlyphCoverage(LoadedFiles);
            }

            return _coverage;
        }
    }

    /// <summary>A new font system over the bold (or regular) font and the CJK fallback, with the given settings.</summary>
    public static FontSystem CreateSystem(bool bold, FontSystemSettings settings) =>
        Create(settings, bold ? new[] { BoldCandidates, RegularCandidates } : new[] { RegularCandidates });

    private static readonly Dictionary<string, byte[]> FileCache = new();

    private static byte[] Read(string path)
    {
        lock (LoadedFiles)
        {
            // A cached array is shared by the font systems that use the file, so its contents must
            // not be changed.
            if (FileCache.TryGetValue(path, out var data)) return data;
            data = File.ReadAllBytes(path);
            FileCache[path] = data;
            LoadedFiles.Add(data);
            // Coverage computed so far does not know the new file.
            _coverage = null;
            return data;
        }
    }

    private static FontSystem Create(params string[][] primaryChoices) =>
        Create(new FontSystemSettings { FontResolutionFactor = 2f, KernelWidth = 1, KernelHeight = 1 }, primaryChoices);

    private static FontSystem Create(FontSystemSettings settings, params string[][] primaryChoices)
    {
        var system = new FontSystem(settings);
        string? primary = null;
        // Exhausts one list before turning to the next, so any bold file is preferred to every
        // regular one.
        foreach (var choice in primaryChoices)
        {
            primary = choice.FirstOrDefault(File.Exists);
            if (primary is not null) break;
        }

        if (primary is null)
        {
            var tried = string.Join(", ", primaryChoices.SelectMany(c => c));
            // Only the primary font is mandatory; a missing CJK or Hangul font merely logs a
            // warning.
            throw new FileNotFoundException(
                $"No text font found. Tried: {tried}. Install Debian's fonts-dejavu-core (apt-get install fonts-dejavu-core).");
        }

        // The order of AddFont sets priority: a glyph comes from the first font that has it. The
        // primary font therefore supplies Latin text, and the Hangul font fills in only what the
        // two before it lack.
        system.AddFont(Read(primary));
        var cjk = CjkCandidates.FirstOrDefault(File.Exists);
        if (cjk is not null) system.AddFont(Read(cjk));
        else Log.Warning($"No CJK font found (tried {string.Join(", ", CjkCandidates)}); install fonts-droid-fallback for Chinese, Japanese and Korean.");
        var hangul = HangulCandidates.FirstOrDefault(File.Exists);
        if (hangul is not null) system.AddFont(Read(hangul));
        else Log.Warning($"No Hangul font found (tried {string.Join(", ", HangulCandidates)}); install fonts-nanum for Korean.");
        return system;
    }
}
