using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    /// <summary>
    /// Stands an object on a tile: at the tile centre (raised by <paramref name="altitude"/>), a child of the
    /// sphere, its up axis pointing away from the sphere; with <paramref name="adjustScale"/> sized to the tile.
    /// </summary>
    public void ParentAndAlignToTile(ITileDecoration decoration, int tileIndex, float altitude = 0f, bool snapRotationToVertex0 = false,
        bool adjustScale = true, float scaleRatio = 1f, bool fitToSphereSurface = true, bool useVertexPoints = false, float scaleOffset = 1f)
    {
        if (!IsValidTile(tileIndex) || !HasObject || decoration is null) return;
        var t = decoration.Transform;
        var sphereCenter = Transform.Position;
        var p = GetTileCenter(tileIndex, true, false, fitToSphereSurface);
        float a = altitude * scaleOffset;
        var radial = p - sphereCenter;
        if (a != 0 && radial.LengthSquared() > 1e-12f) p += a * Vector3.Normalize(radial);

        var upBefore = t.Up;
        t.Position = p - upBefore * (0.0025f * scaleOffset);
        t.SetParent(Transform, true);
        var outward = t.Position - sphereCenter;
        if (outward.LengthSquared() > 1e-12f) t.Rotation = Engine.Scenes.Transform.LookRotation(outward, Vector3.UnitY);
        t.Rotate(Vector3.UnitX, 90f);
        t.Rotate(Vector3.UnitY, decoration.RotateBy90Degrees ? 90f : 180f);
        if (!adjustScale) return;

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

            if (!decoration.SkipPivotAdjust)
            {
                t.Position += t.Up * (t.LocalScale.Y * MathF.Abs(mesh.BoundsMin.Y) * scaleOffset);
            }
        }

        var offset = decoration.PlacementOffset;
        if (offset != Vector3.Zero)
        {
            float k = 0.05f * scaleOffset;
            t.Position += t.Up * (k * offset.Y);
            t.Position += t.Right * (k * offset.X);
            t.Position += t.Forward * (k * offset.Z);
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
