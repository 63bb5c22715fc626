namespace Tessera.Engine.Diagnostics;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}

/// <summary>
/// The app's log facade. Every line goes to the sinks and to <see cref="MessageReceived"/>
/// (message, stack trace, type), which game code may subscribe to.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = new() { new ConsoleLogSink() };
    [ThreadStatic] private static bool _raising;

    /// <summary>Raised on the thread that logged; a throwing subscriber is swallowed.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    public static void Info(string message) => Write(message, string.Empty, LogType.Log);

    public static void Warning(string message) => Write(message, string.Empty, LogType.Warning);

    public static void Error(string message) => Write(message, Environment.StackTrace, LogType.Error);

    public static void Exception(Exception exception, string context = "")
    {
        var message = string.IsNullOrEmpty(context)
            ? $"{exception.GetType().Name}: {exception.Message}"
            : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(message, exception.StackTrace ?? string.Empty, LogType.Exception);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Drops every subscriber of <see cref="MessageReceived"/> (tests, scene teardown).</summary>
    public static void ClearSubscribers() => MessageReceived = null;

    private static void Write(string message, string stackTrace, LogType type)
    {
        ILogSink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var sink in sinks)
        {
            try { sink.Write(message, stackTrace, type); }
            catch { /* a broken sink must not take the game down */ }
        }

        // A subscriber that logs would otherwise recurse forever.
        if (_raising) return;
        _raising = true;
        try { MessageReceived?.Invoke(message, stackTrace, type); }
        catch { /* swallowed: logging never throws into the caller */ }
        finally { _raising = false; }
    }
}

public interface ILogSink
{
    void Write(string message, string stackTrace, LogType type);
}

public sealed class ConsoleLogSink : ILogSink
{
    public static bool Enabled { get; set; } = true;

    public void Write(string message, string stackTrace, LogType type)
    {
        if (!Enabled) return;
        var prefix = type switch
        {
            LogType.Warning => "[warn] ",
            LogType.Error => "[error] ",
            LogType.Exception => "[exception] ",
            _ => "[info] ",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
