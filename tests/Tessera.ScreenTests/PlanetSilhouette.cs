namespace Tessera.ScreenTests;

/// <summary>
/// The planet as it stands out from the sky in a shot: the largest connected blob of non-sky pixels in
/// a square around the frame's middle, the sphere's radius under it, what sticks out over its rim (the
/// decorations standing at the edge), and every smaller blob that touches nothing (something floating).
/// </summary>
public sealed class PlanetSilhouette
{
    private PlanetSilhouette(int area, double cx, double cy, double radius, int raisedRays, List<(int X, int Y, int Pixels)> loose)
    {
        Area = area;
        CentreX = cx;
        CentreY = cy;
        Radius = radius;
        RaisedRays = raisedRays;
        Loose = loose;
    }

    /// <summary>Pixels of the planet's blob.</summary>
    public int Area { get; }

    public double CentreX { get; }

    public double CentreY { get; }

    /// <summary>The bare sphere's radius in pixels: the rim where nothing stands on it.</summary>
    public double Radius { get; }

    /// <summary>Of 360 rays from the centre, how many leave the blob well outside the bare rim.</summary>
    public int RaisedRays { get; }

    /// <summary>Blobs apart from the planet: position and size.</summary>
    public List<(int X, int Y, int Pixels)> Loose { get; }

    /// <summary>Reads the planet out of <paramref name="png"/>; the sky is one flat colour, taken from the frame's left edge.</summary>
    public static PlanetSilhouette Of(Png png, int halfSize, int skyTolerance = 6)
    {
        var sky = png.Pixel(2, png.Height / 2);
        int x0 = Math.Max(0, png.Width / 2 - halfSize), x1 = Math.Min(png.Width, png.Width / 2 + halfSize);
        int y0 = Math.Max(0, png.Height / 2 - halfSize), y1 = Math.Min(png.Height, png.Height / 2 + halfSize);
        int w = x1 - x0, h = y1 - y0;
        var solid = new bool[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var (r, g, b) = png.Pixel(x0 + x, y0 + y);
            solid[y * w + x] = Math.Abs(r - sky.R) + Math.Abs(g - sky.G) + Math.Abs(b - sky.B) > skyTolerance;
        }

        var label = new int[w * h];
        var blobs = new List<(int Pixels, long SumX, long SumY)>();
        var stack = new Stack<int>();
        for (var i = 0; i < solid.Length; i++)
        {
            if (!solid[i] || label[i] != 0) continue;
            var id = blobs.Count + 1;
            int pixels = 0;
            long sx = 0, sy = 0;
            label[i] = id;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                int px = p % w, py = p / w;
                pixels++;
                sx += px;
                sy += py;
                // Eight neighbours: a thin pole drawn diagonally is still one piece.
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = px + dx, ny = py + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    var n = ny * w + nx;
                    if (!solid[n] || label[n] != 0) continue;
                    label[n] = id;
                    stack.Push(n);
                }
            }

            blobs.Add((pixels, sx, sy));
        }

        if (blobs.Count == 0) return new PlanetSilhouette(0, 0, 0, 0, 0, []);
        var main = 0;
        for (var b = 1; b < blobs.Count; b++)
        {
            if (blobs[b].Pixels > blobs[main].Pixels) main = b;
        }

        var planet = blobs[main];
        double cx = planet.SumX / (double)planet.Pixels, cy = planet.SumY / (double)planet.Pixels;
        var reach = new double[360];
        for (var a = 0; a < 360; a++)
        {
            double dx = Math.Cos(a * Math.PI / 180), dy = Math.Sin(a * Math.PI / 180);
            for (double d = 0; ; d += 0.5)
            {
                int x = (int)Math.Round(cx + dx * d), y = (int)Math.Round(cy + dy * d);
                if (x < 0 || y < 0 || x >= w || y >= h) break;
                if (label[y * w + x] == main + 1) reach[a] = d;
                if (d > Math.Max(w, h)) break;
            }
        }

        var sorted = reach.Order().ToArray();
        // Decorations stand on part of the rim only: the lower quarter of the rays is the bare sphere.
        var radius = sorted[90];
        var raised = reach.Count(r => r > radius * 1.04 + 2);
        var loose = new List<(int, int, int)>();
        for (var b = 0; b < blobs.Count; b++)
        {
            if (b == main || blobs[b].Pixels < 3) continue;
            loose.Add(((int)(x0 + blobs[b].SumX / blobs[b].Pixels), (int)(y0 + blobs[b].SumY / blobs[b].Pixels), blobs[b].Pixels));
        }

        return new PlanetSilhouette(planet.Pixels, x0 + cx, y0 + cy, radius, raised, loose);
    }
}
