using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform.Analytics;

/// <summary>
/// The analytics service of the desktop: events become lines of <c>analytics.jsonl</c> in the logs
/// folder while collection is on; with crash collection on, every exception the game logs and every
/// exception nothing caught becomes a line of <c>crash.jsonl</c>. Both start off: only consent turns
/// them on.
/// </summary>
public sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    public const string EventsFileName = "analytics.jsonl";
    public const string CrashFileName = "crash.jsonl";

    private readonly Func<DateTime> _clock;
    private volatile bool _collection;
    private volatile bool _crashCollection;
    private bool _fatalHooked;
    private bool _logHooked;

    /// <param name="logsDirectory">The logs folder; null keeps the lines in memory.</param>
    public DesktopAnalyticsSdk(string? logsDirectory, Func<DateTime>? clock = null, long maxBytes = JsonLinesFile.DefaultMaxBytes)
    {
        _clock = clock ?? (() => DateTime.UtcNow);
        Events = new JsonLinesFile(logsDirectory is null ? null : Path.Combine(logsDirectory, EventsFileName), maxBytes);
        Crashes = new JsonLinesFile(logsDirectory is null ? null : Path.Combine(logsDirectory, CrashFileName), maxBytes);
    }

    public JsonLinesFile Events { get; }

    public JsonLinesFile Crashes { get; }

    public bool CollectionEnabled => _collection;

    public bool CrashCollectionEnabled => _crashCollection;

    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> continuation) => continuation(AnalyticsDependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collection = enabled;

    public void SetCrashCollectionEnabled(bool enabled)
    {
        _crashCollection = enabled;
        if (enabled && !_logHooked)
        {
            _logHooked = true;
            Log.AddSink(new CrashSink(this));
        }
    }

    public void ReportUncaughtExceptionsAsFatal()
    {
        if (_fatalHooked) return;
        _fatalHooked = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            WriteCrash(e.ExceptionObject as Exception, "uncaught", fatal: true);
        TaskScheduler.UnobservedTaskException += (_, e) => WriteCrash(e.Exception, "unobserved task", fatal: false);
    }

    public void LogEvent(string name, params KeyValuePair<string, object?>[] parameters)
    {
        if (!_collection) return;
        Events.Append(AnalyticsLine.Build(name, parameters, _clock()));
    }

    internal void WriteCrash(Exception? exception, string origin, bool fatal)
    {
        if (!_crashCollection || exception is null) return;
        Crashes.Append(AnalyticsLine.Build("crash", new KeyValuePair<string, object?>[]
        {
            new("origin", origin),
            new("fatal", fatal),
            new("type", exception.GetType().FullName),
            new("message", exception.Message),
            new("stack", exception.StackTrace ?? string.Empty),
        }, _clock()));
    }

    private void WriteLoggedException(string message, string stackTrace)
    {
        if (!_crashCollection) return;
        Crashes.Append(AnalyticsLine.Build("crash", new KeyValuePair<string, object?>[]
        {
            new("origin", "logged"),
            new("fatal", false),
            new("message", message),
            new("stack", stackTrace),
        }, _clock()));
    }

    /// <summary>The game catches exceptions in its callbacks and logs them; those count as non-fatal crashes.</summary>
    private sealed class CrashSink(DesktopAnalyticsSdk sdk) : ILogSink
    {
        public void Write(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Exception) sdk.WriteLoggedException(message, stackTrace);
        }
    }
}
