/*
 * Checks the layout arithmetic of UI rectangles on a 1080 by 1920 canvas shown at half scale, so
 * one screen pixel is two canvas units. Tests build nodes under Root, place them by anchor, pivot
 * and offset or by margins, and read back bounds, positions and hit tests. Coordinates start at
 * the bottom left, with y growing upwards.
 */
using System.Numerics;
using Tessera.Engine.UI;

namespace Tessera.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class RectTransformTests : UiTestBase
{
    [Fact]
    public void Canvas_follows_the_window_with_a_uniform_scale()
    {
        Assert.Equal(0.5f, CanvasScaler.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), Root.Size);
        // The width stays at 1080 units and the height follows the window's shape: 1083 * 1080 /
        // 500 is about 2339. The new values must hold at once, with no frame in between.
        Tessera.Engine.Platform.Screen.SetSize(500, 1083);
        Assert.Equal(500f / 1080f, CanvasScaler.ScaleFactor, 5);
        Assert.Equal(1080f, Root.Size.X, 2);
        Assert.Equal(1083f * 1080f / 500f, Root.Size.Y, 1);
    }

    /// <summary>
    /// The centre is anchor * canvas size + position + (0.5 - pivot) * size. For the top centre
    /// row, y is 1920 - 10 - 50 = 1860.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, 50f, 25f, 100f, 50f, 50f, 25f)]       // bottom left anchor, centre pivot
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 100f, 50f, 1030f, 1895f)]         // top right anchor and pivot
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, -10f, 200f, 100f, 540f, 1860f)]   // top centre, moved down
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0f, 200f, 100f, 640f, 1010f)]     // centre anchor, pivot bottom left
    public void Anchors_pivot_and_position_place_the_rectangle(float ax, float ay, float px, float py, float x, float y, float w, float h, float cx, float cy)
    {
        var rt = Node("r", Root).At(new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h), new Vector2(px, py));
        var c = rt.CanvasBounds.Center;
        Assert.Equal(cx, c.X, 3);
        Assert.Equal(cy, c.Y, 3);
        Assert.Equal(new Vector2(w, h), rt.Size);
    }

    [Fact]
    public void Stretch_with_margins_fills_the_parent_inset()
    {
        // The margins go left, bottom, right, top; four different values expose any mix-up.
        var rt = Node("r", Root).Stretch(10, 20, 30, 40);
        var b = rt.CanvasBounds;
        Assert.Equal(10f, b.X, 3);
        Assert.Equal(20f, b.Y, 3);
        Assert.Equal(1080f - 30f, b.XMax, 3);
        Assert.Equal(1920f - 40f, b.YMax, 3);
    }

    [Fact]
    public void Reparenting_that_keeps_the_world_position_leaves_the_rectangle_where_it_was()
    {
        var a = Node("a", Root).At(new Vector2(0.2f, 0.3f), new Vector2(15, -7), new Vector2(300, 200));
        // The old parent doubles and turns by 90 degrees, the new one halves without turning. To
        // stay in place, the child needs a local scale of 4 and must take over the rotation.
        a.Scale = new Vector3(2f, 2f, 1f);
        a.RotationZ = 90f;
        var b = Node("b", Root).At(new Vector2(0.7f, 0.6f), Vector2.Zero, new Vector2(100, 100));
        b.Scale = new Vector3(0.5f, 0.5f, 1f);
        var child = Node("child", a).At(new Vector2(1f, 1f), new Vector2(-20, -10), new Vector2(50, 40));
        var before = child.CanvasBounds;

        child.SetParent(b, keepWorldPosition: true);

        Assert.Same(b.Transform, child.Transform.Parent);
        var after = child.CanvasBounds;
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
        Assert.Equal(before.Width, after.Width, 2);
        Assert.Equal(before.Height, after.Height, 2);
    }

    [Fact]
    public void Local_position_and_canvas_position_agree()
    {
        var parent = Node("p", Root).At(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(400, 400));
        var rt = Node("c", parent).At(new Vector2(0f, 0f), Vector2.Zero, new Vector2(10, 10));
        // Local position counts from the parent's pivot, here its centre at (640, 960), and not
        // from the child's bottom left anchor.
        rt.LocalPosition = new Vector2(50, 60);
        Assert.Equal(new Vector2(540 + 100 + 50, 960 + 60), rt.Position);
        rt.Position = new Vector2(600, 900);
        Assert.Equal(new Vector2(600, 900), rt.Position);
    }

    [Fact]
    public void Screen_points_map_to_local_points_through_the_canvas_scale()
    {
        var rt = Node("r", Root).At(Vector2.Zero, Vector2.Zero, new Vector2(200, 200), Vector2.Zero);
        // The 200 units cover 100 pixels, so 99 is inside and 101 outside. Local points count from
        // the pivot in canvas units, which turns pixel (50, 20) into (100, 40).
        Assert.True(rt.ContainsScreenPoint(new Vector2(99, 99)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(101, 50)));
        Assert.Equal(new Vector2(100, 40), rt.ScreenToLocalPoint(new Vector2(50, 20)));
    }

    [Fact]
    public void Find_walks_a_name_path_and_sibling_index_moves_a_child()
    {
        var a = Node("A", Root);
        var b = Node("B", a);
        Node("C", b);
        Assert.NotNull(Root.FindRect("A/B/C"));
        // Each name in the path must be a direct child of the one before, and C sits under B.
        Assert.Null(Root.FindRect("A/C"));
        var d = Node("D", a);
        Assert.Equal(1, d.GetSiblingIndex());
        d.SetSiblingIndex(0);
        Assert.Equal(0, d.GetSiblingIndex());
        Assert.Equal(1, b.GetSiblingIndex());
        // A negative index is limited to 0 and makes the child the first.
        b.SetSiblingIndex(-5);
        Assert.Equal(0, b.GetSiblingIndex());
    }
}
