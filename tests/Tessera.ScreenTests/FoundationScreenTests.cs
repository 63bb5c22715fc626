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
        Assert.True(png.DistinctColours(4) > 1, "the frame is one flat colour");
    }

    [Fact]
    public void TheDeveloperScenesStarBackgroundScrollsItsRepeatingTextures()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        Png Frame(int frames)
        {
            var shot = dir.File($"tools-{frames}.png");
            using var game = GameProcess.Start(dir.File("data"), "--scene", "tools", "--window", "540x960", "--screenshot", shot, "--frames", frames.ToString());
            Assert.Equal(0, game.WaitForExit(Timeout));
            Assert.DoesNotContain("[exception]", game.Output);
            return Png.Load(shot);
        }

        // The lower left corner shows only the background: stars on the far layer's dark ground.
        var early = Frame(20);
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
        var window = Xdo.WaitForWindow(game.Id, Timeout);
        Thread.Sleep(1500);
        Xdo.Key(window, "Escape");
        Thread.Sleep(700);
        Assert.False(game.HasExited, "Escape must not quit the game");

        X11Close.RequestClose(window);
        game.WaitForExit(Timeout);
        var log = game.ReadLog();
        Assert.Equal(1, CountOf(log, "The app is quitting."));
    }

    private static int CountOf(string text, string what)
    {
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    private static string ValueOf(string json, string key)
    {
        var i = json.IndexOf(key, StringComparison.Ordinal);
        Assert.True(i >= 0, $"{key} missing");
        var end = json.IndexOf('}', i);
        return json[i..end];
    }
}
