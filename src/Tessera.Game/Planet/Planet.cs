using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Taps;

namespace Tessera.Game.Planet;

/// <summary>
/// The planet on screen: the root of the planet object, with the sphere and everything on it below.
/// Places the planet for the screen's aspect ratio, moves it when the bottom menu opens or closes,
/// pulses it on taps and purchases and lets it glow with the recent tap rate.
/// </summary>
public sealed partial class Planet : Component
{
    /// <summary>Width of the planet in world units at scale 1.</summary>
    public const float WidthAtUnitScale = 1.147873f;

    private const float RestShadowDistance = 5f;

    private Transform? _pulseTransform;
    private bool _initialised;

    /// <summary>The rotation component, enabled when the view starts.</summary>
    public Component? PlanetRotation { get; set; }

    /// <summary>Placement table without a banner ad, rows in descending aspect ratio.</summary>
    public AspectRatioDependentSettings[] AspectRatioDependentSettings { get; set; } = [];

    /// <summary>Placement table while banner ads are shown, same order.</summary>
    public AspectRatioDependentSettings[] AspectRatioDependentAdBannerSettings { get; set; } = [];

    /// <summary>Whether banner ads are shown (selects the banner table).</summary>
    public Func<bool> ShowsBannerAds { get; set; } = () => false;

    public bool IsInitialised => _initialised;

    /// <summary>How far the renderer draws shadows.</summary>
    public float ShadowDistance { get; private set; } = RestShadowDistance;

    /// <summary>The planet's width in world units.</summary>
    public float Width_Units => Transform.LocalScale.X * WidthAtUnitScale;

    /// <summary>The pulse transform's scale: 1 at rest, down to 0.93 during a pulse.</summary>
    public float GetPulseScale() => _pulseTransform?.LocalScale.X ?? 1f;

    /// <summary>Starts the view once the planet is built. A second call does nothing.</summary>
    public void Init()
    {
        if (_initialised) return;
        _pulseTransform = FindPulseTransform();
        UpgradeLevels.SubscribeUpgradeChanged(OnUpgradePurchased);
        GameReferences.Instance?.TheGameHandler?.AddGameStartedListener(OnGameStarted);
        PlanetTapSystem.SubscribeTapped(OnPlanetTapped);
        GameSettings.AddSafeAreaChangedListener(OnSafeAreaChanged);
        if (PlanetRotation is not null) PlanetRotation.Enabled = true;
        ShadowDistance = RestShadowDistance;
        _initialised = true;
    }

    /// <summary>The game has started: the view runs from now on.</summary>
    public void OnGameStarted() => Enabled = true;

    protected override void Update()
    {
        if (!_initialised) return;
        OnUpdate(Time.DeltaTime);
    }

    protected override void OnDestroy() => Tweener.Cancel(_moveTweenId);

    /// <summary>The first child of the root's first child carries the pulse.</summary>
    private Transform? FindPulseTransform()
    {
        if (Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0) return Transform.GetChild(0).GetChild(0);
        Log.Warning("Planet: no pulse transform below the root; taps will not pulse the planet.");
        return null;
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
