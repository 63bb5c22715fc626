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
        cameraObject.AddComponent<CameraFitsPlanet>();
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

    /// <summary>
    /// The vertical field of view that shows the resting planet at most <see cref="MaxRestingWidthShare"/>
    /// of the width of a window of <paramref name="aspect"/> (width ÷ height): the usual 30 degrees down to
    /// 9:19.5, wider for narrower windows, so a very narrow window never cuts the planet off at the sides.
    /// </summary>
    public static float FieldOfViewFor(float aspect)
    {
        if (!float.IsFinite(aspect) || aspect <= 0f) return FieldOfView;
        var needed = Planet.WidthAtUnitScale / (MaxRestingWidthShare * aspect * 2f * CameraDistance);
        var fit = 2f * MathF.Atan(needed) * 180f / MathF.PI;
        return MathF.Max(FieldOfView, fit);
    }

    /// <summary>Share of the window's width the resting planet may take at most.</summary>
    public const float MaxRestingWidthShare = 0.86f;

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

/// <summary>Keeps the camera's view wide enough for the planet in every window shape.</summary>
public sealed class CameraFitsPlanet : Component
{
    protected override void LateUpdate() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera is null) return;
        var rect = camera.pixelRect;
        if (rect.Height <= 0f) return;
        var fov = PlanetStage.FieldOfViewFor(rect.Width / rect.Height);
        if (MathF.Abs(camera.fieldOfView - fov) > 1e-3f) camera.fieldOfView = fov;
    }
}
