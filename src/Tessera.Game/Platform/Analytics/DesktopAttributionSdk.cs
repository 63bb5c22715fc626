namespace Tessera.Game.Platform.Analytics;

/// <summary>
/// The install-attribution service of the desktop: once connected with the player opted in, every
/// event becomes a line of <c>attribution.jsonl</c> in the logs folder; opted out, nothing is written.
/// Nothing here waits, so the loading bar never waits for attribution.
/// </summary>
public sealed class DesktopAttributionSdk : IAttributionSdk
{
    public const string FileName = "attribution.jsonl";

    private readonly Func<DateTime> _clock;

    /// <param name="logsDirectory">The logs folder; null keeps the lines in memory.</param>
    public DesktopAttributionSdk(string? logsDirectory, Func<DateTime>? clock = null, long maxBytes = JsonLinesFile.DefaultMaxBytes)
    {
        _clock = clock ?? (() => DateTime.UtcNow);
        Lines = new JsonLinesFile(logsDirectory is null ? null : Path.Combine(logsDirectory, FileName), maxBytes);
    }

    public JsonLinesFile Lines { get; }

    public bool HasInstance { get; private set; }

    public bool OptedIn { get; private set; }

    public bool Connected { get; private set; }

    public bool FeedSubscribed { get; private set; }

    public AttributionAppStore AppStore { get; private set; }

    /// <summary>Any key of 32 upper-case letters and digits gives an instance.</summary>
    public bool GetInstance(string apiKey)
    {
        HasInstance = apiKey.Length == 32 && apiKey.All(c => c is >= 'A' and <= 'Z' or >= '0' and <= '9');
        return HasInstance;
    }

    public void SetAppStore(AttributionAppStore store) => AppStore = store;

    public void OptIn() => OptedIn = true;

    public void OptOut() => OptedIn = false;

    public void Connect()
    {
        Connected = true;
        Write("connect");
    }

    public void SubscribeAdRevenueFeed() => FeedSubscribed = true;

    public void SendEvent(string name)
    {
        if (Connected) Write(name);
    }

    private void Write(string name)
    {
        if (!OptedIn) return;
        Lines.Append(AnalyticsLine.Build(name, new KeyValuePair<string, object?>[] { new("optedIn", true) }, _clock()));
    }
}
