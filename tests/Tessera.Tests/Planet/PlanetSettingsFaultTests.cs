/*
 * Builds planets from settings that are empty, inverted, out of range or unusual, and checks that
 * generation still finishes and later upgrades still find their slots. Most tests go through a
 * PlanetFixture, which builds a planet and exposes its generator and a host that advances frames.
 * Building and spawning are spread over frames, so a test steps the host until the generator
 * reports that it is idle, and only then reads the results. The faulty cases come from a table of
 * labelled settings derived from one small valid planet, while the last tests check slot order,
 * flat land and the fallback planet.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Content;
using Tessera.Game.Planet;

namespace Tessera.Tests.Planet;

/// <summary>Settings that would index out of range get the neutral behaviour: the build finishes, nothing crashes.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlanetSettingsFaultTests
{
    private static readonly DecorationTemplate Tree =
        new("Tree", DecorationMeshes.Pine("Tree", Vector4.One), new Material());

    /// <summary>
    /// The valid baseline from which several faulty cases borrow their colours and decoration
    /// containers. Its minimums lie below its maximums and it has one template to place, so a case
    /// derived from it differs mainly in the fault it introduces.
    /// </summary>
    private static PlanetSettings Small(PlanetSettingsType type = PlanetSettingsType.DESERT) => new()
    {
        SettingsType = type,
        GroundCount = 3,
        GroundMinSizeTileSteps = 2,
        GroundMaxSizeTileSteps = 4,
        GroundColors = [Vector4.One],
        MinGroundPercentage = 0.2f,
        MaxGroundPercentage = 0.3f,
        MinGroundDecorationPercentage = 0.5f,
        MaxGroundDecorationPercentage = 0.9f,
        GroundDecorationContainers = [new(0, [new(1f, Tree)], false, 1f)],
    };

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static PlanetFixture BuildWith(PlanetSettings settings, int levels)
    {
        var f = new PlanetFixture(8, [settings]);
        f.Build(0, 2024, levels);
        return f;
    }

    /// <summary>
    /// Each row pairs a label with its settings. The label doubles as the assertion message, so a
    /// timeout names the fault that caused it. The getter creates new settings on each read, though
    /// the rows share the static Tree template.
    /// </summary>
    public static TheoryData<string, PlanetSettings> Faults => new()
    {
        { "a tier that picks uniformly from no templates", WithTiers(new DecorationTierContainer(0, [], true, 1f)) },
        { "a tier with no templates picked by chance", WithTiers(new DecorationTierContainer(0, [], false, 1f)) },
        { "roads wanted but no land at all", new PlanetSettings
            {
                GroundColors = [Vector4.One], MaxGroundPercentage = 0f, MinRoadsCount = 2, MaxRoadsCount = 3,
                RoadTilesDecorationTemplateContainers = [new(1f, Tree)],
            } },
        { "roads wanted but no road pieces", new PlanetSettings
            {
                GroundColors = [Vector4.One], GroundCount = 2, GroundMinSizeTileSteps = 2, GroundMaxSizeTileSteps = 3,
                MaxGroundPercentage = 0.2f, MinRoadsCount = 1, MaxRoadsCount = 1,
            } },
        { "no ground colours", new PlanetSettings { GroundCount = 2, GroundMinSizeTileSteps = 2, GroundMaxSizeTileSteps = 3, MaxGroundPercentage = 0.2f } },
        { "a decoration percentage above 1", With(s => new PlanetSettings
            {
                GroundColors = s.GroundColors, GroundCount = 3, GroundMinSizeTileSteps = 2, GroundMaxSizeTileSteps = 4, MaxGroundPercentage = 0.2f,
                MinGroundDecorationPercentage = 2f, MaxGroundDecorationPercentage = 3f, GroundDecorationContainers = s.GroundDecorationContainers,
            }) },
        { "a wind group the planet lacks", With(s => new PlanetSettings
            {
                GroundColors = s.GroundColors, GroundCount = 3, GroundMinSizeTileSteps = 2, GroundMaxSizeTileSteps = 4, MaxGroundPercentage = 0.3f,
                MinGroundDecorationPercentage = 0.5f, MaxGroundDecorationPercentage = 0.9f, WindShaderChance = 1f,
                GroundDecorationContainers = [new(0, [new(1f, new DecorationTemplate("Swaying", Tree.Mesh, new Material()) { UseWindShader = true, AssetGroupIndex = 3 })], false, 1f)],
                WindShaderMaterialsContainers = [new(0, [])],
            }) },
        { "inverted ranges", new PlanetSettings
            {
                GroundColors = [Vector4.One], GroundCount = 3, GroundMinSizeTileSteps = 5, GroundMaxSizeTileSteps = 2,
                MinGroundPercentage = 0.4f, MaxGroundPercentage = 0.2f, MinRoadsCount = 3, MaxRoadsCount = 1,
                RoadTilesDecorationTemplateContainers = [new(1f, Tree)],
            } },
    };

    /// <summary>
    /// Puts the given tiers on otherwise workable settings, with a land share of up to 0.3 and at
    /// least half of it to be decorated, so that the generator has a reason to pick from the faulty
    /// tier.
    /// </summary>
    private static PlanetSettings WithTiers(params DecorationTierContainer[] tiers) => With(s => new PlanetSettings
    {
        GroundColors = s.GroundColors, GroundCount = 3, GroundMinSizeTileSteps = 2, GroundMaxSizeTileSteps = 4, MaxGroundPercentage = 0.3f,
        MinGroundDecorationPercentage = 0.5f, MaxGroundDecorationPercentage = 0.9f, GroundDecorationContainers = tiers,
    });

    /// <summary>
    /// Hands the baseline to the callback, which returns a new object. Only the properties the
    /// callback copies carry over; others, such as SettingsType or MinGroundPercentage, fall back
    /// to the defaults of PlanetSettings unless the callback sets them.
    /// </summary>
    private static PlanetSettings With(Func<PlanetSettings, PlanetSettings> make) => make(Small());

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_settings_still_build_a_planet_and_take_purchases(string fault, PlanetSettings settings)
    {
        using var f = BuildWith(settings, 5);
        Assert.Equal(1, f.ReadyCalls);
        // The purchase comes after the build because spawning picks from the slots and templates
        // again, so a fault the build survived could still surface here.
        f.Generator.OnUpgradeLevelsBought(3);
        // The limit of 600 steps turns a spawn that never ends into a failure carrying the label,
        // not a hang.
        Assert.True(f.Host.StepUntil(() => !f.Generator.IsSpawning(), 600), fault);
    }

    [Fact]
    public void A_forced_first_slot_beyond_a_small_pool_is_dropped()
    {
        // A new player's forest puts slot 2 first; with a single prioritized slot the pool has one slot.
        var settings = new PlanetSettings
        {
            SettingsType = PlanetSettingsType.FOREST,
            GroundColors = [Vector4.One],
            GroundCount = 1,
            GroundMinSizeTileSteps = 2,
            GroundMaxSizeTileSteps = 3,
            MaxGroundPercentage = 0.05f,
            PrioritizedGroundDecorationTemplateContainers = [new(0, 1, 1, Tree)],
        };
        using var f = new PlanetFixture(8, [settings]);
        // Init is called directly here, so the test itself has to step the host until IsBuilding
        // clears before the slot order can be read.
        f.Generator.Init(0, 0, 1, _ => { });
        Assert.True(f.Host.StepUntil(() => !f.Generator.IsBuilding, 60));
        // The forced order still names slot 2 although the pool holds a single slot. The entry is
        // therefore dropped when a slot is taken, not when the order is made.
        Assert.Equal([2], f.Generator.ForcedSlotOrder);
        Assert.Equal(1, f.Generator.TotalSlotCount);

        f.Generator.OnUpgradeLevelsBought(1);
        Assert.True(f.Host.StepUntil(() => !f.Generator.IsSpawning(), 120));
        // The one purchased level must still land on the only slot, so dropping the forced entry
        // may not use up the purchase.
        Assert.Equal(1, f.Generator.SlotsTaken);
        Assert.Single(f.Generator.PlacedDecorations);
    }

    [Fact]
    public void A_new_forest_player_gets_slot_two_first()
    {
        using var f = new PlanetFixture();
        f.Build(0, 555, 0);
        Assert.Equal(2, f.Generator.ForcedSlotOrder[0]);
        Assert.True(f.Generator.ForcedSlotOrder.Count <= 10);
    }

    [Fact]
    public void The_space_planet_puts_three_prioritized_slots_first()
    {
        using var f = new PlanetFixture();
        f.Build(5, 555, 0);
        // Slots instantiated ahead of time are counted first, because their number is the offset
        // at which the prioritized ones are expected. InRange includes both ends: with 4 such
        // slots, orders 4 to 7 pass, and the three must differ.
        var roads = f.Generator.DecorationSlots.Count(s => s.PreInstantiated);
        var first = f.Generator.ForcedSlotOrder.Take(3).ToList();
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(first, o => Assert.InRange(o, roads, roads + 3));
    }

    [Fact]
    public void A_flat_planet_never_raises_land()
    {
        using var f = new PlanetFixture();
        f.Build(2, 7, 25);
        var sphere = f.Rig.Sphere;
        for (var t = 0; t < sphere.tileCount; t++)
        {
            // Compares with exactly zero and without a tolerance, so even a tiny elevation on one
            // corner of one tile fails.
            for (var k = 0; k < sphere.tiles[t].vertexCount; k++) Assert.Equal(0f, sphere.GetTileVertexElevation(t, k));
        }

        Assert.DoesNotContain(f.Generator.DecorationSlots, s => s.ElevationOnly);
    }

    [Fact]
    public void Init_for_a_planet_that_does_not_exist_builds_the_first_one()
    {
        using var f = new PlanetFixture();
        // Index 9 is past the last planet, and the forest, the first in the list, has to be built
        // in its place.
        f.Build(9, 7, 0);
        Assert.Equal(PlanetSettingsType.FOREST, f.Generator.CurrentSettings!.SettingsType);
    }
}
