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
    private float _loadIn = -1f;
    private bool _ready;
    private RewardedAdOverlay? _showing;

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

    public void Initialize() => _initializedPending = true;

    public void LoadRewarded()
    {
        if (_ready || _showing is not null) return;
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

        if (_loadIn < 0f) return;
        _loadIn -= unscaledSeconds;
        if (_loadIn > 0f) return;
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
        _showing = null;
        if (watched) RewardedReceivedReward?.Invoke();
        RewardedHidden?.Invoke();
    }
}
