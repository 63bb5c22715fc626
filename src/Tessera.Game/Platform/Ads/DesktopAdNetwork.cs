/*
 * Plays an ad network's part with two countdowns and a few flags. Initialize and LoadRewarded only
 * arm state, and Tick later raises Initialized, RewardedLoaded or RewardedLoadFailed. ShowRewarded
 * uses up the loaded ad and hands over to an overlay, whose Finished event returns through
 * OnOverlayFinished and becomes the reward, revenue and hidden events.
 */
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Platform.Ads;

/// <summary>
/// The desktop has no ad network: this stands in for one. A load is ready after a second (or fails, when
/// so configured); showing opens a full-screen <see cref="RewardedAdOverlay"/> in the running scene.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    private readonly DesktopAdSettings _settings;
    private readonly Func<RewardedAdOverlay?> _openOverlay;
    private bool _initializedPending;
    /// <summary>
    /// Seconds left of the pending load; negative means none is pending.
    /// </summary>
    private float _loadIn = -1f;
    private bool _ready;
    /// <summary>
    /// Set from a successful show until the overlay finishes; meanwhile loads are ignored and a
    /// second show fails.
    /// </summary>
    private RewardedAdOverlay? _showing;
    private float _bannerIn = -1f;

    public DesktopAdNetwork(DesktopAdSettings settings, Func<RewardedAdOverlay?>? openOverlay = null)
    {
        _settings = settings;
        _openOverlay = openOverlay ?? (() => RewardedAdOverlay.Open(settings));
    }

    public string Name => "desktop stand-in";

    public bool IsRewardedReady => _ready;

    public event Action? Initialized;

    public event Action? RewardedLoaded;

    public event Action? RewardedLoadFailed;

    public event Action? RewardedReceivedReward;

    public event Action? RewardedDisplayFailed;

    public event Action? RewardedHidden;

    public event Action<MediationAdInfo>? RewardedRevenuePaid;

    public event Action? BannerLoaded;

    public event Action<MediationAdInfo>? BannerRevenuePaid;

    /// <summary>The stand-in serves no country.</summary>
    public string? CountryCode => null;

    public float ScreenDensity => 1f;

    public IReadOnlyList<string> DataProcessingOptions { get; private set; } = Array.Empty<string>();

    /// <summary>The standard banner height of 50 units, at any width.</summary>
    public float AdaptiveBannerHeight(float screenWidthPixels) => 50f;

    public void CreateBanner()
    {
        if (BannerStrip.Open(() => (int)Math.Ceiling(ScreenDensity * AdaptiveBannerHeight(0))) is null)
        {
            Log.Warning("The stand-in banner has no scene to show in.");
            return;
        }

        BannerLoaded?.Invoke();
        // Zero makes the next Tick pay the first impression; later ones wait for the refresh
        // interval.
        _bannerIn = 0f;
    }

    public void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state)
    {
        DataProcessingOptions = options.ToArray();
        Log.Info(options.Count == 0
            ? "Stand-in ad network: full data processing."
            : $"Stand-in ad network: data processing limited to {string.Join(", ", options)} (country {country}, state {state}).");
    }

    /// <summary>
    /// Deferred to Tick, so Initialized handlers run after this call has returned;
    /// AdMediationService sets its started flag in between.
    /// </summary>
    public void Initialize() => _initializedPending = true;

    public void LoadRewarded()
    {
        if (_ready || _showing is not null) return;
        // A repeated call restarts the wait. Negative settings become 0, because a negative
        // countdown would read as no load pending.
        _loadIn = Math.Max(0f, _settings.LoadSeconds);
    }

    public void ShowRewarded(RewardedAdPlacement placement)
    {
        if (!_ready || _showing is not null)
        {
            RewardedDisplayFailed?.Invoke();
            return;
        }

        var overlay = _openOverlay();
        if (overlay is null)
        {
            Log.Warning("The stand-in ad has no scene to show in.");
            RewardedDisplayFailed?.Invoke();
            return;
        }

        // Cleared only once an overlay exists, so a show that found no scene leaves the ad loaded.
        _ready = false;
        _showing = overlay;
        overlay.Finished += OnOverlayFinished;
    }

    public void Tick(float unscaledSeconds)
    {
        if (_initializedPending)
        {
            _initializedPending = false;
            Initialized?.Invoke();
        }

        if (_bannerIn >= 0f)
        {
            _bannerIn -= unscaledSeconds;
            if (_bannerIn <= 0f)
            {
                _bannerIn = Math.Max(1f, _settings.BannerRefreshSeconds);
                BannerRevenuePaid?.Invoke(Info("BANNER", AdMediationSettings.BannerUnit));
            }
        }

        if (_loadIn < 0f) return;
        _loadIn -= unscaledSeconds;
        if (_loadIn > 0f) return;
        // Disarmed before the events, so a handler that calls LoadRewarded keeps its new
        // countdown.
        _loadIn = -1f;
        if (_settings.FailLoads)
        {
            RewardedLoadFailed?.Invoke();
            return;
        }

        _ready = true;
        RewardedLoaded?.Invoke();
    }

    private void OnOverlayFinished(bool watched)
    {
        if (_showing is { } overlay) overlay.Finished -= OnOverlayFinished;
        // Cleared before the events, since LoadRewarded does nothing while an overlay is set.
        _showing = null;
        // AdMediationService relies on this order: with the reward already paid, its OnHidden
        // starts no late-reward wait, and with the revenue known it can report the impression. A
        // skipped video reports revenue too.
        if (watched) RewardedReceivedReward?.Invoke();
        RewardedRevenuePaid?.Invoke(Info("REWARDED", AdMediationSettings.RewardedUnit));
        RewardedHidden?.Invoke();
    }

    private MediationAdInfo Info(string format, string unit) => new()
    {
        AdUnitIdentifier = unit,
        AdFormat = format,
        NetworkName = "DesktopStandIn",
        Placement = format,
        Revenue = _settings.Revenue,
        RevenuePrecision = "estimated",
    };
}
