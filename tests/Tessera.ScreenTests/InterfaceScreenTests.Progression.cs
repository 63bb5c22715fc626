/*
 * Each test seeds a preference store, starts a game session on it and clicks fixed points until
 * the log confirms the step. Screenshots taken on the way are checked by colour and brightness
 * over rectangles. Where the saved result matters, the test closes the game at the end and
 * compares the store it left with the seeded values.
 */
using Tessera.Game.Platform;

namespace Tessera.ScreenTests;

/// <summary>The matter and boosters tabs, the stand-in ad and the world map, driven with the real mouse.</summary>
public sealed partial class InterfaceScreenTests
{
    /// <summary>
    /// Click points in window pixels, the same coordinates the screenshots use, so a check can look
    /// at the area around a button. A change of the layout has to be followed here.
    /// </summary>
    private static readonly (int X, int Y) MatterTab = (216, 430);
    private static readonly (int X, int Y) BoostersTab = (324, 430);
    private static readonly (int X, int Y) CurrentMatterButton = (432, 662);
    private static readonly (int X, int Y) DayWarpButton = (437, 594);
    private static readonly (int X, int Y) WatchAdButton = (437, 900);
    private static readonly (int X, int Y) AdCloseButton = (495, 45);
    private static readonly (int X, int Y) WorldMapButton = (55, 880);
    private static readonly (int X, int Y) MapPullTab = (512, 562);
    private static readonly (int X, int Y) UnlockPlanet1 = (385, 442);
    private static readonly (int X, int Y) TravelToPlanet1 = (385, 472);

    /// <summary>
    /// The common start of these tests, to which each adds its own keys. The ten levels of the
    /// first upgrade provide the income that the score checks count on, and the map test reads them
    /// back at the end.
    /// </summary>
    private static void Returning(FilePreferenceStore store)
    {
        store.SetBool("FGS", false);
        store.SetInt("ABTG", 49);
        store.SetInt("UL_0_I_0", 10);
    }

    [Fact]
    public void Without_a_backend_an_hour_away_opens_welcome_back_and_escape_collects_it()
    {
        using var s = new Session([], store =>
        {
            Returning(store);
            // 3,600,000 ms puts the stored time one hour before now.
            store.SetLong("LLT", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - 3_600_000);
        });
        s.WaitForLog("Popup OFFLINE_REWARD opened.");
        var deadline = DateTime.UtcNow + Timeout;
        // After each press the inner loop waits up to five seconds for the popup to close before
        // Escape is sent again. An extra press once it is closed would reach the game itself and
        // could open the quit popup, which is asserted not to happen.
        while (!s.Game.ReadLog().Contains("Popup OFFLINE_REWARD closed.", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            s.Key("Escape");
            for (var i = 0; i < 50 && !s.Game.ReadLog().Contains("Popup OFFLINE_REWARD closed.", StringComparison.Ordinal); i++) Thread.Sleep(100);
        }

        s.WaitForLog("Popup OFFLINE_REWARD closed.");
        Assert.DoesNotContain("Popup QUIT_GAME opened.", s.Game.ReadLog());
        // The bound of 15000 over 3600 seconds needs a little more than 4 a second.
        var store = s.CloseAndReadStore();
        // Ten levels of the first upgrade earn a few coins a second: an hour of them is far above the minute played.
        Assert.True(store.GetDouble("CPS", 0) > 3000 * 5, $"score {store.GetDouble("CPS", 0)}");
    }

    [Fact]
    public void Matter_and_a_time_warp_are_bought_and_a_watched_stand_in_ad_starts_the_booster()
    {
        using var s = new Session([], store =>
        {
            Returning(store);
            // Pays for both purchases: 300 less 40 for the matter and 50 for the time warp leaves
            // 210, the lower end of the range checked below, which allows up to 5 more.
            store.SetInt("PC", 300);
        });
        s.ClickUntil(ClosedBar, "Bottom menu pulled out.");
        Thread.Sleep(400);
        s.ClickUntil(MatterTab, "Menu tab MATTER selected.");
        Thread.Sleep(400);
        var matter = s.Shot();
        // The rectangle is about 260 by 35 pixels, so some 400 of 9100 must come close to the
        // purple; text and gaps in the header do no harm.
        Assert.True(Near(matter, (150, 96, 255), 140, 485, 400, 520) > 400, "the matter header of the first planet is drawn in its purple");
        s.ClickUntil(CurrentMatterButton, "Matter CurrentPlanet bought on planet 0 for 40 premium currency.");

        s.ClickUntil(BoostersTab, "Menu tab BOOSTER selected.");
        Thread.Sleep(400);
        s.ClickUntil(DayWarpButton, "Time warp DAY bought for 50 premium currency.");

        s.ClickUntil(WatchAdButton, "Rewarded ad overlay open");
        // Taken while the ad is up and kept, because the check after closing needs the top of the
        // window to be brighter than here by more than 5.
        var ad = s.Shot();
        Assert.True(Brightness(ad, 0, 0, 540, 200) < 12f, "the stand-in ad covers the whole window");
        // The close button appears only when the ad has finished, so a click before this line
        // would find nothing to press.
        s.WaitForLog("Rewarded ad finished; its close button shows.");
        s.ClickUntil(AdCloseButton, "Gravity booster AdMultiplicator started");
        var after = s.Shot();
        Assert.True(Brightness(after, 0, 0, 540, 200) > Brightness(ad, 0, 0, 540, 200) + 5f, "the game shows again after the ad");

        var saved = s.CloseAndReadStore();
        Assert.Equal(1, saved.GetInt("CPML_0", 0));
        Assert.Equal(40, saved.GetInt("TPCPFMUCPL", 0));
        Assert.InRange(saved.GetInt("PC", 0), 210, 215);
        // 86400 is the number of seconds in a day.
        Assert.True(saved.GetDouble("CPS", 0) >= 86400, "a day of income, at least one a second");
        Assert.InRange(saved.GetInt("AGBRS", 0), 250, 300);
        Assert.Equal("AdMultiplicator", saved.GetString("LAGBT", ""));
    }

    [Fact]
    public void The_world_map_unlocks_the_next_planet_travels_there_and_its_pull_tab_puts_it_away()
    {
        using var s = new Session([], store =>
        {
            Returning(store);
            // Large enough for the unlock to be affordable; the last assertion then expects less
            // than this amount.
            store.SetDouble("CPS", 1e35);
            store.SetDouble("TPS", 1e35);
            store.SetInt("UL_0_I_3", 6);
        });
        var game = s.Shot();
        s.ClickUntil(WorldMapButton, "World map shown.");
        Thread.Sleep(500);
        var map = s.Shot();
        Assert.True(Near(map, (44, 103, 71), UnlockPlanet1.X - 90, UnlockPlanet1.Y - 25, UnlockPlanet1.X + 90, UnlockPlanet1.Y + 25) > 2000,
            "the unlock button of planet 1 is green: the score affords it");

        s.ClickUntil(UnlockPlanet1, "Planet 1 unlocked");
        Thread.Sleep(1500);
        s.ClickUntil(TravelToPlanet1, "Travelling to planet 1.");
        Thread.Sleep(1500);

        // The log already holds this line from the first opening, so the click must wait for the
        // second one.
        s.ClickUntil(WorldMapButton, "World map shown.", 2);
        Thread.Sleep(500);
        s.ClickUntil(MapPullTab, "World map hidden.");
        Thread.Sleep(500);
        var back = s.Shot();
        // The centre may be at most 5 darker than it was with the map open. The next check makes
        // sure the first picture was not black there.
        Assert.True(Brightness(back, 100, 300, 440, 640) > Brightness(map, 100, 300, 440, 640) - 5f, "the planet shows again once the map is away");
        Assert.True(Brightness(game, 100, 300, 440, 640) > 10f);

        var saved = s.CloseAndReadStore();
        Assert.Equal(1, saved.GetInt("CAPI", -1));
        Assert.Equal(1, saved.GetInt("LPUI", -1));
        Assert.True(saved.GetBool("PUS_1", false));
        // The levels bought on planet 0 must survive the journey to planet 1.
        Assert.Equal(10, saved.GetInt("UL_0_I_0", -1));
        Assert.Equal(6, saved.GetInt("UL_0_I_3", -1));
        Assert.True(saved.GetDouble("CPS", 0) < 1e35, "the unlock was paid in score");
    }

    [Fact]
    public void Earlier_planets_matter_shows_as_a_beam_on_the_world_map()
    {
        using var s = new Session([], store =>
        {
            Returning(store);
            // The same values the travel test finds saved after unlocking planet 1 and going
            // there, so this test can skip those steps.
            store.SetInt("LPUI", 1);
            store.SetInt("CAPI", 1);
            store.SetBool("PUS_1", true);
            store.SetInt("PPML_0", 30);
        });
        var game = s.Shot();
        s.ClickUntil(WorldMapButton, "World map shown.");
        Thread.Sleep(800);
        var map = s.Shot();
        var dir = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(dir);
        // Takes the name that sorts last as the newest shot and copies it out of the session's
        // folder into the test output, replacing the copy of an earlier run.
        File.Copy(Directory.GetFiles(s.ShotDir, "shot-*.png").Order(StringComparer.Ordinal).Last(), Path.Combine(dir, "world-map-beam.png"), overwrite: true);
        Assert.True(game.DistinctColours() > 20);
        // The first beam's green particles run down from the peaceful planet to the dark one.
        var green = 0;
        // Counts pixels whose green leads red by more than 25 and blue by more than 15: (60, 100,
        // 70) counts, the greyish (100, 110, 100) does not. Sixteen of the 16000 pixels are
        // enough, as the beam consists of small particles.
        for (var y = 610; y < 770; y++)
        for (var x = 140; x < 240; x++)
        {
            var (r, g, b) = map.Pixel(x, y);
            if (g > r + 25 && g > b + 15 && g > 80) green++;
        }

        Assert.True(green > 15, $"only {green} beam pixels between the planets");
    }
}
