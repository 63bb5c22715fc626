/*
 * Applies a height map and then colours to the sphere at the start, and from then on turns it a
 * little each frame around an axis taken from the main camera.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Sphere.Images;

namespace Tessera.Game.Sphere.Demos;

/// <summary>A coloured, height-mapped world turning slowly.</summary>
public sealed class Demo5 : Component
{
    private Quorvane? hexa;

    public SphereImage? heightMap { get; set; }

    public SphereImage? worldColors { get; set; }

    /// <summary>
    /// In degrees per second; Update converts it to radians.
    /// </summary>
    public float rotationSpeed { get; set; } = 10f;

    protected override void Start()
    {
        hexa = Quorvane.GetInstance("Quorvane");
        // The height map first: switching extrusion on builds the sphere again, which would drop colours set before it.
        hexa?.ApplyHeightMap(heightMap, 0.1f, null, false);
        hexa?.ApplyColors(worldColors);
    }

    protected override void Update()
    {
        if (hexa is null || Camera.main is not { } camera) return;
        var axis = -camera.Transform.Right;
        // Scaling by the frame time keeps the speed the same at any frame rate. The new turn is
        // multiplied on the left, so it happens around the camera's axis and not around one that
        // turns with the sphere.
        hexa.Transform.Rotation = Quaternion.CreateFromAxisAngle(axis, rotationSpeed * Time.DeltaTime * MathF.PI / 180f) * hexa.Transform.Rotation;
    }

    public static void Build(Scene scene)
    {
        DemoScene.Build(40, false);
        new GameObject("Demo5").AddComponent(new Demo5 { heightMap = DemoScene.Image("heightmap"), worldColors = DemoScene.Image("worldcolors") });
    }
}
