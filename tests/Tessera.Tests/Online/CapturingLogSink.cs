/*
 * Registers itself with Log on construction and stores lines until disposed, so tests can search
 * what was logged.
 */
using Tessera.Engine.Diagnostics;

namespace Tessera.Tests.Online;

/// <summary>Collects every log line (message and stack trace) while it is alive.</summary>
internal sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly List<(string Message, string StackTrace, LogType Type)> _lines = new();

    public CapturingLogSink() => Log.AddSink(this);

    public IReadOnlyList<(string Message, string StackTrace, LogType Type)> Lines
    {
        // Returns a copy made under the lock, because other threads may write while a test is
        // reading.
        get { lock (_lines) return _lines.ToList(); }
    }

    public string AllText => string.Join('\n', Lines.Select(l => l.Message + "\n" + l.StackTrace));

    public void Write(string message, string stackTrace, LogType type)
    {
        lock (_lines) _lines.Add((message, stackTrace, type));
    }

    public void Dispose() => Log.RemoveSink(this);
}
