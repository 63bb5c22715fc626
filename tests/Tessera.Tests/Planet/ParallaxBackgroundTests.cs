/*
 * Checks the scrolling sky and star layers behind the planet in the full game scene. Each layer is
 * a pair of images that take turns, so the first test scrolls many small steps and watches the
 * distance between the two. The second checks that the sky sprite follows the current planet.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Planet;
using Tessera.Game.Platform;
using Tessera.Tests.Core;

namespace Tessera.Tests.Planet;

[Collection(StaticStateCollection.Name)]
public sealed class ParallaxBackgroundTests : GameSceneFixture
{
    private static ParallaxBackground Background => GameReferences.Instance!.TheParallaxBackground!;

    [Fact]
    public void EveryLayerLoopsWithoutAGapAndTheSkyOverlapsByOneUnit()
    {
        StartGame(new MemoryPreferenceStore());
        // The second value is the smallest allowed distance between the two copies: 1920 for the
        // stars, and 1919 for the sky, whose copies overlap by one unit.
        var layers = new[] { (Background.Backgrounds, 1919f), (Background.Stars_Small, 1920f), (Background.Stars_Middle, 1920f), (Background.Stars_Big, 1920f) };
        var wrapped = false;
        for (var i = 0; i < 400; i++)
        {
            // Uneven steps from 0.5 to 6.5, so that wrapping does not always fall on a round
            // position.
            Background.Scroll(0.5f + i % 7);
            foreach (var (pair, step) in layers)
            {
                var low = MathF.Min(pair[0].AnchoredPosition.Y, pair[1].AnchoredPosition.Y);
                var high = MathF.Max(pair[0].AnchoredPosition.Y, pair[1].AnchoredPosition.Y);
                Assert.InRange(low, -ParallaxBackground.LayerHeight, 0f);
                Assert.InRange(high - low, step - 0.01f, ParallaxBackground.LayerHeight + 0.01f);
                // The copies have swapped places. Without this, the loop could pass without
                // reaching the wrap it is meant to test.
                wrapped |= pair[0].AnchoredPosition.Y > pair[1].AnchoredPosition.Y;
            }
        }

        Assert.True(wrapped, "no layer ever wrapped");
    }

    [Fact]
    public void TheSkyIsThatOfThePlanetBeingPlayed()
    {
        GameHandler.PlanetOverride = 3;
        StartGame(new MemoryPreferenceStore());
        Assert.Equal(3, GameHandler.GetCurrentPlanetIndex());
        Assert.All(Background.BackgroundImages, image => Assert.Same(Background.BackgroundSprites[3], image.Sprite));
        // If the sprites were all one object, the check above would prove nothing.
        Assert.NotSame(Background.BackgroundSprites[0], Background.BackgroundSprites[3]);
    }
}
