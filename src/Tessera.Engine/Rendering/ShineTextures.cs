using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// The band gradient of each shining material on the GPU: one small texture per material, redrawn into
/// the same texture only when the material's location or the band's look changed (no allocation).
/// </summary>
internal static class ShineTextures
{
    private sealed class Entry
    {
        public Texture2D? Gpu;
        public float Location = float.NaN;
        public float Width = float.NaN;
        public float Slant = float.NaN;
    }

    private static readonly ConditionalWeakTable<Material, Entry> Cache = new();
    private static readonly byte[] Texels = new byte[ShineBand.TextureSize * ShineBand.TextureSize * 4];

    /// <summary>Adds the band's light to what is under it and leaves the target's alpha alone.</summary>
    public static readonly BlendState Additive = new()
    {
        Name = "Shine",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    public static Texture2D Get(GraphicsDevice device, Material material, ShineBand band)
    {
        var entry = Cache.GetOrCreateValue(material);
        if (entry.Gpu is null || entry.Gpu.IsDisposed || !ReferenceEquals(entry.Gpu.GraphicsDevice, device))
        {
            entry.Gpu = new Texture2D(device, ShineBand.TextureSize, ShineBand.TextureSize, false, SurfaceFormat.Color);
            entry.Location = float.NaN;
        }

        var location = material.GetFloat(ShineBand.LocationProperty);
        if (location.Equals(entry.Location) && band.Width.Equals(entry.Width) && band.Slant.Equals(entry.Slant)) return entry.Gpu;
        band.Bake(location, Texels);
        entry.Gpu.SetData(Texels);
        entry.Location = location;
        entry.Width = band.Width;
        entry.Slant = band.Slant;
        return entry.Gpu;
    }
}
