using System.Numerics;
using Tessera.Game.Sphere;

namespace Tessera.Game.Planet;

/// <summary>Where a tile's ground stands above the sea surface, for the decorations standing on it.</summary>
public static class TilePlacement
{
    /// <summary>
    /// How far the tile's top face stands above the sea surface at the tile's centre, in the sphere's
    /// local space: the face's current corners, raised land and the flat cap between the corners included.
    /// </summary>
    public static float SurfaceAltitude(Quorvane sphere, int tile)
    {
        if (tile < 0 || tile >= sphere.tileCount) return 0f;
        return SurfaceRadius(sphere, tile) - sphere.GetTileCenter(tile, false, false, true).Length();
    }

    /// <summary>Distance from the sphere's centre to the tile's top face, along the tile's centre direction.</summary>
    public static float SurfaceRadius(Quorvane sphere, int tile)
    {
        var k = sphere.tiles[tile].vertexCount;
        Span<Vector3> corners = stackalloc Vector3[6];
        var centre = Vector3.Zero;
        for (var j = 0; j < k; j++)
        {
            corners[j] = sphere.GetTileVertexPosition(tile, j, false, true);
            centre += corners[j];
        }

        centre /= Math.Max(1, k);
        var normal = Vector3.Zero;
        for (var j = 0; j < k; j++) normal += Vector3.Cross(corners[j], corners[(j + 1) % k]);
        var direction = sphere.GetTileCenter(tile, false, false, true);
        if (direction.LengthSquared() < 1e-12f) return centre.Length();
        direction = Vector3.Normalize(direction);
        var along = Vector3.Dot(direction, normal);
        // The ray from the centre along the tile's direction meets the face's plane.
        return MathF.Abs(along) > 1e-9f ? Vector3.Dot(centre, normal) / along : centre.Length();
    }
}
