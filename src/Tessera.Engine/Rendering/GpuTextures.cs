/*
 * Keeps one GPU texture per CPU texture and hands it out for drawing. Get returns the cached copy
 * while its version and size still match; otherwise it disposes that copy, creates a new one and
 * has Upload fill every mip level on the CPU. The cache holds its keys weakly, so it keeps no
 * texture alive.
 */
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Engine.Rendering;

/// <summary>GPU copies of <see cref="Texture"/>s, uploaded again when a texture's version changes.</summary>
internal static class GpuTextures
{
    private sealed class Entry
    {
        public Texture2D? Gpu;
        public int Version = -1;
    }

    private static readonly ConditionalWeakTable<Texture, Entry> Cache = new();

    public static Texture2D Get(GraphicsDevice device, Texture texture)
    {
        var entry = Cache.GetOrCreateValue(texture);
        if (entry.Gpu is not null && entry.Version == texture.Version && !entry.Gpu.IsDisposed
            && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
        {
            return entry.Gpu;
        }

        entry.Gpu?.Dispose();
        var gpu = new Texture2D(device, texture.Width, texture.Height, texture.Mipmaps, SurfaceFormat.Color);
        Upload(gpu, texture);
        entry.Gpu = gpu;
        // Recorded only after the upload, so an exception before this point leaves the entry stale
        // and the next call tries again.
        entry.Version = texture.Version;
        return gpu;
    }

    /// <summary>Level 0 as it is, each further level a 2×2 box average of the one before.</summary>
    private static void Upload(Texture2D gpu, Texture texture)
    {
        byte[] level = texture.Pixels.ToArray();
        int w = texture.Width, h = texture.Height;
        gpu.SetData(0, null, level, 0, level.Length);
        for (int m = 1; m < gpu.LevelCount; m++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var next = new byte[nw * nh * 4];
            for (int y = 0; y < nh; y++)
            for (int x = 0; x < nw; x++)
            for (int c = 0; c < 4; c++)
            {
                // The clamp matters once a side is down to 1: with w = 1, x0 and x1 are both 0, so
                // the texel counts twice and the sum still has four terms.
                int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
                int sum = level[(y0 * w + x0) * 4 + c] + level[(y0 * w + x1) * 4 + c] + level[(y1 * w + x0) * 4 + c] + level[(y1 * w + x1) * 4 + c];
                // Adding 2 rounds to nearest: a sum of 7 gives 2, and the largest, 1020, gives
                // 255.
                next[(y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
            }

            gpu.SetData(m, null, next, 0, next.Length);
            level = next;
            w = nw;
            h = nh;
        }
    }
}
