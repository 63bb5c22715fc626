using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Taps;

namespace Tessera.Game.Scenes;

/// <summary>
/// The developer's heaviest scene: every upgrade of the current planet at level 50 (so every gravity
/// object and laser is out), taps at 60 per second on the planet, and the upgrades panel open.
/// </summary>
public static class StressState
{
    public const int Level = 50;
    public const float TapsPerSecond = 60f;

    public static bool Enabled { get; private set; }

    /// <summary>Writes the levels into the store before the game scene reads it.</summary>
    public static void Prepare()
    {
        Enabled = true;
        var planet = GameHandler.PlanetOverride ?? SaveDataStore.GetCurrentPlanetIndex();
        for (var u = 0; u < Planet.Gravity.UpgradesGravityObjectsSystem.UpgradeCount; u++) SaveDataStore.SetUpgradeLevel(planet, u, Level);
        Log.Info($"Stress state: planet {planet}, all upgrades at level {Level}, {TapsPerSecond} taps per second, upgrades panel open.");
    }

    /// <summary>Adds the tapping driver to the game scene being built.</summary>
    public static void AddTo(Scene scene)
    {
        if (Enabled) new GameObject("StressDriver").AddComponent<StressDriver>();
    }

    internal static void ResetForTests() => Enabled = false;
}

/// <summary>Taps the planet's centre at a steady rate and opens the menu once the game runs.</summary>
public sealed class StressDriver : Component
{
    private const double ReportSeconds = 5.0;

    private float _tapDebt;
    private bool _menuOpened;
    private double _reportStart = -1;
    private long _reportFrames;
    private long _reportBytes;

    protected override void Update()
    {
        if (!GameHandler.IsGameRunning) return;
        Report();
        if (!_menuOpened)
        {
            _menuOpened = true;
            GameReferences.Instance?.TheGameMenu?.SetPulledOut(true);
        }

        var planet = GameReferences.Instance?.ThePlanet;
        var camera = Camera.main;
        if (planet is null || camera is null) return;
        _tapDebt += StressState.TapsPerSecond * Time.DeltaTime;
        while (_tapDebt >= 1f)
        {
            _tapDebt -= 1f;
            var screen = camera.WorldToScreenPoint(planet.Transform.Position);
            var tap = new PointerEventArgs(0, new Vector2(screen.X, screen.Y));
            PlanetTapSystem.Press(tap);
            PlanetTapSystem.Release(tap);
        }
    }

    /// <summary>Every few seconds: frame rate, bytes allocated per frame on the game thread, and what is on screen.</summary>
    private void Report()
    {
        var now = Time.UnscaledTotalTime;
        if (_reportStart < 0)
        {
            _reportStart = now;
            _reportFrames = 0;
            _reportBytes = GC.GetAllocatedBytesForCurrentThread();
            return;
        }

        _reportFrames++;
        if (now - _reportStart < ReportSeconds) return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _reportBytes;
        var system = GameReferences.Instance?.TheUpgradesGravityObjectsSystem;
        var firing = 0;
        if (system is not null)
        {
            foreach (var laser in system.Lasers.Values) if (laser.IsFiring) firing++;
        }

        Log.Info($"Stress state: {_reportFrames / (now - _reportStart):F1} frames a second, {bytes / Math.Max(1, _reportFrames)} B allocated per frame, "
                 + $"{FrameStats.PixelsDrawnInWindows:F2} windows of pixels drawn per frame, "
                 + $"{system?.FlyingCount ?? 0} objects in flight, {firing} lasers firing, {Engine.Particles.ParticleSystem.LiveParticleCount} particles.");
        _reportStart = now;
        _reportFrames = 0;
        _reportBytes = GC.GetAllocatedBytesForCurrentThread();
    }
}
