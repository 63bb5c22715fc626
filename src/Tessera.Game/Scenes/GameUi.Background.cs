/*
 * Builds the backdrop: a sky layer and three star layers, each made of two stacked copies for
 * ParallaxBackground to move. Pair creates the two copies and passes each to a callback that fills
 * it with a sky image or with scattered stars. The finished component is then published on the
 * game references.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Planet;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    private static void BuildBackground(GameReferences references)
    {
        var canvas = Canvas("BackgroundCanvas", DrawOrder.BackgroundCanvas);
        var frame = Node("Layers", canvas, Bottom, Vector2.Zero, new Vector2(1080f, ParallaxBackground.LayerHeight), Bottom);
        var parallax = canvas.GameObject.AddComponent<ParallaxBackground>();
        parallax.LayersFrame = frame;
        // Sprites are in planet order, 0 to PlanetCount - 1, so a planet's index finds its sky.
        parallax.BackgroundSprites = Enumerable.Range(0, Core.Balance.GameBalance.PlanetCount).Select(BackgroundSprites.Sky).ToArray();
        // Pair runs the callback twice and each run appends one image, so the lower copy comes
        // first. The images start without a sprite.
        parallax.Backgrounds = Pair(frame, "Sky", (rect, _) => parallax.BackgroundImages = [.. parallax.BackgroundImages, Image(rect, null, Color.White)]);
        // The fixed seed repeats the same star field on each run. The layers share one generator,
        // so changing a count or the order of these calls also moves the stars drawn afterwards.
        var random = new Random(20_19);
        parallax.Stars_Small = Pair(frame, "StarsSmall", (rect, _) => Stars(rect, random, 70, 6f, 10f, 120));
        parallax.Stars_Middle = Pair(frame, "StarsMiddle", (rect, _) => Stars(rect, random, 28, 12f, 18f, 170));
        parallax.Stars_Big = Pair(frame, "StarsBig", (rect, _) => Stars(rect, random, 10, 22f, 30f, 220));
        // Speed grows with star size, and the sky is slowest, which gives the impression of depth.
        parallax.SpeedBackground = 6f;
        parallax.SpeedStarsSmall = 10f;
        parallax.SpeedStarsMiddle = 18f;
        parallax.SpeedStarsBig = 30f;
        references.TheParallaxBackground = parallax;
    }

    /// <summary>Two rectangles of one layer, the second just above the first.</summary>
    private static RectTransform[] Pair(RectTransform frame, string name, Action<RectTransform, int> fill)
    {
        var pair = new RectTransform[2];
        for (var i = 0; i < 2; i++)
        {
            pair[i] = Node($"{name}_{i}", frame, Bottom, new Vector2(0f, i * ParallaxBackground.LayerHeight), new Vector2(1080f, ParallaxBackground.LayerHeight), Bottom);
            fill(pair[i], i);
        }

        return pair;
    }

    private static void Stars(RectTransform layer, Random random, int count, float minSize, float maxSize, int maxAlpha)
    {
        for (var i = 0; i < count; i++)
        {
            var size = minSize + (float)random.NextDouble() * (maxSize - minSize);
            var at = new Vector2((float)random.NextDouble() * 1080f, (float)random.NextDouble() * ParallaxBackground.LayerHeight);
            // The upper bound of Next is exclusive, hence the + 1: a maxAlpha of 120 gives 60 to
            // 120. It must stay at 255 or below to fit the byte.
            var alpha = (byte)random.Next(maxAlpha / 2, maxAlpha + 1);
            Image(Node("Star", layer, BottomLeft, at, new Vector2(size, size)), BackgroundSprites.Star, new Color((byte)255, (byte)255, (byte)255, alpha));
        }
    }
}
