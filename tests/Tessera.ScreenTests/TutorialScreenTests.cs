namespace Tessera.ScreenTests;

/// <summary>The pointing finger in a real window: on the planet for a new player, then on the pull bar.</summary>
[Collection(ScreenCollection.Name)]
public sealed class TutorialScreenTests
{
    private static readonly (int X, int Y) Planet = (270, 480);
    private static readonly (int X, int Y) ClosedBar = (270, 940);

    /// <summary>Near-white pixels (the finger) in a rectangle.</summary>
    private static int White(Png png, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (r > 225 && g > 225 && b > 225) n++;
        }

        return n;
    }

    [Fact]
    public void A_new_player_sees_the_finger_on_the_planet_then_on_the_pull_bar_until_the_menu_opens()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var s = new InterfaceScreenTests.Session([]);
        s.WaitForLog("Tutorial finger on the planet.");
        var onPlanet = s.Shot();
        // The finger sits below and right of the planet's centre, its tip just off it.
        Assert.True(White(onPlanet, 280, 490, 420, 630) > 400, "no finger beside the planet's centre");

        // A tap a loaded machine draws no frame for is not seen: tap on until the finger moves (a dozen taps are enough).
        for (var i = 0; i < 40 && !s.LogShows("Tutorial finger on the pull bar."); i++) s.Click(Planet);
        s.WaitForLog("Tutorial finger on the pull bar.");
        Thread.Sleep(800);
        var onBar = s.Shot();
        Assert.True(White(onBar, 270, 800, 420, 960) > 300, "no finger beside the pull bar");
        Assert.True(White(onBar, 280, 490, 420, 630) < White(onPlanet, 280, 490, 420, 630) / 3, "the finger is still on the planet");

        s.ClickUntil(ClosedBar, "Tutorial finger hidden: the menu is open.");
    }
}
