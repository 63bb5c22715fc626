using System.Text;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform.Analytics;

/// <summary>
/// An append-only file of JSON lines with a size cap: when a line would take the file past the cap,
/// the file becomes "&lt;name&gt;.1" (replacing the older one) and a new file starts. Created owner-only.
/// Without a path the lines stay in memory (headless runs). Safe to call from any thread; never throws.
/// </summary>
public sealed class JsonLinesFile
{
    public const long DefaultMaxBytes = 1024 * 1024;
    private const int MaxMemoryLines = 2000;

    private readonly object _gate = new();
    private readonly List<string> _memory = new();
    private readonly long _maxBytes;
    private bool _failureReported;

    public JsonLinesFile(string? path, long maxBytes = DefaultMaxBytes)
    {
        FilePath = string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);
        _maxBytes = Math.Max(256, maxBytes);
    }

    /// <summary>The file written, or null when the lines are kept in memory.</summary>
    public string? FilePath { get; }

    public string? RotatedPath => FilePath is null ? null : FilePath + ".1";

    /// <summary>The lines kept in memory (only without a file).</summary>
    public IReadOnlyList<string> MemoryLines
    {
        get { lock (_gate) return _memory.ToArray(); }
    }

    public void Append(string line)
    {
        lock (_gate)
        {
            if (FilePath is null)
            {
                if (_memory.Count >= MaxMemoryLines) _memory.RemoveAt(0);
                _memory.Add(line);
                return;
            }

            try
            {
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length + bytes.Length > _maxBytes) File.Move(FilePath, RotatedPath!, overwrite: true);
                using var stream = Open(FilePath);
                stream.Write(bytes);
            }
            catch (Exception e)
            {
                if (_failureReported) return;
                _failureReported = true;
                // Logged as a warning: an exception here would come back as an error event and a line again.
                Log.Warning($"Could not write {FilePath}: {e.GetType().Name}: {e.Message}; further lines are dropped quietly.");
            }
        }
    }

    private static FileStream Open(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, options);
    }
}
