using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Balance;
using Tessera.Game.Online.Analytics;
using Tessera.Game.Online.Consent;

namespace Tessera.Game.Platform.Ads;

/// <summary>
/// The adapter to the ad network: starts it, keeps the rewarded video loaded (reloading with a back-off
/// after failures), shows it for one request at a time and tells the availability listeners. Lives for
/// the whole process; the listeners are cleared at every scene teardown.
/// </summary>
public static class AdMediationService
{
    public const float ReloadAfterShowSeconds = 2f;

    /// <summary>How long after a video closed its reward may still arrive (some networks send it after the close).</summary>
    public const float LateRewardSeconds = 1f;
    private const float NoReload = -1f;

    private static readonly List<Action<bool>> AvailabilityListeners = new(4);
    private static IAdNetwork? _network;
    private static Action<RewardedAdPlacement>? _onReward;
    private static Action? _onFailed;
    private static RewardedAdPlacement _placement;
    private static bool _sdkStarted;
    private static int _loadFailures;
    private static float _reloadIn = NoReload;
    private static bool _reloadIsRetry;
    private static double _showStart;
    private static bool _hidden;
    private static bool _revenuePaid;
    private static bool _impressionReported;
    private static MediationAdInfo? _keptInfo;
    private static float _lateRewardIn = NoReload;
    private static bool _bannerShown;

    /// <summary>The network in use; the host sets it before the game scene starts. Null: no ads at all.</summary>
    public static IAdNetwork? Network
    {
        get => _network;
        set
        {
            if (ReferenceEquals(_network, value)) return;
            if (_network is { } old) Unhook(old);
            _network = value;
            _sdkStarted = false;
            if (value is not null) Hook(value);
        }
    }

    public static int LoadFailures => _loadFailures;

    /// <summary>Seconds until the pending reload; -1 when none is pending.</summary>
    public static float PendingReloadSeconds => _reloadIn;

    public static bool IsSdkStarted => _sdkStarted;

    /// <summary>A rewarded video is on screen (from its show until it closes).</summary>
    public static bool IsRewardedAdPlaying { get; private set; }

    public static bool IsBannerShown => _bannerShown;

    /// <summary>Starts the network (again on every call); a failure is logged and the game goes on without ads.</summary>
    public static void Init()
    {
        _reloadIn = NoReload;
        var network = _network;
        if (network is null)
        {
            Log.Info("No ad network on this platform; rewards come only from ad tickets.");
            return;
        }

        try
        {
            network.SetDataProcessingOptions(AdNetworkDataProcessing.Options, AdNetworkDataProcessing.Country, AdNetworkDataProcessing.State);
            network.Initialize();
            _sdkStarted = true;
        }
        catch (Exception e)
        {
            ReportClientError(e);
        }
    }

    public static bool IsRewardedReady()
    {
        if (!_sdkStarted || _network is not { } network) return false;
        try { return network.IsRewardedReady; }
        catch (Exception e)
        {
            Log.Exception(e, "Ad readiness");
            return false;
        }
    }

    /// <summary>Shows the rewarded video for <paramref name="placement"/>; without one ready, <paramref name="onFailed"/> runs at once.</summary>
    public static void ShowRewarded(RewardedAdPlacement placement, Action<RewardedAdPlacement>? onReward, Action? onFailed)
    {
        _onFailed = onFailed;
        if (!IsRewardedReady())
        {
            NotifyAvailability(false);
            if (onFailed is not null) SafeCall.Run(onFailed, "Rewarded ad failed");
            return;
        }

        _onReward = onReward;
        _placement = placement;
        _showStart = Time.UnscaledTotalTime;
        _hidden = _revenuePaid = _impressionReported = false;
        _keptInfo = null;
        _lateRewardIn = NoReload;
        IsRewardedAdPlaying = true;
        AdMediationManager.SetAdPlaying(true);
        Log.Info($"Rewarded ad {placement} shown.");
        try
        {
            _network!.ShowRewarded(placement);
        }
        catch (Exception e)
        {
            DisplayFailed();
            ReportClientError(e);
        }
    }

    /// <summary>Pumps the network's callbacks and the pending reload; once per frame, unscaled time.</summary>
    public static void Tick(float unscaledSeconds)
    {
        try { _network?.Tick(unscaledSeconds); }
        catch (Exception e) { Log.Exception(e, "Ad network"); }

        if (_lateRewardIn >= 0f)
        {
            _lateRewardIn -= unscaledSeconds;
            if (_lateRewardIn <= 0f) EndUnrewarded();
        }

        if (_reloadIn < 0f) return;
        _reloadIn -= unscaledSeconds;
        if (_reloadIn > 0f) return;
        _reloadIn = NoReload;
        LoadRewarded(_reloadIsRetry);
    }

    public static void LoadRewarded(bool fromRetry)
    {
        if (!fromRetry) _reloadIn = NoReload;
        try { _network?.LoadRewarded(); }
        catch (Exception e) { Log.Exception(e, "Rewarded ad load"); }
    }

    public static void AddAvailabilityListener(Action<bool> listener) => AvailabilityListeners.Add(listener);

    public static void RemoveAvailabilityListener(Action<bool> listener) => AvailabilityListeners.Remove(listener);

    public static void NotifyAvailability(bool available)
    {
        // A listener may remove itself while it is told.
        foreach (var listener in AvailabilityListeners.ToArray()) SafeCall.Run(listener, available, "Ad availability listener");
    }

    public static void ClearListeners() => AvailabilityListeners.Clear();

    private static void ScheduleReload(float seconds, bool fromRetry)
    {
        _reloadIn = seconds;
        _reloadIsRetry = fromRetry;
    }

    private static void OnInitialized()
    {
        LoadRewarded(false);
        if (GameBalance.IsGroup23()) CreateBanner();
    }

    private static void OnLoaded()
    {
        _loadFailures = 0;
        NotifyAvailability(true);
    }

    private static void OnLoadFailed()
    {
        NotifyAvailability(false);
        _loadFailures++;
        var delay = Math.Min(10f, 2f * _loadFailures);
        Log.Info($"Rewarded ad did not load ({_loadFailures} in a row); next try in {delay} s.");
        ScheduleReload(delay, true);
    }

    /// <summary>Pays the request's reward once, however often and in whatever order the network reports.</summary>
    private static void OnReceivedReward()
    {
        var onReward = _onReward;
        if (onReward is null) return;
        _onReward = null;
        _onFailed = null;
        _lateRewardIn = NoReload;
        Log.Info($"Rewarded ad {_placement} rewarded.");
        SafeCall.Run(onReward, _placement, "Rewarded ad reward");
        var seconds = (float)Math.Min(Time.UnscaledTotalTime - _showStart, GameBalance.GetMaxRewardedAdSeconds());
        AdMediationManager.RaiseRewardedAdDuration(Math.Max(0f, seconds));
    }

    private static void OnDisplayFailed()
    {
        NotifyAvailability(false);
        DisplayFailed();
        ScheduleReload(ReloadAfterShowSeconds, false);
    }

    private static void DisplayFailed()
    {
        _onReward = null;
        IsRewardedAdPlaying = false;
        AdMediationManager.SetAdPlaying(false);
        var onFailed = _onFailed;
        _onFailed = null;
        if (onFailed is not null) SafeCall.Run(onFailed, "Rewarded ad failed");
        UI.UiFeedback.Refused();
    }

    /// <summary>
    /// The ad closed. One closed without its reward (skipped) ends the request as failed, so that a
    /// caller waiting for the reward (the ad booster's pending flag) is released.
    /// </summary>
    private static void OnHidden()
    {
        _hidden = true;
        if (_revenuePaid) ReportImpression();
        IsRewardedAdPlaying = false;
        AdMediationManager.SetAdPlaying(false);
        ScheduleReload(ReloadAfterShowSeconds, false);
        if (_onReward is not null) _lateRewardIn = LateRewardSeconds;
    }

    /// <summary>The video closed and no reward followed in time (skipped): the request ends as failed, releasing its caller.</summary>
    private static void EndUnrewarded()
    {
        _lateRewardIn = NoReload;
        var onFailed = _onFailed;
        _onReward = null;
        _onFailed = null;
        Log.Info($"Rewarded ad {_placement} closed without a reward.");
        if (onFailed is not null) SafeCall.Run(onFailed, "Rewarded ad failed");
    }

    private static void OnRewardedRevenuePaid(MediationAdInfo info)
    {
        _revenuePaid = true;
        _keptInfo = info;
        if (_hidden) ReportImpression();
    }

    /// <summary>Once per video, at the second of its close and its payment.</summary>
    private static void ReportImpression()
    {
        if (_impressionReported || _keptInfo is not { } info) return;
        _impressionReported = true;
        AnalyticsManager.OnAdImpression(AdEventKind.REWARD, _placement.ToString(), info.ToImpressionDataEvent(CountryCode()));
        LogAdImpression(info);
    }

    private static void OnBannerRevenuePaid(MediationAdInfo info)
    {
        AnalyticsManager.OnAdImpression(AdEventKind.BANNER, "Banner", info.ToImpressionDataEvent(CountryCode()));
        LogAdImpression(info with { });
    }

    /// <summary>The "ad_impression" event of the analytics service, while it runs.</summary>
    public static void LogAdImpression(MediationAdInfo? info)
    {
        if (info is null || !AnalyticsSdkInitializer.Ready || AnalyticsSdkInitializer.App is not { } analytics) return;
        try
        {
            analytics.LogEvent("ad_impression",
                new("ad_platform", AdMediationSettings.PlatformName),
                new("ad_source", info.NetworkName ?? "null"),
                new("ad_unit_name", info.AdUnitIdentifier ?? "null"),
                new("ad_format", info.AdFormat ?? "null"),
                new("currency", "USD"),
                new("value", Math.Max(0, info.Revenue)));
        }
        catch (Exception e)
        {
            ReportClientError(e);
        }
    }

    /// <summary>Banner height in screen pixels: 0 unless this A/B group shows banners.</summary>
    public static int GetBannerHeight()
    {
        if (!GameBalance.IsGroup23() || _network is not { } network) return 0;
        try
        {
            return (int)Math.Ceiling(network.ScreenDensity * network.AdaptiveBannerHeight(Screen.Width));
        }
        catch (Exception e)
        {
            ReportClientError(e);
            return 0;
        }
    }

    /// <summary>The banner of A/B group 23, once per process.</summary>
    private static void CreateBanner()
    {
        if (_bannerShown || _network is not { } network) return;
        try
        {
            network.CreateBanner();
            _bannerShown = true;
        }
        catch (Exception e)
        {
            ReportClientError(e);
        }
    }

    private static string? CountryCode()
    {
        try { return _network?.CountryCode; }
        catch (Exception e)
        {
            ReportClientError(e);
            return null;
        }
    }

    private static void ReportClientError(Exception e) =>
        AnalyticsManager.LogToServer(LogType.Exception, $"logString: {e.Message}\nstackTrace: {e.StackTrace}");

    private static void Hook(IAdNetwork n)
    {
        n.Initialized += OnInitialized;
        n.RewardedLoaded += OnLoaded;
        n.RewardedLoadFailed += OnLoadFailed;
        n.RewardedReceivedReward += OnReceivedReward;
        n.RewardedDisplayFailed += OnDisplayFailed;
        n.RewardedHidden += OnHidden;
        n.RewardedRevenuePaid += OnRewardedRevenuePaid;
        n.BannerRevenuePaid += OnBannerRevenuePaid;
    }

    private static void Unhook(IAdNetwork n)
    {
        n.Initialized -= OnInitialized;
        n.RewardedLoaded -= OnLoaded;
        n.RewardedLoadFailed -= OnLoadFailed;
        n.RewardedReceivedReward -= OnReceivedReward;
        n.RewardedDisplayFailed -= OnDisplayFailed;
        n.RewardedHidden -= OnHidden;
        n.RewardedRevenuePaid -= OnRewardedRevenuePaid;
        n.BannerRevenuePaid -= OnBannerRevenuePaid;
    }

    internal static void ResetForTests()
    {
        Network = null;
        AvailabilityListeners.Clear();
        _onReward = null;
        _onFailed = null;
        _loadFailures = 0;
        _reloadIn = NoReload;
        _sdkStarted = false;
        _hidden = _revenuePaid = _impressionReported = false;
        _keptInfo = null;
        _lateRewardIn = NoReload;
        _bannerShown = false;
        BannerStrip.ResetForTests();
        IsRewardedAdPlaying = false;
    }
}
