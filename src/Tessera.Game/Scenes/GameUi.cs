/*
 * Assembles the game scene's interface in one synchronous pass and stores the pieces that other
 * systems look up in the shared GameReferences. Build goes canvas by canvas, main, bottom menu,
 * then popups, and afterwards hands delegates and view objects to the core systems, so those reach
 * the interface without building it. What needs a live planet waits for OnGameStarted, which Build
 * registers as a game-started listener. That second stage joins menu and planet and reports
 * readiness through LogReady, either at once or when the loading screen is done.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;
using Tessera.Game.UI;

namespace Tessera.Game.Scenes;

/// <summary>
/// The interface of the game scene, built in code: the main canvas with the HUD, the bottom-menu
/// canvas with the menu and its panels, and the popups canvas; each has a safe-area rectangle.
/// </summary>
internal static partial class GameUi
{
    private static bool _readyLogged;

    public static void Build(GameReferences references)
    {
        UiEventRouter.Install();
        GameUtils.UiRaycaster = new EngineUiRaycaster();
        Label.DefaultSprites = new[] { UiSprites.Coin, UiSprites.Gem, UiSprites.Ticket };

        references.TheAudioSystem = new GameObject("AudioSystem").AddComponent<AudioSystem>();

        BuildBackground(references);
        var main = UiBuild.Canvas("MainCanvas", DrawOrder.MainCanvas);
        var mainSafe = SafeArea(main);
        references.MainCanvasSafeAreaRectTransform = mainSafe;
        BuildHud(references, mainSafe);
        BuildDrops(references, mainSafe);
        BuildPrestigeButton(mainSafe);
        BuildLiveRankingBanner(references, mainSafe);

        var menuCanvas = UiBuild.Canvas("BottomMenuCanvas", DrawOrder.BottomMenuCanvas);
        var menuSafe = SafeArea(menuCanvas);
        references.BottomMenuCanvasSafeAreaRectTransform = menuSafe;
        BuildMenu(references, menuSafe);
        BuildWorldMap(references);
        BuildTutorial(references);

        var popupCanvas = UiBuild.Canvas("PopupsCanvas", DrawOrder.Popups);
        BuildPopups(references, popupCanvas);
        BuildConsent(references);
        BuildNotices();
        BuildLoadingScreen(references);

        // These two delegates look up the panel when they are called, not here, so they use
        // whatever references holds at that moment and do nothing while it is null.
        UpgradeLevels.StartPanel = () => references.TheUpgradesSystemUI?.Init();
        ScoreSystem.StartHud = () => references.TheScoreSystemUI?.Init();
        Core.Boosters.BoosterManager.Views = new UI.Boosters.SceneBoosterViews(references);
        Core.Buffs.MatterMarkerBuffs.Instance.Views = new UI.Matter.SceneMatterViews(references);
        // With no TheGameHandler at this point nothing is registered, and OnGameStarted never runs
        // through this path.
        references.TheGameHandler?.AddGameStartedListener(() => OnGameStarted(references));
    }

    private static RectTransform SafeArea(RectTransform canvas)
    {
        var safe = UiBuild.Node("SafeArea", canvas).Stretch();
        safe.GameObject.AddComponent<SafeAreaFitter>();
        return safe;
    }

    /// <summary>Links the interface to the planet once it exists (the loading screen starts the music).</summary>
    private static void OnGameStarted(GameReferences references)
    {
        var menu = references.TheGameMenu;
        var planet = references.TheGameHandler?.CurrentPlanet;
        if (menu is not null && planet is not null)
        {
            // Linked in both directions: the menu tells the planet when it is toggled, and the
            // planet gets the menu's method for moving the side buttons.
            menu.AddMenuVisibilityChanged(planet.OnMenuToggled);
            planet.MoveSideButtons = menu.MoveSideButtons;
        }

        DemoBuffs.AddOnce();
        // Ready once the player can see it: after the loading overlay has gone.
        if (references.TheLoadingScreen is { IsDestroyed: false } loading) loading.Done += LogReady;
        else LogReady();
    }

    /// <summary>
    /// The static flag limits the message to one per process, even if the scene is built again.
    /// </summary>
    private static void LogReady()
    {
        if (_readyLogged) return;
        _readyLogged = true;
        Log.Info("Interface ready: HUD, bottom menu and popups.");
    }

    internal static void ResetForTests()
    {
        _readyLogged = false;
        // Static state outlives a scene, so a test that needs a first launch has to restore this
        // flag too.
        UI.Loading.LoadingScreen.MusicPending = true;
    }

    private static Color WithAlpha(Color c, byte a) => new(c.R, c.G, c.B, a);
}
