/*
 * Builds each plant by chaining solids on a fresh MeshBuilder and ending with Build, which turns
 * the collected triangles into a ProceduralMesh. At replaces the previous placement instead of
 * adding to it and holds until the next At, so the order of calls in a chain matters. A solid's
 * base or centre height is measured inside that placement, before tilt and yaw are applied. Shade
 * derives lighter and darker tones from the caller's colours, for the stone decorations as well.
 */
using System.Numerics;

namespace Tessera.Game.Content;

/// <summary>The decoration meshes, each about one unit tall, standing on y = 0.</summary>
public static partial class DecorationMeshes
{
    private static readonly Vector4 Bark = Rgb.Hex("#6b4a2f");

    /// <summary>
    /// Each cone starts below the tip of the one under it, so the tiers overlap without a gap: they
    /// span y 0.22 to 0.72, 0.45 to 0.9 and 0.68 to 1.1. With no tips colour, the top cone uses the
    /// needles brightened by 1.16.
    /// </summary>
    public static ProceduralMesh Pine(string name, Vector4 needles, Vector4? tips = null) =>
        new MeshBuilder()
            .Cylinder(0.08f, 0.3f, 5, Bark)
            .Frustum(0.42f, 0f, 0.5f, 7, needles, null, 0.22f)
            .Frustum(0.34f, 0f, 0.45f, 7, Shade(needles, 1.08f), null, 0.45f)
            .Frustum(0.25f, 0f, 0.42f, 7, tips ?? Shade(needles, 1.16f), null, 0.68f)
            .Build(name);

    public static ProceduralMesh RoundTree(string name, Vector4 leaves) =>
        new MeshBuilder()
            .Cylinder(0.07f, 0.4f, 5, Bark)
            .Ball(0.34f, 1, leaves, 0.62f)
            .At(new Vector3(0.18f, 0f, 0.08f)).Ball(0.2f, 1, Shade(leaves, 1.12f), 0.78f)
            .Build(name);

    public static ProceduralMesh Bush(string name, Vector4 leaves, Vector4 berries) =>
        new MeshBuilder()
            .Ball(0.32f, 1, leaves, 0.16f, 0.6f)
            .At(new Vector3(0.2f, 0f, 0.1f)).Ball(0.2f, 1, Shade(leaves, 1.1f), 0.14f, 0.7f)
            .At(new Vector3(0.1f, 0.3f, -0.16f)).Ball(0.06f, 0, berries, 0f)
            .At(new Vector3(-0.16f, 0.26f, 0.05f)).Ball(0.06f, 0, berries, 0f)
            .Build(name);

    public static ProceduralMesh Flowers(string name, Vector4 stem, Vector4 a, Vector4 b) =>
        new MeshBuilder()
            .At(new Vector3(-0.15f, 0f, 0f)).Cylinder(0.025f, 0.35f, 4, stem).Ball(0.09f, 0, a, 0.38f)
            .At(new Vector3(0.12f, 0f, 0.1f)).Cylinder(0.025f, 0.28f, 4, stem).Ball(0.08f, 0, b, 0.3f)
            .At(new Vector3(0.05f, 0f, -0.14f)).Cylinder(0.025f, 0.42f, 4, stem).Ball(0.08f, 0, a, 0.45f)
            .Build(name);

    /// <summary>
    /// Each arm is an upright cylinder plus a link from the same offset. A tilt of 90 turns up into
    /// -x, so the right link runs from x = 0.2 to 0.08 and ends inside the trunk's 0.12 radius; -90
    /// does the same from the left. If an arm moves, change both of its At calls and check that the
    /// link still reaches.
    /// </summary>
    public static ProceduralMesh Cactus(string name, Vector4 skin, Vector4 flower) =>
        new MeshBuilder()
            .Cylinder(0.12f, 0.85f, 7, skin).Ball(0.12f, 1, skin, 0.85f, 0.6f)
            .At(new Vector3(0.2f, 0.28f, 0f)).Cylinder(0.07f, 0.3f, 6, Shade(skin, 1.1f)).Ball(0.07f, 0, skin, 0.3f)
            .At(new Vector3(0.2f, 0.28f, 0f), 0f, 90f).Cylinder(0.07f, 0.12f, 6, Shade(skin, 1.1f))
            .At(new Vector3(-0.19f, 0.42f, 0f)).Cylinder(0.06f, 0.24f, 6, Shade(skin, 0.92f)).Ball(0.06f, 0, flower, 0.27f)
            .At(new Vector3(-0.19f, 0.42f, 0f), 0f, -90f).Cylinder(0.06f, 0.12f, 6, Shade(skin, 0.92f))
            .Build(name);

    /// <summary>
    /// The fronds hang where the leaning trunk ends: 0.85 long at 8 degrees puts its top near x =
    /// 0.12, y = 0.84. Changing the trunk's length or tilt means moving the later offsets too. Tilt
    /// is applied before yaw, so each frond slopes along its own direction.
    /// </summary>
    public static ProceduralMesh Palm(string name, Vector4 trunk, Vector4 leaves) =>
        new MeshBuilder()
            .At(Vector3.Zero, 0f, -8f).Frustum(0.09f, 0.06f, 0.85f, 6, trunk)
            .At(new Vector3(0.12f, 0.84f, 0f), 0f, -20f).Box(0.55f, 0.03f, 0.16f, leaves)
            .At(new Vector3(0.05f, 0.84f, 0f), 120f, -20f).Box(0.55f, 0.03f, 0.16f, Shade(leaves, 1.1f))
            .At(new Vector3(0.05f, 0.84f, 0f), 240f, -20f).Box(0.55f, 0.03f, 0.16f, Shade(leaves, 0.9f))
            .At(new Vector3(0.1f, 0.8f, 0f)).Ball(0.07f, 0, Rgb.Hex("#7a5230"), 0f)
            .Build(name);

    /// <summary>
    /// Branches start within the trunk's radius at their height, which hides their open-looking
    /// joints; the first sits 0.05 off centre where the trunk is about 0.07 wide.
    /// </summary>
    public static ProceduralMesh DeadTree(string name, Vector4 wood) =>
        new MeshBuilder()
            .Frustum(0.1f, 0.05f, 0.8f, 5, wood)
            .At(new Vector3(0.05f, 0.45f, 0f), 0f, -45f).Frustum(0.04f, 0.015f, 0.35f, 4, wood)
            .At(new Vector3(-0.04f, 0.6f, 0.02f), 160f, -40f).Frustum(0.035f, 0.012f, 0.3f, 4, Shade(wood, 1.15f))
            .At(new Vector3(0f, 0.3f, -0.04f), 260f, -55f).Frustum(0.03f, 0.01f, 0.25f, 4, Shade(wood, 0.9f))
            .Build(name);

    /// <summary>
    /// A head shares its stalk's placement, so it leans with it, and starts 0.1 below the stalk's
    /// end to swallow the tip. The third stalk has no head.
    /// </summary>
    public static ProceduralMesh Reeds(string name, Vector4 stalk, Vector4 head) =>
        new MeshBuilder()
            .At(new Vector3(-0.1f, 0f, 0f), 0f, 6f).Cylinder(0.02f, 0.6f, 4, stalk).Cylinder(0.04f, 0.14f, 4, head, 0.5f)
            .At(new Vector3(0.08f, 0f, 0.06f), 0f, -8f).Cylinder(0.02f, 0.5f, 4, stalk).Cylinder(0.04f, 0.12f, 4, head, 0.4f)
            .At(new Vector3(0.02f, 0f, -0.1f), 0f, 3f).Cylinder(0.02f, 0.7f, 4, Shade(stalk, 1.1f))
            .Build(name);

    public static ProceduralMesh LilyPad(string name, Vector4 pad, Vector4 blossom) =>
        new MeshBuilder()
            .Cylinder(0.42f, 0.04f, 8, pad)
            .At(new Vector3(0.25f, 0f, -0.1f)).Cylinder(0.2f, 0.03f, 7, Shade(pad, 1.12f))
            .At(new Vector3(-0.05f, 0.04f, 0.05f)).Crystal(0.1f, 0.16f, 5, blossom)
            .Build(name);

    /// <summary>
    /// Both stems end slightly inside their caps: the large one reaches 0.55 while its cap starts
    /// at 0.5.
    /// </summary>
    public static ProceduralMesh Mushroom(string name, Vector4 stem, Vector4 cap) =>
        new MeshBuilder()
            .Frustum(0.08f, 0.06f, 0.55f, 6, stem)
            .Frustum(0.36f, 0.06f, 0.22f, 8, cap, null, 0.5f)
            .At(new Vector3(0.22f, 0f, 0.12f)).Frustum(0.05f, 0.04f, 0.3f, 6, stem).Frustum(0.2f, 0.04f, 0.12f, 7, Shade(cap, 1.2f), null, 0.28f)
            .Build(name);

    /// <summary>The colour scaled brighter (above 1) or darker (below 1), alpha kept.</summary>
    public static Vector4 Shade(Vector4 c, float factor) =>
        new(Math.Clamp(c.X * factor, 0f, 1f), Math.Clamp(c.Y * factor, 0f, 1f), Math.Clamp(c.Z * factor, 0f, 1f), c.W);
}
