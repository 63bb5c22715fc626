/*
 * Starts the game with ads in a group that shows a banner and checks in window pixels that the
 * menu's parts clear it. The theory repeats this for a tall, a taller and a wide window, with the
 * menu closed and then open. ScreenBounds turns each rectangle into pixels, so parts with
 * different parents can be compared.
 */
using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Platform.Ads;
using Tessera.Tests.UI.Progression;

namespace Tessera.Tests.UI.Game;

/// <summary>A/B group 23 shows a banner at the bottom (screen y grows upwards here): the menu, its side buttons and the planet stay above it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BannerLayoutTests : ProgressionUiFixture
{
    public override void Dispose()
    {
        // The window size is static and outlives the test, so the default is restored before the
        // base class tears down.
        Screen.SetSize(540, 960);
        base.Dispose();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 1040)]
    [InlineData(1200, 1100)]
    public void The_menu_and_the_side_buttons_sit_above_the_banner_open_or_closed(int width, int height)
    {
        // Size and group are set before the start, because the layout under test is the one built
        // at start-up.
        Screen.SetSize(width, height);
        Seed(() => { }, group: 23);
        StartWithAds();
        // The banner does not come at once, so frames are stepped, up to 600, until its strip is
        // in the scene.
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene?.FindComponent<BannerStrip>() is not null, 600), "no banner was shown");
        Wait(0.2);
        var banner = ScreenBounds(SceneManager.ActiveScene!.FindComponent<BannerStrip>()!.GetComponent<RectTransform>()!.FindRect("Banner")!);
        Assert.Equal(AdMediationManager.GetBannerHeight(), banner.Height, 1f);
        Assert.True(Refs.ThePlanet!.ShowsBannerAds(), "the planet is placed as if no banner were shown");

        AssertAboveBanner("closed", banner);
        OpenMenu();
        Wait(0.5);
        AssertAboveBanner("open", banner);
        var strip = ScreenBounds(Menu.MenuScrollRect!.GetComponent<RectTransform>()!);
        // Half a pixel is allowed for rounding.
        Assert.True(strip.Y >= banner.YMax - 0.5f, $"the open menu's panels reach under the banner ({strip} / {banner})");
    }

    private static void AssertAboveBanner(string state, UiRect banner)
    {
        var parts = new (string Name, RectTransform? Rect)[]
        {
            ("pull bar", Menu.PullBarArrowRectTransform?.ParentRect),
            ("world-map button", Menu.WorldMapButtonRectTransform),
            ("ad-booster button", Menu.AdBoosterButtonRectTransform),
        };
        foreach (var (name, rect) in parts)
        {
            Assert.NotNull(rect);
            var bounds = ScreenBounds(rect);
            // The closed bar's rim dips a few pixels below the safe area, as it dips below the window without a banner.
            Assert.True(bounds.Y > banner.YMax - bounds.Height * 0.1f, $"menu {state}: the {name} ({bounds}) is under the banner ({banner})");
            Assert.True(bounds.YMax <= Screen.Height, $"menu {state}: the {name} ({bounds}) leaves the window");
        }
    }

    private static UiRect ScreenBounds(RectTransform rt)
    {
        // Two opposite corners are enough for a rectangle that is not rotated; Enclosing builds
        // the bounds from them.
        Span<Vector2> corners = stackalloc Vector2[2];
        corners[0] = rt.LocalToScreenPoint(rt.Rect.Min);
        corners[1] = rt.LocalToScreenPoint(rt.Rect.Max);
        return UiRect.Enclosing(corners);
    }
}
