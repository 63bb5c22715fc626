namespace Tessera.ScreenTests;

/// <summary>Each of the six planets is drawn: lit, decorated, unlike the others, its decorations standing on the ground.</summary>
[Collection(ScreenCollection.Name)]
public sealed class PlanetScreenTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void The_six_planets_are_drawn_and_differ()
    {
        Assert.True(GameProcess.DisplayAvailable, "screen tests run under xvfb-run (./test.sh)");
        using var dir = new TempDir();
        var shots = new List<Png>();
        for (var planet = 0; planet < 6; planet++)
        {
            var file = dir.File($"planet{planet}.png");
            using var game = GameProcess.Start(dir.File($"data{planet}"), "--screenshot", file, "--frames", "90", "--planet", planet.ToString(), "--levels", "120");
            Assert.Equal(0, game.WaitForExit(Timeout));
            var png = Png.Load(file);
            Assert.True(png.DistinctColours(8) > 40, $"planet {planet} looks blank");
            var centre = png.Pixel(png.Width / 2, png.Height / 2);
            var corner = png.Pixel(5, png.Height - 5);
            Assert.NotEqual(corner, centre);
            AssertDecorationsStandOnTheGround(planet, png);
            shots.Add(png);
        }

        for (var a = 0; a < shots.Count; a++)
        {
            for (var b = a + 1; b < shots.Count; b++)
            {
                Assert.True(MeanDifference(shots[a], shots[b]) > 4.0, $"planets {a} and {b} look alike");
            }
        }
    }

    /// <summary>
    /// Crops the planet out of the sky: decorations stand out over its rim all round, and nothing floats
    /// apart from it (a decoration above the ground shows as a blob of its own beyond the rim).
    /// </summary>
    private static void AssertDecorationsStandOnTheGround(int planet, Png png)
    {
        var silhouette = PlanetSilhouette.Of(png, 260);
        var loose = silhouette.Loose.Where(b => b.Pixels >= 6).ToList();
        var report = $"planet {planet}: radius {silhouette.Radius:0} px, {silhouette.RaisedRays} rays over the rim, loose blobs: " +
                     string.Join(", ", loose.Select(b => $"{b.Pixels} px at ({b.X}, {b.Y})"));
        Console.WriteLine(report);
        Assert.True(silhouette.Radius > 120, $"the planet should fill the middle of the frame; {report}");
        Assert.True(silhouette.RaisedRays >= 20, $"decorations should stand out over the rim; {report}");
        Assert.True(loose.Sum(b => b.Pixels) <= 40, $"decorations should touch the ground; {report}");
    }

    /// <summary>Mean absolute channel difference over the planet's square in the middle of the frame.</summary>
    private static double MeanDifference(Png a, Png b)
    {
        double sum = 0;
        var n = 0;
        var size = Math.Min(a.Width, a.Height) / 3;
        for (var y = a.Height / 2 - size; y < a.Height / 2 + size; y += 4)
        {
            for (var x = a.Width / 2 - size; x < a.Width / 2 + size; x += 4)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n += 3;
            }
        }

        return sum / n;
    }
}
