/*
 * Checks how ParentAndAlignToTile puts a decoration on a tile: its parent, its up direction, its
 * scale and its height above the surface. The fixture supplies the sphere, and Make and Box supply
 * decorations with no mesh or with a unit cube whose lowest point is known. Expected positions are
 * worked out from GetTileCenter, less a sink of 0.0025 along the Y axis. The class belongs to a
 * shared collection, so it does not run in parallel with other tests that use the static state.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

[Collection(StaticStateCollection.Name)]
public sealed class PlacementTests : SphereSceneFixture
{
    private sealed class Decoration : Component, ITileDecoration
    {
        public Mesh? PlacementMesh { get; set; }

        public float PlacementScale { get; set; } = 1f;

        public Vector3 PlacementOffset { get; set; }

        public bool SkipPivotAdjust { get; set; }

        public bool RotateBy90Degrees { get; set; }
    }

    /// <summary>A unit cube standing on its base: y from 0 to 1.</summary>
    private static Mesh Box(float bottom)
    {
        var mesh = new Mesh();
        // The three bits of i choose the corner: i = 5 (binary 101) gives x 0.5, y bottom and z
        // 0.5. Height runs from bottom to bottom + 1, so Box(-0.2f) reaches 0.2 below its pivot.
        var corners = Enumerable.Range(0, 8).Select(i => new MeshVertex(
            new Vector3((i & 1) - 0.5f, (i >> 1 & 1) + bottom, (i >> 2 & 1) - 0.5f), Vector3.UnitY, uint.MaxValue, Vector2.Zero)).ToArray();
        // One triangle uses three of the corners, but the size expected of the mesh counts all
        // eight.
        mesh.Set(corners, new[] { 0, 1, 2 });
        return mesh;
    }

    private Decoration Make(Mesh? mesh) => new GameObject("decoration").AddComponent(new Decoration { PlacementMesh = mesh });

    [Theory]
    [InlineData(30)]
    [InlineData(3)]
    [InlineData(600)]
    public void A_decoration_stands_on_its_tile_with_up_pointing_away_from_the_sphere(int tile)
    {
        // With the sphere moved and turned, a mix-up of local and world space would show in the
        // checks below.
        Sphere.Transform.Position = new Vector3(1, 2, 3);
        Sphere.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.1f);
        var decoration = Make(null);
        Sphere.ParentAndAlignToTile(decoration, tile, 0f, true, false, 2.1f, true, true, 1f);
        var outward = Vector3.Normalize(Sphere.GetTileCenter(tile, true, false, true) - Sphere.Transform.Position);
        Assert.True(Vector3.Dot(decoration.Transform.Up, outward) > 0.9999f);
        Assert.Same(Sphere.Transform, decoration.Transform.Parent);
        // The small sink goes along the object's up axis as it was before the placement turned it.
        Assert.True(Vector3.Distance(Sphere.GetTileCenter(tile, true, false, true) - Vector3.UnitY * 0.0025f, decoration.Transform.Position) < 1e-4f);
        Assert.Equal(Vector3.One, decoration.Transform.LocalScale);
    }

    [Fact]
    public void An_upright_child_comes_out_the_same_in_the_spheres_space_however_the_sphere_is_turned_or_scaled()
    {
        var before = Make(Box(-0.2f));
        before.Transform.SetParent(Sphere.Transform, false);
        Sphere.ParentAndAlignToTile(before, 77, 0.1f, true, true, 2.1f, true, true, 1f);

        // The first decoration was placed before this turn and scaling, the second is placed after
        // it, both with the same arguments.
        Sphere.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.4f, -0.7f);
        Sphere.Transform.LocalScale = new Vector3(3f);
        var after = Make(Box(-0.2f));
        after.Transform.SetParent(Sphere.Transform, false);
        Sphere.ParentAndAlignToTile(after, 77, 0.1f, true, true, 2.1f, true, true, 1f);

        // The values must match exactly, with no tolerance, so the sphere's own rotation and scale
        // must not enter the local result, not even as rounding.
        Assert.Equal(before.Transform.LocalPosition, after.Transform.LocalPosition);
        Assert.Equal(before.Transform.LocalRotation, after.Transform.LocalRotation);
        Assert.Equal(before.Transform.LocalScale, after.Transform.LocalScale);
    }

    [Fact]
    public void A_decoration_at_a_pole_still_gets_an_upright_placement()
    {
        var decoration = Make(null);
        int pole = Sphere.GetTileAtLocalPosition(new Vector3(0, 0.5f, 0));
        // With an even number of divisions a tile centre lies exactly on the axis.
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0), Sphere.GetTileCenter(pole, false, false, true)) < 1e-6f);
        Sphere.ParentAndAlignToTile(decoration, pole, 0f, true, false, 1f, true, true, 1f);
        // At the pole, outward is parallel to the Y axis. A cross product with that axis is zero
        // there, and normalising it would give NaN, which this line would catch.
        Assert.True(float.IsFinite(decoration.Transform.Up.X));
        Assert.True(Vector3.Dot(decoration.Transform.Up, Vector3.Normalize(Sphere.GetTileCenter(pole, true, false, true))) > 0.999f);
    }

    [Fact]
    public void Adjusting_the_scale_fits_the_mesh_to_the_tile_and_lifts_its_lowest_point()
    {
        var decoration = Make(Box(-0.2f));
        Sphere.ParentAndAlignToTile(decoration, 100, 0f, true, true, 2.1f, true, true, 1f);
        // Tile 100 is a hexagon, so corners 0 and 3 lie opposite each other. Both are brought back
        // to radius 0.5, which makes their distance the tile's width on the plain sphere.
        float tileSize = Vector3.Distance(
            Vector3.Normalize(Sphere.GetTileVertexPosition(100, 0, false, false)) * 0.5f,
            Vector3.Normalize(Sphere.GetTileVertexPosition(100, 3, false, false)) * 0.5f);
        // The space diagonal of a cube with sides of 1.
        float meshSize = MathF.Sqrt(3f);
        float expected = 2.1f * tileSize / (meshSize * 1.75f);
        Assert.Equal(expected, decoration.Transform.LocalScale.X, 4);
        var outward = Vector3.Normalize(Sphere.GetTileCenter(100, true, false, true));
        var surface = Sphere.GetTileCenter(100, true, false, true) - Vector3.UnitY * 0.0025f;
        float lift = Vector3.Dot(decoration.Transform.Position - surface, outward);
        // The cube's lowest point is 0.2 below the pivot before scaling, so the pivot has to rise
        // by 0.2 times the scale for the cube to rest on the surface.
        Assert.Equal(expected * 0.2f, lift, 4);
    }

    [Fact]
    public void Altitude_raises_the_decoration_and_bad_tiles_leave_it_alone()
    {
        var decoration = Make(null);
        Sphere.ParentAndAlignToTile(decoration, 50, 0.4f, true, false, 1f, true, true, 1f);
        // An altitude of 0.4 on a radius of 0.5 gives 0.9, so the centre moves out by a factor of
        // 1.8. Scaling the position works because this sphere sits at the origin.
        var expected = Sphere.GetTileCenter(50, true, false, true) * (0.9f / 0.5f) - Vector3.UnitY * 0.0025f;
        Assert.True(Vector3.Distance(expected, decoration.Transform.Position) < 1e-4f);
        var other = Make(null);
        other.Transform.Position = new Vector3(9, 9, 9);
        Sphere.ParentAndAlignToTile(other, -1);
        // An invalid tile must change neither the position nor the parent.
        Assert.Equal(new Vector3(9, 9, 9), other.Transform.Position);
        Assert.Null(other.Transform.Parent);
    }
}
