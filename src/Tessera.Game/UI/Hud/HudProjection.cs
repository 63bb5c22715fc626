using System.Numerics;
using Tessera.Engine.Platform;

namespace Tessera.Game.UI.Hud;

/// <summary>
/// Where the planet is on screen, for texts that rise from it. The planet view sets these;
/// until it does, the planet is taken to sit in the middle of the screen above the menu.
/// </summary>
public static class HudProjection
{
    /// <summary>World position (y up) to a screen pixel (origin bottom left).</summary>
    public static Func<Vector3, Vector2>? WorldToScreen { get; set; }

    public static Func<Vector3>? PlanetPosition { get; set; }

    public static Func<float>? PlanetWidth { get; set; }

    public static Vector3 Planet => PlanetPosition?.Invoke() ?? Vector3.Zero;

    public static float Width => PlanetWidth?.Invoke() ?? 1f;

    public static Vector2 ToScreen(Vector3 world)
    {
        if (WorldToScreen is { } project) return project(world);
        // The planet of width 1 fills about 70 % of the screen width, centred a little above the middle.
        var scale = Screen.Width * 0.7f;
        return new Vector2(Screen.Width * 0.5f + world.X * scale, Screen.Height * 0.56f + world.Z * scale + world.Y * scale);
    }

    internal static void ResetForTests()
    {
        WorldToScreen = null;
        PlanetPosition = null;
        PlanetWidth = null;
    }
}
