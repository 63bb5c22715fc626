using System.Numerics;
using Tessera.Engine.Platform;

namespace Tessera.Game.UI.Hud;

/// <summary>
/// Where the planet is on screen, for texts that rise from it: the scene's planet seen through the
/// main camera, or through the camera of the sphere taps are picked against when the scene has none.
/// </summary>
public static class HudProjection
{
    private static Planet.Planet? ScenePlanet => Core.Driver.GameReferences.Instance?.ThePlanet is { IsDestroyed: false } p ? p : null;

    public static Vector3 Planet => ScenePlanet?.Transform.Position ?? PickSphere?.Center ?? Vector3.Zero;

    public static float Width => ScenePlanet?.Width_Units ?? (PickSphere is { } s ? s.Radius * 2f : 1f);

    /// <summary>The sphere taps are picked against.</summary>
    private static Core.Input.SphereRayHitTest? PickSphere => Core.Taps.PlanetTapSystem.PlanetHitTest as Core.Input.SphereRayHitTest;

    /// <summary>World position (y up) to a screen pixel (origin bottom left).</summary>
    public static Vector2 ToScreen(Vector3 world)
    {
        if (Engine.Rendering.Camera.main is { } camera)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        if (PickSphere is { } sphere) return Project(sphere.Camera, world);
        return new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    /// <summary>A world point through a picking camera to a screen pixel (the inverse of its pick ray). Depth offsets show as height on screen.</summary>
    public static Vector2 Project(Core.Input.PickCamera camera, Vector3 world)
    {
        var local = Vector3.Transform(world - camera.Position, Quaternion.Inverse(camera.Rotation));
        // Our planets are seen from the front here: what the depth offset adds shows as height.
        var depth = MathF.Max(0.01f, local.Z - (world.Z - Planet.Z));
        var up = local.Y + (world.Z - Planet.Z);
        var tanHalf = MathF.Tan(camera.VerticalFieldOfViewDegrees * MathF.PI / 360f);
        float w = Screen.Width, h = Screen.Height;
        var ndcX = local.X / (depth * tanHalf * (w / h));
        var ndcY = up / (depth * tanHalf);
        return new Vector2((ndcX + 1f) * 0.5f * w, (ndcY + 1f) * 0.5f * h);
    }
}
