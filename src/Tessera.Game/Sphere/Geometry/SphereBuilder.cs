using System.Numerics;

namespace Tessera.Game.Sphere.Geometry;

/// <summary>
/// Subdivides the icosahedron into tiles. Points are numbered in creation order: the twelve corners,
/// then per face the inner points of edge c0→c1, of edge c0→c2 and of each row. A point on a shared
/// edge belongs to the edge, not to the face, so it keeps the number it got from the first face
/// that made it, whichever direction the later faces walk the edge in.
/// </summary>
internal sealed class SphereBuilder
{
    private readonly int _n;
    private readonly Vector3[] _points;
    private readonly int[] _edgePoints;
    private readonly int[] _triangles;
    private readonly int[] _pointTriangles;
    private readonly byte[] _pointTriangleCount;
    private int _pointCount;
    private int _triangleCount;

    private SphereBuilder(int divisions)
    {
        _n = divisions;
        long tiles = 10L * divisions * divisions + 2;
        _points = new Vector3[tiles];
        _edgePoints = new int[Icosahedron.EdgeCount * (divisions - 1)];
        Array.Fill(_edgePoints, -1);
        _triangles = new int[20 * divisions * divisions * 3];
        _pointTriangles = new int[tiles * SphereGeometry.Stride];
        _pointTriangleCount = new byte[tiles];
    }

    /// <summary>Largest number of divisions built: 2.6 million tiles, a few hundred megabytes.</summary>
    public const int MaxDivisions = 512;

    /// <summary>Builds the sphere of <paramref name="divisions"/> (1 to <see cref="MaxDivisions"/>); a non-zero rotation (Euler degrees) turns the finished points.</summary>
    public static SphereGeometry Build(int divisions, Vector3 rotationDegrees)
    {
        var builder = new SphereBuilder(Math.Clamp(divisions, 1, MaxDivisions));
        builder.Subdivide();
        return builder.CreateGeometry(rotationDegrees);
    }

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
    private void FillEdge(int a, int b, int[] into)
    {
        int n = _n;
        into[0] = a;
        into[n] = b;
        int edge = Icosahedron.EdgeIds[a, b];
        for (int i = 1; i < n; i++)
        {
            int slot = edge * (n - 1) + (a < b ? i : n - i) - 1;
            int p = _edgePoints[slot];
            if (p < 0)
            {
                p = AddPoint(Interpolate(_points[a], _points[b], i, n));
                _edgePoints[slot] = p;
            }

            into[i] = p;
        }
    }

    private void FillRow(int from, int to, int count, int[] into)
    {
        into[0] = from;
        into[count] = to;
        for (int i = 1; i < count; i++) into[i] = AddPoint(Interpolate(_points[from], _points[to], i, count));
    }

    private int AddPoint(Vector3 p)
    {
        _points[_pointCount] = p;
        return _pointCount++;
    }

    /// <summary>Difference in single precision, step in double, rounded back: shared edges then agree bit for bit.</summary>
    private static Vector3 Interpolate(Vector3 from, Vector3 to, int i, int count) => new(
        Lerp(from.X, to.X, i, count), Lerp(from.Y, to.Y, i, count), Lerp(from.Z, to.Z, i, count));

    private static float Lerp(float from, float to, int i, int count)
    {
        float d = to - from;
        return (float)((double)d * i / count + from);
    }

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

    private void AddTriangleToPoint(int point, int triangle)
    {
        int count = _pointTriangleCount[point];
        if (count >= SphereGeometry.Stride)
        {
            throw new InvalidOperationException($"Point {point} has more than {SphereGeometry.Stride} triangles.");
        }

        _pointTriangles[point * SphereGeometry.Stride + count] = triangle;
        _pointTriangleCount[point] = (byte)(count + 1);
    }

    private SphereGeometry CreateGeometry(Vector3 rotationDegrees)
    {
        var geometry = new SphereGeometry(_n, _pointCount, _triangleCount);
        var raw = geometry.CornerRaw;
        for (int t = 0; t < _triangleCount; t++)
        {
            Vector3 p1 = _points[_triangles[t * 3]], p2 = _points[_triangles[t * 3 + 1]], p3 = _points[_triangles[t * 3 + 2]];
            raw[t] = new Vector3((p1.X + p2.X + p3.X) / 3f, (p1.Y + p2.Y + p3.Y) / 3f, (p1.Z + p2.Z + p3.Z) / 3f);
        }

        Array.Copy(_triangles, geometry.CornerTiles, _triangleCount * 3);
        Span<int> fan = stackalloc int[SphereGeometry.Stride];
        for (int p = 0; p < _pointCount; p++)
        {
            int count = OrderFan(p, fan);
            OrientCorners(fan[..count], raw);
            int baseSlot = p * SphereGeometry.Stride;
            for (int k = 0; k < SphereGeometry.Stride; k++) geometry.TileCorners[baseSlot + k] = k < count ? fan[k] : -1;
            FillNeighbours(p, geometry.Neighbours);
        }

        if (!SphereMath.Approximately(rotationDegrees, Vector3.Zero)) Rotate(raw, rotationDegrees);

        for (int p = 0; p < _pointCount; p++)
        {
            geometry.CenterPoints[p] = _points[p];
            geometry.Centers[p] = SphereGeometry.Project(_points[p], 0f);
        }

        for (int c = 0; c < _triangleCount; c++) geometry.CornerPositions[c] = SphereGeometry.Project(raw[c], 0f);
        return geometry;
    }

    /// <summary>Turns the finished points, so that a rotation never breaks the merge of shared edges.</summary>
    private void Rotate(Vector3[] cornerRaw, Vector3 degrees)
    {
        var rotation = SphereMath.EulerToQuaternion(degrees);
        for (int p = 0; p < _pointCount; p++) _points[p] = Vector3.Transform(_points[p], rotation);
        for (int c = 0; c < cornerRaw.Length; c++) cornerRaw[c] = Vector3.Transform(cornerRaw[c], rotation);
    }

    /// <summary>
    /// The point's triangles in fan order: the first registered, then each time the first
    /// not yet taken (in registration order) that shares an edge with the one before.
    /// </summary>
    private int OrderFan(int point, Span<int> fan)
    {
        int count = _pointTriangleCount[point];
        if (count == 0) return 0;
        var registered = new ReadOnlySpan<int>(_pointTriangles, point * SphereGeometry.Stride, count);
        fan[0] = registered[0];
        int written = 1;
        int taken = 1;
        for (int i = 0; i < count - 1; i++)
        {
            for (int k = 1; k < count; k++)
            {
                if ((taken & (1 << k)) != 0 || !SharesEdge(registered[k], fan[i])) continue;
                fan[written++] = registered[k];
                taken |= 1 << k;
                break;
            }
        }

        return written;
    }

    private bool SharesEdge(int t1, int t2)
    {
        int shared = 0;
        for (int a = 0; a < 3; a++)
        {
            int p = _triangles[t1 * 3 + a];
            for (int b = 0; b < 3; b++)
            {
                if (_triangles[t2 * 3 + b] == p) shared++;
            }
        }

        return shared >= 2;
    }

    /// <summary>Reverses the corners when the first two and the last do not wind outwards.</summary>
    private static void OrientCorners(Span<int> corners, Vector3[] raw)
    {
        if (corners.Length != 5 && corners.Length != 6) return;
        Vector3 p0 = raw[corners[0]], p1 = raw[corners[1]], pL = raw[corners[^1]];
        var c = Vector3.Cross(p1 - p0, pL - p0);
        if (Vector3.Dot(p1, c) < 0) corners.Reverse();
    }

    private void FillNeighbours(int point, int[] neighbours)
    {
        int baseSlot = point * SphereGeometry.Stride;
        int found = 0;
        int count = _pointTriangleCount[point];
        for (int t = 0; t < count; t++)
        {
            int triangle = _pointTriangles[baseSlot + t];
            for (int k = 0; k < 3; k++)
            {
                int other = _triangles[triangle * 3 + k];
                if (other == point || new ReadOnlySpan<int>(neighbours, baseSlot, found).Contains(other)) continue;
                neighbours[baseSlot + found++] = other;
            }
        }

        for (int k = found; k < SphereGeometry.Stride; k++) neighbours[baseSlot + k] = -1;
    }
}
