using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Tessera.Game.Sphere.Geometry;

/// <summary>
/// Subdivides the icosahedron into tiles. Points are numbered in creation order: the twelve corners,
/// then per face the inner points of edge c0→c1, of edge c0→c2 and of each row. A point on a shared
/// edge belongs to the edge, not to the face, so it keeps the number it got from the first face
/// that made it, whichever direction the later faces walk the edge in.
/// The builder writes straight into the geometry's arrays: the points are the tile centres before
/// projection, the triangles are the corners' tiles (a corner is its triangle's centroid), and each
/// tile's corner slots hold its triangles in registration order until they are put in fan order.
/// </summary>
internal sealed class SphereBuilder
{
    private readonly int _n;
    private readonly SphereGeometry _g;
    private readonly Vector3[] _points;
    private readonly int[] _triangles;
    private readonly int[] _pointTriangles;
    private readonly byte[] _pointTriangleCount;
    private readonly int[] _edgePoints;
    private int _pointCount;
    private int _triangleCount;

    private SphereBuilder(int divisions)
    {
        _n = divisions;
        int tiles = 10 * divisions * divisions + 2;
        _g = new SphereGeometry(divisions, tiles, 20 * divisions * divisions);
        _points = _g.CenterPoints;
        _triangles = _g.CornerTiles;
        _pointTriangles = _g.TileCorners;
        _pointTriangleCount = new byte[tiles];
        _edgePoints = new int[Icosahedron.EdgeCount * (divisions - 1)];
        Array.Fill(_edgePoints, -1);
    }

    /// <summary>Largest number of divisions built: 2.6 million tiles, a few hundred megabytes.</summary>
    public const int MaxDivisions = 512;

    /// <summary>Builds the sphere of <paramref name="divisions"/> (1 to <see cref="MaxDivisions"/>); a non-zero rotation (Euler degrees) turns the finished points.</summary>
    public static SphereGeometry Build(int divisions, Vector3 rotationDegrees)
    {
        var builder = new SphereBuilder(Math.Clamp(divisions, 1, MaxDivisions));
        builder.Subdivide();
        if (builder._pointCount != builder._g.TileCount || builder._triangleCount != builder._g.CornerCount)
        {
            throw new InvalidOperationException($"The subdivision made {builder._pointCount} points and {builder._triangleCount} triangles.");
        }

        builder.InRuns(builder.OrderFansAndNeighbours);
        if (!SphereMath.Approximately(rotationDegrees, Vector3.Zero)) builder.Rotate(rotationDegrees);
        builder.InRuns(builder.Project);
        return builder._g;
    }

    /// <summary>Below this many points the per-point steps run on the calling thread alone.</summary>
    private const int ParallelPoints = 4_096;

    /// <summary>
    /// Runs a step that treats each point on its own over all points: on a large sphere in parallel, in
    /// runs of neighbouring points (a point writes only its own entries).
    /// </summary>
    private void InRuns(Action<int, int> step)
    {
        int runs = _pointCount < ParallelPoints ? 1 : Math.Min(64, _pointCount / (ParallelPoints / 4));
        if (runs == 1) step(0, _pointCount);
        else Parallel.For(0, runs, run => step((int)((long)_pointCount * run / runs), (int)((long)_pointCount * (run + 1) / runs)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Subdivide()
    {
        for (int c = 0; c < 12; c++) _points[_pointCount++] = Icosahedron.Corners[c];

        int n = _n;
        var left = new int[n + 1];
        var right = new int[n + 1];
        var prev = new int[n + 1];
        var bottom = new int[n + 1];
        for (int f = 0; f < Icosahedron.FaceCount; f++)
        {
            int c0 = Icosahedron.Faces[f * 3], c1 = Icosahedron.Faces[f * 3 + 1], c2 = Icosahedron.Faces[f * 3 + 2];
            FillEdge(c0, c1, left);
            FillEdge(c0, c2, right);
            bottom[0] = c0;
            for (int j = 1; j <= n; j++)
            {
                (prev, bottom) = (bottom, prev);
                if (j == n) FillEdge(c1, c2, bottom);
                else FillRow(left[j], right[j], j, bottom);

                Register(prev[0], bottom[0], bottom[1]);
                for (int l = 0; l <= j - 2; l++)
                {
                    Register(prev[l + 1], bottom[l + 1], bottom[l + 2]);
                    Register(prev[l], prev[l + 1], bottom[l + 1]);
                }
            }
        }
    }

    /// <summary>The points from corner a to corner b, the inner ones made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillEdge(int a, int b, int[] into)
    {
        int n = _n;
        into[0] = a;
        into[n] = b;
        int edge = Icosahedron.EdgeIds[a, b];
        var step = new Step(_points[a], _points[b], n);
        for (int i = 1; i < n; i++)
        {
            int slot = edge * (n - 1) + (a < b ? i : n - i) - 1;
            int p = _edgePoints[slot];
            if (p < 0)
            {
                p = AddPoint(step.At(i));
                _edgePoints[slot] = p;
            }

            into[i] = p;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(int from, int to, int count, int[] into)
    {
        into[0] = from;
        into[count] = to;
        var step = new Step(_points[from], _points[to], count);
        for (int i = 1; i < count; i++) into[i] = AddPoint(step.At(i));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int AddPoint(Vector3 p)
    {
        _points[_pointCount] = p;
        return _pointCount++;
    }

    /// <summary>
    /// Point i of count steps from one point to another: the difference in single precision, the step
    /// in double, rounded back, so that shared edges agree bit for bit. The three coordinates go through
    /// the same double operations side by side where the processor has them.
    /// </summary>
    private readonly struct Step
    {
        private readonly Vector3 _from, _d;
        private readonly Vector256<double> _fromWide, _dWide;
        private readonly double _count;

        public Step(Vector3 from, Vector3 to, int count)
        {
            _from = from;
            _d = to - from;
            _count = count;
            if (Avx.IsSupported)
            {
                _fromWide = Avx.ConvertToVector256Double(from.AsVector128());
                _dWide = Avx.ConvertToVector256Double(_d.AsVector128());
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector3 At(int i)
        {
            if (Avx.IsSupported) return Avx.ConvertToVector128Single(_dWide * (double)i / _count + _fromWide).AsVector3();
            return new Vector3(
                (float)((double)_d.X * i / _count + _from.X),
                (float)((double)_d.Y * i / _count + _from.Y),
                (float)((double)_d.Z * i / _count + _from.Z));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Register(int a, int b, int c)
    {
        int t = _triangleCount++;
        _triangles[t * 3] = a;
        _triangles[t * 3 + 1] = b;
        _triangles[t * 3 + 2] = c;
        AddTriangleToPoint(a, t);
        AddTriangleToPoint(b, t);
        AddTriangleToPoint(c, t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddTriangleToPoint(int point, int triangle)
    {
        int count = _pointTriangleCount[point];
        if (count >= SphereGeometry.Stride) ThrowTooManyTriangles(point);
        _pointTriangles[point * SphereGeometry.Stride + count] = triangle;
        _pointTriangleCount[point] = (byte)(count + 1);
    }

    private static void ThrowTooManyTriangles(int point) =>
        throw new InvalidOperationException($"Point {point} has more than {SphereGeometry.Stride} triangles.");

    /// <summary>
    /// Puts every tile's triangles in fan order, which become its corners, and lists its neighbours.
    /// Fan order: the first registered, then each time the first not yet taken (in registration order)
    /// that shares an edge with the one before; the corners are reversed when the first two and the
    /// last do not wind outwards. Neighbours: the triangles' other points in registration order, each once.
    /// Two triangles around a point share an edge exactly when they share one of their other points, and
    /// each neighbour is shared by exactly two of them: the triangles form a ring. So the fan is the walk
    /// round the ring from the first triangle, towards the earlier registered of its two neighbours.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void OrderFansAndNeighbours(int firstPoint, int endPoint)
    {
        const int stride = SphereGeometry.Stride;
        Span<int> triangles = stackalloc int[stride];
        // Per triangle: where its two other points sit in the neighbour list.
        Span<int> firstAt = stackalloc int[stride];
        Span<int> secondAt = stackalloc int[stride];
        // Per neighbour: the two triangles that hold it.
        Span<int> holders = stackalloc int[2 * stride];
        Span<int> found = stackalloc int[stride];
        Span<int> fan = stackalloc int[stride];
        var neighbours = _g.Neighbours;
        for (int p = firstPoint; p < endPoint; p++)
        {
            int count = _pointTriangleCount[p];
            int baseSlot = p * stride;
            int listed = 0;
            for (int k = 0; k < count; k++)
            {
                int t = _pointTriangles[baseSlot + k];
                triangles[k] = t;
                int a = _triangles[t * 3], b = _triangles[t * 3 + 1], c = _triangles[t * 3 + 2];
                (int first, int second) = a == p ? (b, c) : b == p ? (a, c) : (a, b);
                firstAt[k] = List(found, holders, ref listed, first, k);
                secondAt[k] = List(found, holders, ref listed, second, k);
            }

            for (int k = 0; k < stride; k++) neighbours[baseSlot + k] = k < listed ? found[k] : -1;

            int written = 0;
            if (count > 0 && listed == count)
            {
                int viaFirst = Across(holders, firstAt[0], 0), viaSecond = Across(holders, secondAt[0], 0);
                int entry = viaFirst < viaSecond ? firstAt[0] : secondAt[0];
                int current = Math.Min(viaFirst, viaSecond);
                fan[0] = 0;
                written = 1;
                for (int i = 1; i < count; i++)
                {
                    fan[written++] = current;
                    int exit = firstAt[current] == entry ? secondAt[current] : firstAt[current];
                    current = Across(holders, exit, current);
                    entry = exit;
                }
            }
            else if (count > 0)
            {
                written = OrderFanByScan(count, firstAt, secondAt, fan);
            }

            bool reverse = false;
            if (written is 5 or 6)
            {
                Vector3 p0 = Centroid(triangles[fan[0]]), p1 = Centroid(triangles[fan[1]]), pL = Centroid(triangles[fan[written - 1]]);
                reverse = Vector3.Dot(p1, Vector3.Cross(p1 - p0, pL - p0)) < 0;
            }

            for (int k = 0; k < stride; k++)
            {
                _pointTriangles[baseSlot + k] = k >= written ? -1 : triangles[fan[reverse ? written - 1 - k : k]];
            }
        }
    }

    /// <summary>The neighbour's place in the list, added when new; records the triangle as one of its two holders.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int List(Span<int> found, Span<int> holders, ref int listed, int point, int triangle)
    {
        for (int i = 0; i < listed; i++)
        {
            if (found[i] != point) continue;
            holders[2 * i + 1] = triangle;
            return i;
        }

        found[listed] = point;
        holders[2 * listed] = triangle;
        holders[2 * listed + 1] = triangle;
        return listed++;
    }

    /// <summary>The other triangle that holds the neighbour at <paramref name="at"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Across(Span<int> holders, int at, int triangle) =>
        holders[2 * at] == triangle ? holders[2 * at + 1] : holders[2 * at];

    /// <summary>The fan by the plain scan, for a point whose triangles do not close into a ring.</summary>
    private static int OrderFanByScan(int count, Span<int> firstAt, Span<int> secondAt, Span<int> fan)
    {
        fan[0] = 0;
        int written = 1;
        int taken = 1;
        for (int i = 0; i < count - 1 && i < written; i++)
        {
            int la = firstAt[fan[i]], lb = secondAt[fan[i]];
            for (int k = 1; k < count; k++)
            {
                if ((taken & (1 << k)) != 0) continue;
                int ka = firstAt[k], kb = secondAt[k];
                if (ka != la && ka != lb && kb != la && kb != lb) continue;
                fan[written++] = k;
                taken |= 1 << k;
                break;
            }
        }

        return written;
    }

    private Vector3 Centroid(int triangle) => SphereGeometry.Centroid(
        _points[_triangles[triangle * 3]], _points[_triangles[triangle * 3 + 1]], _points[_triangles[triangle * 3 + 2]]);

    /// <summary>
    /// Turns the finished points and the corners made from them, so that a rotation never breaks the
    /// merge of shared edges. The corners are turned as they are, not made again from the turned points.
    /// </summary>
    private void Rotate(Vector3 degrees)
    {
        var rotation = SphereMath.EulerToQuaternion(degrees);
        var raw = new Vector3[_triangleCount];
        for (int c = 0; c < _triangleCount; c++) raw[c] = Vector3.Transform(Centroid(c), rotation);
        for (int p = 0; p < _pointCount; p++) _points[p] = Vector3.Transform(_points[p], rotation);
        _g.KeepTurnedCornerRaw(raw);
    }

    /// <summary>Projects the points and the corners; there are twice as many corners, so a run of points takes twice as many.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Project(int firstPoint, int endPoint)
    {
        var centers = _g.Centers;
        for (int p = firstPoint; p < endPoint; p++) centers[p] = SphereGeometry.Project(_points[p], 0f);
        var positions = _g.CornerPositions;
        var raw = _g.CornerRaw;
        int firstCorner = (int)((long)_triangleCount * firstPoint / _pointCount), endCorner = (int)((long)_triangleCount * endPoint / _pointCount);
        for (int c = firstCorner; c < endCorner; c++) positions[c] = SphereGeometry.Project(raw[c], 0f);
    }
}
