/*
 * Describes the forest planet and the desert planet, the two that mix swaying plants with roads.
 * CreateAll places them at positions 0 and 3, so they are not neighbours in planet order although
 * they stand together here. Each method first makes the templates it wants to name, then fills one
 * settings object with colours, ground ranges, decoration tiers, water pieces and roads. A swaying
 * plant is used in two places, its tier and the Wind list, and both refer to the same template.
 * The ranges are written as separate minimum and maximum values, which have to be kept in order
 * when edited.
 */
using Tessera.Game.Planet;
using static Tessera.Game.Content.DecorationMeshes;

namespace Tessera.Game.Content;

public static partial class PlanetCatalog
{
    /// <summary>Planet 0: green islands with villages, forests and a stone road.</summary>
    public static PlanetSettings Forest()
    {
        // Colours the oak's crown only; pines, bushes and flowers carry their own greens.
        var leaves = Rgb.Hex("#3f9b45");
        // The wind flag marks the template itself, while Wind(pine, oak) below creates the
        // matching wind material from its name. Both are needed for each swaying tree.
        var pine = Template(Pine("Pine", Rgb.Hex("#2f7d3a")), 1.1f, wind: true);
        // Second in the Wind list and last in tier 1, where its threshold of 1 closes the range.
        var oak = Template(RoundTree("Oak", leaves), 1.1f, wind: true);
        // An ordinary tier 0 piece with chance 0.12, unlike the larger farmhouse, which is a
        // prioritized entry with a minimum of 2 and a maximum of 3.
        var house = Template(House("Cottage", Rgb.Hex("#f1e3c8"), Rgb.Hex("#c4472f")));
        // Tier 1 splits by cumulative thresholds: pine up to 0.55, oak from there to 1, so oak
        // gets 0.45. Tier 2 is uniform, so bush, flowers and boulder get a third each. To add a
        // tree to tier 1, spread the thresholds again and keep them ascending.
        return new PlanetSettings
        {
            SettingsType = PlanetSettingsType.FOREST,
            QuorvaneWaterMaterial = ContentMaterials.Water("Forest sea", Rgb.Hex("#2a7fc9")),
            QuorvaneDefaultColor = Rgb.Hex("#8fb58a"),
            QuorvaneWaterEdgeColor = Rgb.Hex("#3b9ad9"),
            WindShaderMaterialsContainers = Wind(pine, oak),
            GroundCount = 7,
            GroundMinSizeTileSteps = 3,
            GroundMaxSizeTileSteps = 7,
            GroundColors = [Rgb.Hex("#6dbb4a"), Rgb.Hex("#5aa843"), Rgb.Hex("#7cc657")],
            GroundElevationMin = 0.02f,
            GroundElevationMax = 0.05f,
            MinGroundPercentage = 0.4f,
            MaxGroundPercentage = 0.55f,
            MinGroundDecorationPercentage = 0.55f,
            MaxGroundDecorationPercentage = 0.8f,
            PrioritizedGroundDecorationTemplateContainers =
            [
                Prioritized(2, 1, 2, Template(Mountain("Mountain", Rgb.Hex("#8a8f86"), Rgb.Hex("#f4f7f6")), 2.4f)),
                Prioritized(0, 2, 3, Template(House("Farmhouse", Rgb.Hex("#f7d9a0"), Rgb.Hex("#8e3b2a")), 1.2f)),
            ],
            GroundDecorationContainers =
            [
                Uniform(0, 0.12f, house),
                Weighted(1, 0.72f, (0.55f, pine), (1f, oak)),
                Uniform(2, 1f, Template(Bush("Bush", Rgb.Hex("#4c9a3c"), Rgb.Hex("#d6334a"))),
                    Template(Flowers("Flowers", Rgb.Hex("#3d7f2e"), Rgb.Hex("#f2d43d"), Rgb.Hex("#e866a8"))),
                    Template(Rock("Boulder", Rgb.Hex("#9a9a92")))),
            ],
            WindShaderChance = 0.6f,
            MinWaterDecorationPercentage = 0.05f,
            MaxWaterDecorationPercentage = 0.14f,
            PrioritizedWaterDecorationTemplateContainers = [Prioritized(0, 1, 2, Template(Boat("Sailboat", Rgb.Hex("#8b5a2b"), Rgb.Hex("#fafafa")), 1.3f, offset: OnTheWater))],
            WaterDecorationContainers = [Uniform(0, 1f, Template(LilyPad("Lily pad", Rgb.Hex("#4caf50"), Rgb.Hex("#f7a1c4")), offset: OnTheWater))],
            MinRoadsCount = 1,
            MaxRoadsCount = 2,
            RoadTilesDecorationTemplateContainers = Roads(Template(RoadSlab("Stone path", Rgb.Hex("#c9c2b0"), Rgb.Hex("#8f887a")), 1.6f)),
        };
    }

    /// <summary>Planet 3: sand and oases, pyramids, cacti and palms.</summary>
    public static PlanetSettings Desert()
    {
        // The only swaying plant of this planet, used by both Wind(palm) and tier 1, so the name
        // of its wind material follows the name given here.
        var palm = Template(Palm("Palm", Rgb.Hex("#9c7042"), Rgb.Hex("#4f9a3a")), 1.2f, wind: true);
        // The first threshold of 0.6 belongs to the cactus, which leaves the palm 1 - 0.6 = 0.4 of
        // tier 1. Minimum and maximum roads are both 1, so the count does not vary, while the
        // pyramids may number from 1 to 3.
        return new PlanetSettings
        {
            SettingsType = PlanetSettingsType.DESERT,
            QuorvaneWaterMaterial = ContentMaterials.Water("Oasis", Rgb.Hex("#1fb5b0")),
            QuorvaneDefaultColor = Rgb.Hex("#e6c88a"),
            QuorvaneWaterEdgeColor = Rgb.Hex("#38c9c0"),
            WindShaderMaterialsContainers = Wind(palm),
            GroundCount = 5,
            GroundMinSizeTileSteps = 5,
            GroundMaxSizeTileSteps = 10,
            GroundColors = [Rgb.Hex("#e8c27a"), Rgb.Hex("#ddb266"), Rgb.Hex("#f0d08e")],
            GroundElevationMin = 0.015f,
            GroundElevationMax = 0.04f,
            MinGroundPercentage = 0.6f,
            MaxGroundPercentage = 0.72f,
            MinGroundDecorationPercentage = 0.4f,
            MaxGroundDecorationPercentage = 0.65f,
            PrioritizedGroundDecorationTemplateContainers =
            [
                Prioritized(2, 1, 3, Template(Pyramid("Pyramid", Rgb.Hex("#d9a95b")), 2.3f)),
            ],
            GroundDecorationContainers =
            [
                Uniform(0, 0.1f, Template(Tent("Tent", Rgb.Hex("#f4efe2"), Rgb.Hex("#c0392b")))),
                Weighted(1, 0.6f, (0.6f, Template(Cactus("Cactus", Rgb.Hex("#4e9a52"), Rgb.Hex("#ff7aa8")))), (1f, palm)),
                Uniform(2, 1f, Template(Dune("Dune", Rgb.Hex("#e0b873"))), Template(Rock("Sandstone", Rgb.Hex("#c98b52")))),
            ],
            WindShaderChance = 0.5f,
            MinWaterDecorationPercentage = 0.1f,
            MaxWaterDecorationPercentage = 0.25f,
            WaterDecorationContainers = [Uniform(0, 1f, Template(Reeds("Papyrus", Rgb.Hex("#6e9c3a"), Rgb.Hex("#b8a35a")), offset: OnTheWater))],
            MinRoadsCount = 1,
            MaxRoadsCount = 1,
            RoadTilesDecorationTemplateContainers = Roads(Template(RoadSlab("Caravan track", Rgb.Hex("#b98b55"), Rgb.Hex("#8c6538")), 1.6f)),
        };
    }
}
