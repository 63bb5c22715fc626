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
        sphere.SetLocalToWorld(sphereTransform.LocalToWorldMatrix);
        var t = decoration.Transform;
        var centre = sphereTransform.Position;
        var p = sphere.GetTileCenter(tile, true, false, fitToSphereSurface);
        var a = altitude * scaleOffset;
        if (a != 0f) p += a * Vector3.Normalize(p - centre);

        t.Position = p;
        t.Position += t.Up * -(0.0025f * scaleOffset);
        t.SetParent(sphereTransform, true);

        var outward = t.Position - centre;
        if (outward.LengthSquared() > 1e-12f) t.Rotation = Transform.LookRotation(outward, Vector3.UnitY);
        t.Rotate(Vector3.UnitX, 90f);
        t.Rotate(Vector3.UnitY, decoration.RotateBy90Degrees ? 90f : 180f);
        decoration.TileIndex = tile;
        if (!adjustScale) return;

        t.LocalScale = Vector3.One;
        var meshSize = decoration.Mesh.BoundsSize.Length();
        var tileSize = TileSize(sphere, tile, useVertexPoints);
        var s = meshSize > 0f ? decoration.ScaleOffset * (scaleRatio * scaleOffset * (tileSize / (meshSize * 1.75f))) : decoration.ScaleOffset;
        t.LocalScale = new Vector3(s);

        if (!decoration.SkipPivotAdjust)
        {
            t.Position += t.Up * (t.LocalScale.Y * MathF.Abs(decoration.Mesh.BoundsMin.Y) * scaleOffset);
        }

        var offset = decoration.OffsetPosition;
        if (offset != Vector3.Zero)
        {
            var k = 0.05f * scaleOffset;
            t.Position += t.Up * (k * offset.Y);
            t.Position += t.Right * (k * offset.X);
            t.Position += t.Forward * (k * offset.Z);
        }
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
