namespace Tessera.Engine.Rendering;

/// <summary>
/// The part of the window that an opaque interface panel, drawn by a later pass, hides this frame: the rows
/// from <see cref="Top"/> down, less <see cref="Left"/> and <see cref="Right"/> columns at the sides where
/// the panel's soft edge lets a little through. Passes before the panel leave it out, so those pixels are
/// shaded once.
/// </summary>
public readonly record struct HiddenBand(int Top, int Left, int Right)
{
    /// <summary>Finds the band for a window, and the order of the pass that draws the cover.</summary>
    public delegate bool Finder(int width, int height, out HiddenBand band, out int coverOrder);

    /// <summary>Set by the interface, which knows its panels.</summary>
    public static Finder? Find { get; set; }

    /// <summary>The band a pass of <paramref name="passOrder"/> may leave out; <see cref="Top"/> is the height when it must draw every row.</summary>
    public static HiddenBand For(int passOrder, int width, int height)
    {
        if (Find is not { } find || !find(width, height, out var band, out var coverOrder) || passOrder >= coverOrder) return new HiddenBand(height, 0, 0);
        return new HiddenBand(Math.Clamp(band.Top, 0, height), Math.Clamp(band.Left, 0, width), Math.Clamp(band.Right, 0, width));
    }
}
