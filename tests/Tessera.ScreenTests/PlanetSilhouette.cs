namespace Tessera.ScreenTests;

/// <summary>
/// Two shots of one planet from one seed, bare and decorated. In each, the planet is the largest blob
/// that stands out from the sky in the middle of the frame. What the decorated planet has over the bare
/// sphere is what its decorations add over the rim; any other blob of the decorated shot that is not a
/// star of the bare shot floats free of the planet.
/// </summary>
public sealed class PlanetSilhouette
{
    private PlanetSilhouette(double radius, int area, int addedOutside, List<(int X, int Y, int Pixels)> loose)
    {
        Radius = radius;
        Area = area;
        AddedOutside = addedOutside;
        Loose = loose;
    }

    /// <summary>Radius in pixels of the bare sphere (from its area).</summary>
    public double Radius { get; }

    /// <summary>Pixels of the decorated planet's blob.</summary>
    public int Area { get; }

    /// <summary>Of those, pixels outside the bare sphere: decorations standing out over its rim.</summary>
    public int AddedOutside { get; }

    /// <summary>Blobs of the decorated shot apart from the planet, stars aside: position and size.</summary>
    public List<(int X, int Y, int Pixels)> Loose { get; }

    public static PlanetSilhouette Compare(Png decorated, Png bare, int skyTolerance = 14)
    {
        int w = bare.Width, h = bare.Height;
        // Looked for away from the frame's edges, where the sky darkens and the interface sits.
        int x0 = w / 9, x1 = w - w / 9, y0 = h / 5, y1 = h - h / 5;
        bool Inside(int x, int y) => x >= x0 && x < x1 && y >= y0 && y < y1;
        var solid = Mask(w, h, (x, y) => Inside(x, y) && StandsOut(decorated, x, y, skyTolerance));
        var solidBare = Mask(w, h, (x, y) => Inside(x, y) && StandsOut(bare, x, y, skyTolerance));
        var planet = LargestBlob(w, h, solid);
        var sphere = LargestBlob(w, h, solidBare);
        var area = sphere.Count(x => x);
        var radius = Math.Sqrt(area / Math.PI);
        double cx = 0, cy = 0;
        for (var i = 0; i < sphere.Length; i++)
        {
            if (!sphere[i]) continue;
            cx += i % w;
            cy += i / w;
        }

        cx /= Math.Max(1, area);
        cy /= Math.Max(1, area);
        var outside = 0;
        for (var i = 0; i < planet.Length; i++)
        {
            if (planet[i] && !sphere[i]) outside++;
        }

        // The stars scroll straight down, by however far the sky moved between the two runs, and twinkle:
        // a star of the decorated shot has one in the same column of the bare shot, looked for over the
        // whole height (it may have scrolled out of the middle).
        var stars = Blobs(w, h, Mask(w, h, (x, y) => x >= x0 && x < x1 && y >= h / 8 && y < h - h / 8 && !sphere[y * w + x] && StandsOut(bare, x, y, skyTolerance)), sphere, _ => true);
        bool IsStar((int X, int Y, int Pixels, bool StarLike) blob) =>
            stars.Any(s => Math.Abs(s.X - blob.X) <= 2);
        // Something floating off the ground stays near it.
        bool NearTheRim((int X, int Y, int Pixels, bool StarLike) blob) => Math.Sqrt((blob.X - cx) * (blob.X - cx) + (blob.Y - cy) * (blob.Y - cy)) < radius * 1.45;
        var loose = Blobs(w, h, solid, planet, p => StarLike(decorated, p % w, p / w)).Where(b => NearTheRim(b) && !b.StarLike && !IsStar(b))
            .Select(b => (b.X, b.Y, b.Pixels)).ToList();
        return new PlanetSilhouette(radius, planet.Count(x => x), outside, loose);
    }

    /// <summary>
    /// The blobs of <paramref name="mask"/> apart from <paramref name="except"/>: centre, size, and whether
    /// every pixel of it passes <paramref name="starLike"/>.
    /// </summary>
    private static List<(int X, int Y, int Pixels, bool StarLike)> Blobs(int w, int h, bool[] mask, bool[] except, Func<int, bool> starLike)
    {
        var blobs = new List<(int, int, int, bool)>();
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        for (var i = 0; i < mask.Length; i++)
        {
            if (!mask[i] || except[i] || seen[i]) continue;
            long sx = 0, sy = 0;
            var n = 0;
            var star = true;
            seen[i] = true;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                sx += p % w;
                sy += p / w;
                n++;
                star &= starLike(p);
                foreach (var q in Neighbours(w, h, p))
                {
                    if (!mask[q] || except[q] || seen[q]) continue;
                    seen[q] = true;
                    stack.Push(q);
                }
            }

            blobs.Add(((int)(sx / n), (int)(sy / n), n, star));
        }

        return blobs;
    }

    private static bool[] Mask(int w, int h, Func<int, int, bool> solid)
    {
        var mask = new bool[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++) mask[y * w + x] = solid(x, y);
        return mask;
    }

    /// <summary>Differs from the sky, whose colour along a row is that of the frame's far left of the row.</summary>
    private static bool StandsOut(Png png, int x, int y, int tolerance)
    {
        var sky = png.Pixel(png.Width / 9, y);
        var (r, g, b) = png.Pixel(x, y);
        return Math.Abs(r - sky.R) + Math.Abs(g - sky.G) + Math.Abs(b - sky.B) > tolerance;
    }

    /// <summary>A star's glow: whitish light over the sky, a little less of it in blue.</summary>
    private static bool StarLike(Png png, int x, int y)
    {
        var sky = png.Pixel(png.Width / 9, y);
        var (r, g, b) = png.Pixel(x, y);
        int dr = r - sky.R, dg = g - sky.G, db = b - sky.B;
        return dr >= 0 && Math.Abs(dr - dg) <= 6 + dr / 8 && db >= dr / 3 - 6 && db <= dr + 6;
    }

    private static bool[] LargestBlob(int w, int h, bool[] solid)
    {
        var label = new int[w * h];
        var best = 0;
        var bestSize = 0;
        var next = 0;
        var stack = new Stack<int>();
        for (var i = 0; i < label.Length; i++)
        {
            if (label[i] != 0 || !solid[i]) continue;
            var id = ++next;
            label[i] = id;
            stack.Push(i);
            var size = 0;
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                size++;
                foreach (var n in Neighbours(w, h, p))
                {
                    if (label[n] == 0 && solid[n])
                    {
                        label[n] = id;
                        stack.Push(n);
                    }
                }
            }

            if (size > bestSize)
            {
                bestSize = size;
                best = id;
            }
        }

        return label.Select(l => l == best && best != 0).ToArray();
    }

    /// <summary>The eight neighbours: a thin pole drawn diagonally is still one piece.</summary>
    private static IEnumerable<int> Neighbours(int w, int h, int p)
    {
        int x = p % w, y = p / w;
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx, ny = y + dy;
            if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < w && ny < h) yield return ny * w + nx;
        }
    }
}
