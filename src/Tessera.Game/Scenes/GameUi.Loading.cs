/*
 * Builds the loading overlay, or skips it when ShowLoadingScreen is off. With the overlay on, a
 * LoadingScreen component is published in GameReferences and given the images and texts it works
 * with. With it off, none of that is created, and the method only starts music that was still
 * pending. The switch is read when the method runs, so it has to be set before the scene is built.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Loading;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>Whether the game scene opens under the loading overlay (off for fixed-frame shots).</summary>
    public static bool ShowLoadingScreen { get; set; } = true;

    /// <summary>The loading overlay, above every other canvas and opaque from the scene's first frame.</summary>
    private static void BuildLoadingScreen(GameReferences references)
    {
        if (!ShowLoadingScreen)
        {
            if (!LoadingScreen.MusicPending) return;
            // The flag is static, so it is cleared to keep a later build from starting the music
            // again; with no audio system the request is dropped.
            LoadingScreen.MusicPending = false;
            references.TheAudioSystem?.PlayMusic();
            return;
        }

        var canvas = UiBuild.Canvas("LoadingCanvas", DrawOrder.Overlay - 10);
        var root = Node("OnlyMobileParent", canvas).Stretch();
        var screen = root.GameObject.AddComponent<LoadingScreen>();
        references.TheLoadingScreen = screen;
        screen.OnlyMobileParent = root.GameObject;
        // It hides the scene but takes no pointer: nothing under it reacts before the game runs anyway.
        var black = Image(Node("BackgroundBlack", root).Stretch(), null, UiPalette.Night);
        screen.BackgroundBlack = black;
        var sky = Image(Node("BackgroundImage", root).Stretch(), null, new Color(28, 34, 86));
        sky.PreserveAspect = false;
        screen.BackgroundImage = sky;

        var planet = Image(Node("PlanetImage", root, Center, new Vector2(0f, 180f), new Vector2(640f, 640f)), ScreenSprites.Splash, Color.White);
        screen.PlanetImage = planet;
        screen.PlanetSprites = ScreenSprites.LoadingPlanets;
        // Positions and scales run parallel to PlanetSprites, one entry per sprite, and repeat the
        // image's own starting place and a scale of 1. An added sprite gets its entries without a
        // change here.
        screen.PlanetImagePositions = Enumerable.Repeat(new Vector2(0f, 180f), ScreenSprites.LoadingPlanets.Length).ToArray();
        screen.PlanetImageScales = Enumerable.Repeat(1f, ScreenSprites.LoadingPlanets.Length).ToArray();

        var text = Label(Node("GeneratingPlanetText", root, Center, new Vector2(40f, -260f), new Vector2(700f, 90f)), Localization.Get("GUI/Loading/GeneratingPlanet"), 54f, Color.White);
        screen.GeneratingPlanetText = text;
        screen.CogImages = new[]
        {
            Image(Node("Cog1", root, Center, new Vector2(-370f, -262f), new Vector2(84f, 84f)), UiSprites.Gear, Color.White),
            Image(Node("Cog2", root, Center, new Vector2(-318f, -220f), new Vector2(54f, 54f)), UiSprites.Gear, Color.White),
        };

        var barBackground = Image(Node("LoadingBarImageBackground", root, Center, new Vector2(0f, -400f), new Vector2(820f, 120f)), UiSprites.Pill, new Color(8, 10, 30), true);
        screen.LoadingBarImageBackground = barBackground;
        // The left-centre pivot makes the fill grow to the right only. It starts at -400, 10
        // inside the 820-wide background whose left edge is at -410, so a width of 800 fills the
        // bar and leaves 10 at the far end.
        var fill = Image(Node("LoadingBarFillImage", root, Center, new Vector2(-400f, -400f), new Vector2(30f, 100f), new Vector2(0f, 0.5f)), UiSprites.Pill, UiPalette.Cyan, true);
        screen.LoadingBarFillImage = fill;
        var percent = Label(Node("LoadingBarProgressText", root, Center, new Vector2(0f, -400f), new Vector2(400f, 90f)), "0%", 50f, Color.White);
        screen.LoadingBarProgressText = percent;
    }
}
