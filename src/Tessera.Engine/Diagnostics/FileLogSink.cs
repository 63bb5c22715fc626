namespace Tessera.Engine.Diagnostics;

/// <summary>Appends log lines to a file, readable by its owner only; the file is opened once and flushed per line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = Platform.OwnerOnlyFile.OpenAppend(path);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public void Write(string message, string stackTrace, LogType type)
    {
        lock (_gate)
        {
            _writer.WriteLine($"{DateTime.UtcNow:O} {type} {message}");
            if (type is LogType.Exception or LogType.Error && stackTrace.Length > 0) _writer.WriteLine(stackTrace);
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
