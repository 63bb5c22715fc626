using System.Numerics;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    /// <summary>
    /// The tile's centre: on the sphere when <paramref name="fitToSphere"/>, else the average of its corners;
    /// raised by its extrusion when asked and the sphere is extruded; in world or local space.
    /// </summary>
    public Vector3 GetTileCenter(int tileIndex, bool worldSpace, bool includeExtrusion, bool fitToSphere)
    {
        if (!IsValidTile(tileIndex)) return Vector3.Zero;
        var local = fitToSphere ? _geometry!.Centers[tileIndex] : _geometry!.PolygonCenter(tileIndex);
        return ToSpace(tileIndex, local, worldSpace, includeExtrusion);
    }

    /// <summary>The subdivision point at the tile's centre, before projection onto the sphere; zero for a bad index.</summary>
    public Vector3 GetTileCenterPoint(int tileIndex) => IsValidTile(tileIndex) ? _geometry!.CenterPoints[tileIndex] : Vector3.Zero;

    /// <summary>Position of one corner of the tile, its current elevation included.</summary>
    public Vector3 GetTileVertexPosition(int tileIndex, int vertexIndex, bool worldSpace, bool includeExtrusion)
    {
        if (!IsValidCorner(tileIndex, vertexIndex)) return Vector3.Zero;
        return ToSpace(tileIndex, _geometry!.CornerPosition(tileIndex, vertexIndex), worldSpace, includeExtrusion);
    }

    private Vector3 ToSpace(int tileIndex, Vector3 local, bool worldSpace, bool includeExtrusion)
    {
        if (includeExtrusion && extruded) local *= 1f + Data(tileIndex).extrudeAmount * extrudeMultiplier;
        return worldSpace ? Vector3.Transform(local, LocalToWorld) : local;
    }

    /// <summary>(latitude, longitude) of the tile centre in degrees.</summary>
    public Vector2 GetTileLatLon(int tileIndex) =>
        IsValidTile(tileIndex) ? LatLonOf(_geometry!.Centers[tileIndex]) : Vector2.Zero;

    /// <summary>(latitude, longitude) of one corner in degrees.</summary>
    public Vector2 GetTileVertexLatLon(int tileIndex, int vertexIndex) =>
        IsValidCorner(tileIndex, vertexIndex) ? LatLonOf(_geometry!.CornerPosition(tileIndex, vertexIndex)) : Vector2.Zero;

    /// <summary>Image coordinates (u, v) in 0..1 of the tile centre: u around the equator, v from south to north.</summary>
    public Vector2 GetTileUV(int tileIndex)
    {
        if (!IsValidTile(tileIndex)) return Vector2.Zero;
        var (phi, theta) = Angles(_geometry!.Centers[tileIndex]);
        return new Vector2((MathF.PI - theta) / (2f * MathF.PI), phi / MathF.PI + 0.5f);
    }

    /// <summary>The tile at image coordinates (u, v), the inverse of <see cref="GetTileUV"/>.</summary>
    public int GetTileAtUV(Vector2 uv)
    {
        float lat = (uv.Y - 0.5f) * MathF.PI;
        float lon = (360f * uv.X - 90f) * SphereMath.Deg2Rad;
        return GetTileAtLocalPosition(PointOnSphere(lat, lon));
    }

    /// <summary>The local point of the radius-0.5 sphere at a latitude and longitude in degrees.</summary>
    public Vector3 GetSpherePointFromLatLon(float latitude, float longitude) =>
        PointOnSphere(latitude * SphereMath.Deg2Rad, (longitude + 90f) * SphereMath.Deg2Rad);

    private static Vector3 PointOnSphere(float lat, float lon) =>
        new(0.5f * MathF.Cos(lat) * MathF.Cos(lon), 0.5f * MathF.Sin(lat), 0.5f * MathF.Cos(lat) * MathF.Sin(lon));

    private static Vector2 LatLonOf(Vector3 p)
    {
        var (phi, theta) = Angles(p);
        return new Vector2(phi * SphereMath.Rad2Deg, -theta * SphereMath.Rad2Deg);
    }

    /// <summary>Latitude φ = asin(2y) and azimuth θ = atan2(x, z) of a point near the radius-0.5 sphere.</summary>
    private static (float phi, float theta) Angles(Vector3 p) =>
        (MathF.Asin(Math.Clamp(2f * p.Y, -1f, 1f)), MathF.Atan2(p.X, p.Z));

    public int GetTileAtLocalPos(Vector3 localPosition) => GetTileAtLocalPosition(localPosition);

    /// <summary>The tile nearest to a world position; -1 before the sphere has tiles.</summary>
    public int GetTileAtPos(Vector3 worldPosition)
    {
        if (_geometry is null) return -1;
        return GetTileAtLocalPosition(Vector3.Transform(worldPosition, WorldToLocal));
    }

    /// <summary>
    /// The tile whose centre is nearest to a local position, found by walking from the previous hit
    /// towards ever nearer neighbours; -1 before the sphere has tiles or for a position that is not a number.
    /// </summary>
    public int GetTileAtLocalPosition(Vector3 localPosition)
    {
        var g = _geometry;
        if (g is null) return -1;
        if (!IsFinite(localPosition)) return -1;
        var centers = g.Centers;
        int s = lastHitTileIndex;
        if (!IsValidTile(s))
        {
            s = 0;
            lastHitTileIndex = 0;
        }
        else if (!HasNearerNeighbour(g, s, localPosition)) return s;

        int t = s;
        float best = 1_000_000f;
        for (int step = 0; step < g.TileCount; step++)
        {
            int nearest = -1;
            float nearestDistance = float.MaxValue;
            foreach (int n in g.NeighboursOf(t))
            {
                float d = Vector3.DistanceSquared(centers[n], localPosition);
                if (d < nearestDistance)
                {
                    nearestDistance = d;
                    nearest = n;
                }
            }

            if (nearest < 0 || nearestDistance >= best) break;
            t = nearest;
            best = nearestDistance;
        }

        lastHitTileIndex = t;
        return t;
    }

    private static bool HasNearerNeighbour(Geometry.SphereGeometry g, int tile, Vector3 p)
    {
        float own = Vector3.DistanceSquared(g.Centers[tile], p);
        foreach (int n in g.NeighboursOf(tile))
        {
            if (Vector3.DistanceSquared(g.Centers[n], p) < own) return true;
        }

        return false;
    }

    public int GetTileIndex(Tile tile) => _geometry is null ? -1 : tile.index;
}
