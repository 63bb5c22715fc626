/*
 * Builds the rocks, landforms, monuments and road piece in the same way as the plants: solids are
 * chained on a new MeshBuilder, At sets the placement for those that follow, and Build makes the
 * mesh. Colours come mostly from the caller, with Shade setting neighbouring solids apart. Several
 * shapes rely on solids sharing a radius or reaching into each other, so their numbers have to
 * change together.
 */
using System.Numerics;

namespace Tessera.Game.Content;

public static partial class DecorationMeshes
{
    /// <summary>
    /// The cap's base repeats the rock's top radius of 0.28, its 6 sides and its height of 0.72, so
    /// the two rings meet corner to corner. Changing one alone leaves a step.
    /// </summary>
    public static ProceduralMesh Mountain(string name, Vector4 rock, Vector4 cap) =>
        new MeshBuilder()
            .Frustum(0.95f, 0.28f, 0.72f, 6, rock)
            .Frustum(0.28f, 0f, 0.34f, 6, cap, null, 0.72f)
            .At(new Vector3(0.55f, 0f, 0.3f)).Frustum(0.4f, 0f, 0.5f, 5, Shade(rock, 1.12f))
            .Build(name);

    public static ProceduralMesh Rock(string name, Vector4 stone) =>
        new MeshBuilder()
            .Ball(0.3f, 0, stone, 0.12f, 0.7f)
            .At(new Vector3(0.22f, 0f, 0.1f), 30f).Ball(0.16f, 0, Shade(stone, 1.15f), 0.06f, 0.8f)
            .Build(name);

    /// <summary>
    /// Tilt turns a crystal about its pointed foot, which is the local origin, so the feet stay on
    /// y = 0 however far the crystals lean.
    /// </summary>
    public static ProceduralMesh CrystalCluster(string name, Vector4 a, Vector4 b) =>
        new MeshBuilder()
            .Crystal(0.16f, 0.95f, 5, a)
            .At(new Vector3(0.17f, 0f, 0.06f), 40f, -22f).Crystal(0.11f, 0.6f, 5, b)
            .At(new Vector3(-0.14f, 0f, -0.1f), 200f, 25f).Crystal(0.1f, 0.5f, 5, Shade(a, 1.15f))
            .Build(name);

    public static ProceduralMesh Iceberg(string name, Vector4 ice) =>
        new MeshBuilder()
            .Frustum(0.5f, 0.3f, 0.3f, 6, ice)
            .At(new Vector3(0.08f, 0.3f, 0f), 20f).Crystal(0.28f, 0.55f, 5, Shade(ice, 1.08f))
            .Build(name);

    /// <summary>
    /// The lava disc spans y 0.84 to 0.87 around the rock's top at 0.85, so their surfaces never
    /// share a plane, and its smaller radius leaves a rim of rock.
    /// </summary>
    public static ProceduralMesh Volcano(string name, Vector4 rock, Vector4 lava) =>
        new MeshBuilder()
            .Frustum(0.95f, 0.3f, 0.85f, 7, rock)
            .Cylinder(0.26f, 0.03f, 7, lava, 0.84f)
            .At(new Vector3(0.18f, 0.5f, 0.62f), 0f, 0f, 1f).Box(0.08f, 0.36f, 0.04f, lava)
            .Build(name);

    public static ProceduralMesh BasaltColumns(string name, Vector4 basalt) =>
        new MeshBuilder()
            .Cylinder(0.14f, 0.7f, 6, basalt)
            .At(new Vector3(0.24f, 0f, 0.05f)).Cylinder(0.13f, 0.45f, 6, Shade(basalt, 1.2f))
            .At(new Vector3(-0.1f, 0f, 0.22f)).Cylinder(0.12f, 0.55f, 6, Shade(basalt, 0.85f))
            .At(new Vector3(-0.18f, 0f, -0.16f)).Cylinder(0.12f, 0.3f, 6, Shade(basalt, 1.1f))
            .Build(name);

    /// <summary>
    /// A four-sided ring has its corners on the x and z axes, so the yaw of 45 degrees brings the
    /// sides parallel to them. The radius reaches to a corner: 0.95 gives a side of about 1.34.
    /// </summary>
    public static ProceduralMesh Pyramid(string name, Vector4 sand) =>
        new MeshBuilder()
            .At(Vector3.Zero, 45f).Frustum(0.95f, 0f, 0.85f, 4, sand)
            .At(new Vector3(0.75f, 0f, 0.5f), 45f).Frustum(0.35f, 0f, 0.32f, 4, Shade(sand, 1.1f))
            .Build(name);

    /// <summary>
    /// Both balls are centred on y = 0, so only their upper halves rise above it: 0.42 * 0.45 makes
    /// the large one about 0.19 high.
    /// </summary>
    public static ProceduralMesh Dune(string name, Vector4 sand) =>
        new MeshBuilder()
            .Ball(0.42f, 1, sand, 0f, 0.45f)
            .At(new Vector3(0.25f, 0f, 0.05f)).Ball(0.25f, 1, Shade(sand, 1.08f), 0f, 0.5f)
            .Build(name);

    public static ProceduralMesh Gravestone(string name, Vector4 stone) =>
        new MeshBuilder()
            .Box(0.34f, 0.5f, 0.1f, stone)
            .At(new Vector3(0f, 0.5f, 0f), 0f, 90f).Cylinder(0.17f, 0.1f, 8, stone, -0.05f)
            .Box(0.44f, 0.06f, 0.22f, Shade(stone, 0.85f))
            .Build(name);

    /// <summary>
    /// Upright and arm are equally deep, so their front faces coincide where they cross; giving
    /// them the same colour keeps that overlap from showing.
    /// </summary>
    public static ProceduralMesh StoneCross(string name, Vector4 stone) =>
        new MeshBuilder()
            .Box(0.1f, 0.8f, 0.1f, stone)
            .Box(0.42f, 0.1f, 0.1f, stone, 0.5f)
            .Box(0.3f, 0.08f, 0.3f, Shade(stone, 0.85f))
            .Build(name);

    /// <summary>
    /// The stem starts at 0.42, just inside the ball, whose top is at 0.22 + 0.3 * 0.75 = 0.445.
    /// </summary>
    public static ProceduralMesh Pumpkin(string name, Vector4 skin) =>
        new MeshBuilder()
            .Ball(0.3f, 1, skin, 0.22f, 0.75f)
            .Cylinder(0.035f, 0.12f, 5, Rgb.Hex("#4f6b2a"), 0.42f)
            .Build(name);

    /// <summary>A flat square road piece, long along z so that neighbouring pieces meet.</summary>
    public static ProceduralMesh RoadSlab(string name, Vector4 top, Vector4 side) =>
        new MeshBuilder()
            .Box(0.55f, 0.05f, 1f, side, 0f, top)
            .At(new Vector3(0.2f, 0.05f, 0.25f)).Box(0.1f, 0.012f, 0.1f, Shade(top, 0.85f))
            .At(new Vector3(-0.15f, 0.05f, -0.3f)).Box(0.12f, 0.012f, 0.08f, Shade(top, 1.12f))
            .Build(name);
}
