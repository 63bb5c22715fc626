using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere;

namespace Tessera.Game.Planet;

/// <summary>Puts a decoration on a tile: standing on its centre, upright, sized to the tile.</summary>
public static class TilePlacement
{
    /// <summary>
    /// Places <paramref name="decoration"/> on <paramref name="tile"/> of the sphere and makes it a child
    /// of the sphere. <paramref name="altitude"/> lifts it above the sea surface (in units of the sphere's
    /// local space); <paramref name="scaleOffset"/> is the planet's scale. Nothing happens for a bad tile.
    /// </summary>
    public static void ParentAndAlignToTile(
        Quorvane sphere,
        Transform sphereTransform,
        DecorationObject decoration,
        int tile,
        float altitude,
        bool snapRotationToVertex0,
        bool adjustScale,
        float scaleRatio,
        bool fitToSphereSurface,
        bool useVertexPoints,
        float scaleOffset)
    {
        if (tile < 0 || tile >= sphere.tileCount) return;
        _ = snapRotationToVertex0;
        // Worked out in the sphere's own space, so the result is the same wherever the planet happens to
        // be turned, pulsed or shaken at the moment: a decoration placed during play sits exactly where a
        // reload with the same levels puts it. Distances given in the planet's scale divide back by it.
        var t = decoration.Transform;
        t.SetParent(sphereTransform, false);
        var p = sphere.GetTileCenter(tile, false, false, fitToSphereSurface);
        if (altitude != 0f && p.LengthSquared() > 1e-12f) p += altitude * Vector3.Normalize(p);
        if (p.LengthSquared() > 1e-12f) decoration.SetSeat(Vector3.Normalize(p), p.Length());
        p += Vector3.UnitY * -0.0025f;
        t.LocalPosition = p;
        t.LocalRotation = p.LengthSquared() > 1e-12f ? Transform.LookRotation(p, Vector3.UnitY) : Quaternion.Identity;
        t.Rotate(Vector3.UnitX, 90f);
        t.Rotate(Vector3.UnitY, decoration.RotateBy90Degrees ? 90f : 180f);
        decoration.TileIndex = tile;
        if (!adjustScale) return;

        t.LocalScale = Vector3.One;
        var meshSize = decoration.Mesh.BoundsSize.Length();
        var tileSize = TileSize(sphere, tile, useVertexPoints);
        var s = meshSize > 0f ? decoration.ScaleOffset * (scaleRatio * scaleOffset * (tileSize / (meshSize * 1.75f))) : decoration.ScaleOffset;
        t.LocalScale = new Vector3(s);

        var up = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        if (!decoration.SkipPivotAdjust) t.LocalPosition += up * (t.LocalScale.Y * MathF.Abs(decoration.Mesh.BoundsMin.Y));

        var offset = decoration.OffsetPosition;
        if (offset != Vector3.Zero)
        {
            const float k = 0.05f;
            var right = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
            var forward = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
            t.LocalPosition += up * (k * offset.Y) + right * (k * offset.X) + forward * (k * offset.Z);
        }
    }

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

    /// <summary>Across the tile: corner 0 to corner 2 of a pentagon, corner 0 to corner 3 of a hexagon.</summary>
    private static float TileSize(Quorvane sphere, int tile, bool useVertexPoints)
    {
        var corners = sphere.tiles[tile].vertexCount;
        var opposite = corners switch { 5 => 2, 6 => 3, _ => -1 };
        if (opposite < 0) return 1f;
        return Vector3.Distance(Corner(sphere, tile, 0, useVertexPoints), Corner(sphere, tile, opposite, useVertexPoints));
    }

    private static Vector3 Corner(Quorvane sphere, int tile, int k, bool useVertexPoints)
    {
        var g = sphere.geometry;
        if (useVertexPoints && g is not null) return g.CornerWithoutLength(g.Corner(tile, k));
        return sphere.GetTileVertexPosition(tile, k, false, false);
    }
}
