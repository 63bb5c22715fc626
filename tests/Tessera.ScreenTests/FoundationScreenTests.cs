/*
 * Starts the real game as a child process on a temporary data folder and judges it from outside,
 * by exit code, screenshot pixels, store file and log. Runs given a frame count end by themselves,
 * and the tests wait for that exit before they read what the game wrote. The quit test instead
 * leaves the game running, sends it keys and a close request, and polls the log to learn when each
 * step has taken effect.
 */
namespace Tessera.ScreenTests;

[Collection(ScreenCollection.Name)]
public sealed class FoundationScreenTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void AScreenshotRunWritesTheFrameAndExitsCleanly()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        var shot = dir.File("frame.png");
        using var game = GameProcess.Start(dir.File("data"), "--screenshot", shot, "--frames", "120");
        Assert.Equal(0, game.WaitForExit(Timeout));

        var png = Png.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The planet fills the middle: most of its square stands out from the sky at the window's corner.
        var sky = png.Pixel(3, 3);
        // Every fourth pixel of a 300 by 300 square gives 75 by 75, or 5625, samples, of which
        // more than 2812 must differ from the sky. The colour distance is the sum over the three
        // channels: differences of 30, 30 and 10 make 70 and count, while 20, 20 and 20 make 60
        // and do not.
        var planet = 0;
        for (var y = 330; y < 630; y += 4)
        for (var x = 120; x < 420; x += 4)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (Math.Abs(r - sky.R) + Math.Abs(g - sky.G) + Math.Abs(b - sky.B) > 60) planet++;
        }

        Assert.True(planet > 75 * 75 / 2, $"no planet in the middle of the frame ({planet} of {75 * 75} samples stand out from the sky)");
        // Ties the run to the fixed step: one update for each drawn frame, so 120 frames are two
        // seconds of game time.
        Assert.Contains("after 120 frames and 120 updates of 1/60 s", game.ReadLog());
    }

    [Fact]
    public void Two_fixed_frame_runs_on_the_same_data_folder_draw_the_same_picture()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        // This run fills the data folder, so that the two compared runs start from the same saved
        // state.
        using (var first = GameProcess.Start(data, "--screenshot", dir.File("first.png"), "--frames", "5"))
        {
            Assert.Equal(0, first.WaitForExit(Timeout));
        }

        var shots = new List<byte[]>();
        foreach (var copy in new[] { "a", "b" })
        {
            // Each run gets its own copy, because whatever the first one saved would otherwise
            // change the start of the second.
            CopyFolder(data, dir.File(copy));
            var file = dir.File(copy + ".png");
            using var game = GameProcess.Start(dir.File(copy), "--screenshot", file, "--frames", "90", "--levels", "60");
            Assert.Equal(0, game.WaitForExit(Timeout));
            shots.Add(File.ReadAllBytes(file));
        }

        // Compares the files byte by byte, so a single differing pixel fails the test.
        Assert.True(shots[0].AsSpan().SequenceEqual(shots[1]), "the two runs drew different frames");
    }

    /// <summary>
    /// Recreates the relative paths under the target. Folders without files are not copied, and a
    /// file that already exists there makes the copy throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void TheDeveloperScenesStarBackgroundScrollsItsRepeatingTextures()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        // Runs the scene for the given number of frames and returns its last picture. The frame
        // count is part of the file name, so the two shots do not collide.
        Png Frame(int frames)
        {
            var shot = dir.File($"tools-{frames}.png");
            using var game = GameProcess.Start(dir.File("data"), "--scene", "tools", "--window", "540x960", "--screenshot", shot, "--frames", frames.ToString());
            Assert.Equal(0, game.WaitForExit(Timeout));
            // An exception the game caught and printed would still leave exit code 0, so the
            // output is checked as well.
            Assert.DoesNotContain("[exception]", game.Output);
            return Png.Load(shot);
        }

        // The lower left corner shows only the background: stars on the far layer's dark ground.
        var early = Frame(20);
        // 120 frames after the early shot, which is two seconds at 60 updates a second. The corner
        // compared below has 110 by 120, or 13200, pixels, and more than 200 of them must have
        // changed.
        var late = Frame(140);
        int changed = 0, stars = 0;
        for (var y = 760; y < 880; y++)
        for (var x = 0; x < 110; x++)
        {
            var (r, g, b) = late.Pixel(x, y);
            if (r > 120) stars++;
            if (early.Pixel(x, y) != (r, g, b)) changed++;
        }

        Assert.True(stars > 20, $"only {stars} star pixels in the corner");
        Assert.True(changed > 200, $"only {changed} pixels of the background moved in two seconds");
    }

    [Fact]
    public void TheSecondLaunchKeepsTheIdentityOfTheFirst()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        using (var first = GameProcess.Start(data, "--screenshot", dir.File("a.png"), "--frames", "30"))
        {
            Assert.Equal(0, first.WaitForExit(Timeout));
        }

        var before = File.ReadAllText(Path.Combine(data, "store.json"));
        Assert.Contains("PUIDPUB", before);
        using (var second = GameProcess.Start(data, "--screenshot", dir.File("b.png"), "--frames", "30"))
        {
            Assert.Equal(0, second.WaitForExit(Timeout));
        }

        var after = File.ReadAllText(Path.Combine(data, "store.json"));
        // "PS" is searched with its quotes so that it cannot match inside a longer key.
        foreach (var key in new[] { "PUIDPUB", "PUIDPRIV", "PUIDAUTH", "\"PS\"", "ABTG", "AIV" })
        {
            Assert.Equal(ValueOf(before, key), ValueOf(after, key));
        }
    }

    [Fact]
    public void EscapeDoesNotQuitAndClosingTheWindowQuitsOnce()
    {
        using var dir = new TempDir();
        using var game = GameProcess.Start(dir.File("data"));
        var window = Xdo.WaitForWindow(game.Id, GameProcess.StartTimeout);
        WaitForLog(game, "Interface ready", GameProcess.StartTimeout);
        // Escape asks whether to quit; the game stays.
        for (var press = 0; press < 6 && !game.ReadLog().Contains("Popup QUIT_GAME opened.", StringComparison.Ordinal); press++)
        {
            // A key a loaded machine draws no frame for is not seen: press again.
            Xdo.Key(window, "Escape");
            WaitForLog(game, "Popup QUIT_GAME opened.", InterfaceScreenTests.KeyRetry, failing: false);
        }

        WaitForLog(game, "Popup QUIT_GAME opened.", Timeout);
        Assert.False(game.HasExited, "Escape must not quit the game");

        X11Close.RequestClose(window);
        game.WaitForExit(Timeout);
        var log = game.ReadLog();
        // Exactly one line: none would mean the game ended without its quit path, two that the
        // path ran twice.
        Assert.Equal(1, CountOf(log, "The app is quitting."));
    }

    /// <summary>
    /// Rereads the whole log every 50 ms, so a line written before the call counts at once. On
    /// time-out it fails the test with the log, or returns silently when failing is false.
    /// </summary>
    private static void WaitForLog(GameProcess game, string text, TimeSpan timeout, bool failing = true)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (game.ReadLog().Contains(text, StringComparison.Ordinal)) return;
            Thread.Sleep(50);
        }

        if (failing) Assert.Fail($"The log never showed \"{text}\". Log:\n{game.ReadLog()}");
    }

    /// <summary>
    /// Moves on by one character after each hit, so overlapping matches count too: "aa" occurs
    /// twice in "aaa".
    /// </summary>
    private static int CountOf(string text, string what)
    {
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Returns the text from the key's first occurrence up to the next closing brace, key included.
    /// From a text such as {"AIV":{"v":3}} the key AIV gives AIV":{"v":3, which is enough to
    /// compare two stores.
    /// </summary>
    private static string ValueOf(string json, string key)
    {
        var i = json.IndexOf(key, StringComparison.Ordinal);
        Assert.True(i >= 0, $"{key} missing");
        var end = json.IndexOf('}', i);
        return json[i..end];
    }
}
