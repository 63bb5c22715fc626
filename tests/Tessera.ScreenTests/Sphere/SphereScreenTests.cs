/*
 * Runs the demo scenes as a separate process and checks that the sphere is drawn, coloured, lit
 * and turned. Still pictures come from runs that stop after a set number of frames and must exit
 * with code 0; their pixels are sampled on grids and compared with colour thresholds. The
 * interactive tests find the window, send mouse and key events, and read the result from the log
 * or from shots taken before and after. Coordinates and thresholds belong to the window size each
 * test passes on the command line.
 */
namespace Tessera.ScreenTests.Sphere;

[Collection(ScreenCollection.Name)]
public sealed class SphereScreenTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_sphere_demo_draws_lit_tiles_in_the_middle_of_the_window()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        var shot = dir.File("sphere.png");
        using var game = GameProcess.Start(dir.File("data"), "--scene", "sphere", "--window", "600x600", "--screenshot", shot, "--frames", "20");
        Assert.Equal(0, game.WaitForExit(Timeout));

        var png = Png.Load(shot);
        var background = png.Pixel(5, 5);
        // Two opposite corners must match exactly, which shows that one sample can stand for the
        // background in the comparisons below.
        Assert.Equal(background, png.Pixel(594, 594));
        Assert.NotEqual(background, png.Pixel(300, 300));

        // Tiles of several colours and shades fill the disc; beyond its edge only the background remains.
        var inside = new HashSet<(byte, byte, byte)>();
        // A 20 × 20 grid around the centre, and each of its 400 samples must differ from the
        // background, so a hole in the sphere fails too.
        for (int y = 230; y < 370; y += 7)
        for (int x = 230; x < 370; x += 7)
        {
            var p = png.Pixel(x, y);
            Assert.NotEqual(background, p);
            inside.Add(p);
        }

        Assert.True(inside.Count > 20, $"only {inside.Count} colours on the sphere");
        AssertTheLightShadesTheSea(png);
        // Both points lie 260 pixels from the centre, one above and one to the left, so a sphere
        // drawn too large fails here.
        Assert.Equal(background, png.Pixel(300, 40));
        Assert.Equal(background, png.Pixel(40, 300));
        Assert.DoesNotContain("[exception]", game.Output);
    }

    [Fact]
    public void A_right_drag_spins_the_demo_sphere_and_left_alt_spins_it_the_other_way()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        using var game = GameProcess.Start(dir.File("data"), "--scene", "sphere", "--window", "600x600");
        var window = Xdo.WaitForWindow(game.Id, Timeout);
        // The button presses in RightHold carry no position, so the pointer has to be over the
        // sphere before the first one.
        Xdo.Run("mousemove", "--window", window, "300", "300");

        // Between two flights to a path's end, which would turn the sphere on their own.
        WaitForLog(game, FlightEnded, 1);
        Assert.True(RightHold(game, window, alt: false, turns: 1) > 10, game.ReadLog());
        WaitForLog(game, FlightEnded, 2);
        // The second hold is the second turn line in the log, hence turns: 2. The opposite sign is
        // what shows that Alt reverses the spin.
        Assert.True(RightHold(game, window, alt: true, turns: 2) < -10, game.ReadLog());

        X11Close.RequestClose(window);
        game.WaitForExit(Timeout);
        Assert.DoesNotContain("[exception]", game.Output);
    }

    [Fact]
    public void Spawn_texts_puts_red_tile_numbers_on_the_test_bench_sphere()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        var shots = dir.File("shots");
        using var game = GameProcess.Start(dir.File("data"), "--scene", "demo1", "--window", "540x960", "--shot-dir", shots);
        var window = Xdo.WaitForWindow(game.Id, Timeout);
        // The sphere may already show some red, so only the increase after the click is judged.
        var before = RedPixels(ServicesScreenTests.Shot(game, window, shots, "demo1-before-texts"));
        Xdo.Click(window, 420, 65);
        var after = RedPixels(ServicesScreenTests.Shot(game, window, shots, "demo1-texts"));
        Assert.True(after > before + 150, $"red pixels on the sphere: {before} before Spawn Texts, {after} after");
        X11Close.RequestClose(window);
        game.WaitForExit(Timeout);
        Assert.DoesNotContain("[exception]", game.Output);
    }

    /// <summary>Strong red on the sphere's disc, where the buttons are not.</summary>
    private static int RedPixels(Png png)
    {
        var count = 0;
        for (var y = 240; y < 720; y++)
        for (var x = 240; x < 510; x++)
        {
            var (r, g, b) = png.Pixel(x, y);
            if (r > 150 && g < 80 && b < 80) count++;
        }

        return count;
    }

    /// <summary>
    /// The demo paints every sea tile one blue. Lit, that blue runs from bright on the side facing the
    /// light to dark on the far side; unlit or flat, it would be one shade all over.
    /// </summary>
    private static void AssertTheLightShadesTheSea(Png png)
    {
        var sea = new List<(int X, int Y, int Blue)>();
        for (var y = 150; y < 450; y += 3)
        for (var x = 150; x < 450; x += 3)
        {
            var (r, g, b) = png.Pixel(x, y);
            // Light scales the channels together, so the green to blue ratio holds while
            // brightness changes: (0, 70, 100) and (0, 140, 200) both give 0.7. Very dark pixels
            // are left out by the floor on blue.
            if (r < 25 && b > 40 && g / (float)b is > 0.6f and < 0.82f) sea.Add((x, y, b));
        }

        // Out of 10000 samples, more than 300 must be sea. This also guards the lines below, since
        // Max and Min throw on an empty list.
        Assert.True(sea.Count > 300, $"only {sea.Count} sea pixels on the sphere");
        var span = sea.Max(p => p.Blue) - sea.Min(p => p.Blue);
        Assert.True(span > 80, $"the sea is nearly one shade (blue {sea.Min(p => p.Blue)} to {sea.Max(p => p.Blue)}): not lit");
        // Average blue of the left, right, top and bottom halves, in that order. A half without
        // sea counts as 0, because Average throws on an empty list.
        var halves = new[]
        {
            sea.Where(p => p.X < 300).ToList(), sea.Where(p => p.X >= 300).ToList(),
            sea.Where(p => p.Y < 300).ToList(), sea.Where(p => p.Y >= 300).ToList(),
        }.Select(h => h.Count == 0 ? 0 : h.Average(p => p.Blue)).ToArray();
        // The larger of the two differences decides, so light from the side or from above will do.
        // Halves of 140, 120, 131 and 129 give max(20, 2) = 20, which passes.
        var falloff = Math.Max(Math.Abs(halves[0] - halves[1]), Math.Abs(halves[2] - halves[3]));
        Assert.True(falloff > 15, $"no side of the sphere is lit more than the other (halves {string.Join(", ", halves.Select(h => h.ToString("0")))})");
    }

    private const string FlightEnded = "The sphere has turned to the end of the path.";
    /// <summary>
    /// The closing space is part of the text: without it the split in RightHold would yield an
    /// empty first piece and the parse would throw.
    /// </summary>
    private const string TurnLine = "Right-button turn: ";

    /// <summary>Holds the right button (with left Alt when asked) and returns the turn the demo logged.</summary>
    private static int RightHold(GameProcess game, string window, bool alt, int turns)
    {
        // Alt goes down before the button and comes up after it, so it is held for the whole turn.
        if (alt) Xdo.Run("keydown", "--window", window, "Alt_L");
        Xdo.Run("mousedown", "3");
        Thread.Sleep(500);
        Xdo.Run("mouseup", "3");
        if (alt) Xdo.Run("keyup", "--window", window, "Alt_L");
        var line = WaitForLog(game, TurnLine, turns);
        // Takes what stands between the label and the next space, sign included: "Right-button
        // turn: -35 x" gives -35.
        var text = line[(line.IndexOf(TurnLine, StringComparison.Ordinal) + TurnLine.Length)..].Split(' ')[0];
        return int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Waits until the log holds <paramref name="text"/> <paramref name="count"/> times; returns the last such line.</summary>
    private static string WaitForLog(GameProcess game, string text, int count)
    {
        var deadline = DateTime.UtcNow + Timeout;
        while (DateTime.UtcNow < deadline)
        {
            var lines = game.ReadLog().Split('\n').Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
            // Returns the match numbered by count even if more have arrived, so each hold reads
            // its own line.
            if (lines.Count >= count) return lines[count - 1];
            Thread.Sleep(50);
        }

        Assert.Fail($"The log never showed \"{text}\" {count} time(s). Log:\n{game.ReadLog()}");
        // Assert.Fail throws, so this is not reached; the compiler still wants a value returned
        // here.
        return string.Empty;
    }

    /// <summary>Each demo scene draws its world: the image-made colours must be on the sphere.</summary>
    [Theory]
    [InlineData("demo1", "green")]
    [InlineData("demo2", "sea")]
    [InlineData("demo3", "sea")]
    [InlineData("demo5", "ice")]
    [InlineData("capsule", "green")]
    public void Each_sphere_demo_draws_its_world(string scene, string expected)
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        var shot = dir.File(scene + ".png");
        using var game = GameProcess.Start(dir.File("data"), "--scene", scene, "--window", "540x960", "--screenshot", shot, "--frames", "40");
        Assert.Equal(0, game.WaitForExit(Timeout));
        Assert.DoesNotContain("[exception]", game.Output);
        Assert.DoesNotContain("Unknown demo scene", game.Output);

        var png = Png.Load(shot);
        var background = png.Pixel(5, 5);
        Assert.Equal(background, png.Pixel(535, 950));
        var colours = new HashSet<(byte, byte, byte)>();
        var matches = 0;
        // The whole disc: the turning world shows its ice cap near the top edge in some frames.
        for (var y = 200; y < 760; y += 6)
        for (var x = 40; x < 500; x += 6)
        {
            var (r, g, b) = png.Pixel(x, y);
            colours.Add((r, g, b));
            // Each rule asks for a lead over the other channels or, for ice, a high level in all
            // three: (30, 60, 110) is sea, as 110 exceeds 70, 30 + 40 and 60 + 20. A word other
            // than "sea" or "ice" is judged as green.
            var hit = expected switch
            {
                "sea" => b > 70 && b > r + 40 && b > g + 20,
                "ice" => r > 200 && g > 200 && b > 200,
                _ => g > 90 && g > r + 20 && g > b + 20,
            };
            if (hit) matches++;
        }

        Assert.True(colours.Count > 20, $"{scene}: only {colours.Count} colours on the sphere");
        // The grid takes 94 × 77 = 7238 samples, so a little over half a percent must match; this
        // proves the colour is present, not how far it spreads.
        Assert.True(matches > 40, $"{scene}: only {matches} {expected} samples on the sphere");
    }
}
