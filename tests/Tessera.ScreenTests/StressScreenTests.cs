namespace Tessera.ScreenTests;

/// <summary>The stress state in a real window: objects fall and lasers burn all around the planet.</summary>
[Collection(ScreenCollection.Name)]
public sealed class StressScreenTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void The_stress_state_shows_falling_objects_and_beams_around_the_planet()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        var calm = Shot(dir, "calm", "--levels", "120");
        var busy = Shot(dir, "stress", "--stress");
        var calmLit = LitPixelsBesideThePlanet(calm);
        var busyLit = LitPixelsBesideThePlanet(busy);
        Assert.True(busyLit > calmLit + 400, $"the stress state shows no more beams or objects beside the planet than a calm one ({busyLit} lit pixels against {calmLit})");
    }

    [Fact]
    public void The_stress_state_reports_its_frames_objects_lasers_and_pixels_and_draws_in_at_most_60_calls()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        using var game = GameProcess.Start(dir.File("data"), "--screenshot", dir.File("s.png"), "--frames", "420", "--stress");
        Assert.Equal(0, game.WaitForExit(Timeout));
        var report = game.ReadLog().Split('\n').LastOrDefault(l => l.Contains("Stress state:") && l.Contains("frames a second"));
        Assert.True(report is not null, "no stress report in the log:\n" + game.ReadLog());
        Assert.Matches(@"[1-9]\d* objects in flight", report);
        Assert.Matches(@"[1-9]\d* lasers firing", report);
        // Each layer is drawn only where it shows: well under the five and a half windows it once took (now under three).
        var drawn = System.Text.RegularExpressions.Regex.Match(report, @"([\d.]+) windows of pixels drawn per frame");
        Assert.True(drawn.Success, "the stress state reports no pixels drawn");
        Assert.InRange(double.Parse(drawn.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1.0, 3.2);
        var shot = System.Text.RegularExpressions.Regex.Match(game.ReadLog(), @"Screenshot written .* \((\d+) draw calls");
        Assert.True(shot.Success, "the host logged no draw calls");
        Assert.InRange(int.Parse(shot.Groups[1].Value), 1, 60);
    }

    private static Png Shot(TempDir dir, string name, params string[] args)
    {
        var file = dir.File(name + ".png");
        using var game = GameProcess.Start(dir.File("data-" + name), ["--screenshot", file, "--frames", "360", .. args]);
        Assert.Equal(0, game.WaitForExit(Timeout));
        return Png.Load(file);
    }

    /// <summary>Bright pixels in the two strips of space left and right of the raised planet, under the HUD and above the side buttons.</summary>
    private static int LitPixelsBesideThePlanet(Png png)
    {
        var lit = 0;
        for (var y = (int)(png.Height * 0.15); y < (int)(png.Height * 0.30); y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                if (x > png.Width * 0.2 && x < png.Width * 0.8) continue;
                var (r, g, b) = png.Pixel(x, y);
                if (Math.Max(r, Math.Max(g, b)) > 90) lit++;
            }
        }

        return lit;
    }
}
