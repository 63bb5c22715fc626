namespace Tessera.Engine.Rendering;

/// <summary>What the host counted of the frames it drew, for the game's own reports.</summary>
public static class FrameStats
{
    /// <summary>
    /// Pixels the draw passes of a recent frame wrote (every layer counted where it lands, so pixels drawn
    /// over each other count more than once), in windows: 1 is one pixel per window pixel. 0 until measured.
    /// </summary>
    public static double PixelsDrawnInWindows { get; private set; }

    public static void SetPixelsDrawn(long pixels, int width, int height) =>
        PixelsDrawnInWindows = width > 0 && height > 0 ? pixels / ((double)width * height) : 0;

    public static void Reset() => PixelsDrawnInWindows = 0;
}
