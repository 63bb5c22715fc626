/*
 * Checks the vertex and index buffers that a generated sphere builds for its filled surface and
 * its wire lines. A typical test makes a sphere, edits a tile, calls PerFrameStep so the recorded
 * change reaches the meshes, and then reads the chunk meshes through the layout's slots, which
 * give a tile's range of vertices and indices. The order edit, step, read matters, because the
 * step is what drains the change list into the buffers. Expected counts rest on a sphere of n
 * divisions having 10n² + 2 tiles, twelve of them pentagons and the rest hexagons.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere;
using Tessera.Game.Sphere.Meshes;

namespace Tessera.Tests.Sphere;

public class SphereMeshTests
{
    private static readonly Vector4 Red = new(1, 0, 0, 1);

    /// <summary>
    /// The settings go in before Init, so the meshes are built once with the wanted shape and
    /// style. The default style gives both a surface and a wire, which lets tests use either
    /// without asking for it.
    /// </summary>
    private static Quorvane Make(int n, bool extruded = false, STYLE style = STYLE.ShadedWireframe)
    {
        var sphere = new Quorvane { numDivisions = n, extruded = extruded, style = style };
        sphere.Init();
        return sphere;
    }

    /// <summary>
    /// Returns a copy of the tile's vertices, so a result taken before PerFrameStep does not show
    /// later edits and has to be fetched again.
    /// </summary>
    private static MeshVertex[] TileVertices(ChunkLayout layout, int tile)
    {
        var slot = layout.Slots[tile];
        return layout.Meshes[slot.chunk].Vertices.AsSpan(slot.vertexStart, slot.vertexCount).ToArray();
    }

    /// <summary>
    /// The values count from the start of the chunk's vertex array, not from the tile's own first
    /// vertex, so they index mesh.Vertices directly and not the result of TileVertices.
    /// </summary>
    private static int[] TileIndices(ChunkLayout layout, int tile)
    {
        var slot = layout.Slots[tile];
        return layout.Meshes[slot.chunk].Indices.AsSpan(slot.indexStart, slot.indexCount).ToArray();
    }

    /// <summary>
    /// With n = 8 there are 642 tiles: 630 hexagons and 12 pentagons. Flat, that is 630·6 + 12·5 =
    /// 3840 vertices, and fans of 4 or 3 triangles give 630·12 + 12·9 = 7668 indices. Extruding
    /// adds one quad per side, 4 vertices and 6 indices each, for 3840 sides: 3840 + 15360 = 19200
    /// vertices and 7668 + 23040 = 30708 indices.
    /// </summary>
    [Theory]
    [InlineData(8, false, 3840, 7668)]
    [InlineData(8, true, 19200, 30708)]
    [InlineData(3, false, 540, 1068)]
    public void The_surface_has_a_top_face_per_tile_and_walls_when_extruded(int n, bool extruded, int vertices, int indices)
    {
        var sphere = Make(n, extruded);
        var layout = sphere.surface!.Layout;
        Assert.Equal(vertices, layout.Meshes.Sum(m => m.VertexCount));
        Assert.Equal(indices, layout.Meshes.Sum(m => m.IndexCount));
    }

    /// <summary>
    /// Both sizes go well past one chunk: n = 40 extruded needs 480,000 surface vertices and n = 80
    /// flat needs 384,000, while a chunk has to stay below 65,536.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(80, false)]
    public void Large_spheres_split_into_chunks_that_fit_sixteen_bit_indices_with_disjoint_tile_ranges(int n, bool extruded)
    {
        var sphere = Make(n, extruded);
        foreach (var layout in new[] { sphere.surface!.Layout, sphere.wire!.Layout })
        {
            Assert.True(layout.ChunkCount > 1);
            foreach (var mesh in layout.Meshes)
            {
                Assert.True(mesh.VertexCount < 65536);
                for (int i = 0; i < mesh.IndexCount; i++) Assert.InRange(mesh.Indices[i], 0, mesh.VertexCount - 1);
            }

            // Walks the chunk's tiles in order with running totals, so a gap or an overlap between
            // neighbouring slots shows up at the first tile whose start differs from the sum of
            // the counts before it. EndTile is exclusive.
            for (int c = 0; c < layout.ChunkCount; c++)
            {
                int expectedVertex = 0, expectedIndex = 0;
                for (int t = layout.FirstTiles[c]; t < layout.EndTile(c); t++)
                {
                    var slot = layout.Slots[t];
                    Assert.Equal(c, slot.chunk);
                    Assert.Equal(expectedVertex, slot.vertexStart);
                    Assert.Equal(expectedIndex, slot.indexStart);
                    expectedVertex += slot.vertexCount;
                    expectedIndex += slot.indexCount;
                }

                // Slot vertex counts have to add up to the mesh's total only when tiles own their
                // corners. Indices belong to one tile in either layout, so that total is compared
                // in both.
                if (!layout.SharesCorners) Assert.Equal(layout.Meshes[c].VertexCount, expectedVertex);
                Assert.Equal(layout.Meshes[c].IndexCount, expectedIndex);
            }
        }
    }

    [Fact]
    public void Top_faces_wind_outwards()
    {
        var sphere = Make(5);
        var layout = sphere.surface!.Layout;
        var mesh = layout.Meshes[0];
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]].Position, b = mesh.Vertices[mesh.Indices[i + 1]].Position, c = mesh.Vertices[mesh.Indices[i + 2]].Position;
            // The cross product gives the side the triangle faces. The sphere is centred on the
            // origin, so a + b + c points outwards from it, and a positive dot product means the
            // triangle faces away from the middle. Only the sign counts, so nothing is normalised.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0);
        }
    }

    /// <summary>
    /// Uses a hexagon raised to the full amount, so its slot starts with 6 top vertices and 12 top
    /// indices, and the wall triangles follow. That order within the slot is what both the Take(6)
    /// and the loop's start at 12 depend on.
    /// </summary>
    [Fact]
    public void Walls_face_outwards_and_reach_from_the_raised_top_to_the_base()
    {
        var sphere = Make(5, extruded: true);
        sphere.SetTileExtrudeAmount(40, 1f);
        sphere.PerFrameStep();
        var vertices = TileVertices(sphere.surface!.Layout, 40);
        // The flat radius is 0.5 and the extrude amount is 1, so the whole multiplier is added to
        // the top's distance from the origin.
        float top = 0.5f * (1 + sphere.extrudeMultiplier);
        Assert.All(vertices.Take(6), v => Assert.Equal(top, v.Position.Length(), 4));
        var indices = TileIndices(sphere.surface.Layout, 40);
        var center = sphere.GetTileCenter(40, false, false, true);
        var mesh = sphere.surface.Layout.Meshes[0];
        for (int i = 12; i < indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[indices[i]].Position, b = mesh.Vertices[indices[i + 1]].Position, c = mesh.Vertices[indices[i + 2]].Position;
            var normal = Vector3.Cross(b - a, c - a);
            // A wall faces sideways, away from the tile's axis, so the origin is no use as a
            // reference here. The tile centre is scaled to the same distance from the origin as
            // the triangle's centroid, and the difference between the two then points from the
            // axis towards the wall.
            var outward = (a + b + c) / 3 - center * ((a + b + c).Length() / 3 / center.Length());
            Assert.True(Vector3.Dot(normal, outward) > 0, $"wall triangle at {i}");
        }
    }

    [Fact]
    public void A_colour_edit_rewrites_only_that_tiles_vertices()
    {
        var sphere = Make(8);
        var layout = sphere.surface!.Layout;
        var mesh = layout.Meshes[0];
        // Building the mesh may leave ranges marked dirty. Clearing them first makes Covered count
        // only what the colour edit marks.
        mesh.DirtyVertices.Clear();
        var before = mesh.Vertices.ToArray();
        sphere.SetTileColor(100, Red, false);
        sphere.PerFrameStep();
        var slot = layout.Slots[100];
        // Covered has to equal the slot's size exactly, 6 for this flat hexagon. A larger number
        // would mean that untouched tiles are uploaded again as well.
        Assert.Equal(slot.vertexCount, mesh.DirtyVertices.Covered);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            bool own = i >= slot.vertexStart && i < slot.vertexStart + slot.vertexCount;
            if (own) Assert.Equal(ColorBytes.Pack(Red), mesh.Vertices[i].Color);
            else Assert.Equal(before[i], mesh.Vertices[i]);
        }
    }

    /// <summary>
    /// Three tiles meet at every corner, and on the surface each has its own copy of it. All three
    /// copies must move, or a crack would open between the tiles.
    /// </summary>
    [Fact]
    public void A_raised_corner_moves_the_three_tiles_that_meet_there()
    {
        var sphere = Make(8);
        var layout = sphere.surface!.Layout;
        layout.Meshes[0].DirtyVertices.Clear();
        sphere.SetTileVertexElevation(200, 2, 0.3f);
        // Read after the elevation is set but before the step: the sphere itself already reports
        // the raised position, and the mesh has to match it once stepped.
        var moved = sphere.GetTileVertexPosition(200, 2, false, false);
        sphere.PerFrameStep();
        var tilesWithCorner = Enumerable.Range(0, sphere.tileCount)
            .Where(t => TileVertices(layout, t).Any(v => Vector3.Distance(v.Position, moved) < 1e-6f)).ToList();
        Assert.Equal(3, tilesWithCorner.Count);
        // The whole slot of each of the three tiles is rewritten, not just the corner that moved,
        // so the dirty total is the sum of their vertex counts.
        Assert.Equal(tilesWithCorner.Sum(t => layout.Slots[t].vertexCount), layout.Meshes[0].DirtyVertices.Covered);
    }

    /// <summary>
    /// A tile is hidden by overwriting its indices in place, so index counts and the slots of other
    /// tiles never shift. The colour set while it is hidden must still reach its vertices, because
    /// showing it again brings back only the indices.
    /// </summary>
    [Fact]
    public void Hiding_and_showing_a_tile_touches_only_its_own_indices()
    {
        var sphere = Make(6);
        var layout = sphere.surface!.Layout;
        var mesh = layout.Meshes[0];
        var before = mesh.Indices.Take(mesh.IndexCount).ToArray();
        var slot = layout.Slots[50];
        sphere.HideTile(50);
        sphere.SetTileColor(50, Red, false);
        sphere.PerFrameStep();
        // With every index naming the slot's first vertex, the triangles have no area and draw
        // nothing.
        Assert.All(TileIndices(layout, 50), i => Assert.Equal(slot.vertexStart, i));
        for (int i = 0; i < mesh.IndexCount; i++)
        {
            if (i < slot.indexStart || i >= slot.indexStart + slot.indexCount) Assert.Equal(before[i], mesh.Indices[i]);
        }

        sphere.ShowTile(50);
        sphere.PerFrameStep();
        Assert.Equal(before, mesh.Indices.Take(mesh.IndexCount).ToArray());
        Assert.Equal(ColorBytes.Pack(Red), TileVertices(layout, 50)[0].Color);
    }

    /// <summary>
    /// With one colour for all lines, tiles can use the same vertex for a common corner, so the
    /// mesh needs just CornerCount vertices.
    /// </summary>
    [Fact]
    public void Flat_white_lines_share_one_vertex_per_corner_that_follows_its_elevation()
    {
        var sphere = Make(8, style: STYLE.Wireframe);
        var layout = sphere.wire!.Layout;
        Assert.True(layout.SharesCorners);
        Assert.Equal(sphere.geometry!.CornerCount, layout.Meshes[0].VertexCount);
        var lift = 1f + WireMeshWriter.Lift;
        sphere.SetTileVertexElevation(200, 2, 0.3f);
        sphere.PerFrameStep();
        var mesh = layout.Meshes[0];
        for (int t = 0; t < sphere.tileCount; t++)
        {
            var indices = TileIndices(layout, t);
            for (int j = 0; j < indices.Length / 2; j++)
            {
                // Entry 2j of a tile's indices names its corner j for every tile, even where
                // another tile draws that edge and this line is collapsed. The comparison is
                // exact, so the writer has to scale the elevated position by the same lift factor.
                Assert.Equal(sphere.GetTileVertexPosition(t, j, false, false) * lift, mesh.Vertices[indices[2 * j]].Position);
            }
        }

        // Once lines take their tile's colour, a corner may need a different colour per tile,
        // which one shared vertex cannot hold. The wire is read again from the sphere because the
        // layout changes with this setting.
        sphere.wireframeColorFromTile = true;
        Assert.False(sphere.wire!.Layout.SharesCorners);
    }

    /// <summary>
    /// An untouched sphere has one material throughout, so no border qualifies. Switching the
    /// setting off brings back all edges: three meet at each corner, and Euler's formula then gives
    /// 3·(tiles − 2), which is 3·360 = 1080 for n = 6.
    /// </summary>
    [Fact]
    public void Smart_edges_draw_only_borders_between_different_materials()
    {
        var sphere = Make(6);
        sphere.smartEdges = true;
        var layout = sphere.wire!.Layout;
        Assert.Equal(0, DrawnLines(layout));
        sphere.SetTileColor(20, Red, false);
        sphere.PerFrameStep();
        // The red hexagon's six edges, each drawn once.
        Assert.Equal(6, DrawnLines(layout));
        sphere.smartEdges = false;
        Assert.Equal(3 * (sphere.tileCount - 2), DrawnLines(sphere.wire!.Layout));
    }

    /// <summary>The lines a wire chunk draws, each as its two end points in a fixed order.</summary>
    private static List<(Vector3, Vector3)> Lines(Mesh mesh)
    {
        var lines = new List<(Vector3, Vector3)>();
        for (int l = 0; l < mesh.IndexCount / 2; l++)
        {
            int a = mesh.Indices[2 * l], b = mesh.Indices[2 * l + 1];
            // A line whose ends are the same vertex is a collapsed one that draws nothing: its
            // tile is hidden, or the edge is left to another tile or left out.
            if (a == b) continue;
            var p = mesh.Vertices[a].Position;
            var q = mesh.Vertices[b].Position;
            // Orders the ends by X, then Y, then Z, so an edge gives the same pair whichever way a
            // tile runs along it. Distinct can then find an edge that is drawn twice, provided
            // both tiles use exactly equal positions.
            lines.Add(p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z < q.Z))) ? (p, q) : (q, p));
        }

        return lines;
    }

    /// <summary>
    /// Adds up chunk by chunk without removing repeats, so an edge on the seam between two chunks
    /// counts twice.
    /// </summary>
    private static int DrawnLines(ChunkLayout layout) => layout.Meshes.Sum(m => Lines(m).Count);

    /// <summary>
    /// n = 6 fits in one chunk. n = 60 has 20·60² = 72,000 corners, more than 65,536, so it needs
    /// two even with shared corners.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(60, 2)]
    public void Each_edge_two_tiles_share_is_drawn_once_in_its_chunk_and_by_the_other_tile_when_one_hides(int n, int chunks)
    {
        var sphere = Make(n, style: STYLE.Wireframe);
        var layout = sphere.wire!.Layout;
        Assert.Equal(chunks, layout.ChunkCount);
        foreach (var mesh in layout.Meshes)
        {
            var lines = Lines(mesh);
            Assert.Equal(lines.Count, lines.Distinct().Count());
        }

        // Between chunks a shared edge is drawn by each chunk: the unique edges plus the seams.
        int edges = 3 * (sphere.tileCount - 2);
        Assert.InRange(DrawnLines(layout), edges, edges + (chunks - 1) * sphere.tileCount);
        // The exact count and the hand-over to neighbours are checked only where no seam can add
        // repeated edges.
        if (chunks > 1) return;

        Assert.Equal(edges, DrawnLines(layout));
        // Tile 0 comes first, so it draws every edge it shares; hidden, its neighbours draw them instead.
        sphere.HideTile(0);
        sphere.PerFrameStep();
        Assert.Equal(edges, DrawnLines(layout));
        var hidden = TileIndices(layout, 0);
        // The hidden tile keeps its index range, with each of its lines collapsed to a single
        // point, so the unchanged total above can only come from its neighbours.
        Assert.All(Enumerable.Range(0, hidden.Length / 2), l => Assert.Equal(hidden[2 * l], hidden[2 * l + 1]));
        sphere.ShowTile(0);
        sphere.PerFrameStep();
        Assert.Equal(edges, DrawnLines(layout));
    }

    /// <summary>
    /// Tiles 30 and 31 follow each other in the index buffer and share a texture, so they must
    /// merge into one run. Tile 90 gets a run of its own, and the untextured tiles around them use
    /// entry 0 of the texture list.
    /// </summary>
    [Fact]
    public void Textured_tiles_are_drawn_in_runs_with_their_texture()
    {
        var sphere = Make(4);
        var grass = Texture.Solid(new Vector4(0, 1, 0, 1));
        sphere.SetTileTexture(30, grass);
        sphere.SetTileTexture(31, grass);
        sphere.SetTileTexture(90, Texture.Solid(Red));
        sphere.PerFrameStep();
        var mesh = sphere.surface!.Layout.Meshes[0];
        var textures = sphere.surface.ChunkTextures(0);
        Assert.Equal(3, textures.Count);
        Assert.Same(grass, textures[1]);
        // The runs together must cover the whole index buffer, or some tiles would be left out or
        // drawn twice.
        Assert.Equal(mesh.IndexCount, mesh.SubMeshes.Sum(s => s.IndexCount));
        var slot30 = sphere.surface.Layout.Slots[30];
        var run = mesh.SubMeshes.Single(s => s.MaterialIndex == 1);
        Assert.Equal(slot30.indexStart, run.IndexStart);
        Assert.Equal(2 * slot30.indexCount, run.IndexCount);
        sphere.ClearTiles();
        sphere.PerFrameStep();
        // With no textured tile left, the mesh goes back to having no runs at all.
        Assert.Empty(mesh.SubMeshes);
    }

    /// <summary>
    /// A mesh the style does not need is left null, so code that uses surface or wire has to allow
    /// for that.
    /// </summary>
    [Theory]
    [InlineData(STYLE.Shaded, true, false)]
    [InlineData(STYLE.Wireframe, false, true)]
    [InlineData(STYLE.ShadedWireframe, true, true)]
    public void The_style_chooses_the_meshes(STYLE style, bool shaded, bool wireframe)
    {
        var sphere = Make(3, style: style);
        Assert.Equal(shaded, sphere.surface is not null);
        Assert.Equal(wireframe, sphere.wire is not null);
    }

    /// <summary>
    /// Fifty rounds touch all six corners of tile 100, and each corner also belongs to two
    /// neighbours. Repeated edits must merge into the tile's existing entry, so the list grows with
    /// the tiles touched and not with the number of calls.
    /// </summary>
    [Fact]
    public void Many_edits_in_a_frame_are_written_once_each()
    {
        var sphere = Make(8);
        for (int i = 0; i < 50; i++)
        {
            sphere.SetTileColor(100, new Vector4(i / 50f, 0, 0, 1), false);
            sphere.SetTileVertexElevation(100, i % 6, 0.01f * i);
        }

        // The tile and the six neighbours that share its corners, each listed once.
        Assert.Equal(7, sphere.changes.Count);
        sphere.PerFrameStep();
        Assert.Equal(0, sphere.changes.Count);
    }
}
