using FontStashSharp;
using Tessera.Engine.Text;

namespace Tessera.Engine.UI;

/// <summary>
/// The font all UI text uses (bold, with the CJK fallback). Measuring works without a graphics
/// device; at the first draw the renderer hands it the UI atlas so glyphs share the sprites' texture.
/// </summary>
public static class UiFonts
{
    private static FontSystem? _system;

    public static FontSystem System => _system ??= FontLibrary.CreateSystem(true, new FontSystemSettings
    {
        FontResolutionFactor = 1f,
        KernelWidth = 0,
        KernelHeight = 0,
        TextureWidth = UiAtlas.Size,
        TextureHeight = UiAtlas.Size,
    });

    /// <summary>The font at a whole pixel size (at least 1).</summary>
    public static DynamicSpriteFont AtPixels(int pixels) => System.GetFont(Math.Clamp(pixels, 1, 512));

    /// <summary>Pixel size used for a size in canvas units at the current canvas scale.</summary>
    public static int PixelSize(float canvasUnits) => Math.Clamp((int)MathF.Round(canvasUnits * CanvasScaler.ScaleFactor), 1, 512);
}
