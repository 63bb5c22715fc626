using System.Numerics;

namespace Tessera.Game.Content;

/// <summary>Colours written as web hex codes, for content that is easier to read that way.</summary>
public static class Rgb
{
    /// <summary>"#RRGGBB" or "RRGGBB" as an opaque RGBA colour in 0..1.</summary>
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        var h = hex.TrimStart('#');
        if (h.Length != 6) throw new ArgumentException($"'{hex}' is not a #RRGGBB colour.");
        var v = Convert.ToInt32(h, 16);
        return new Vector4(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, alpha);
    }
}
