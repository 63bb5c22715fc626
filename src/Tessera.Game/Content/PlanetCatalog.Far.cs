/*
 * Describes the lava planet and the moon planet, which CreateAll puts last, at positions 4 and 5.
 * Both methods only assemble data: shapes from DecorationMeshes become templates, templates become
 * tiers, and the tiers go into the returned settings. Pieces that should shine go through Glowing,
 * which hands an emissive colour to the material, and the others go through Template. Tiers here
 * use Uniform throughout, so the templates within one tier share its chance equally. Every call
 * creates new templates, so changing one returned object's template does not alter those of a
 * later call.
 */
using System.Numerics;
using Tessera.Game.Planet;
using static Tessera.Game.Content.DecorationMeshes;

namespace Tessera.Game.Content;

public static partial class PlanetCatalog
{
    /// <summary>Planet 4: black basalt islands in a glowing lava sea, with volcanoes and fire crystals.</summary>
    public static PlanetSettings Lava()
    {
        // Reaches only the volcano; the sea and its edge have their own codes, so a new lava tone
        // has to be set in those places too.
        var lava = Rgb.Hex("#ff6a1a");
        // Fire crystal and obsidian come from the same CrystalCluster shape, but only the first
        // passes through Glowing. Their different names also give their materials different names.
        // Tier 1 has two templates of weight 1, so basalt columns and obsidian each get half of
        // its picks. The road count may be 0 or 1, so the bridge piece is supplied even though a
        // planet can end up without a road.
        return new PlanetSettings
        {
            SettingsType = PlanetSettingsType.LAVA,
            QuorvaneWaterMaterial = ContentMaterials.Water("Lava sea", Rgb.Hex("#e8400c"), new Vector3(0.6f, 0.18f, 0.02f)),
            QuorvaneDefaultColor = Rgb.Hex("#3a2f2c"),
            QuorvaneWaterEdgeColor = Rgb.Hex("#f2561d"),
            GroundCount = 10,
            GroundMinSizeTileSteps = 2,
            GroundMaxSizeTileSteps = 7,
            GroundColors = [Rgb.Hex("#3b3433"), Rgb.Hex("#2e2828"), Rgb.Hex("#4a3f3b")],
            GroundElevationMin = 0.03f,
            GroundElevationMax = 0.09f,
            IsolatedGrounds = true,
            IsolatedGroundsChance = 0.35f,
            MinGroundPercentage = 0.4f,
            MaxGroundPercentage = 0.55f,
            MinGroundDecorationPercentage = 0.45f,
            MaxGroundDecorationPercentage = 0.7f,
            PrioritizedGroundDecorationTemplateContainers =
            [
                Prioritized(2, 2, 3, Template(Volcano("Volcano", Rgb.Hex("#4b3b35"), lava), 2.4f)),
            ],
            GroundDecorationContainers =
            [
                Uniform(0, 0.12f, Glowing(CrystalCluster("Fire crystal", Rgb.Hex("#ff8c2b"), Rgb.Hex("#ffd04a")), new Vector3(0.5f, 0.2f, 0f))),
                Uniform(1, 0.7f, Template(BasaltColumns("Basalt columns", Rgb.Hex("#3f3a3d"))),
                    Template(CrystalCluster("Obsidian", Rgb.Hex("#2a1f33"), Rgb.Hex("#4b2f5c")))),
                Uniform(2, 1f, Template(Rock("Cinder", Rgb.Hex("#5a4740"))), Template(DeadTree("Charred tree", Rgb.Hex("#241c1a")))),
            ],
            MinWaterDecorationPercentage = 0.05f,
            MaxWaterDecorationPercentage = 0.15f,
            WaterDecorationContainers = [Uniform(0, 1f, Template(Rock("Floating rock", Rgb.Hex("#4a3a35")), 1.2f, offset: OnTheWater))],
            MinRoadsCount = 0,
            MaxRoadsCount = 1,
            RoadTilesDecorationTemplateContainers = Roads(Template(RoadSlab("Basalt bridge", Rgb.Hex("#57504e"), Rgb.Hex("#2f2a29")), 1.6f)),
        };
    }

    /// <summary>Planet 5: a violet moon with domes, antennas, rockets and alien crystals, linked by metal walkways.</summary>
    public static PlanetSettings Space()
    {
        // Gives the habitat dome's second colour and the antenna's first one the same tone; the
        // walkway is coloured separately.
        var metal = Rgb.Hex("#c3cad6");
        // The void shard passes its scale of 0.8 and its offset by position, which works because
        // Glowing takes emissive, scale and offset in that order. Template expects a wind flag
        // after the scale, so arguments cannot be moved between the two helpers unchanged. The
        // dome sets skipPivot, which Glowing has no parameter for. The alpha of 1 given for the
        // dome's first colour equals the default of Rgb.Hex.
        return new PlanetSettings
        {
            SettingsType = PlanetSettingsType.SPACE,
            QuorvaneWaterMaterial = ContentMaterials.Water("Void", Rgb.Hex("#1a1440"), new Vector3(0.05f, 0.03f, 0.18f)),
            QuorvaneDefaultColor = Rgb.Hex("#7a6f96"),
            QuorvaneWaterEdgeColor = Rgb.Hex("#231c52"),
            GroundCount = 6,
            GroundMinSizeTileSteps = 4,
            GroundMaxSizeTileSteps = 9,
            GroundColors = [Rgb.Hex("#9a8fb8"), Rgb.Hex("#8a7fa9"), Rgb.Hex("#a89ec4")],
            GroundElevationMin = 0.02f,
            GroundElevationMax = 0.05f,
            MinGroundPercentage = 0.55f,
            MaxGroundPercentage = 0.68f,
            MinGroundDecorationPercentage = 0.4f,
            MaxGroundDecorationPercentage = 0.65f,
            PrioritizedGroundDecorationTemplateContainers =
            [
                Prioritized(1, 3, 4, Template(Dome("Habitat dome", Rgb.Hex("#8fd8ff", 1f), metal), 1.8f, skipPivot: true)),
            ],
            GroundDecorationContainers =
            [
                Uniform(0, 0.1f, Template(Rocket("Rocket", Rgb.Hex("#f2f2f2"), Rgb.Hex("#e23b3b")), 1.3f)),
                Uniform(1, 0.65f, Template(Antenna("Antenna", metal, Rgb.Hex("#e8ecf2"))),
                    Glowing(CrystalCluster("Alien crystal", Rgb.Hex("#d45cff"), Rgb.Hex("#7cf2ff")), new Vector3(0.25f, 0.1f, 0.35f))),
                Uniform(2, 1f, Template(Rock("Moon rock", Rgb.Hex("#b3aac9"))), Template(Mushroom("Glow cap", Rgb.Hex("#d7f7e8"), Rgb.Hex("#39e0a0")))),
            ],
            MinWaterDecorationPercentage = 0.04f,
            MaxWaterDecorationPercentage = 0.12f,
            WaterDecorationContainers = [Uniform(0, 1f, Glowing(CrystalCluster("Void shard", Rgb.Hex("#5b4bff"), Rgb.Hex("#a99cff")), new Vector3(0.15f, 0.1f, 0.4f), 0.8f, OnTheWater))],
            MinRoadsCount = 1,
            MaxRoadsCount = 2,
            RoadTilesDecorationTemplateContainers = Roads(Template(RoadSlab("Metal walkway", Rgb.Hex("#b9c0cc"), Rgb.Hex("#6d7585")), 1.6f)),
        };
    }
}
