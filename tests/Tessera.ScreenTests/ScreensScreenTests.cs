/*
 * Drives the game's window with mouse and key events sent from outside the process, and checks
 * what comes of them in the fake backend's accounts, the saved preferences or the pixels of
 * screenshots. Each test opens a session, clicks at fixed window coordinates and waits for a log
 * line that shows the game took the step. Sleeps cover the moments that have no log line to wait
 * for. The backend, where used, must be started before the session, which gets its address on the
 * command line.
 */
using Tessera.FakeBackend;

namespace Tessera.ScreenTests;

/// <summary>The settings, ranking and account screens in a real window, driven by real mouse and key events.</summary>
[Collection(ScreenCollection.Name)]
public sealed class ScreensScreenTests
{
    /// <summary>
    /// Window pixels tied to the current layout: a control that moves makes the click miss, and the
    /// test then fails at the next wait for a log line.
    /// </summary>
    private static readonly (int X, int Y) Gear = (45, 45);
    private static readonly (int X, int Y) NameField = (300, 215);
    private static readonly (int X, int Y) LanguageButton = (360, 682);
    private static readonly (int X, int Y) SecondLanguage = (360, 375);

    /// <summary>
    /// The keys go to whatever field has the focus, so a field must be selected first. The closing
    /// pause lets the last characters arrive before the next key.
    /// </summary>
    private static void Type(InterfaceScreenTests.Session s, string text)
    {
        Xdo.Run("type", "--window", s.Window, "--delay", "150", text);
        Thread.Sleep(300);
    }

    [Fact]
    public void A_name_typed_with_accents_and_chinese_and_corrected_by_backspace_reaches_the_backend()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var backend = new FakeBackendServer { RequestLog = null };
        backend.Start();
        using var s = new InterfaceScreenTests.Session(["--backend", backend.BaseAddress]);
        s.ClickUntil(Gear, "Popup SETTINGS opened.");
        Thread.Sleep(800);
        s.ClickUntil(NameField, "Player name field selected.");
        // The final x exists to be erased: one BackSpace must leave exactly "Zoë 山田", so erasing
        // nothing, or more than one character, fails the comparison below.
        Type(s, "Zoë 山田x");
        s.Key("BackSpace");
        s.Key("Return");
        s.WaitForLog("The player's name was changed on the backend.");
        var names = string.Join(" | ", backend.Store.Accounts.Select(a => a.Name));
        Assert.True(backend.Store.Accounts.Any(a => a.Name == "Zoë 山田"), $"names on the backend: {names}");
    }

    [Fact]
    public void A_language_picked_from_the_list_is_applied_and_kept()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var s = new InterfaceScreenTests.Session([]);
        s.ClickUntil(Gear, "Popup SETTINGS opened.");
        Thread.Sleep(800);
        s.Click(LanguageButton);
        Thread.Sleep(600);
        s.Click(SecondLanguage);
        s.WaitForLog("Language set to German; restarting the game scene.");
        // The scene comes back in the new language with the settings open again.
        s.WaitForLog("Popup SETTINGS opened.", 2);
        Thread.Sleep(500);
        s.KeyUntil("Escape", "Popup SETTINGS closed.");
        var store = s.CloseAndReadStore();
        // The fallback of -1 makes a missing key fail instead of passing for a stored choice.
        Assert.Equal(1, store.GetInt("GLI", -1));
    }

    private static readonly (int X, int Y) PullBar = (270, 940);
    private static readonly (int X, int Y) RankingTab = (432, 430);
    private static readonly (int X, int Y) BestSwitch = (270, 505);
    private static readonly (int X, int Y) ListMiddle = (270, 760);

    /// <summary>
    /// Counts pixels whose three channel differences add up to more than 60, with x1 and y1
    /// excluded. A grey going from 100 to 120 sums to exactly 60 and is not counted; going to 121
    /// it is.
    /// </summary>
    private static int Differing(Png a, Png b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r1, g1, b1) = a.Pixel(x, y);
            var (r2, g2, b2) = b.Pixel(x, y);
            if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) n++;
        }

        return n;
    }

    [Fact]
    public void A_ranking_of_hostile_names_draws_as_plain_text_and_scrolls_by_wheel_and_drag()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var backend = new FakeBackendServer { RequestLog = null };
        // Scores fall from 300000 at i = 0 to 1000 at i = 299, so no two players tie.
        backend.Store.SeedPlayers(300, i => 1000.0 * (300 - i), HostileNames.NameOf);
        backend.Start();
        using var s = new InterfaceScreenTests.Session(["--backend", backend.BaseAddress]);
        s.ClickUntil(PullBar, "Bottom menu pulled out.");
        Thread.Sleep(500);
        s.ClickUntil(RankingTab, "Leaderboard shown.");
        Thread.Sleep(2500);
        s.Click(BestSwitch);
        Thread.Sleep(2500);
        var top = s.Shot();
        var gold = 0;
        for (var y = 550; y < 605; y++)
        for (var x = 35; x < 95; x++)
        {
            var (r, g, b) = top.Pixel(x, y);
            // The cap on blue shuts out white and grey, whose blue is as high as their red. The
            // box holds 60 × 55 = 3300 pixels, so 150 is about one in twenty.
            if (r > 190 && g > 130 && b < 120) gold++;
        }

        Assert.True(gold > 150, $"the first place shows its gold medal ({gold} gold pixels)");

        // The wheel clicks below carry no position and act where the pointer is, so it has to rest
        // on the list first.
        Xdo.Run("mousemove", "--window", s.Window, ListMiddle.X.ToString(), ListMiddle.Y.ToString());
        for (var i = 0; i < 6; i++)
        {
            Xdo.Run("click", "5");
            Thread.Sleep(60);
        }

        Thread.Sleep(800);
        var wheeled = s.Shot();
        Assert.True(Differing(top, wheeled, 20, 540, 520, 940) > 2000, "the wheel moved the list");
        s.Drag((270, 860), (270, 560));
        Thread.Sleep(800);
        var dragged = s.Shot();
        // Compared with the shot after the wheel, not the first one, so the wheel's movement
        // cannot pass for the drag's.
        Assert.True(Differing(wheeled, dragged, 20, 540, 520, 940) > 2000, "a drag moved the list");
        // A line counts when its second space-separated word is one of the three levels, so a
        // player name holding "Error" further along does no harm. "Adapter IndexTest" counts
        // anywhere in a line.
        var problems = s.Game.ReadLog().Split('\n')
            .Where(line => line.Split(' ') is [_, "Error" or "Exception" or "Assert", ..] || line.Contains("Adapter IndexTest", StringComparison.Ordinal))
            .ToArray();
        Assert.True(problems.Length == 0, "nothing failed while drawing the names:\n" + string.Join("\n", problems));
    }
}
