using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    /// <summary>
    /// Stands an object on a tile: at the tile centre (raised by <paramref name="altitude"/>), a child of the
    /// sphere, its up axis pointing away from the sphere; with <paramref name="adjustScale"/> sized to the tile.
    /// Distances are in the sphere's own units (<paramref name="scaleOffset"/>, the sphere's scale, only sizes
    /// the object), and the whole placement is worked out in the sphere's own space: the result does not depend
    /// on how the sphere and its parents happen to be turned, pulsed or moved at that moment, so an object placed
    /// during play sits exactly where a reload puts it. <paramref name="snapRotationToVertex0"/> has no effect.
    /// </summary>
    public void ParentAndAlignToTile(ITileDecoration decoration, int tileIndex, float altitude = 0f, bool snapRotationToVertex0 = false,
        bool adjustScale = true, float scaleRatio = 1f, bool fitToSphereSurface = true, bool useVertexPoints = false, float scaleOffset = 1f)
    {
        if (!IsValidTile(tileIndex) || !HasObject || decoration is null) return;
        _ = snapRotationToVertex0;
        var t = decoration.Transform;
        // The small sink goes along the object's up axis as it was before the placement turns it.
        var upBefore = t.Parent == Transform
            ? Vector3.Transform(Vector3.UnitY, t.LocalRotation)
            : Vector3.Transform(t.Up, Quaternion.Inverse(Transform.Rotation));
        t.SetParent(Transform, true);
        var p = GetTileCenter(tileIndex, false, false, fitToSphereSurface);
        if (altitude != 0 && p.LengthSquared() > 1e-12f) p += altitude * Vector3.Normalize(p);
        p -= upBefore * 0.0025f;
        t.LocalPosition = p;
        // Forward away from the centre with the sphere's own up as the hint, then up away from the centre.
        t.LocalRotation = p.LengthSquared() > 1e-12f ? Engine.Scenes.Transform.LookRotation(p, Vector3.UnitY) : Quaternion.Identity;
        t.Rotate(Vector3.UnitX, 90f);
        t.Rotate(Vector3.UnitY, decoration.RotateBy90Degrees ? 90f : 180f);
        if (!adjustScale) return;

        var up = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        var mesh = decoration.PlacementMesh;
        if (mesh is not null)
        {
            t.LocalScale = Vector3.One;
            float meshSize = Vector3.Distance(mesh.BoundsMax, mesh.BoundsMin);
            float tileSize = TileSize(tileIndex, useVertexPoints);
            if (meshSize > 1e-9f)
            {
                float s = decoration.PlacementScale * (scaleRatio * scaleOffset * (tileSize / (meshSize * 1.75f)));
                t.LocalScale = new Vector3(s);
            }

            if (!decoration.SkipPivotAdjust) t.LocalPosition += up * (t.LocalScale.Y * MathF.Abs(mesh.BoundsMin.Y));
        }

        var offset = decoration.PlacementOffset;
        if (offset != Vector3.Zero)
        {
            const float k = 0.05f;
            var right = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
            var forward = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
            t.LocalPosition += up * (k * offset.Y) + right * (k * offset.X) + forward * (k * offset.Z);
        }
    }

    /// <summary>Distance across the tile: corner 0 to corner 2 of a pentagon, corner 0 to corner 3 of a hexagon.</summary>
    private float TileSize(int tileIndex, bool useVertexPoints)
    {
        var g = _geometry!;
        int far = SphereGeometry.CornersOf(tileIndex) == 5 ? 2 : 3;
        if (useVertexPoints)
        {
            return Vector3.Distance(g.CornerWithoutLength(g.Corner(tileIndex, 0)), g.CornerWithoutLength(g.Corner(tileIndex, far)));
        }

        return Vector3.Distance(GetTileVertexPosition(tileIndex, 0, false, false), GetTileVertexPosition(tileIndex, far, false, false));
    }

    /// <summary>The tile's centre is inside the camera's view and the tile faces the camera.</summary>
    public bool IsTileVisibleFromCamera(int tileIndex, Camera? camera)
    {
        if (!IsValidTile(tileIndex) || camera is null || !HasObject) return false;
        var p = GetTileCenter(tileIndex, true, true, true);
        var v = camera.WorldToViewportPoint(p);
        var rect = new Vector4(0, 0, 1, 1);
        if (v.Z <= 0 || v.X < rect.X || v.X >= rect.X + rect.Z || v.Y < rect.Y || v.Y >= rect.Y + rect.W) return false;
        var c = Transform.Position;
        float d1 = Vector3.DistanceSquared(c, p);
        var towardsCamera = camera.Transform.Position - p;
        if (towardsCamera.LengthSquared() < 1e-12f) return false;
        var moved = p + Vector3.Normalize(towardsCamera) * 0.1f;
        return Vector3.DistanceSquared(c, moved) > d1;
    }
}
