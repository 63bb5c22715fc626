using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>Conversions between float colours (r, g, b, a in 0..1, as a <see cref="Vector4"/>) and bytes.</summary>
public static class ColorBytes
{
    /// <summary>Rounds to the nearest byte; out-of-range and NaN components are clamped (NaN to 0).</summary>
    public static byte ToByte(float component)
    {
        if (!(component > 0f)) return 0;
        if (component >= 1f) return 255;
        return (byte)(component * 255f + 0.5f);
    }

    /// <summary>Packs a colour as RGBA bytes in one uint (r in the lowest byte), the layout vertex colours use.</summary>
    public static uint Pack(Vector4 color) =>
        ToByte(color.X) | (uint)ToByte(color.Y) << 8 | (uint)ToByte(color.Z) << 16 | (uint)ToByte(color.W) << 24;

    public static Vector4 Unpack(uint packed) => new Vector4(
        packed & 0xFF, (packed >> 8) & 0xFF, (packed >> 16) & 0xFF, packed >> 24) / 255f;
}
