/*
 * Checks the sphere as a live scene component: the child objects it creates, the colours that
 * reach its meshes, hovering, visibility and material settings. The fixture supplies the sphere,
 * the camera and the host. Changes to tile colours and highlights are read from the renderers
 * after Host.Step has run a frame, while changes to style, default colour and transparency are
 * checked straight after the assignment, because they take effect at once.
 */
using System.Numerics;
using Tessera.Engine.Collisions;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

[Collection(StaticStateCollection.Name)]
public sealed class SphereComponentTests : SphereSceneFixture
{
    private static readonly Vector4 Red = new(1, 0, 0, 1);

    /// <summary>Colours a tile from its regular update, as the planet generator does.</summary>
    private sealed class Painter : Component
    {
        public Quorvane? Sphere;
        public int Tile;

        /// <summary>
        /// Setting the colour from inside an update tests the order within a frame: the sphere must
        /// write its meshes after the updates have run.
        /// </summary>
        protected override void Update() => Sphere!.SetTileColor(Tile, Red, false);
    }

    [Fact]
    public void Enabling_the_component_builds_the_default_sphere_with_its_child_objects()
    {
        Assert.Equal(642, Sphere.tileCount);
        var shaded = Child(Sphere.GameObject, "ShadedFrame");
        var wire = Child(Sphere.GameObject, "WireFrame");
        Assert.NotNull(shaded);
        Assert.NotNull(wire);
        Assert.Equal("Shade", shaded!.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("Wire", wire!.Transform.GetChild(0).GameObject.Name);
        Assert.NotNull(Sphere.GetComponent<SphereCollider>());
        Assert.Same(Camera, Sphere.cameraMain);
        Assert.Same(Sphere, Quorvane.GetInstance("Quorvane"));
        Assert.Null(Quorvane.GetInstance("Other"));
    }

    [Fact]
    public void Changing_the_style_replaces_the_child_objects()
    {
        Sphere.style = STYLE.Shaded;
        // The fixture's sphere starts with both frames, so each style has to remove the one it
        // does not use.
        Assert.Null(Child(Sphere.GameObject, "WireFrame"));
        Sphere.style = STYLE.Wireframe;
        Assert.Null(Child(Sphere.GameObject, "ShadedFrame"));
        Assert.NotNull(Child(Sphere.GameObject, "WireFrame"));
    }

    [Fact]
    public void A_colour_set_in_an_update_is_in_the_mesh_in_that_same_frame()
    {
        var painter = new GameObject("painter").AddComponent(new Painter { Sphere = Sphere, Tile = 77 });
        Host.Step();
        // A slot says which chunk mesh holds the tile and where its vertices begin, so the first
        // vertex of tile 77 is enough to see its colour.
        var slot = Sphere.surface!.Layout.Slots[77];
        var mesh = Sphere.surface.Layout.Meshes[slot.chunk];
        Assert.Equal(ColorBytes.Pack(Red), mesh.Vertices[slot.vertexStart].Color);
        GameObject.Destroy(painter.GameObject);
    }

    [Fact]
    public void A_temporary_colour_shows_on_the_tiles_own_mesh_until_cleared()
    {
        Sphere.SetTileColor(12, Red, true);
        Host.Step();
        var root = Child(Sphere.GameObject, "TilesRoot");
        Assert.NotNull(root);
        var renderer = root!.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.Enabled);
        Assert.Equal(Red, renderer.Material!.Color);
        // Tile 12 is the first hexagon, after the twelve pentagons, so its own mesh has six
        // vertices.
        Assert.Equal(6, renderer.Mesh!.VertexCount);
        Sphere.ClearTile(12, false, false, false);
        Host.Step();
        // Clearing switches the renderer off but leaves it in place, so the reference fetched
        // earlier stays usable.
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void Hovering_highlights_the_tile_under_the_ray_and_reports_it_once()
    {
        int hovered = 0;
        Sphere.OnTileMouseOver += _ => hovered++;
        int tile = TileFacingCamera();
        // The ray runs from the camera through the tile's centre in world space, so the tile it
        // hits is known beforehand.
        var ray = new Ray(Camera.Transform.Position, Sphere.GetTileCenter(tile, true, false, true) - Camera.Transform.Position);
        Assert.True(Sphere.CheckRay(ray));
        // The second identical ray must still hit but must not raise the event again, which is why
        // the count stays at 1.
        Assert.True(Sphere.CheckRay(ray));
        Assert.Equal(tile, Sphere.highlightedTileIndex);
        Assert.Equal(1, hovered);
        Host.Step();
        var overlay = Sphere.TileRenderer(tile)!;
        Assert.Same(Sphere.highlightMaterial, overlay.Material);
        // The highlight is only an overlay; it must not be stored as the tile's temporary
        // material, or it would outlast the hover.
        Assert.Null(Sphere.tiles[tile].tempMat);

        // A ray straight up from the camera misses the sphere, which ends the highlight. The
        // overlay itself goes dark only in the next frame.
        Assert.False(Sphere.CheckRay(new Ray(Camera.Transform.Position, Vector3.UnitY)));
        Assert.Equal(-1, Sphere.highlightedTileIndex);
        Host.Step();
        Assert.False(overlay.Enabled);
    }

    [Fact]
    public void A_new_default_colour_regenerates_the_sphere_and_its_objects_synchronously()
    {
        Sphere.SetTileColor(5, Red, true);
        Host.Step();
        Sphere.defaultShadedColor = new Vector4(0.2f, 0.2f, 0.2f, 1f);
        // No frame is run between the assignment and these checks, so the rebuild must happen
        // inside the setter. It also discards the temporary colour and the object that showed it.
        Assert.Null(Child(Sphere.GameObject, "TilesRoot"));
        Assert.Null(Sphere.tiles[5].tempMat);
        // Fetched after the rebuild, since a layout taken earlier could belong to the old surface.
        var slot = Sphere.surface!.Layout.Slots[5];
        Assert.Equal(ColorBytes.Pack(new Vector4(0.2f, 0.2f, 0.2f, 1f)), Sphere.surface.Layout.Meshes[0].Vertices[slot.vertexStart].Color);
    }

    [Fact]
    public void Visible_tiles_face_the_camera_and_the_far_side_does_not()
    {
        int near = TileFacingCamera();
        int far = Sphere.GetTileAtPolarOpposite(near);
        Assert.True(Sphere.IsTileVisibleFromCamera(near, Camera));
        Assert.False(Sphere.IsTileVisibleFromCamera(far, Camera));
        Assert.False(Sphere.IsTileVisibleFromCamera(-1, Camera));
    }

    [Fact]
    public void Transparency_moves_the_surface_into_the_transparent_queue_and_back()
    {
        var frame = Sphere.GetShadedFrameMat();
        // Remembered before the change, because going back to opaque must restore this exact queue
        // and not just some opaque one.
        int queue = frame.RenderQueue;
        Sphere.transparent = true;
        Assert.True(frame.IsTransparent);
        Assert.True(frame.RenderQueue >= Material.TransparentQueue);
        Sphere.transparent = false;
        Assert.Equal(queue, frame.RenderQueue);
        Assert.Equal(BlendMode.Opaque, frame.Blend);
        Sphere.lighting = true;
        Assert.True(frame.Lighting);
    }
}
