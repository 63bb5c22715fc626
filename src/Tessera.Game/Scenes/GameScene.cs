using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Planet;

namespace Tessera.Game.Scenes;

/// <summary>
/// Scene 1, built in code. Order matters: the registries first, then the app settings, then
/// the driver and the relay; the driver starts after every object exists.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var registries = new GameObject("Registries");
        var references = registries.AddComponent<GameReferences>();
        registries.AddComponent<GameTemplates>();

        new GameObject("GameSettings").AddComponent<GameSettings>();
        new GameObject("MyTweenUtils").AddComponent<Core.Timekeeping.MyTweenUtils>();

        references.TheGameHandler = new GameObject("GameHandler").AddComponent<GameHandler>();
        new GameObject("EngineMessageRelay").AddComponent<EngineMessageRelay>();
        var planet = PlanetRig.Build();
        PlanetStage.Build(planet.Planet);
        planet.Generator.IsNewPlayer = IsNewPlayer;
        references.ThePlanetGenerator = planet.Generator;
        references.ThePlanet = planet.Planet;
        WirePlanet(references, planet);
        var gravity = Planet.Gravity.GravityObjectsStage.Build(planet.Planet, planet.Generator);
        references.TheUpgradesGravityObjectsSystem = gravity;
        references.GravityCoinMaterial = gravity.CoinsRenderer?.Material;
        new GameObject("ShaderManager").AddComponent<ShaderManager>();
        WireDisplaySettings(planet, gravity);

        GameUi.Build(references);
        StressState.AddTo(scene);
    }

    /// <summary>
    /// The planet's hooks into the rest of the scene: a bought decoration is flown into view, a tap
    /// sounds and buzzes, the raised planet follows the safe area while the menu is out, and the
    /// placed share of the planet is kept in the store.
    /// </summary>
    private static void WirePlanet(GameReferences references, PlanetRig planet)
    {
        var sphere = planet.Sphere;
        planet.Generator.FlyToSync = (tile, seconds, offset) => sphere.FlyToSync(tile, seconds, offset);
        planet.Planet.PlayTouchSound = () => references.TheAudioSystem?.PlaySound(references.TheAudioSystem.PlanetTouch, 1f);
        planet.Planet.PlayTapHaptic = () => GameUtils.PlayHaptic(HapticPreset.LightImpact);
        planet.Planet.ShowsBannerAds = Core.Balance.GameBalance.IsGroup23;
        planet.Planet.IsMenuOpenOrOpening = () => Core.SceneAccess.GameMenu.IsPulledOut || Core.SceneAccess.GameMenu.IsOpening;
        planet.Generator.AddDecorationProgressListener(share =>
        {
            if (SaveDataStore.IsInitialized) SaveDataStore.SetPlanetTilesUnlockedPercentage(GameHandler.GetCurrentPlanetIndex(), share);
        });
    }

    /// <summary>
    /// The settings' rotation slider and the falling-objects and lasers switches act on the running planet at once
    /// (each scene load starts from the store; the listeners go with the scene's teardown).
    /// </summary>
    private static void WireDisplaySettings(PlanetRig planet, Planet.Gravity.UpgradesGravityObjectsSystem gravity)
    {
        if (planet.Planet.PlanetRotation is PlanetRotation rotation)
            PlanetDisplaySettings.RotationSpeedFactorChanged += factor => rotation.SetSpeedPercent((int)MathF.Round(factor * 100f));
        PlanetDisplaySettings.GravityObjectsVisibilityChanged += gravity.SetGravityObjectsVisible;
        PlanetDisplaySettings.LasersVisibilityChanged += gravity.SetLasersVisible;
    }

    /// <summary>Installed at version 1.7.0 or later and never prestiged: the first planet opens with its tutorial layout.</summary>
    private static bool IsNewPlayer() =>
        !SaveDataStore.IsInitialized || (SaveDataStore.GetAppInstallVersion() >= 170 && SaveDataStore.GetPrestigeLevel() <= 0);
}
