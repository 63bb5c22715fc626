/*
 * Guards planet generation against anything that differs between processes, such as randomised
 * string hash codes. It runs the game's digest command twice in child processes, then computes the
 * same digest in this process and compares all three.
 */
using System.Diagnostics;
using Tessera.Game.Planet;

namespace Tessera.Tests.Planet;

/// <summary>The same seed, planet and levels build the same planet in separate processes.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlanetDigestProcessTests
{
    private static string DigestInChildProcess(int planet, int seed, int levels)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessera.dll"));
        foreach (var a in new[] { "--planet", planet.ToString(), "--planet-digest", seed.ToString(), "--levels", levels.ToString() }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both streams are read while the child runs; a child that fills a redirected pipe nobody
        // reads would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the digest run did not finish");
        Assert.True(process.ExitCode == 0, errors.Result);
        // Only the last line is the digest, so anything logged before it is ignored.
        return output.Result.Trim().Split('\n')[^1].Trim();
    }

    [Theory]
    [InlineData(0, 20240611, 35)]
    [InlineData(5, -7, 12)]
    public void Two_processes_build_the_same_planet_as_this_one(int planet, int seed, int levels)
    {
        var first = DigestInChildProcess(planet, seed, levels);
        var second = DigestInChildProcess(planet, seed, levels);
        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.Equal(first, second);
        Assert.Equal(first, PlanetDigestRun.Run(planet, seed, levels));
        // A neighbouring seed must change the digest, or the equalities above could hold for a
        // constant.
        Assert.NotEqual(first, PlanetDigestRun.Run(planet, seed + 1, levels));
    }
}
