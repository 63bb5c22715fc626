using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Tessera.Game.Sphere.Geometry;

/// <summary>
/// The tiles of one generated sphere in flat arrays: tile centres, corners and neighbours, and the
/// corner points shared by three tiles each. Corner k of the sphere is the centroid of subdivision
/// triangle k, so its three tiles are that triangle's points.
/// </summary>
internal sealed class SphereGeometry
{
    /// <summary>Slots per tile in the corner and neighbour arrays; pentagons leave the last one at -1.</summary>
    public const int Stride = 6;

    public const int PentagonCount = 12;

    /// <summary>Corner elevations are kept above this, so a corner never collapses into or through the centre.</summary>
    public const float MinElevation = -0.99f;

    private Vector3[]? _turnedCornerRaw;
    private float[]? _cornerElevation;

    public SphereGeometry(int divisions, int tileCount, int cornerCount)
    {
        Divisions = divisions;
        TileCount = tileCount;
        CornerCount = cornerCount;
        // The builder writes every entry, so the arrays are not cleared first.
        Centers = GC.AllocateUninitializedArray<Vector3>(tileCount);
        CenterPoints = GC.AllocateUninitializedArray<Vector3>(tileCount);
        TileCorners = GC.AllocateUninitializedArray<int>(tileCount * Stride);
        Neighbours = GC.AllocateUninitializedArray<int>(tileCount * Stride);
        CornerPositions = GC.AllocateUninitializedArray<Vector3>(cornerCount);
        CornerTiles = GC.AllocateUninitializedArray<int>(cornerCount * 3);
        CornerRaw = new RawCorners(this);
        CornerElevation = new Elevations(this);
    }

    public int Divisions { get; }

    public int TileCount { get; }

    public int CornerCount { get; }

    /// <summary>Projected tile centres on the radius-0.5 sphere.</summary>
    public Vector3[] Centers { get; }

    /// <summary>Tile centres before projection: the subdivision points the tiles are built around.</summary>
    public Vector3[] CenterPoints { get; }

    /// <summary>Corner numbers of each tile in its corner order (stride <see cref="Stride"/>).</summary>
    public int[] TileCorners { get; }

    /// <summary>Neighbour tiles of each tile in neighbour order (stride <see cref="Stride"/>).</summary>
    public int[] Neighbours { get; }

    /// <summary>
    /// Corner positions before projection: the centroid of the corner's triangle, worked out from its three
    /// points when asked (the same arithmetic gives the same bits), kept only for a turned sphere.
    /// </summary>
    public RawCorners CornerRaw { get; }

    /// <summary>Corner elevations; none are stored until one is set.</summary>
    public Elevations CornerElevation { get; }

    /// <summary>The centroid of three points, in the order the corner's triangle lists them.</summary>
    public static Vector3 Centroid(Vector3 a, Vector3 b, Vector3 c) => (a + b + c) / 3f;

    /// <summary>A turned sphere keeps its corners' raw positions, turned with its points.</summary>
    internal void KeepTurnedCornerRaw(Vector3[] raw) => _turnedCornerRaw = raw;

    public readonly struct RawCorners
    {
        private readonly SphereGeometry _g;

        public RawCorners(SphereGeometry g) => _g = g;

        public Vector3 this[int corner]
        {
            get
            {
                if (_g._turnedCornerRaw is { } turned) return turned[corner];
                var points = _g.CenterPoints;
                var tiles = _g.CornerTiles;
                return Centroid(points[tiles[corner * 3]], points[tiles[corner * 3 + 1]], points[tiles[corner * 3 + 2]]);
            }
        }
    }

    public readonly struct Elevations
    {
        private readonly SphereGeometry _g;

        public Elevations(SphereGeometry g) => _g = g;

        public float this[int corner] => _g._cornerElevation is { } stored ? stored[corner] : 0f;
    }

    /// <summary>Projected corner positions, radius 0.5 × (1 + elevation).</summary>
    public Vector3[] CornerPositions { get; }

    /// <summary>The three tiles that meet at each corner (stride 3).</summary>
    public int[] CornerTiles { get; }

    public static int CornersOf(int tile) => tile < PentagonCount ? 5 : 6;

    public int Corner(int tile, int k) => TileCorners[tile * Stride + k];

    public int Neighbour(int tile, int k) => Neighbours[tile * Stride + k];

    public ReadOnlySpan<int> NeighboursOf(int tile) => new(Neighbours, tile * Stride, CornersOf(tile));

    public ReadOnlySpan<int> CornersOfTile(int tile) => new(TileCorners, tile * Stride, CornersOf(tile));

    public Vector3 CornerPosition(int tile, int k) => CornerPositions[TileCorners[tile * Stride + k]];

    /// <summary>Average of the projected corners, in corner order.</summary>
    public Vector3 PolygonCenter(int tile)
    {
        int count = CornersOf(tile);
        var sum = Vector3.Zero;
        for (int k = 0; k < count; k++) sum += CornerPosition(tile, k);
        return sum / count;
    }

    /// <summary>Stores a corner's elevation and refreshes its projected position; false when nothing changed.</summary>
    public bool SetElevation(int corner, float elevation)
    {
        if (elevation < MinElevation) elevation = MinElevation;
        if (CornerElevation[corner] == elevation) return false;
        _cornerElevation ??= new float[CornerCount];
        _cornerElevation[corner] = elevation;
        CornerPositions[corner] = Project(CornerRaw[corner], elevation);
        return true;
    }

    /// <summary>The corner's direction scaled to radius 0.5, elevation ignored.</summary>
    public Vector3 CornerWithoutLength(int corner)
    {
        var p = CornerRaw[corner];
        float length = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        float d = 2f * length;
        return new Vector3(p.X / d, p.Y / d, p.Z / d);
    }

    /// <summary>Projects a raw point to radius 0.5 × (1 + elevation), in double precision.</summary>
    public static Vector3 Project(Vector3 raw, float elevation)
    {
        double x = raw.X, y = raw.Y, z = raw.Z;
        double length = Math.Sqrt(x * x + y * y + z * z);
        double d = 2.0 * length / (elevation + 1.0);
        if (Avx.IsSupported) return Avx.ConvertToVector128Single(Avx.ConvertToVector256Double(raw.AsVector128()) / d).AsVector3();
        return new Vector3((float)(x / d), (float)(y / d), (float)(z / d));
    }
}
