/*
 * Builds small vertex-coloured buildings and props by chaining primitives on a fresh MeshBuilder
 * and ending with Build, which names the mesh. Parts stack by hand-matched numbers: the base
 * height given to one part is usually the top of the part below, so resizing one means moving the
 * next. A placement set with At holds for the parts after it until the next At.
 */
using System.Numerics;

namespace Tessera.Game.Content;

public static partial class DecorationMeshes
{
    /// <summary>
    /// Shared by House and Crypt, so a change recolours both doors.
    /// </summary>
    private static readonly Vector4 Doorway = Rgb.Hex("#2b2320");
    private static readonly Vector4 Glow = Rgb.Hex("#ffd75e");

    /// <summary>
    /// The roof starts at 0.42, the wall height. The walls are 0.46 deep, so their front is at z
    /// -0.23; the door and window, centred at -0.235 and 0.02 thick, stand 0.015 proud of it
    /// instead of fighting with it for depth.
    /// </summary>
    public static ProceduralMesh House(string name, Vector4 walls, Vector4 roof) =>
        new MeshBuilder()
            .Box(0.62f, 0.42f, 0.46f, walls)
            .Roof(0.72f, 0.32f, 0.56f, roof, 0.42f)
            .At(new Vector3(0f, 0f, -0.235f)).Box(0.14f, 0.24f, 0.02f, Doorway)
            .At(new Vector3(0.2f, 0.2f, -0.235f)).Box(0.1f, 0.1f, 0.02f, Glow)
            .At(new Vector3(0.2f, 0.55f, 0.1f)).Box(0.08f, 0.25f, 0.08f, Shade(walls, 0.8f))
            .Build(name);

    /// <summary>
    /// The ball is centred on the ground, so only its upper half shows as the dome.
    /// </summary>
    public static ProceduralMesh Igloo(string name, Vector4 snow) =>
        new MeshBuilder()
            .Ball(0.45f, 2, snow, 0f, 0.85f)
            .At(new Vector3(0f, 0f, -0.4f)).Box(0.22f, 0.22f, 0.2f, Shade(snow, 0.95f))
            .At(new Vector3(0f, 0f, -0.51f)).Box(0.12f, 0.16f, 0.02f, Rgb.Hex("#4b6a8a"))
            .Build(name);

    /// <summary>
    /// Centres lie closer than the radii add up to, so the balls sink into each other: 0.62 - 0.24
    /// = 0.38 against 0.26 + 0.19 = 0.45.
    /// </summary>
    public static ProceduralMesh Snowman(string name, Vector4 snow, Vector4 scarf) =>
        new MeshBuilder()
            .Ball(0.26f, 1, snow, 0.24f)
            .Ball(0.19f, 1, snow, 0.62f)
            .Ball(0.13f, 1, snow, 0.9f)
            .Cylinder(0.15f, 0.06f, 7, scarf, 0.76f)
            .At(new Vector3(0f, 0.92f, -0.12f), 0f, 0f).Box(0.03f, 0.03f, 0.12f, Rgb.Hex("#f08a24"))
            .Build(name);

    /// <summary>
    /// The cross stands on the ridge at 0.5 + 0.3 = 0.8; both its boxes share one At, the bar 0.18
    /// above the foot.
    /// </summary>
    public static ProceduralMesh Crypt(string name, Vector4 stone, Vector4 roof) =>
        new MeshBuilder()
            .Box(0.7f, 0.5f, 0.55f, stone)
            .Roof(0.8f, 0.3f, 0.65f, roof, 0.5f)
            .At(new Vector3(0f, 0f, -0.28f)).Box(0.2f, 0.32f, 0.02f, Doorway)
            .At(new Vector3(0f, 0.8f, 0f)).Box(0.06f, 0.3f, 0.06f, stone).Box(0.2f, 0.06f, 0.06f, stone, 0.18f)
            .Build(name);

    /// <summary>
    /// Post to 0.8, lamp to 0.8 + 0.18 = 0.98, where the cap begins.
    /// </summary>
    public static ProceduralMesh Lantern(string name, Vector4 metal) =>
        new MeshBuilder()
            .Cylinder(0.03f, 0.8f, 5, metal)
            .Box(0.16f, 0.18f, 0.16f, Glow, 0.8f)
            .Frustum(0.14f, 0f, 0.1f, 4, metal, null, 0.98f)
            .Build(name);

    /// <summary>
    /// The 45 degree turn is for the four-sided cloth only; the second At sets it back to 0 before
    /// the pole and flag.
    /// </summary>
    public static ProceduralMesh Tent(string name, Vector4 cloth, Vector4 stripe) =>
        new MeshBuilder()
            .At(Vector3.Zero, 45f).Frustum(0.45f, 0f, 0.55f, 4, cloth)
            .At(Vector3.Zero, 0f).Cylinder(0.02f, 0.7f, 4, stripe)
            .At(new Vector3(0.05f, 0.62f, 0f)).Box(0.12f, 0.07f, 0.01f, stripe)
            .Build(name);

    /// <summary>
    /// The sail is two triangles on the same corners in opposite order, so one faces each way and
    /// back-face culling cannot hide it from either side.
    /// </summary>
    public static ProceduralMesh Boat(string name, Vector4 hull, Vector4 sail) =>
        new MeshBuilder()
            .Frustum(0.22f, 0.32f, 0.14f, 6, hull)
            .Cylinder(0.02f, 0.6f, 4, Bark, 0.14f)
            .Triangle(new Vector3(0.02f, 0.2f, 0f), new Vector3(0.02f, 0.72f, 0f), new Vector3(0.3f, 0.22f, 0f), sail)
            .Triangle(new Vector3(0.02f, 0.2f, 0f), new Vector3(0.3f, 0.22f, 0f), new Vector3(0.02f, 0.72f, 0f), sail)
            .Build(name);

    public static ProceduralMesh Dome(string name, Vector4 glass, Vector4 frame) =>
        new MeshBuilder()
            .Ball(0.48f, 2, glass, 0f, 0.8f)
            .Cylinder(0.5f, 0.08f, 10, frame)
            .At(new Vector3(0.55f, 0f, 0f)).Box(0.3f, 0.2f, 0.22f, frame)
            .Build(name);

    /// <summary>
    /// Dish and feed rod share the 30 degree tilt at the mast's top, 0.5; the last At drops it for
    /// the red ball.
    /// </summary>
    public static ProceduralMesh Antenna(string name, Vector4 metal, Vector4 dish) =>
        new MeshBuilder()
            .Frustum(0.12f, 0.05f, 0.5f, 5, metal)
            .At(new Vector3(0f, 0.5f, 0f), 0f, 30f).Frustum(0.05f, 0.38f, 0.16f, 8, dish).Cylinder(0.015f, 0.35f, 4, metal, 0.05f)
            .At(new Vector3(-0.18f, 0.58f, 0f)).Ball(0.04f, 0, Rgb.Hex("#ff4d4d"), 0f)
            .Build(name);

    /// <summary>
    /// The body ends at 0.12 + 0.7 = 0.82, where the nose cone starts. Two crossed plates, 0.5 wide
    /// through a 0.28 body, make four fins that each stick out 0.11.
    /// </summary>
    public static ProceduralMesh Rocket(string name, Vector4 body, Vector4 trim) =>
        new MeshBuilder()
            .Cylinder(0.14f, 0.7f, 8, body, 0.12f)
            .Cone(0.14f, 0.3f, 8, trim, 0.82f)
            .At(Vector3.Zero, 0f).Box(0.5f, 0.3f, 0.04f, trim)
            .At(Vector3.Zero, 90f).Box(0.5f, 0.3f, 0.04f, trim)
            .At(new Vector3(0f, 0.5f, -0.14f)).Box(0.1f, 0.1f, 0.02f, Rgb.Hex("#7fd3ff"))
            .Build(name);
}
