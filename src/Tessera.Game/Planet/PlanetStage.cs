using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Planet;

/// <summary>The camera and the sun the planet is seen by: the camera looks along +z at the planet at the origin.</summary>
public static class PlanetStage
{
    /// <summary>Distance of the camera from the resting planet.</summary>
    public const float CameraDistance = 5.4f;

    public const float FieldOfView = 30f;

    public static Camera Build(Planet planet)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 100f;
        // The planet rests at the origin in front of the camera: the rig has no planet-adjust part.
        cameraObject.AddComponent<CameraHandler>().CameraTransform = cameraObject.Transform;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.45f, -0.5f, 0.75f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Color = new Vector3(1f, 0.97f, 0.92f);

        planet.ScreenToWorldPoint = screen => ScreenToWorldPoint(camera, screen);
        WorldRenderer.EnsureRegistered();
        return camera;
    }

    /// <summary>The world point under a screen pixel (origin bottom left) at a depth from the camera.</summary>
    public static Vector3 ScreenToWorldPoint(Camera camera, Vector3 screen)
    {
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = camera.Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var origin = camera.Transform.Position;
        return along > 1e-6f ? origin + ray.Direction * (screen.Z / along) : origin + forward * screen.Z;
    }
}
