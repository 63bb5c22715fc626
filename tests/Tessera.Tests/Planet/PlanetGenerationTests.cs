/*
 * Checks that planet generation gives usable planets for each of six planet indices and is
 * repeatable. Every build runs in a fresh PlanetFixture, and repeatability is judged by comparing
 * PlanetDigest values.
 */
using Tessera.Game.Content;
using Tessera.Game.Planet;
using Xunit.Abstractions;

namespace Tessera.Tests.Planet;

[Collection(StaticStateCollection.Name)]
public sealed class PlanetGenerationTests(ITestOutputHelper output)
{
    /// <summary>
    /// The fixture is disposed on return, so no state passes from one build to the next.
    /// </summary>
    private static string BuildDigest(int planet, int seed, int levels)
    {
        using var f = new PlanetFixture();
        f.Build(planet, seed, levels);
        return PlanetDigest.Compute(f.Generator);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_planet_builds_land_sea_and_a_slot_pool(int planet)
    {
        using var f = new PlanetFixture();
        var view = f.Build(planet, 1234567, 40);
        var g = f.Generator;
        var s = g.CurrentSettings!;
        var n = f.Rig.Sphere.tileCount;
        var land = 0;
        for (var t = 0; t < n; t++)
        {
            // A tile counts as land when its colour is one of the planet's ground colours.
            if (s.GroundColors.Contains(f.Rig.Sphere.GetTileColor(t))) land++;
        }

        output.WriteLine($"planet {planet}: {n} tiles, {land} land, pool {g.TotalSlotCount}, placed {g.PlacedDecorations.Count}, frames {f.Host.FixedDelta}");
        Assert.Same(f.Rig.Planet, view);
        // The share is cut to whole tiles: 0.4 of 642 tiles would allow 256.
        Assert.True(land > 0 && land <= (int)(s.MaxGroundPercentage * n), $"land {land}");
        Assert.True(g.TotalSlotCount >= 40, $"pool {g.TotalSlotCount}");
        Assert.Equal(40, g.SlotsTaken);
        Assert.True(view.IsInitialised);
        // The ready callback must come exactly once.
        Assert.Equal(1, f.ReadyCalls);
    }

    [Fact]
    public void Same_seed_planet_and_levels_give_the_same_planet()
    {
        var a = BuildDigest(0, 42, 25);
        var b = BuildDigest(0, 42, 25);
        Assert.Equal(a, b);
        // Changing just the seed, one level or the planet must each show in the digest.
        Assert.NotEqual(a, BuildDigest(0, 43, 25));
        Assert.NotEqual(a, BuildDigest(0, 42, 26));
        Assert.NotEqual(a, BuildDigest(1, 42, 25));
    }
}
