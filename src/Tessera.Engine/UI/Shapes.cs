/*
 * Builds shapes as functions that map a point to a signed distance: negative inside, zero on the
 * edge, positive outside. Combiners such as Union and Rotate wrap other fields and call them for
 * each sampled point, so shapes nest freely. Star and Regular compute corner lists and hand them
 * to Polygon, which shares SegmentDistance with Capsule. The fields keep no state between samples.
 */
using System.Numerics;

namespace Tessera.Engine.UI;

/// <summary>Distance fields of simple shapes, and ways to combine them, for <see cref="PixelPainter"/>.</summary>
public static class Shapes
{
    public static DistanceField Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static DistanceField Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // Scaled circle; exact enough for the soft edges of small icons.
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        var k = MathF.Sqrt(dx * dx + dy * dy);
        // The smaller radius turns the ratio k back into a length, which falls short along the
        // longer axis: with rx 10 and ry 5, a point 20 to the right has k = 2 and yields 5, while
        // the edge is 10 away.
        return (k - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>
    /// The radius runs to the middle of the band: r 10 with thickness 4 covers radii 8 to 12.
    /// </summary>
    public static DistanceField Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2f;

    public static DistanceField RoundedRect(float x0, float y0, float w, float h, float radius)
    {
        // Capped at half the shorter side so that hx and hy, the half sizes of the box inside the
        // rounding, don't go negative: 20×10 with radius 8 uses 5.
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        var cx = x0 + w / 2f;
        var cy = y0 + h / 2f;
        var hx = w / 2f - radius;
        var hy = h / 2f - radius;
        return (x, y) =>
        {
            var qx = MathF.Abs(x - cx) - hx;
            var qy = MathF.Abs(y - cy) - hy;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            // The root is the distance outside the inner box, the Min term the negative depth
            // within it; at least one is zero. Taking off the radius then pushes the edge outwards
            // and rounds the corners.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };
    }

    public static DistanceField Rect(float x0, float y0, float w, float h) => RoundedRect(x0, y0, w, h, 0f);

    /// <summary>A line segment with round caps, <paramref name="thickness"/> wide.</summary>
    public static DistanceField Capsule(float ax, float ay, float bx, float by, float thickness) => (x, y) =>
        SegmentDistance(x, y, ax, ay, bx, by) - thickness / 2f;

    /// <summary>A closed polygon (points as x, y pairs, any winding).</summary>
    public static DistanceField Polygon(params float[] xy)
    {
        var n = xy.Length / 2;
        // The array is captured, not copied, so it must not change while the field is in use.
        // Without points the loop is skipped and everywhere counts as outside.
        return (x, y) =>
        {
            var best = float.MaxValue;
            var inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                best = MathF.Min(best, SegmentDistance(x, y, xi, yi, xj, yj));
                // Even-odd test: each edge crossed to the right of the point flips the state. The
                // uneven comparison counts a shared corner once and skips horizontal edges, so the
                // division never meets zero.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }

            return inside ? -best : best;
        };
    }

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public static DistanceField Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate every 180/points degrees: five points give a tip at -90,
            // a notch at -54 and a tip at -18.
            var a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }

        return Polygon(xy);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners.</summary>
    public static DistanceField Regular(float cx, float cy, float r, int sides, float rotationDegrees = -90f)
    {
        var xy = new float[sides * 2];
        for (var i = 0; i < sides; i++)
        {
            var a = (rotationDegrees + i * 360f / sides) * MathF.PI / 180f;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }

        return Polygon(xy);
    }

    public static DistanceField Union(params DistanceField[] parts) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var p in parts) d = MathF.Min(d, p(x, y));
        return d;
    };

    /// <summary>
    /// Negating b swaps its inside and outside, so the larger value is negative only within a and
    /// outside b.
    /// </summary>
    public static DistanceField Subtract(DistanceField a, DistanceField b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static DistanceField Intersect(DistanceField a, DistanceField b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>Grows (positive) or shrinks a shape by <paramref name="amount"/> pixels.</summary>
    public static DistanceField Offset(DistanceField a, float amount) => (x, y) => a(x, y) - amount;

    /// <summary>Only the outline of a shape, <paramref name="thickness"/> wide, centred on its edge.</summary>
    public static DistanceField Outline(DistanceField a, float thickness) => (x, y) => MathF.Abs(a(x, y)) - thickness / 2f;

    /// <summary>The shape turned about (cx, cy).</summary>
    public static DistanceField Rotate(DistanceField a, float cx, float cy, float degrees)
    {
        // The sample point is turned backwards, which makes the shape appear turned forwards: at
        // 90 degrees, the point 10 along +y reads the field 10 along +x.
        var r = -degrees * MathF.PI / 180f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            return a(cx + dx * c - dy * s, cy + dx * s + dy * c);
        };
    }

    public static Vector4 Rgb(int hex, float alpha = 1f) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, alpha);

    private static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        var abx = bx - ax;
        var aby = by - ay;
        var len2 = abx * abx + aby * aby;
        // A segment of almost no length counts as the point a, avoiding a division by zero.
        // Clamping t gives the round ends: from (0,0) to (10,0), the point (13,4) has t 1.3, cut
        // to 1, and distance 5.
        var t = len2 < 1e-9f ? 0f : Math.Clamp(((px - ax) * abx + (py - ay) * aby) / len2, 0f, 1f);
        var dx = px - (ax + abx * t);
        var dy = py - (ay + aby * t);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
