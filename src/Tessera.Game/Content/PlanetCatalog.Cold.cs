/*
 * Describes the ice planet and the graveyard planet as plain settings objects. CreateAll calls the
 * two methods, and the order of its list gives them positions 1 and 2, not their place in this
 * class. Each method builds its shapes with the DecorationMeshes functions, wraps them through the
 * shared helpers Template, Glowing, Uniform, Weighted, Prioritized and Roads, and returns the
 * finished object. A mesh's name also goes to ContentMaterials.Decoration as the material's name,
 * so renaming a shape changes both. Colour codes pass through Rgb.Hex, which throws unless six
 * digits remain after the leading '#'.
 */
using System.Numerics;
using Tessera.Game.Planet;
using static Tessera.Game.Content.DecorationMeshes;

namespace Tessera.Game.Content;

public static partial class PlanetCatalog
{
    /// <summary>Planet 1: isolated ice floes with snowy pines, igloos and icebergs.</summary>
    public static PlanetSettings Arctic()
    {
        // The pines, the glacier peak and the snowman all take this one colour, so changing it
        // keeps their snow alike; the igloo and the ground have codes of their own.
        var snow = Rgb.Hex("#f4f8fb");
        // Kept in a local because it is needed twice: as an entry of tier 1 and in Wind(pine),
        // which uses its name to create the material "Snowy pine (wind)". A further swaying plant
        // needs both wind: true and a place in that Wind call.
        var pine = Template(Pine("Snowy pine", Rgb.Hex("#2d6a52"), snow), 1.1f, wind: true);
        // Tier 1 holds cumulative thresholds, not separate weights: 0.6 for the pine and 1 for the
        // ice spikes give shares of 0.6 and 1 - 0.6 = 0.4. A new entry goes in ascending order,
        // with the last one at 1. Both road counts are 0, and accordingly no road pieces are
        // given.
        return new PlanetSettings
        {
            SettingsType = PlanetSettingsType.ARCTIC,
            QuorvaneWaterMaterial = ContentMaterials.Water("Polar sea", Rgb.Hex("#1d3f74")),
            QuorvaneDefaultColor = Rgb.Hex("#dfeaf2"),
            QuorvaneWaterEdgeColor = Rgb.Hex("#2a5a9a"),
            WindShaderMaterialsContainers = Wind(pine),
            GroundCount = 12,
            GroundMinSizeTileSteps = 2,
            GroundMaxSizeTileSteps = 6,
            GroundColors = [Rgb.Hex("#f2f6f9"), Rgb.Hex("#dce8f0"), Rgb.Hex("#c8dcea")],
            GroundElevationMin = 0.025f,
            GroundElevationMax = 0.07f,
            IsolatedGrounds = true,
            IsolatedGroundsChance = 0.6f,
            MinGroundPercentage = 0.35f,
            MaxGroundPercentage = 0.5f,
            MinGroundDecorationPercentage = 0.45f,
            MaxGroundDecorationPercentage = 0.7f,
            PrioritizedGroundDecorationTemplateContainers =
            [
                Prioritized(2, 1, 2, Template(Mountain("Glacier peak", Rgb.Hex("#a9c6dc"), snow), 2.3f)),
            ],
            GroundDecorationContainers =
            [
                Uniform(0, 0.14f, Template(Igloo("Igloo", Rgb.Hex("#eef5fa")), 1.1f, skipPivot: true)),
                Weighted(1, 0.7f, (0.6f, pine), (1f, Template(CrystalCluster("Ice spikes", Rgb.Hex("#a8e1ff"), Rgb.Hex("#d8f3ff"))))),
                Uniform(2, 1f, Template(Snowman("Snowman", snow, Rgb.Hex("#d6343f"))), Template(Rock("Frozen rock", Rgb.Hex("#9fb3c4")))),
            ],
            WindShaderChance = 0.4f,
            MinWaterDecorationPercentage = 0.08f,
            MaxWaterDecorationPercentage = 0.18f,
            PrioritizedWaterDecorationTemplateContainers = [Prioritized(0, 1, 3, Template(Iceberg("Great iceberg", Rgb.Hex("#e6f6ff")), 1.6f, offset: OnTheWater))],
            WaterDecorationContainers = [Uniform(0, 1f, Template(Iceberg("Ice floe", Rgb.Hex("#cfeeff")), 0.8f, offset: OnTheWater))],
            MinRoadsCount = 0,
            MaxRoadsCount = 0,
        };
    }

    /// <summary>Planet 2: a flat, misty graveyard with crypts, crosses and dead trees along dark lanes.</summary>
    public static PlanetSettings Cemetery()
    {
        // Shared by the gravestones and the crosses, while the crypt has its own pair of colours.
        var stone = Rgb.Hex("#8d8a96");
        // Equal elevation limits of 0 make the ground flat. In tier 1 the thresholds 0.45, 0.75
        // and 1 give gravestones 0.45, crosses 0.3 and dead trees 0.25. No template here asks for
        // wind, so the wind properties are not set.
        return new PlanetSettings
        {
            SettingsType = PlanetSettingsType.CEMETERY,
            QuorvaneWaterMaterial = ContentMaterials.Water("Swamp", Rgb.Hex("#2f4a3a")),
            QuorvaneDefaultColor = Rgb.Hex("#4a4458"),
            QuorvaneWaterEdgeColor = Rgb.Hex("#3f6350"),
            GroundCount = 8,
            GroundMinSizeTileSteps = 3,
            GroundMaxSizeTileSteps = 8,
            GroundColors = [Rgb.Hex("#5b5470"), Rgb.Hex("#4d4762"), Rgb.Hex("#665e7c")],
            GroundElevationMin = 0f,
            GroundElevationMax = 0f,
            MinGroundPercentage = 0.5f,
            MaxGroundPercentage = 0.62f,
            MinGroundDecorationPercentage = 0.5f,
            MaxGroundDecorationPercentage = 0.75f,
            PrioritizedGroundDecorationTemplateContainers =
            [
                Prioritized(1, 2, 3, Template(Crypt("Crypt", Rgb.Hex("#7d7888"), Rgb.Hex("#3b3547")), 1.7f)),
            ],
            GroundDecorationContainers =
            [
                Uniform(0, 0.1f, Glowing(Lantern("Lantern", Rgb.Hex("#2d2a33")), new Vector3(0.25f, 0.2f, 0.05f))),
                Weighted(1, 0.7f, (0.45f, Template(Gravestone("Gravestone", stone))), (0.75f, Template(StoneCross("Cross", stone))),
                    (1f, Template(DeadTree("Dead tree", Rgb.Hex("#4a3b33")), 1.2f))),
                Uniform(2, 1f, Glowing(Pumpkin("Pumpkin", Rgb.Hex("#f07f1f")), new Vector3(0.2f, 0.08f, 0f)),
                    Template(Mushroom("Toadstool", Rgb.Hex("#e9e2d0"), Rgb.Hex("#7d3fa3")))),
            ],
            MinWaterDecorationPercentage = 0.1f,
            MaxWaterDecorationPercentage = 0.3f,
            WaterDecorationContainers = [Uniform(0, 1f, Template(Reeds("Cattails", Rgb.Hex("#56663a"), Rgb.Hex("#4a3222")), offset: OnTheWater))],
            MinRoadsCount = 2,
            MaxRoadsCount = 3,
            RoadTilesDecorationTemplateContainers = Roads(Template(RoadSlab("Cobbled lane", Rgb.Hex("#6f6a74"), Rgb.Hex("#48444e")), 1.6f)),
        };
    }
}
