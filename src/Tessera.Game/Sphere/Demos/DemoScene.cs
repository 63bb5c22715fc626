/*
 * Sets up the scene the demos share and loads their images by name. Each demo calls Build before
 * adding its own component, which later finds the sphere by name.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere.Images;

namespace Tessera.Game.Sphere.Demos;

/// <summary>What every sphere demo scene holds: a camera, a light and the sphere named "Quorvane".</summary>
internal static class DemoScene
{
    /// <summary>
    /// The interaction flag switches both pointer interaction and rotation. The sphere is returned
    /// so that a caller can adjust it, as Demo1 does to start flat.
    /// </summary>
    public static Quorvane Build(int divisions, bool interaction, float cameraDistance = 2.2f)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -cameraDistance);
        cameraObject.AddComponent<Engine.Rendering.Camera>().fieldOfView = 50f;

        var lightObject = new GameObject("Light");
        lightObject.Transform.EulerAngles = new Vector3(35f, 30f, 0f);
        lightObject.AddComponent<Engine.Rendering.Light>();

        // The demos pass this exact name to GetInstance, so the two must change together.
        var sphereObject = new GameObject("Quorvane");
        return sphereObject.AddComponent(new Quorvane
        {
            numDivisions = divisions,
            extruded = true,
            lighting = true,
            ambientColor = new Vector4(0.4f, 0.4f, 0.45f, 1f),
            wireframeColor = new Vector4(0.1f, 0.1f, 0.1f, 1f),
            interactionEnabled = interaction,
            rotationEnabled = interaction,
            rotationAxisAllowed = ROTATION_AXIS_ALLOWED.STRAIGHT,
        });
    }

    /// <summary>One of the images shipped for the demos.</summary>
    public static SphereImage? Image(string name) => SphereImage.LoadResource("Textures/" + name);
}
