using Tessera.Engine.Scenes;

namespace Tessera.Game.Core.Driver;

/// <summary>
/// The scene registry: every scene component, canvas and pool that other code reaches by name.
/// Set when it is created, before any other object of the game scene reads it.
/// </summary>
public sealed class GameReferences : Component
{
    public static GameReferences? Instance { get; private set; }

    public GameHandler? TheGameHandler { get; set; }

    public Planet.PlanetGenerator? ThePlanetGenerator { get; set; }

    /// <summary>The planet view (the root of the planet object).</summary>
    public Planet.Planet? ThePlanet { get; set; }

    public Planet.Gravity.UpgradesGravityObjectsSystem? TheUpgradesGravityObjectsSystem { get; set; }

    public UI.AudioSystem? TheAudioSystem { get; set; }

    public UI.Popups.PopupsManager? ThePopupsManager { get; set; }

    public UI.Menu.GameMenu? TheGameMenu { get; set; }

    public UI.Hud.ScoreSystemUI? TheScoreSystemUI { get; set; }

    public UI.Buffs.BuffSystemUI? TheBuffsSystemUI { get; set; }

    public Planet.Drops.DropsManager? TheDropsManager { get; set; }

    /// <summary>The material of the coins in flight, whose shine the scene's shader manager moves.</summary>
    public Tessera.Engine.Rendering.Material? GravityCoinMaterial { get; set; }

    public UI.Upgrades.UpgradesSystemUI? TheUpgradesSystemUI { get; set; }

    public UI.Tutorial.TutorialManager? TheTutorialManager { get; set; }

    public UI.Boosters.BoosterUI? TheBoosterUI { get; set; }

    public Planet.ParallaxBackground? TheParallaxBackground { get; set; }

    public UI.Matter.MatterSystemUI? TheMatterSystemUI { get; set; }

    public UI.WorldMap.WorldMapUI? TheWorldMapUI { get; set; }

    public UI.Leaderboard.Leaderboard? TheLeaderboard { get; set; }

    public UI.Ranking.LiveRankingBannerUI? TheLiveRankingBannerUI { get; set; }

    public UI.Loading.LoadingScreen? TheLoadingScreen { get; set; }

    public UI.Hud.IncreaseScoreTextPool? TheIncreaseScoreTextPool { get; set; }

    public UI.Hud.IncreaseScoreTextPool? TheIncreaseScoreTextWorldMapPool { get; set; }

    /// <summary>The consent service and its dialog.</summary>
    public Online.Consent.IConsentSdk? TheConsentSdk { get; set; }

    public Tessera.Engine.UI.RectTransform? MainCanvasSafeAreaRectTransform { get; set; }

    public Tessera.Engine.UI.RectTransform? BottomMenuCanvasSafeAreaRectTransform { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
