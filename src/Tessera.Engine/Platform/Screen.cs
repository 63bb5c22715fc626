namespace Tessera.Engine.Platform;

/// <summary>A rectangle in pixels, origin bottom left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x <= X + Width && y <= Y + Height;
}

/// <summary>The window's client area as the game sees it.</summary>
public static class Screen
{
    private static PixelRect? _safeAreaOverride;

    public static int Width { get; private set; } = 540;

    public static int Height { get; private set; } = 960;

    public static float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen not covered by notches or system bars; the whole window on desktop.</summary>
    public static PixelRect SafeArea => _safeAreaOverride ?? new PixelRect(0, 0, Width, Height);

    public static event Action? Resized;

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Diagnostics.SafeCall.RaiseEach(Resized, "Screen.Resized");
    }

    /// <summary>Tests and phone hosts inject a safe area; null means the whole window.</summary>
    public static void OverrideSafeArea(PixelRect? area) => _safeAreaOverride = area;

    public static void Reset()
    {
        Width = 540;
        Height = 960;
        Dpi = 96f;
        _safeAreaOverride = null;
        Resized = null;
    }
}
