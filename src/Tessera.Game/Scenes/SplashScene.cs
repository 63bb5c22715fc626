/*
 * Puts a full-screen night-coloured fill and a centred splash image on one canvas, then creates a
 * StartScene component, which receives the image and the index of the scene to load.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.UI.Loading;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

/// <summary>Scene 0: the splash image over the night sky while the game scene loads behind it.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("SplashCanvas", DrawOrder.MainCanvas);
        Image(Node("Background", canvas).Stretch(), null, UiPalette.Night);
        var image = Image(Node("SplashImage", canvas, Center, Vector2.Zero, new Vector2(760f, 760f)), ScreenSprites.Splash, Color.White);
        var start = new GameObject("StartScene").AddComponent<StartScene>();
        // Both properties are assigned after AddComponent returns, so code running inside that
        // call cannot see them yet.
        start.SplashImage = image;
        start.SceneToLoad = GameScenes.GameSceneIndex;
    }
}
