/*
 * Starts the game as a separate process with its data in a temporary folder, then judges it by its
 * log, its saved files and its screenshots. Tests that need input find the window, wait for log
 * lines between clicks and end by asking the window to close; the buff bar test instead lets the
 * game run a set number of frames and exit. The log in a data folder carries on across runs, so
 * waits and counts cover everything written there so far. Without a display these tests return at
 * once.
 */
using System.Text.RegularExpressions;
using Tessera.Game.Platform;

namespace Tessera.ScreenTests;

/// <summary>The consent dialog, analytics files and the buff bar in a real 540 × 960 window.</summary>
[Collection(ScreenCollection.Name)]
public sealed class ServicesScreenTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly (int X, int Y) Planet = (270, 480);
    private static readonly (int X, int Y) ChooseForEach = (270, 678);
    private static readonly (int X, int Y) Save = (270, 732);
    private static readonly (int X, int Y) CrashSwitch = (424, 407);

    /// <summary>
    /// Polls the whole log every 50 ms. The count is the total in the log, not what was added since
    /// the call, so a caller waiting for a repeat must pass 2 or more.
    /// </summary>
    private static void WaitForLog(GameProcess game, string text, int count = 1, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Timeout);
        while (DateTime.UtcNow < deadline)
        {
            // Escaping makes the text match literally; otherwise the full stop in "closed." would
            // match any character.
            if (Regex.Matches(game.ReadLog(), Regex.Escape(text)).Count >= count) return;
            Thread.Sleep(50);
        }

        Assert.Fail($"The log never showed \"{text}\". Log:\n{game.ReadLog()}");
    }

    /// <summary>Takes a shot with F12 and keeps a copy under the test's output folder ("shots/NAME.png") to look at.</summary>
    internal static Png Shot(GameProcess game, string window, string shotDir, string name)
    {
        // A new shot is recognised by the number of files growing, so they are counted before the
        // key is pressed. The folder may not exist until the first shot, which counts as zero.
        var before = Directory.Exists(shotDir) ? Directory.GetFiles(shotDir, "shot-*.png").Length : 0;
        Xdo.Key(window, "F12");
        var deadline = DateTime.UtcNow + Timeout;
        var again = DateTime.UtcNow + InterfaceScreenTests.KeyRetry;
        while (DateTime.UtcNow < deadline)
        {
            // A key press can be lost, so F12 is sent again after each KeyRetry. This may yield
            // more than one shot, and the last by name is used.
            if (DateTime.UtcNow > again)
            {
                Xdo.Key(window, "F12");
                again = DateTime.UtcNow + InterfaceScreenTests.KeyRetry;
            }

            var files = Directory.Exists(shotDir) ? Directory.GetFiles(shotDir, "shot-*.png").Order().ToArray() : [];
            if (files.Length > before)
            {
                var kept = Path.Combine(AppContext.BaseDirectory, "shots", name + ".png");
                Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
                // Overwriting lets one name be used repeatedly: the consent loop leaves only its
                // last attempt on disk.
                File.Copy(files[^1], kept, overwrite: true);
                return Png.Load(kept);
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"no shot was written; output:\n{game.Output}");
    }

    private static void Close(GameProcess game, string window)
    {
        // Waiting for the exit matters: the caller goes on to read the files, start a second run
        // on the same data or delete the folder.
        X11Close.RequestClose(window);
        game.WaitForExit(Timeout);
    }

    [Fact]
    public void The_first_start_asks_for_consent_once_and_a_wiped_save_does_not_ask_again_and_no_log_holds_a_secret()
    {
        if (!GameProcess.DisplayAvailable) return;
        using var dir = new TempDir();
        var data = dir.File("data");
        var shots = dir.File("shots");

        using (var first = GameProcess.StartAsIs(data, "--shot-dir", shots))
        {
            var window = Xdo.WaitForWindow(first.Id, GameProcess.StartTimeout);
            WaitForLog(first, "Consent dialog: the first layer is shown.", timeout: GameProcess.StartTimeout);
            WaitForLog(first, "Interface ready", timeout: GameProcess.StartTimeout);
            Shot(first, window, shots, "consent-first-layer");
            Xdo.Click(window, ChooseForEach.X, ChooseForEach.Y, 300);
            WaitForLog(first, "Consent dialog: the detailed layer is shown.");
            // A loaded machine can draw fewer frames than a click lasts: click again until the switch shows green.
            for (var attempt = 0; attempt < 4; attempt++)
            {
                Xdo.Click(window, CrashSwitch.X, CrashSwitch.Y, 300);
                Thread.Sleep(400);
                // Samples 40 pixels left of the point clicked, at (384, 407). The limit on red
                // tells green from white, which is high in both. The loop stops at the first
                // green, so no further click lands on the switch.
                var (r, g, b) = Shot(first, window, shots, "consent-second-layer").Pixel(CrashSwitch.X - 40, CrashSwitch.Y);
                if (g > 150 && r < 150) break;
            }

            Xdo.Click(window, Save.X, Save.Y, 300);
            WaitForLog(first, "Consent dialog closed.");
            Assert.Contains("cE0B0wy4Z=yes", first.ReadLog());
            // Only one switch was clicked, so a save that accepted everything would fail here.
            Assert.Contains("diWdt4yLB=no", first.ReadLog());
            for (var i = 0; i < 20; i++) Xdo.Click(window, Planet.X, Planet.Y, 40);
            Close(first, window);
        }

        Assert.True(File.Exists(Path.Combine(data, "consent.json")));
        // The store and its backup both go while consent.json stays, so the second run meets a
        // saved answer without saved progress.
        File.Delete(Path.Combine(data, "store.json"));
        File.Delete(Path.Combine(data, "store.json.bak"));

        using (var second = GameProcess.StartAsIs(data))
        {
            var window = Xdo.WaitForWindow(second.Id, GameProcess.StartTimeout);
            // The log file is shared with the first run: wait for this run's own line.
            WaitForLog(second, "Interface ready", 2, GameProcess.StartTimeout);
            Thread.Sleep(500);
            // The one match is the first run's line, as both runs write to the same log; a second
            // match would mean the dialog was shown again.
            Assert.Single(Regex.Matches(second.ReadLog(), "the first layer is shown"));
            Close(second, window);
        }

        var store = new FilePreferenceStore(Path.Combine(data, "store.json"));
        var secrets = new[] { "PUIDPRIV", "PUIDAUTH", "PUIDPUB" }.Select(k => store.GetString(k, "")).Where(s => s.Length > 0).ToArray();
        // All three keys must have a value, or the search through the logs would pass with less to
        // look for.
        Assert.Equal(3, secrets.Length);
        var logs = Directory.GetFiles(Path.Combine(data, "logs"));
        // At least one known log must exist, otherwise the loop below could pass without reading
        // anything.
        Assert.Contains(logs, f => f.EndsWith("crash.jsonl", StringComparison.Ordinal) || f.EndsWith("tessera.log", StringComparison.Ordinal));
        Assert.DoesNotContain(logs, f => f.EndsWith("analytics.jsonl", StringComparison.Ordinal));
        foreach (var file in logs)
        {
            var text = File.ReadAllText(file);
            foreach (var secret in secrets) Assert.DoesNotContain(secret, text);
        }
    }

    /// <summary>
    /// Mean channel value, 0 to 255, over a square of side 2 × half. The default covers 16 × 16
    /// pixels, so the sum is divided by 256 × 3 = 768. The square must lie inside the picture.
    /// </summary>
    private static float Brightness(Png png, int cx, int cy, int half = 8)
    {
        long sum = 0;
        for (var y = cy - half; y < cy + half; y++)
        for (var x = cx - half; x < cx + half; x++)
        {
            var (r, g, b) = png.Pixel(x, y);
            sum += r + g + b;
        }

        return sum / (float)(4 * half * half * 3);
    }

    /// <summary>Window pixel of a buff icon's centre at 540 x 960 (the bar's origin sits at 78, 210).</summary>
    private static (int X, int Y) IconCentre(int slot, int count)
    {
        // Up to four buffs share one row: slots 0 to 3 fall at x = 74, 131, 189 and 246. From five
        // on, four columns are used, with slots 0 to 3 at y = 181 and the rest at y = 226. Integer
        // division cuts towards zero, so slot 0 of the grid is at 78 - 10 = 68.
        if (count < 5) return (78 + (115 * slot - 8) / 2, 210);
        var y = slot < 4 ? 210 - 29 : 210 + 16;
        return (78 + (-21 + 90 * (slot % 4)) / 2, y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_buff_bar_shows_one_icon_per_buff_in_a_row_up_to_four_and_in_a_grid_of_two_rows_from_five(int count)
    {
        if (!GameProcess.DisplayAvailable) return;
        using var dir = new TempDir();
        var file = Path.Combine(AppContext.BaseDirectory, "shots", $"buff-bar-{count}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var game = GameProcess.Start(dir.File("data"), "--screenshot", file, "--frames", "240", "--buffs", count.ToString());
        Assert.Equal(0, game.WaitForExit(Timeout));
        Assert.Contains($"Developer: {count} buffs added to the buff bar.", game.ReadLog());
        var png = Png.Load(file);

        for (var slot = 0; slot < count; slot++)
        {
            var (x, y) = IconCentre(slot, count);
            Assert.True(Brightness(png, x, y) > 50, $"no icon drawn at slot {slot} of {count} ({x}, {y})");
        }

        // Where a fifth icon of a row, or the grid's free places, would be, the sky shows.
        var (freeX, freeY) = count < 5 ? IconCentre(4, 4) : count < 8 ? IconCentre(count, count) : (300, 226);
        // For a row the place tested is always (304, 210), where a fifth icon would go. Five buffs
        // test the sixth grid place, (112, 226), and a full grid of eight tests a point right of
        // its last column.
        Assert.True(Brightness(png, freeX, freeY) < 45, $"something is drawn at ({freeX}, {freeY}) with {count} buffs");
    }

    [Fact]
    public void A_drop_floats_down_on_its_parachute_swaying_and_is_lost_at_the_bottom()
    {
        if (!GameProcess.DisplayAvailable) return;
        using var dir = new TempDir();
        var shots = dir.File("shots");
        using var game = GameProcess.Start(dir.File("data"), "--shot-dir", shots, "--drops-after", "1");
        var window = Xdo.WaitForWindow(game.Id, GameProcess.StartTimeout);
        WaitForLog(game, "Interface ready", timeout: GameProcess.StartTimeout);
        WaitForLog(game, "A INSTANT_REWARD drop falls.");
        Thread.Sleep(4000);
        // The picture is kept for a person to look at and its pixels are not checked; the test
        // rests on the log lines for the fall and the loss.
        Shot(game, window, shots, "drop-falling");
        WaitForLog(game, "A INSTANT_REWARD drop reached the bottom and is lost.");
        Close(game, window);
    }
}
