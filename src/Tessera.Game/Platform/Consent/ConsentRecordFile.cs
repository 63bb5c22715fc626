using System.Text.Json;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Online.Consent;

namespace Tessera.Game.Platform.Consent;

/// <summary>
/// The player's consent choices, kept in <c>consent.json</c> in the data folder beside (not inside) the
/// preference store, so deleting the progress does not reset them. Written through a temp file and
/// a rename, owner-only. Without a path the choices live in memory (headless runs).
/// </summary>
public sealed class ConsentRecordFile
{
    public const string FileName = "consent.json";

    private Dictionary<string, bool>? _memory;

    public ConsentRecordFile(string? path) => FilePath = string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);

    public string? FilePath { get; }

    /// <summary>
    /// The recorded choices, or null when none were recorded yet (or the file is damaged: the player
    /// is asked again). Throws <see cref="IOException"/> when the file exists but cannot be read.
    /// </summary>
    public IReadOnlyDictionary<string, bool>? Read()
    {
        if (FilePath is null) return _memory;
        if (!File.Exists(FilePath))
        {
            if (Directory.Exists(FilePath)) throw new IOException($"{FilePath} is a folder, not a consent record.");
            return null;
        }

        var text = File.ReadAllText(FilePath);
        try
        {
            var record = JsonSerializer.Deserialize<Record>(text);
            if (record?.Services is { } services) return services;
        }
        catch (JsonException)
        {
        }

        Log.Warning($"The consent record {FilePath} is damaged; the player is asked again.");
        return null;
    }

    /// <summary>Stores the choices; false when that failed (logged).</summary>
    public bool Write(IReadOnlyList<ServiceConsent> consents)
    {
        var services = consents.GroupBy(c => c.TemplateId).ToDictionary(g => g.Key, g => g.Last().Status);
        if (FilePath is null)
        {
            _memory = services;
            return true;
        }

        var temp = $"{FilePath}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                JsonSerializer.Serialize(stream, new Record { Version = 1, DecidedUtc = DateTime.UtcNow.ToString("O"), Services = services });
                stream.Flush(true);
            }

            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not store the consent choices in {FilePath}: {e.GetType().Name}: {e.Message}; they hold for this run only.");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            _memory = services;
            return false;
        }
    }

    private sealed class Record
    {
        public int Version { get; set; }

        public string? DecidedUtc { get; set; }

        public Dictionary<string, bool>? Services { get; set; }
    }
}
