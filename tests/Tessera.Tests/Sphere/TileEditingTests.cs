/*
 * Checks the calls that edit single tiles: colours, textures, materials, extrusion, corner
 * heights, visibility, tags and crossing data. A test makes a sphere, calls a setter and checks
 * its return value, what the getters then report and, in several cases, which changes were
 * recorded for the meshes. No frame is stepped here, so recorded changes stay in the sphere until
 * DrainChanges takes them out.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

public class TileEditingTests
{
    private static readonly Vector4 Red = new(1, 0, 0, 1);
    private static readonly Vector4 Blue = new(0, 0, 1, 1);

    /// <summary>
    /// Draining empties the sphere's list, so a second call sees only later edits. Tests also call
    /// it just to throw away the changes made by their own setup.
    /// </summary>
    private static Dictionary<int, TileChange> DrainChanges(Quorvane sphere)
    {
        var seen = new Dictionary<int, TileChange>();
        sphere.changes.Drain((t, c) => seen[t] = c);
        return seen;
    }

    /// <summary>
    /// The setter returns whether the colour really changed, and a repeat must not record anything,
    /// which spares the meshes a needless rewrite. The last check is for equality, so a plain
    /// colour edit may not carry other flags.
    /// </summary>
    [Fact]
    public void A_colour_the_tile_already_has_changes_nothing()
    {
        var sphere = TestSpheres.Make(8);
        Assert.True(sphere.SetTileColor(10, Red, false));
        DrainChanges(sphere);
        Assert.False(sphere.SetTileColor(10, Red, false));
        Assert.Empty(DrainChanges(sphere));
        Assert.True(sphere.SetTileColor(10, Blue, false));
        Assert.Equal(TileChange.Color, DrainChanges(sphere)[10]);
    }

    /// <summary>
    /// Both colours are held at once. A temporary one is reported as Overlay instead of Color, and
    /// passing true to GetTileColor looks beneath it.
    /// </summary>
    [Fact]
    public void A_temporary_colour_covers_the_permanent_one_until_cleared()
    {
        var sphere = TestSpheres.Make(8);
        sphere.SetTileColor(10, Red, false);
        DrainChanges(sphere);
        Assert.True(sphere.SetTileColor(10, Blue, true));
        Assert.Equal(TileChange.Overlay, DrainChanges(sphere)[10]);
        Assert.Equal(Blue, sphere.GetTileColor(10));
        Assert.Equal(Red, sphere.GetTileColor(10, true));
        // With all flags false only the temporary colour goes. The second flag has to be true for
        // the permanent one to go too, after which the default shaded colour shows.
        sphere.ClearTile(10, false, false, false);
        Assert.Equal(Red, sphere.GetTileColor(10));
        sphere.ClearTile(10, false, true, false);
        Assert.Equal(sphere.defaultShadedColor, sphere.GetTileColor(10));
    }

    /// <summary>
    /// Materials are shared by colour and texture, so changing one tile's material object directly
    /// would alter every tile that uses it. A texture given without a tint counts as tinted white,
    /// which is why tiles 3 and 4 match.
    /// </summary>
    [Fact]
    public void Equal_colours_and_textures_share_one_material()
    {
        var sphere = TestSpheres.Make(8);
        var texture = Texture.Solid(Red);
        sphere.SetTileColor(1, Red);
        sphere.SetTileColor(2, Red);
        sphere.SetTileTexture(3, texture);
        sphere.SetTileTexture(4, texture, Vector4.One);
        Assert.Same(sphere.tiles[1].customMat, sphere.tiles[2].customMat);
        Assert.Same(sphere.tiles[3].customMat, sphere.tiles[4].customMat);
        Assert.NotSame(sphere.tiles[1].customMat, sphere.tiles[3].customMat);
        Assert.True(sphere.pendingTextureArrayUpdate);
    }

    /// <summary>
    /// The call reports success for the highlight material, but neither the temporary nor the
    /// permanent slot keeps it, so it cannot be mistaken for a tile's own look.
    /// </summary>
    [Fact]
    public void The_highlight_material_is_never_kept_as_a_tile_material()
    {
        var sphere = TestSpheres.Make(8);
        sphere.highlightMaterial = new Material { Name = "Highlight" };
        Assert.True(sphere.SetTileMaterial(7, sphere.highlightMaterial, true));
        Assert.True(sphere.SetTileMaterial(7, sphere.highlightMaterial, false));
        Assert.Null(sphere.tiles[7].tempMat);
        Assert.Null(sphere.tiles[7].customMat);
    }

    /// <summary>
    /// Index 0 is ambiguous: its texture is applied to tile 6, yet the getter returns 0 and not a
    /// distinct number. An index without a texture, such as 999, still sets the tint and leaves the
    /// material untextured.
    /// </summary>
    [Fact]
    public void Texture_indices_name_the_permanent_texture_from_one_on()
    {
        var sphere = TestSpheres.Make(8);
        var zero = Texture.Solid(Red);
        var one = Texture.Solid(Blue);
        sphere.textures[0] = zero;
        sphere.textures[1] = one;
        sphere.SetTileTexture(5, 1, Vector4.One);
        sphere.SetTileTexture(6, 0, Vector4.One);
        sphere.SetTileTexture(7, 999, Red);
        Assert.Equal(1, sphere.GetTileTextureIndex(5));
        Assert.Equal(0, sphere.GetTileTextureIndex(6));
        Assert.Same(zero, sphere.tiles[6].customMat!.MainTexture);
        Assert.Null(sphere.tiles[7].customMat!.MainTexture);
        Assert.Equal(Red, sphere.GetTileColor(7));
    }

    /// <summary>
    /// Values outside the range are clamped, not refused: 1.7 is stored as 1 and −0.3 as 0, and the
    /// call still returns true.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Extrusion_is_kept_between_zero_and_one(float amount, float stored)
    {
        var sphere = TestSpheres.Make(4);
        Assert.True(sphere.SetTileExtrudeAmount(30, amount));
        Assert.Equal(stored, sphere.GetTileExtrudeAmount(30));
    }

    [Fact]
    public void Extrusion_raises_the_centre_only_on_an_extruded_sphere()
    {
        var sphere = TestSpheres.Make(4);
        sphere.SetTileExtrudeAmount(30, 1f);
        var flat = sphere.GetTileCenter(30, false, true, true);
        Assert.Equal(0.5f, flat.Length(), 5);
        sphere.extruded = true;
        // The amount is set again after the switch, so the test does not depend on the earlier
        // value surviving the change of mode.
        sphere.SetTileExtrudeAmount(30, 1f);
        Assert.Equal(0.5f * (1 + sphere.extrudeMultiplier), sphere.GetTileCenter(30, false, true, true).Length(), 5);
        // Passing false for the third argument asks for the centre without extrusion, which stays
        // at the base radius of 0.5 even on a raised tile.
        Assert.Equal(0.5f, sphere.GetTileCenter(30, false, false, true).Length(), 5);
    }

    [Fact]
    public void A_raised_corner_moves_all_three_tiles_that_share_it()
    {
        var sphere = TestSpheres.Make(8);
        int tile = 100;
        // Taken before the corner is raised. The search below normalises both positions, so it
        // compares directions only and finds the corner at any height.
        var corner = sphere.GetTileVertexPosition(tile, 0, false, false);
        Assert.True(sphere.SetTileVertexElevation(tile, 0, 0.2f));
        Assert.Equal(0.2f, sphere.GetTileVertexElevation(tile, 0));

        var sharing = Enumerable.Range(0, sphere.tileCount)
            .Where(t => Enumerable.Range(0, sphere.tiles[t].vertexCount)
                .Any(k => Vector3.Distance(Vector3.Normalize(sphere.GetTileVertexPosition(t, k, false, false)), Vector3.Normalize(corner)) < 1e-6f))
            .ToList();
        Assert.Equal(3, sharing.Count);
        foreach (int t in sharing)
        {
            int k = Enumerable.Range(0, 6).First(k => sphere.GetTileVertexElevation(t, k) == 0.2f);
            // Elevation is a fraction of the radius, so 0.2 puts the corner at 0.5·1.2 = 0.6 from
            // the middle for each of the three tiles.
            Assert.Equal(0.5f * 1.2f, sphere.GetTileVertexPosition(t, k, false, false).Length(), 5);
        }

        var changed = DrainChanges(sphere);
        Assert.Equal(sharing.OrderBy(x => x), changed.Keys.OrderBy(x => x));
        Assert.All(changed.Values, c => Assert.True(c.HasFlag(TileChange.Shape)));
        // Unlike the colour setter, this one returns true for an unchanged height. Only the empty
        // change list shows that nothing was done.
        Assert.True(sphere.SetTileVertexElevation(tile, 0, 0.2f));
        Assert.Empty(DrainChanges(sphere));
    }

    /// <summary>
    /// Tiles start visible, so showing one at first returns false. Hiding a hidden tile does the
    /// same, and only a real switch returns true.
    /// </summary>
    [Fact]
    public void Hiding_and_showing_report_only_real_changes()
    {
        var sphere = TestSpheres.Make(4);
        Assert.False(sphere.ShowTile(9));
        Assert.True(sphere.HideTile(9));
        Assert.False(sphere.tiles[9].visible);
        Assert.False(sphere.HideTile(9));
        Assert.True(DrainChanges(sphere)[9].HasFlag(TileChange.Visibility));
        Assert.True(sphere.ShowTile(9));
    }

    [Fact]
    public void Clearing_all_tiles_removes_colours_and_obstacles()
    {
        var sphere = TestSpheres.Make(4);
        sphere.SetTileColor(3, Red, false);
        sphere.SetTileColor(4, Blue, true);
        sphere.SetTileCanCross(5, false);
        sphere.ClearTiles(true, true, true);
        Assert.Null(sphere.tiles[3].customMat);
        Assert.Null(sphere.tiles[4].tempMat);
        Assert.True(sphere.GetTileCanCross(5));

        sphere.SetTileColor(3, Red, false);
        sphere.SetTileColor(3, Blue, true);
        // DestroyTile has to remove the permanent and the temporary colour together, or one of
        // them would still show instead of the default.
        sphere.DestroyTile(3);
        Assert.Equal(sphere.defaultShadedColor, sphere.GetTileColor(3));
    }

    /// <summary>
    /// Text and number tags are stored apart, so setting 42 does not replace "harbour". A tile
    /// without a text tag gives null.
    /// </summary>
    [Fact]
    public void Tags_and_crossing_data_are_stored_per_tile()
    {
        var sphere = TestSpheres.Make(4);
        Assert.True(sphere.SetTileTag(8, "harbour"));
        Assert.True(sphere.SetTileTag(8, 42));
        Assert.True(sphere.SetTileCrossCost(8, 3.5f));
        Assert.True(sphere.SetTileGroup(8, 6));
        Assert.Equal("harbour", sphere.GetTileTag(8));
        Assert.Equal(42, sphere.GetTileTagInt(8));
        Assert.Equal(3.5f, sphere.GetTileCrossCost(8));
        Assert.Equal(6, sphere.GetTileGroup(8));
        Assert.Null(sphere.GetTileTag(9));
    }

    [Fact]
    public void Turning_a_texture_north_stores_the_angle_from_corner_zero()
    {
        var sphere = TestSpheres.Make(6);
        Assert.True(sphere.SetTileTextureRotationToNorth(77));
        // The expected turn is what remains from corner zero's angle to −π/2. For example, a
        // corner at 0 needs −π/2, and a corner at −π/2 needs no turn.
        Assert.Equal(-MathF.PI / 2 - sphere.GetTileVertex0Angle(77, false), sphere.GetTileTextureRotation(77), 5);
        Assert.True(sphere.SetTileTextureRotation(77, sphere.GetTileTextureRotation(77)));
        Assert.InRange(sphere.GetTileVertex0Angle(77, true), -2 * MathF.PI, 2 * MathF.PI);
    }
}
