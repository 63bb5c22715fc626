using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;

namespace Tessera.Game.Platform.Ads;

/// <summary>
/// The game's one door to rewarded ads: whether a reward can be had now, paying it with an ad ticket
/// when the player holds one, otherwise showing an ad; while an ad plays the game stands still.
/// </summary>
public static class AdMediationManager
{
    private static readonly Action<float> TickHandler = _ => AdMediationService.Tick(Time.UnscaledDeltaTime);
    private static readonly Action<int> TicketsHandler = OnAdTicketsChanged;
    private static readonly Action TeardownHandler = OnTeardown;
    private static readonly Action<bool> PauseHandler = OnPause;
    private static readonly List<Action<float>> DurationListeners = new();
    private static bool _ticketsAvailableReported;
    private static float _timeScaleBeforeAd = 1f;

    /// <summary>An ad is on screen: the game's time stands still and the music pauses.</summary>
    public static bool IsAdMode { get; private set; }

    /// <summary>Joins a new game scene: frames pump the ad network, ticket changes reach the listeners.</summary>
    public static void AttachToScene()
    {
        ScoreSystem.SubscribeAdTicketsChanged(TicketsHandler);
        EngineMessageRelay.AddUpdateListener(TickHandler);
        EngineMessageRelay.AddTeardownListener(TeardownHandler);
        EngineMessageRelay.AddPauseListener(PauseHandler);
    }

    /// <summary>On Android, coming back from the background while a video is still marked playing ends ad mode (time runs, music plays).</summary>
    private static void OnPause(bool paused)
    {
        if (paused || Application.Platform != RuntimePlatform.Android) return;
        if (AdMediationService.IsSdkStarted && AdMediationService.IsRewardedAdPlaying && IsAdMode) SetAdPlaying(false);
    }

    /// <summary>Starts the ad network; after the consent step, and again each time consents are applied.</summary>
    public static void Init() => AdMediationService.Init();

    /// <summary>After each reward of a video, the listeners hear how many seconds it ran (at most 60).</summary>
    public static void AddRewardedAdDurationListener(Action<float> listener) => DurationListeners.Add(listener);

    internal static void RaiseRewardedAdDuration(float seconds)
    {
        foreach (var listener in DurationListeners.ToArray()) SafeCall.Run(listener, seconds, "Rewarded ad duration listener");
    }

    public static bool IsRewardedAdPlaying => AdMediationService.IsRewardedAdPlaying;

    /// <summary>Height in pixels of the banner at the bottom of the screen; 0 for every A/B group without banners.</summary>
    public static int GetBannerHeight() => AdMediationService.GetBannerHeight();

    /// <summary>True when the player holds an ad ticket, or a rewarded ad is loaded.</summary>
    public static bool IsRewardedAdAvailable() => ScoreSystem.AdTickets > 0 || AdMediationService.IsRewardedReady();

    /// <summary>Adds a listener of availability and tells it the current state at once.</summary>
    public static void AddRewardedAvailabilityListener(Action<bool> listener)
    {
        AdMediationService.AddAvailabilityListener(listener);
        listener(IsRewardedAdAvailable());
    }

    public static void RemoveRewardedAvailabilityListener(Action<bool> listener) => AdMediationService.RemoveAvailabilityListener(listener);

    /// <summary>
    /// Pays the reward of <paramref name="placement"/>: with a ticket at once (one ticket spent, no ad),
    /// otherwise by an ad. <paramref name="onReward"/> runs only for an ad watched to its end;
    /// <paramref name="onFailed"/> when no ad could be shown.
    /// </summary>
    public static void ShowRewardedAd(RewardedAdPlacement placement, Action<RewardedAdPlacement>? onReward, Action? onFailed)
    {
        if (ScoreSystem.AdTickets > 0)
        {
            ScoreSystem.SpendAdTickets(1);
            Log.Info($"Rewarded {placement} paid with an ad ticket.");
            if (onReward is not null) SafeCall.Run(onReward, placement, "Rewarded ad reward");
            return;
        }

        AdMediationService.ShowRewarded(placement, onReward, onFailed);
    }

    /// <summary>Ad mode: the game's time stops and the sounds and music pause; off restores them. Repeats do nothing.</summary>
    public static void SetAdPlaying(bool on)
    {
        if (on == IsAdMode) return;
        IsAdMode = on;
        var audio = GameReferences.Instance?.TheAudioSystem;
        if (on)
        {
            _timeScaleBeforeAd = Time.TimeScale;
            audio?.StopSounds();
            audio?.PauseMusic();
            Time.TimeScale = 0f;
            return;
        }

        audio?.PlayMusic();
        Time.TimeScale = _timeScaleBeforeAd > 0f ? _timeScaleBeforeAd : 1f;
    }

    private static void OnAdTicketsChanged(int tickets)
    {
        if (tickets > 0 && !_ticketsAvailableReported)
        {
            _ticketsAvailableReported = true;
            AdMediationService.NotifyAvailability(true);
        }
        else if (tickets <= 0 && _ticketsAvailableReported)
        {
            _ticketsAvailableReported = false;
            AdMediationService.NotifyAvailability(AdMediationService.IsRewardedReady());
        }
    }

    private static void OnTeardown()
    {
        AdMediationService.ClearListeners();
        DurationListeners.Clear();
        // A scene that ends mid-ad must not leave the next one frozen.
        SetAdPlaying(false);
    }

    internal static void ResetForTests()
    {
        _ticketsAvailableReported = false;
        DurationListeners.Clear();
        if (IsAdMode) SetAdPlaying(false);
        AdMediationService.ResetForTests();
    }
}
