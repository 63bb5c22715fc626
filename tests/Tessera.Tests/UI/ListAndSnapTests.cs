/*
 * Drives the recycling list, the snap scroller, the slider and the toggle with simulated pointer
 * frames or direct calls, then reads their state back. MakeList and MakeStrip build a masked
 * viewport with a ScrollRect under Root, and the tests change the scroll position, gesture or call
 * a method on what they return. The list tests count views through Adapter, which records the
 * views it makes and the rows it is asked to redraw. Expected numbers follow from the fixed
 * geometry: a viewport 1000 units tall over rows of 100 units, and panels 1080 units wide.
 */
using System.Numerics;
using Tessera.Engine.UI;

namespace Tessera.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class ListAndSnapTests : UiTestBase
{
    /// <summary>
    /// Row 0 is twice as tall as the others, so a list that took all rows for equal would get both
    /// the content height and the row offsets wrong.
    /// </summary>
    private sealed class Adapter : IListAdapter
    {
        public int Created;
        /// <summary>
        /// Can be changed after the list is built; the list only has to notice on Refresh.
        /// </summary>
        public int Count = 100;
        public readonly List<int> Updated = new();

        public int ItemCount => Count;

        public float GetItemHeight(int index) => index == 0 ? 200f : 100f;

        public ListItemHolder CreateHolder(RectTransform content)
        {
            Created++;
            var rt = Node("Row", content);
            rt.GameObject.AddComponent<Image>();
            return new ListItemHolder(rt);
        }

        public void UpdateHolder(ListItemHolder holder) => Updated.Add(holder.ItemIndex);
    }

    private (ScrollRect, RecyclingList, Adapter) MakeList()
    {
        var view = Node("Viewport", Root).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var content = Node("Content", view);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var list = view.GameObject.AddComponent<RecyclingList>();
        var adapter = new Adapter();
        // Scroll rect and adapter are set before Initialise, which already builds the first rows:
        // Created is read straight after MakeList with no frame in between.
        list.ScrollRect = scroll;
        list.Adapter = adapter;
        list.Initialise();
        return (scroll, list, adapter);
    }

    [Fact]
    public void Only_rows_in_sight_get_views_and_scrolling_reuses_them()
    {
        var (scroll, list, adapter) = MakeList();
        Assert.Equal(200f + 99 * 100f, scroll.Content!.Size.Y);
        // At the top, row 0 (200) and eight rows of 100 fill the 1000 units, so 9 views are the
        // least; the upper bound allows a few spare ones.
        Assert.InRange(adapter.Created, 9, 13);
        Assert.NotNull(list.GetVisibleHolder(0));
        Assert.Null(list.GetVisibleHolder(50));

        // Half of the 9100 units of travel is an offset of 4550, which puts rows 44 to 54 in
        // sight.
        scroll.VerticalNormalizedPosition = 0.5f;
        // Counted after the first jump, because a viewport that cuts rows at both ends shows 11
        // and may need more views than the 9 at the top.
        var created = adapter.Created;
        scroll.VerticalNormalizedPosition = 0.2f;
        scroll.VerticalNormalizedPosition = 0.5f;

        Assert.Equal(created, adapter.Created);
        Assert.Null(list.GetVisibleHolder(0));
        var mid = list.VisibleHolders.Select(h => h.ItemIndex).ToList();
        Assert.Contains(50, mid);
        var holder = list.GetVisibleHolder(50)!;
        // Row 50 lies below row 0 and 49 rows of 100, at 5100 units; the sign is negative because
        // y grows upwards from the top of the content.
        Assert.Equal(-(200f + 49 * 100f), holder.Root.AnchoredPosition.Y);
        Assert.Equal(100f, holder.Root.Size.Y);
    }

    [Fact]
    public void Force_update_redraws_a_visible_row_only()
    {
        var (_, list, adapter) = MakeList();
        // Drops what building the list recorded, so that only the two forced updates count.
        adapter.Updated.Clear();
        list.ForceUpdateHolder(2);
        // Row 80 starts 8100 units down, far out of sight, and must not reach the adapter.
        list.ForceUpdateHolder(80);
        Assert.Equal(new[] { 2 }, adapter.Updated);
    }

    [Fact]
    public void Refresh_follows_a_changed_item_count()
    {
        var (scroll, list, adapter) = MakeList();
        adapter.Count = 3;
        list.Refresh();
        // All three rows fit in the viewport: 200 + 100 + 100 = 400 units of content.
        Assert.Equal(3, list.VisibleHolders.Count);
        Assert.Equal(400f, scroll.Content!.Size.Y);
    }

    private (ScrollRect, SnapScroller) MakeStrip(int panels)
    {
        var view = Node("Strip", Root).Stretch();
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        // The content hangs on the left edge, takes the height of the view and is one panel of
        // 1080 units wide for each panel, so four panels give 4320 units.
        var content = Node("Content", view).Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1080f * panels, 0f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var snap = view.GameObject.AddComponent<SnapScroller>();
        snap.ScrollRect = scroll;
        snap.PanelCount = panels;
        return (scroll, snap);
    }

    [Fact]
    public void A_quick_swipe_moves_one_panel_and_reports_it()
    {
        var (_, snap) = MakeStrip(4);
        var selected = new List<int>();
        snap.PanelSelected += selected.Add;
        var p = new Vector2(800, 960);
        // The swipe covers 250 units in 3 steps, less than half a panel. Rounding to the nearest
        // panel would give 0, so only its speed can carry it to panel 1.
        Gesture(p, Line(p, p + new Vector2(-250, 0), 3));
        Host.RunSeconds(0.5);
        Assert.Equal(1, snap.CurrentPanel);
        Assert.Equal(new[] { 1 }, selected);
        // Four panels leave three steps of travel, so panel 1 sits at one third.
        Assert.Equal(1f / 3f, snap.NormalizedX, 3);
        Assert.Equal(Vector2.Zero, snap.Velocity);
    }

    [Fact]
    public void A_slow_short_drag_settles_back_on_the_nearest_panel()
    {
        var (_, snap) = MakeStrip(4);
        var p = new Vector2(800, 960);
        // The same direction over 60 steps is about 3 units a step. 200 of 1080 units is nearer to
        // panel 0, so without speed it goes back.
        Gesture(p, Line(p, p + new Vector2(-200, 0), 60));
        Host.Step(20);
        Host.RunSeconds(0.5);
        Assert.Equal(0, snap.CurrentPanel);
        Assert.Equal(0f, snap.NormalizedX, 3);
    }

    [Fact]
    public void A_jump_goes_at_once_and_selecting_the_same_panel_reports_nothing()
    {
        var (_, snap) = MakeStrip(4);
        var selected = new List<int>();
        snap.PanelSelected += selected.Add;
        snap.GoToPanel(3, animate: false);
        // No frame runs between the call and this check, so an unanimated jump has to move the
        // content inside GoToPanel.
        Assert.Equal(1f, snap.NormalizedX, 3);
        snap.GoToPanel(3, animate: false);
        // Index 9 is beyond the last panel, 3, and must not add a report either.
        snap.GoToPanel(9, animate: false);
        Assert.Equal(new[] { 3 }, selected);
    }

    [Fact]
    public void Slider_and_toggle_follow_the_pointer_and_notify()
    {
        var track = Box("Slider", Root, new Vector2(540, 960), new Vector2(600, 60));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 50;
        slider.MaxValue = 200;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        // The track is 600 units wide around x = 540, so x = 840 is its right end and gives the
        // maximum, 200.
        Tap(new Vector2(540 + 300, 960));
        Assert.Equal(200f, slider.Value);
        slider.SetValueWithoutNotify(100);
        Assert.Equal(new[] { 200f }, values);

        var t = Box("Toggle", Root, new Vector2(540, 400), new Vector2(100, 100));
        var toggle = t.GameObject.AddComponent<Toggle>();
        var flips = new List<bool>();
        toggle.ValueChanged += flips.Add;
        Tap(new Vector2(540, 400));
        // The tap has switched the toggle on; setting it back silently must leave the list with
        // that one entry.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { true }, flips);
    }
}
