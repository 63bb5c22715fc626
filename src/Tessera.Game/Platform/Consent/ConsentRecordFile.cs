using System.Text.Json;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Online.Consent;

namespace Tessera.Game.Platform.Consent;

/// <summary>
/// The player's consent choices, kept in <c>consent.json</c> in the data folder beside (not inside) the
/// preference store, so deleting the progress does not reset them. Written through a temp file and
/// a rename, owner-only. Without a path the choices live in memory (headless runs). A choice the folder
/// refused holds for the run and is written by <see cref="Tick"/> as soon as the folder works again.
/// </summary>
public sealed class ConsentRecordFile
{
    public const string FileName = "consent.json";

    public const float RetrySeconds = 10f;

    private Dictionary<string, bool>? _memory;
    private Record? _unwritten;
    private float _sinceRetry;

    public ConsentRecordFile(string? path) => FilePath = string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);

    public string? FilePath { get; }

    /// <summary>A choice was made that the folder has not taken yet.</summary>
    public bool HasUnwrittenChoice => _unwritten != null;

    /// <summary>
    /// The recorded choices, or null when none were recorded yet (or the file is damaged: the player
    /// is asked again). Throws <see cref="IOException"/> when the file exists but cannot be read.
    /// </summary>
    public IReadOnlyDictionary<string, bool>? Read()
    {
        if (FilePath is null) return _memory;
        if (_unwritten?.Services is { } unwritten) return unwritten;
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

    /// <summary>Stores the choices; false when that failed (logged; they hold for this run and are written later).</summary>
    public bool Write(IReadOnlyList<ServiceConsent> consents)
    {
        var services = consents.GroupBy(c => c.TemplateId).ToDictionary(g => g.Key, g => g.Last().Status);
        if (FilePath is null)
        {
            _memory = services;
            return true;
        }

        var record = new Record { Version = 1, DecidedUtc = DateTime.UtcNow.ToString("O"), Services = services };
        if (TryWriteFile(record, out var problem))
        {
            _unwritten = null;
            return true;
        }
        Log.Warning($"Could not store the consent choices in {FilePath}: {problem}; they hold for this run and are stored once the folder can be written.");
        _unwritten = record;
        _sinceRetry = 0;
        return false;
    }

    /// <summary>Advances the retry clock; while a choice is unwritten, tries to write it when the clock runs out.</summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        if (_unwritten is null) return;
        _sinceRetry += float.IsFinite(unscaledDeltaSeconds) && unscaledDeltaSeconds > 0 ? unscaledDeltaSeconds : 0f;
        if (_sinceRetry < RetrySeconds) return;
        _sinceRetry = 0;
        if (!TryWriteFile(_unwritten, out _)) return;
        Log.Info($"The consent choices made while {FilePath} could not be written are stored now.");
        _unwritten = null;
    }

    private bool TryWriteFile(Record record, out string problem)
    {
        var temp = $"{FilePath}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                JsonSerializer.Serialize(stream, record);
                stream.Flush(true);
            }

            File.Move(temp, FilePath!, overwrite: true);
            problem = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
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
