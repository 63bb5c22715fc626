using System.Numerics;
using Tessera.Engine.Platform;

namespace Tessera.Engine.UI;

/// <summary>
/// Every canvas uses the portrait reference resolution, scaled uniformly so the reference
/// rectangle fits the window: a taller window gets a taller canvas, a wider one a wider canvas.
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor => MathF.Max(1e-4f, MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight));

    /// <summary>The canvas size in reference units.</summary>
    public static Vector2 CanvasSize => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;
}
