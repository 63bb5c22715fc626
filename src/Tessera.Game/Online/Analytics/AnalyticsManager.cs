using System.Globalization;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Threading;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform.Analytics;

namespace Tessera.Game.Online.Analytics;

/// <summary>
/// The ad and revenue bookkeeping: counts rewarded ads and banner impressions, sums the ad revenue,
/// sends the revenue and ad-count milestones to attribution and analytics, and turns every paid
/// impression and every error into an event for the game's backend.
/// </summary>
public static class AnalyticsManager
{
    public const string PrestigeEventType = "Prestige";
    public const string InstallReferrerEventType = "Install_Referrer";
    public const string DeleteAccountEventType = "DeleteAccount";
    public const string WatchedAdEventType = "Watched_Ad";
    public const string BannerImpressionEventType = "Banner_impression";
    public const string ClientErrorEventType = ServerEventQueue.ErrorEventPrefix + "android";

    private const double ErrorSpacingSeconds = 0.5;
    private const int MaxHeldErrors = 8;

    // Errors raised before the store is ready wait here; they take no part in the spacing of the others.
    private static readonly List<string> HeldErrors = new();

    private static bool _initialised;
    private static double _lastErrorTime = double.NegativeInfinity;
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    public static int WatchedAdsCount { get; private set; }

    public static int BannerImpressionsCount { get; private set; }

    public static float TotalAdRevenue { get; private set; }

    public static float TotalRevenue { get; private set; }

    public static int ConversionValue { get; private set; } = -1;

    public static bool ConversionValueLocked { get; private set; }

    public static bool ConversionValueFinal { get; private set; }

    /// <summary>Loads the counters on the first call of the process; later calls do nothing.</summary>
    public static void Init()
    {
        SendHeldErrors();
        if (_initialised) return;
        _initialised = true;
        _mainThreadId = Environment.CurrentManagedThreadId;
        Reload();
    }

    /// <summary>Reads the counters from the store again (after a restored save rewrote them).</summary>
    public static void Reload()
    {
        WatchedAdsCount = SaveDataStore.GetWatchedAdsCount();
        BannerImpressionsCount = SaveDataStore.GetBannerImpressionsCount();
        TotalAdRevenue = SaveDataStore.GetTotalAdRevenue();
        TotalRevenue = TotalAdRevenue;
        ConversionValue = SaveDataStore.GetSkadConversionValue();
        ConversionValueLocked = SaveDataStore.GetSkadConversionValueLocked(2);
        ConversionValueFinal = SaveDataStore.GetSkadConversionValueFinal();
    }

    /// <summary>A paid rewarded-ad or banner impression; other kinds are not counted.</summary>
    public static void OnAdImpression(AdEventKind kind, string placement, ImpressionDataEvent record)
    {
        if (kind == AdEventKind.REWARD)
        {
            WatchedAdsCount++;
            SaveDataStore.SetWatchedAdsCount(WatchedAdsCount);
        }
        else if (kind == AdEventKind.BANNER)
        {
            BannerImpressionsCount++;
            SaveDataStore.SetBannerImpressionsCount(BannerImpressionsCount);
        }
        else return;

        var revenue = (float)record.Revenue;
        if (!(revenue > 0)) revenue = 0;
        TotalAdRevenue += revenue;
        SaveDataStore.SetTotalAdRevenue(TotalAdRevenue);
        TotalRevenue += revenue;
        SendRevenueMilestones();

        if (kind == AdEventKind.REWARD && IsAdCountMilestone(WatchedAdsCount)) SendAdCountMilestone(WatchedAdsCount);

        var description = WireJson.Write(record);
        if (string.IsNullOrEmpty(description))
        {
            LogToServer(LogType.Exception, "adImpressionInfoJson is null or empty: " + description);
            description = string.Empty;
        }

        var type = kind == AdEventKind.REWARD ? WatchedAdEventType : BannerImpressionEventType;
        ServerEventQueue.Add(ServerEventQueue.Create(type, description, placement), true);
    }

    /// <summary>The 10th, 20th ... 100th ad, then every 50th.</summary>
    internal static bool IsAdCountMilestone(int count) =>
        count > 0 && (count <= 100 ? count % 10 == 0 : count % 50 == 0);

    public static void SendAttributionEvent(string name) => AttributionManager.SendAttributionEvent(name);

    /// <summary>
    /// Reports an error to the backend: only exceptions count, and at most one every half second.
    /// Safe to call from any thread; the event is queued on the game thread. One raised before the
    /// store is ready is held (a few at most) and queued once it is.
    /// </summary>
    public static void LogToServer(LogType type, string text)
    {
        if (type != LogType.Exception) return;
        if (Environment.CurrentManagedThreadId != _mainThreadId)
        {
            MainThreadDispatcher.Post(() => LogToServer(type, text));
            return;
        }

        var payload = SecretRedactor.Shorten(AnalyticsLine.Scrub($"version: {Application.Version} --> {text}"));
        if (!SaveDataStore.IsInitialized)
        {
            if (HeldErrors.Count < MaxHeldErrors) HeldErrors.Add(payload);
            return;
        }

        SendHeldErrors();
        var now = Time.UnscaledTotalTime;
        if (now - _lastErrorTime < ErrorSpacingSeconds) return;
        _lastErrorTime = now;
        QueueError(payload);
    }

    private static void SendHeldErrors()
    {
        if (HeldErrors.Count == 0 || !SaveDataStore.IsInitialized) return;
        var held = HeldErrors.ToArray();
        HeldErrors.Clear();
        foreach (var payload in held) QueueError(payload);
    }

    private static void QueueError(string payload) =>
        ServerEventQueue.Add(ServerEventQueue.Create(ClientErrorEventType, string.Empty, payload), true);

    /// <summary>Queues an event for the backend with a new id; with <paramref name="uploadNow"/> an upload starts at once.</summary>
    public static void AddServerEvent(string type, string payload, bool uploadNow) =>
        ServerEventQueue.Add(ServerEventQueue.Create(type, string.Empty, payload), uploadNow);

    /// <summary>Queues an event and uploads at once; the callback receives the raw result of that upload.</summary>
    public static void AddServerEventAndUpload(string type, string payload, Action<BackendResult, string>? onResult) =>
        ServerEventQueue.AddAndUpload(ServerEventQueue.Create(type, string.Empty, payload), onResult);

    private static void SendRevenueMilestones()
    {
        foreach (var threshold in SaveDataStore.RevenueMilestones)
        {
            if (TotalRevenue < threshold || SaveDataStore.GetRevenueMilestoneReported(threshold)) continue;
            AttributionManager.SendAttributionEvent("TotalRevenue_" + threshold.ToString(CultureInfo.InvariantCulture).Replace('.', '_'));
            SaveDataStore.SetRevenueMilestoneReported(threshold);
        }
    }

    private static void SendAdCountMilestone(int count)
    {
        AttributionManager.SendAttributionEvent($"Ads_Watched_{count}");
        if (!AnalyticsSdkInitializer.Ready) return;
        try
        {
            AnalyticsPlatform.Analytics.LogEvent($"Ads_Watched_Count_{count}");
        }
        catch (Exception e)
        {
            LogToServer(LogType.Exception, $"logString: {e.Message}\nstackTrace: {e.StackTrace}");
        }
    }

    internal static void ResetForTests()
    {
        _initialised = false;
        _lastErrorTime = double.NegativeInfinity;
        HeldErrors.Clear();
        _mainThreadId = Environment.CurrentManagedThreadId;
        WatchedAdsCount = BannerImpressionsCount = 0;
        TotalAdRevenue = TotalRevenue = 0;
        ConversionValue = -1;
        ConversionValueLocked = ConversionValueFinal = false;
    }
}
