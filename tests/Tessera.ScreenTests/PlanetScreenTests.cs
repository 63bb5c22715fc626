using Tessera.Game.Platform;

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
            // The same planet from the same seed twice, at once: bare and with 120 decorations.
            var decorated = StartShot(dir, planet, 120);
            var bare = StartShot(dir, planet, 0);
            using (decorated.Game)
            using (bare.Game)
            {
                Assert.Equal(0, decorated.Game.WaitForExit(Timeout));
                Assert.Equal(0, bare.Game.WaitForExit(Timeout));
            }

            var png = Png.Load(decorated.File);
            Assert.True(png.DistinctColours(8) > 40, $"planet {planet} looks blank");
            var centre = png.Pixel(png.Width / 2, png.Height / 2);
            var corner = png.Pixel(5, png.Height - 5);
            Assert.NotEqual(corner, centre);
            AssertDecorationsStandOnTheGround(planet, (png, decorated.File), (Png.Load(bare.File), bare.File));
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

    private static (GameProcess Game, string File) StartShot(TempDir dir, int planet, int levels)
    {
        var data = dir.File($"data{planet}-{levels}");
        Directory.CreateDirectory(data);
        var store = new FilePreferenceStore(Path.Combine(data, "store.json"));
        store.SetInt("PS", 7100 + planet);
        Assert.True(store.Save());
        var file = dir.File($"planet{planet}-{levels}.png");
        return (GameProcess.Start(data, "--screenshot", file, "--frames", "120", "--planet", planet.ToString(), "--levels", levels.ToString()), file);
    }

    /// <summary>
    /// What the decorations add to the bare planet stands out over its rim, and all of it touches the
    /// planet: a decoration above the ground shows as a blob of its own beyond the rim.
    /// </summary>
    private static void AssertDecorationsStandOnTheGround(int planet, (Png Shot, string File) decorated, (Png Shot, string File) bare)
    {
        var silhouette = PlanetSilhouette.Compare(decorated.Shot, bare.Shot);
        var loose = silhouette.Loose.Where(b => b.Pixels >= 4).ToList();
        var report = $"planet {planet}: radius {silhouette.Radius:0} px, {silhouette.AddedOutside} px over the rim, loose blobs: " +
                     string.Join(", ", loose.Select(b => $"{b.Pixels} px at ({b.X}, {b.Y})"));
        Console.WriteLine(report);
        if (silhouette.Radius <= 120 || silhouette.AddedOutside < 400 || loose.Sum(b => b.Pixels) > 30) KeepForLooking(planet, decorated, bare);
        Assert.True(silhouette.Radius > 120, $"the planet should fill the middle of the frame; {report}");
        Assert.True(silhouette.AddedOutside >= 400, $"decorations should stand out over the rim; {report}");
        Assert.True(loose.Sum(b => b.Pixels) <= 30, $"decorations should touch the ground; {report}");
    }

    /// <summary>A failed comparison keeps its two shots in the temporary folder, to be looked at.</summary>
    private static void KeepForLooking(int planet, (Png Shot, string File) decorated, (Png Shot, string File) bare)
    {
        var kept = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "tessera-failed-shots")).FullName;
        File.Copy(decorated.File, Path.Combine(kept, $"planet{planet}-decorated.png"), true);
        File.Copy(bare.File, Path.Combine(kept, $"planet{planet}-bare.png"), true);
        Console.WriteLine($"The shots of planet {planet} are kept in {kept}.");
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
