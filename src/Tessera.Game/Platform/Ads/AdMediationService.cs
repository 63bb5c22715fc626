using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform.Ads;

/// <summary>
/// The adapter to the ad network: starts it, keeps the rewarded video loaded (reloading with a back-off
/// after failures), shows it for one request at a time and tells the availability listeners. Lives for
/// the whole process; the listeners are cleared at every scene teardown.
/// </summary>
public static class AdMediationService
{
    public const float ReloadAfterShowSeconds = 2f;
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
            network.Initialize();
            _sdkStarted = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The ad network {network.Name} did not start");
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
        AdMediationManager.SetAdPlaying(true);
        Log.Info($"Rewarded ad {placement} shown.");
        try
        {
            _network!.ShowRewarded(placement);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The rewarded ad could not be shown");
            DisplayFailed();
        }
    }

    /// <summary>Pumps the network's callbacks and the pending reload; once per frame, unscaled time.</summary>
    public static void Tick(float unscaledSeconds)
    {
        try { _network?.Tick(unscaledSeconds); }
        catch (Exception e) { Log.Exception(e, "Ad network"); }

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

    private static void OnInitialized() => LoadRewarded(false);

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

    private static void OnReceivedReward()
    {
        var onReward = _onReward;
        _onReward = null;
        Log.Info($"Rewarded ad {_placement} rewarded.");
        if (onReward is not null) SafeCall.Run(onReward, _placement, "Rewarded ad reward");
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
        var unrewarded = _onReward is not null;
        var onFailed = _onFailed;
        _onReward = null;
        _onFailed = null;
        AdMediationManager.SetAdPlaying(false);
        ScheduleReload(ReloadAfterShowSeconds, false);
        if (!unrewarded) return;
        Log.Info($"Rewarded ad {_placement} closed without a reward.");
        if (onFailed is not null) SafeCall.Run(onFailed, "Rewarded ad failed");
    }

    private static void Hook(IAdNetwork n)
    {
        n.Initialized += OnInitialized;
        n.RewardedLoaded += OnLoaded;
        n.RewardedLoadFailed += OnLoadFailed;
        n.RewardedReceivedReward += OnReceivedReward;
        n.RewardedDisplayFailed += OnDisplayFailed;
        n.RewardedHidden += OnHidden;
    }

    private static void Unhook(IAdNetwork n)
    {
        n.Initialized -= OnInitialized;
        n.RewardedLoaded -= OnLoaded;
        n.RewardedLoadFailed -= OnLoadFailed;
        n.RewardedReceivedReward -= OnReceivedReward;
        n.RewardedDisplayFailed -= OnDisplayFailed;
        n.RewardedHidden -= OnHidden;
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
    }
}
