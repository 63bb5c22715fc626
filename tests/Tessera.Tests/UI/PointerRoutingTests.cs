/*
 * Sends simulated pointer frames through the event router and the raycaster and checks which
 * object hears a press, release, click, exit, drag or wheel turn. Positions are written in canvas
 * units with y upwards, and Px converts them for Frame and for direct queries. Small recorder
 * components on the boxes keep the events in the order they arrive, so a test compares whole
 * sequences and not only counts. The scrolling tests share MakeList, whose content has 2000 units
 * of travel. Where a test moves or hides an object itself, it calls UiRaycaster.Invalidate or
 * probes another point before it asks again.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class PointerRoutingTests : UiTestBase
{
    /// <summary>
    /// Keeps each reported name, so a test sees both which button reported and how often.
    /// </summary>
    private sealed class Owner : IButtonOwner
    {
        public List<string> Names { get; } = new();

        public void OnButtonPressed(string buttonName) => Names.Add(buttonName);
    }

    /// <summary>
    /// Handles press, release and click but no drag, so it shows whether a press still ends as a
    /// click.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData e) => Events.Add("down");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    [Fact]
    public void A_tap_clicks_the_button_and_reports_its_name_to_the_owner()
    {
        var owner = new Owner();
        var box = Box("Exit", Root, new Vector2(540, 960), new Vector2(300, 120));
        var button = box.GameObject.AddComponent<Button>();
        button.Owner = owner;
        var clicks = 0;
        button.Clicked += () => clicks++;

        Tap(new Vector2(540, 960));

        Assert.Equal(1, clicks);
        // The reported name is that of the button's game object, as given to Box.
        Assert.Equal(new[] { "Exit" }, owner.Names);
    }

    [Fact]
    public void Release_outside_the_pressed_button_does_not_click()
    {
        var box = Box("B", Root, new Vector2(540, 960), new Vector2(300, 120));
        var rec = box.GameObject.AddComponent<Recorder>();
        Frame(Px(new Vector2(540, 960)), true);
        // The box spans y 900 to 1020, so 1500 is well outside. The release still goes to the
        // pressed object and only the click is withheld.
        Frame(Px(new Vector2(540, 1500)), true);
        Frame(Px(new Vector2(540, 1500)), false);
        Assert.Equal(new[] { "down", "up" }, rec.Events);
    }

    /// <summary>
    /// Has no click or release handler, so its list shows only how a press ends in an exit.
    /// </summary>
    private sealed class ExitRecorder : Component, IPointerDownHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData e) => Events.Add("down");

        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    [Fact]
    public void The_pressed_object_hears_once_when_the_pointer_leaves_it_or_is_lifted_over_it_and_nothing_else_does()
    {
        var box = Box("Pressed", Root, new Vector2(540, 960), new Vector2(300, 300));
        // Covers 490 to 590 on x inside a parent of 390 to 690. The gesture's second point, (600,
        // 1000), leaves the child but not the parent, which must not count as an exit.
        var child = Box("Child", box, new Vector2(540, 960), new Vector2(100, 100));
        var rec = box.GameObject.AddComponent<ExitRecorder>();
        // Lies under the gesture's path at y = 1500. It hears nothing when the pointer enters or
        // leaves it, because it was not the object pressed.
        var other = Box("Other", Root, new Vector2(540, 1500), new Vector2(300, 300)).GameObject.AddComponent<ExitRecorder>();

        // Moving within the object (its child included) is no exit; leaving is one, however far it goes.
        Gesture(new Vector2(540, 960), new Vector2(600, 1000), new Vector2(540, 960), new Vector2(540, 1500), new Vector2(540, 1800));
        Assert.Equal(new[] { "down", "exit" }, rec.Events);
        Assert.Empty(other.Events);

        rec.Events.Clear();
        // The pointer never leaves the box here: lifting it is what brings the exit, and only one.
        Tap(new Vector2(560, 940));
        Assert.Equal(new[] { "down", "exit" }, rec.Events);

        // The object moving away from a pointer that stands still is an exit too.
        rec.Events.Clear();
        Frame(Px(new Vector2(540, 960)), true);
        // A second held frame at the same point shows that standing still sends no exit.
        Frame(Px(new Vector2(540, 960)), true);
        Assert.Equal(new[] { "down" }, rec.Events);
        box.Position = new Vector2(200, 300);
        child.GameObject.SetActive(false);
        // The box now spans 50 to 350 on x, away from the pointer at 540. The raycaster has to
        // look again, or the next frame could still work with the old hit.
        UiRaycaster.Invalidate();
        Frame(Px(new Vector2(540, 960)), true);
        Frame(Px(new Vector2(540, 960)), false);
        Assert.Equal(new[] { "down", "exit" }, rec.Events);
    }

    [Fact]
    public void Disabled_button_shows_the_disabled_tint_and_ignores_clicks()
    {
        var box = Box("B", Root, new Vector2(540, 960), new Vector2(300, 120));
        var button = box.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        // Switched off before the tap, so both the ignored click and the tint come from this state
        // and not from a press under way.
        button.Interactable = false;
        Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, box.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_press_and_a_child_bubbles_to_its_parent_handler()
    {
        var back = Box("Back", Root, new Vector2(540, 960), new Vector2(600, 600));
        var backRec = back.GameObject.AddComponent<Recorder>();
        var front = Box("Front", Root, new Vector2(540, 960), new Vector2(200, 200));
        var frontRec = front.GameObject.AddComponent<Recorder>();
        // The label fills the front box and takes the hit but has no handler of its own, so the
        // press has to climb to the front box's recorder.
        var label = Node("Text", front).Stretch();
        label.GameObject.AddComponent<Image>();

        Tap(new Vector2(540, 960));
        // x = 790 is outside the front box (440 to 640) and inside the back one (240 to 840). The
        // back recorder's single sequence comes from this tap alone, so the first tap did not
        // reach it.
        Tap(new Vector2(540 + 250, 960));

        Assert.Equal(new[] { "down", "up", "click" }, frontRec.Events);
        Assert.Equal(new[] { "down", "up", "click" }, backRec.Events);
    }

    [Fact]
    public void Pointer_over_ui_respects_masks_groups_and_raycast_targets()
    {
        var viewport = Box("Viewport", Root, new Vector2(540, 960), new Vector2(200, 200));
        // The viewport must not take hits itself, or the first probe would succeed without the
        // child inside it.
        viewport.GetComponent<Image>()!.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        // Reaches from 240 to 840 on x, but the mask shows only 440 to 640; the probe at 740 is
        // inside this box and must still miss.
        Box("Inside", viewport, new Vector2(540, 960), new Vector2(600, 600));
        var hidden = Box("Faded", Root, new Vector2(100, 100), new Vector2(100, 100));
        var group = hidden.GameObject.AddComponent<CanvasGroup>();

        Assert.True(UiEventRouter.IsPointerOverUi(Px(new Vector2(540, 960))));
        Assert.False(UiEventRouter.IsPointerOverUi(Px(new Vector2(540 + 200, 960))));   // clipped away by the mask
        Assert.True(UiEventRouter.IsPointerOverUi(Px(new Vector2(100, 100))));
        group.Alpha = 0f;
        // The probes that follow also shift by a unit each while staying inside the box (50 to
        // 150), so an answer remembered for an earlier point cannot stand in for a new one.
        UiRaycaster.Invalidate();
        Assert.False(UiEventRouter.IsPointerOverUi(Px(new Vector2(100, 101))));
        group.Alpha = 1f;
        // Alpha is back at 1, so this flag alone has to keep the box from being hit.
        group.BlocksRaycasts = false;
        Assert.False(UiEventRouter.IsPointerOverUi(Px(new Vector2(100, 102))));
        hidden.GameObject.SetActive(false);
        Assert.False(UiEventRouter.IsPointerOverUi(Px(new Vector2(101, 100))));
    }

    [Fact]
    public void Higher_canvas_takes_the_hit_first()
    {
        // A second root canvas beside the base one, so the two boxes share no parent and only the
        // canvas order can rank them.
        var go = new GameObject("Popups");
        go.AddComponent<RectTransform>();
        var top = go.AddComponent<Canvas>();
        top.Order = Tessera.Engine.Rendering.DrawOrder.Popups;
        var under = Box("Under", Root, new Vector2(540, 960), new Vector2(300, 300));
        var over = Box("Over", go.GetComponent<RectTransform>()!, new Vector2(540, 960), new Vector2(300, 300));
        Assert.Same(over.GameObject, UiRaycaster.RaycastTop(Px(new Vector2(540, 960))));
        // With the upper box gone the same point must fall through to the lower canvas, which
        // shows the lower box was hit but outranked.
        over.GameObject.SetActive(false);
        UiRaycaster.Invalidate();
        Assert.Same(under.GameObject, UiRaycaster.RaycastTop(Px(new Vector2(540, 960))));
    }

    [Fact]
    public void A_drag_that_scrolls_never_clicks_the_row_under_it()
    {
        var (scroll, content) = MakeList(vertical: true);
        // The content's pivot is its top edge, so the row's middle lies 100 units below the top
        // and the press starts on a visible row.
        var row = Box("Row", content, content.Position + new Vector2(0, -100), new Vector2(800, 150));
        var button = row.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var start = row.Position;

        Gesture(start, Line(start, start + new Vector2(0, 200), 8));

        Assert.Equal(0, clicks);
        // The drag is 200 units long; the bound leaves slack for travel that passes before
        // scrolling begins.
        Assert.True(content.AnchoredPosition.Y > 100f, $"content moved to {content.AnchoredPosition}");
    }

    [Fact]
    public void A_small_wobble_below_the_threshold_still_clicks()
    {
        var box = Box("B", Root, new Vector2(540, 960), new Vector2(300, 300));
        var rec = box.GameObject.AddComponent<Recorder>();
        // The pointer strays about 12 units at most from where it was pressed, and that must not
        // turn the press into a drag.
        Gesture(new Vector2(540, 960), new Vector2(548, 962), new Vector2(552, 958));
        Assert.Equal(new[] { "down", "up", "click" }, rec.Events);
    }

    [Fact]
    public void A_sideways_swipe_on_a_vertical_list_goes_to_the_horizontal_strip_around_it()
    {
        var stripGo = Node("Strip", Root).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1200));
        stripGo.GameObject.AddComponent<Image>().RaycastTarget = true;
        stripGo.GameObject.AddComponent<RectMask>();
        // 3000 units of content in a view of 1000 give the strip 2000 units to move sideways.
        var stripContent = Node("StripContent", stripGo).At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(3000, 1200), new Vector2(0f, 0.5f));
        var strip = stripGo.GameObject.AddComponent<ScrollRect>();
        strip.Content = stripContent;
        strip.Horizontal = true;
        strip.Vertical = false;
        // The list sits inside the strip's content, so it is the first scroller above the pressed
        // point and has to pass the sideways drag on to the strip.
        var (list, listContent) = MakeList(vertical: true, parent: stripContent, center: new Vector2(540, 960));

        var p = new Vector2(540, 960);
        // 300 units sideways against 10 upwards: the larger axis decides which scroller takes the
        // drag.
        Gesture(p, Line(p, p + new Vector2(-300, 10), 6));

        Assert.True(stripContent.AnchoredPosition.X < -100f, $"strip at {stripContent.AnchoredPosition}");
        // The 10 units of upward movement must not leak into the list while the strip is dragged.
        Assert.Equal(0f, listContent.AnchoredPosition.Y, 1);
        Assert.False(list.IsDragging);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_stops_at_the_ends()
    {
        var (scroll, content) = MakeList(vertical: true);
        // No button is held: the wheel acts on whatever lies under the pointer. A negative turn
        // moves towards the end, so the content rises.
        Frame(Px(new Vector2(540, 960)), false, -2f);
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);
        // Turns far more often than the first step needs, so the list runs into its end; 0 is the
        // bottom and 1 the top.
        for (var i = 0; i < 50; i++) Frame(Px(new Vector2(540, 960)), false, -3f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // One huge turn back checks that a single step is held at the end too and does not
        // overshoot.
        Frame(Px(new Vector2(540, 960)), false, 100f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Released_list_glides_then_comes_to_rest_exactly()
    {
        var (scroll, content) = MakeList(vertical: true);
        // Frames are sent one by one, not through Gesture, so the offset can be read right at the
        // release.
        var p = new Vector2(540, 800);
        Frame(Px(p), true);
        Frame(Px(p), true);
        // 300 units in 5 steps is about 60 a frame, and that speed is what the list carries on
        // with.
        foreach (var q in Line(p, p + new Vector2(0, 300), 5)) Frame(Px(q), true);
        Frame(Px(p + new Vector2(0, 300)), false);
        var atRelease = content.AnchoredPosition.Y;
        Host.Step(10);
        Assert.True(content.AnchoredPosition.Y > atRelease + 20f, "the list should keep moving after release");
        Host.RunSeconds(5);
        // Compared with exact zero: the glide must end and not fade for ever in ever smaller
        // steps.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Dragging_past_the_top_springs_back()
    {
        var (scroll, content) = MakeList(vertical: true);
        var p = new Vector2(540, 900);
        // The list starts at its top, so pulling down drags the content beyond its limit and the
        // offset turns negative.
        Gesture(p, Line(p, p + new Vector2(0, -300), 5));
        Assert.True(content.AnchoredPosition.Y < -10f);
        Host.RunSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Normalised_position_setter_and_getter_agree()
    {
        var (scroll, content) = MakeList(vertical: true);
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);
        // 1 is the top, so 0.25 lies three quarters of the way down: 0.75 of 2000 units is an
        // offset of 1500.
        Assert.Equal((3000f - 1000f) * 0.75f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Builds a masked viewport of 800 by 1000 units that scrolls on one axis only, placed under
    /// Root unless a parent is given.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content) MakeList(bool vertical, RectTransform? parent = null, Vector2? center = null)
    {
        var host = parent ?? Root;
        var view = Node("Viewport", host).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        // Set after the anchored placement and overrides it, so a list inside a wide strip still
        // lands at the wanted spot on screen.
        view.Position = center ?? new Vector2(540, 960);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        // Anchor and pivot are both at the top middle, so AnchoredPosition.Y is 0 at the top and
        // equals the distance scrolled down.
        var content = Node("Content", view).At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800, 3000), new Vector2(0.5f, 1f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return (scroll, content);
    }
}
