/*
 * Feeds bad tile indices, bad corner indices and non-finite values to the sphere's public
 * operations and checks that they are refused without side effects. A table pairs each tile
 * operation with its neutral result; Cases crosses the table with the bad indices, and two
 * theories run the pairs on a generated and on an empty sphere. Find turns the name in the test
 * data back into the table entry. Snapshot and the sphere's change queue show whether a call left
 * a trace.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

/// <summary>A bad tile or corner index changes nothing and gives the neutral result.</summary>
public class NeutralResultTests
{
    private static readonly Vector4 Red = new(1, 0, 0, 1);

    /// <summary>Each operation with the tile index to test, and the neutral result it must give.</summary>
    private static readonly (string name, Func<Quorvane, int, object?> call, object? neutral)[] TileOperations =
    {
        ("SetTileColor", (s, t) => s.SetTileColor(t, Red, false), false),
        ("SetTileColor temporary", (s, t) => s.SetTileColor(t, Red, true), false),
        ("SetTileTexture", (s, t) => s.SetTileTexture(t, Texture.Solid(Red), false), false),
        ("SetTileTexture index", (s, t) => s.SetTileTexture(t, 1, Red, false), false),
        ("SetTileMaterial", (s, t) => s.SetTileMaterial(t, new Material(), false), false),
        ("GetTileColor", (s, t) => s.GetTileColor(t, false), Quorvane.DefaultShadedColor),
        ("GetTileTextureIndex", (s, t) => s.GetTileTextureIndex(t), 0),
        ("SetTileTextureRotation", (s, t) => s.SetTileTextureRotation(t, 1f), false),
        ("GetTileTextureRotation", (s, t) => s.GetTileTextureRotation(t), 0f),
        ("GetTileVertex0Angle", (s, t) => s.GetTileVertex0Angle(t, true), 0f),
        ("SetTileTextureRotationToNorth", (s, t) => s.SetTileTextureRotationToNorth(t), false),
        ("SetTileCanCross", (s, t) => s.SetTileCanCross(t, false), false),
        ("GetTileCanCross", (s, t) => s.GetTileCanCross(t), false),
        ("SetTileCrossCost", (s, t) => s.SetTileCrossCost(t, 4f), false),
        ("GetTileCrossCost", (s, t) => s.GetTileCrossCost(t), 0f),
        ("SetTileGroup", (s, t) => s.SetTileGroup(t, 4), false),
        ("GetTileGroup", (s, t) => s.GetTileGroup(t), -1),
        ("SetTileExtrudeAmount", (s, t) => s.SetTileExtrudeAmount(t, 0.5f), false),
        ("GetTileExtrudeAmount", (s, t) => s.GetTileExtrudeAmount(t), 0f),
        ("SetTileVertexElevation", (s, t) => s.SetTileVertexElevation(t, 0, 0.3f), false),
        ("GetTileVertexElevation", (s, t) => s.GetTileVertexElevation(t, 0), 0f),
        ("SetTileTag", (s, t) => s.SetTileTag(t, "x"), false),
        ("SetTileTag int", (s, t) => s.SetTileTag(t, 7), false),
        ("GetTileTag", (s, t) => s.GetTileTag(t), null),
        ("GetTileTagInt", (s, t) => s.GetTileTagInt(t), 0),
        ("GetTileNeighbours", (s, t) => s.GetTileNeighbours(t).Length, 0),
        ("GetTileNeighboursTiles", (s, t) => s.GetTileNeighboursTiles(t).Length, 0),
        ("GetTileAtPolarOpposite", (s, t) => s.GetTileAtPolarOpposite(t), -1),
        ("GetTilesWithinDistance", (s, t) => s.GetTilesWithinDistance(t, 1f, false).Count, 0),
        ("GetTilesWithinSteps", (s, t) => s.GetTilesWithinSteps(t, 3).Count, 0),
        ("GetTilesWithinSteps counting", (s, t) => s.GetTilesWithinSteps(t, 1, 3, new List<int>()), 0),
        ("GetTilesWithinSteps range", (s, t) => s.GetTilesWithinSteps(t, 1, 3), null),
        ("GetTilesWithinTwoTiles", (s, t) => s.GetTilesWithinTwoTiles(t, 3), null),
        ("FindPath from", (s, t) => s.FindPath(t, 3), null),
        ("FindPath to", (s, t) => s.FindPath(3, t), null),
        ("FindPath list", (s, t) => s.FindPath(t, 3, new List<int>()), 0),
        ("GetTileCenter", (s, t) => s.GetTileCenter(t, true, true, true), Vector3.Zero),
        ("GetTileVertexPosition", (s, t) => s.GetTileVertexPosition(t, 0, true, true), Vector3.Zero),
        ("GetTileLatLon", (s, t) => s.GetTileLatLon(t), Vector2.Zero),
        ("GetTileVertexLatLon", (s, t) => s.GetTileVertexLatLon(t, 0), Vector2.Zero),
        ("GetTileUV", (s, t) => s.GetTileUV(t), Vector2.Zero),
        ("ToggleTile", (s, t) => s.ToggleTile(t, false), false),
        ("HideTile", (s, t) => s.HideTile(t), false),
        ("ShowTile", (s, t) => s.ShowTile(t), false),
        ("ClearTile", (s, t) => { s.ClearTile(t, true, true, true); return null; }, null),
        ("DestroyTile", (s, t) => { s.DestroyTile(t); return null; }, null),
        ("SetTileColor list", (s, t) => { s.SetTileColor(new[] { t }, Red, false); return null; }, null),
        ("SetTileExtrudeAmount list", (s, t) => { s.SetTileExtrudeAmount(new[] { t }, 0.7f); return null; }, null),
    };

    /// <summary>
    /// With 8 divisions there are 10 * 8 * 8 + 2 = 642 tiles, numbered 0 to 641, so 642 is the
    /// first index past the end. The two extreme values would expose index arithmetic that
    /// overflows before the range check. A new table entry is picked up here by itself.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        int[] badIndices = { -1, 642, int.MaxValue, int.MinValue };
        for (int op = 0; op < TileOperations.Length; op++)
        foreach (int bad in badIndices)
            yield return new object[] { TileOperations[op].name, bad };
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so names in the table must be unique;
    /// overloads of one method carry a suffix for that reason.
    /// </summary>
    private static (string name, Func<Quorvane, int, object?> call, object? neutral) Find(string name) =>
        TileOperations.Single(o => o.name == name);

    /// <summary>Everything observable about the tiles, to show that a call changed nothing.</summary>
    private static string Snapshot(Quorvane s)
    {
        // The configuration data is joined with values read tile by tile, so a change to a single
        // tile alters the string. Of the corner elevations, corner 0 stands for its tile.
        var text = s.GetTilesConfigurationData();
        var cost = string.Join(",", Enumerable.Range(0, s.tileCount).Select(t =>
            $"{s.GetTileCanCross(t)}{s.GetTileCrossCost(t)}{s.GetTileGroup(t)}{s.GetTileExtrudeAmount(t)}{s.tiles[t].visible}{s.GetTileVertexElevation(t, 0)}{s.GetTileColor(t)}"));
        return text + cost;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_tile_index_changes_nothing(string operation, int badIndex)
    {
        var (_, call, neutral) = Find(operation);
        var sphere = TestSpheres.Make(8);
        // One tile gets its own colour so that the sphere is not in its default state, and an
        // operation that wrongly reset something would show in the snapshot.
        sphere.SetTileColor(5, new Vector4(0, 0, 1, 1), false);
        // Making and colouring the sphere may leave entries in the change queue. Draining them
        // first means that a count above zero at the end can only come from the tested calls.
        sphere.changes.Drain((_, _) => { });
        var before = Snapshot(sphere);
        // The neutral value is compared as an object, so its type counts too: 0f for a float
        // result, 0 for an int.
        Assert.Equal(neutral, call(sphere, badIndex));
        Assert.Equal(before, Snapshot(sphere));
        Assert.Equal(0, sphere.changes.Count);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Before_generation_every_index_is_bad(string operation, int index)
    {
        var (_, call, neutral) = Find(operation);
        var sphere = new Quorvane();
        // The index is reduced to a small one that a generated sphere would accept, so the refusal
        // comes from the missing tiles alone: -1 becomes 1, 642 becomes 2 and int.MinValue becomes
        // 3. The remainder is taken first because Math.Abs throws on int.MinValue.
        Assert.Equal(neutral, call(sphere, Math.Abs(index % 5)));
        Assert.Equal(0, sphere.tileCount);
    }

    /// <summary>
    /// The tile indices are good here, so only the corner can cause the refusal. Tile 0 is a
    /// pentagon with corners 0 to 4, which makes 5 one too many; tile 100 is a hexagon, where the
    /// first bad corner is 6.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, -1)]
    [InlineData(100, 6)]
    [InlineData(100, int.MinValue)]
    public void A_bad_corner_index_changes_nothing(int tile, int corner)
    {
        var sphere = TestSpheres.Make(8);
        Assert.False(sphere.SetTileVertexElevation(tile, corner, 0.5f));
        Assert.Equal(0f, sphere.GetTileVertexElevation(tile, corner));
        Assert.Equal(Vector3.Zero, sphere.GetTileVertexPosition(tile, corner, false, false));
        Assert.Equal(Vector2.Zero, sphere.GetTileVertexLatLon(tile, corner));
        Assert.Equal(0, sphere.changes.Count);
    }

    /// <summary>
    /// A bad entry must not stop the loop: tiles 4 and 6 stand after bad indices and still get
    /// their colour. A null array counts as an empty list and leaves the colours set before it in
    /// place.
    /// </summary>
    [Fact]
    public void List_forms_skip_bad_indices_and_apply_the_rest()
    {
        var sphere = TestSpheres.Make(8);
        sphere.SetTileColor(new[] { -3, 4, 9999, 6 }, Red, false);
        sphere.SetTileExtrudeAmount(new[] { int.MaxValue, 4 }, 0.5f);
        sphere.SetTileColor((int[]?)null, Red, false);
        Assert.Equal(Red, sphere.GetTileColor(4));
        Assert.Equal(Red, sphere.GetTileColor(6));
        Assert.Equal(0.5f, sphere.GetTileExtrudeAmount(4));
    }

    [Fact]
    public void Position_queries_without_tiles_find_no_tile()
    {
        var sphere = new Quorvane();
        Assert.Equal(-1, sphere.GetTileAtPos(Vector3.One));
        Assert.Equal(-1, sphere.GetTileAtLocalPosition(Vector3.One));
        Assert.Equal(-1, sphere.GetTileAtUV(new Vector2(0.5f, 0.5f)));
        var generated = TestSpheres.Make(4);
        // Comparisons with NaN are false, so a search for the nearest tile could end on an
        // arbitrary one; the query has to answer -1 even though tiles exist.
        Assert.Equal(-1, generated.GetTileAtLocalPosition(new Vector3(float.NaN, 0, 0)));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Values_that_are_not_numbers_are_refused(float value)
    {
        // Tile 20 and corner 0 exist on this sphere, which has 10 * 4 * 4 + 2 = 162 tiles, so the
        // value itself must be what is refused. For the colour, one bad component is enough.
        // Nothing may reach the change queue either.
        var sphere = TestSpheres.Make(4);
        Assert.False(sphere.SetTileVertexElevation(20, 0, value));
        Assert.False(sphere.SetTileTextureRotation(20, value));
        Assert.False(sphere.SetTileColor(20, new Vector4(value, 0, 0, 1), false));
        Assert.Equal(0, sphere.changes.Count);
    }
}
