/*
 * Covers the helpers in UiUtils and the tap and drag handling of MySwitch. The helper tests build
 * small node trees under Root and call the methods directly. The switch tests feed pointer
 * positions frame by frame: Frame takes window pixels and whether the pointer is down, and Px
 * converts from the canvas units used for layout. A press is a run of frames with the pointer
 * down, and the frame with it up is the release.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.UI.Controls;

namespace Tessera.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class ControlsTests : UiTestBase
{
    [Fact]
    public void Shuffle_moves_every_element_and_leaves_short_lists_alone()
    {
        // Several seeds, so the result does not rest on one lucky order. With two elements the
        // swap is the only order that moves both.
        for (var seed = 0; seed < 20; seed++)
        {
            var two = new List<int> { 1, 2 };
            UiUtils.Shuffle(two, new Random(seed));
            Assert.Equal(new[] { 2, 1 }, two);
            var many = Enumerable.Range(0, 9).ToArray();
            UiUtils.Shuffle(many, new Random(seed));
            Assert.All(Enumerable.Range(0, 9), i => Assert.NotEqual(i, many[i]));
        }

        var one = new List<int> { 7 };
        UiUtils.Shuffle(one);
        Assert.Equal(new[] { 7 }, one);
        // Passes if it does not throw; an empty list has nothing to compare.
        UiUtils.Shuffle(new List<int>());
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Image_alpha_is_clamped(float alpha, float expected)
    {
        var image = Node("I", Root).GameObject.AddComponent<Image>();
        image.Color = new Microsoft.Xna.Framework.Color(10, 20, 30, 255);
        UiUtils.SetImageAlpha(image, alpha);
        // Two decimals leave room for an alpha held in a byte: 63/255 is 0.247 and 64/255 is
        // 0.251, and both round to 0.25.
        Assert.Equal(expected, image.Alpha, 2);
        Assert.Equal((byte)20, image.Color.G);
    }

    [Fact]
    public void Count_active_can_stop_at_the_first_inactive_element_and_refuses_other_things()
    {
        var a = Node("a", Root);
        var b = Node("b", Root);
        var c = Node("c", Root);
        b.GameObject.SetActive(false);
        var list = new[] { a.Transform, b.Transform, c.Transform };
        // Of a, b and c only b is inactive: the full count is 2, and stopping at b leaves 1.
        Assert.Equal(2, UiUtils.CountActive(list, false));
        Assert.Equal(1, UiUtils.CountActive(list, true));
        Assert.Throws<InvalidCastException>(() => UiUtils.CountActive(new object[] { "x" }, false));
    }

    [Fact]
    public void Normalised_scroll_delta_is_zero_when_nothing_can_scroll()
    {
        var view = Node("v", Root).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 500));
        var content = Node("c", view).At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(500, 500), new Vector2(0.5f, 1f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Content and view are both 500 high, so the scroll range is zero and a plain division by
        // it would not give 0.
        Assert.Equal(0f, UiUtils.NormalizedScrollDelta(scroll, 1, 100f));
        content.Size = new Vector2(500, 1500);
        // 1500 of content in a view of 500 leaves 1000 to scroll, and 100 of 1000 is 0.1.
        Assert.Equal(0.1f, UiUtils.NormalizedScrollDelta(scroll, 1, 100f), 4);
    }

    /// <summary>
    /// Builds a switch whose track is also its touch area, with the knob resting 60 units from the
    /// centre when on. The references are set before the first step, so the component has them when
    /// it first runs.
    /// </summary>
    private (MySwitch Switch, RectTransform Track) MakeSwitch()
    {
        var track = Box("Track", Root, new Vector2(540, 960), new Vector2(200, 80));
        var knob = Node("Knob", track).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        var trigger = track.GameObject.AddComponent<MyEventTrigger>();
        var s = track.GameObject.AddComponent<MySwitch>();
        s.SliderRectTransform = track;
        s.SliderHandleRectTransform = knob;
        s.RaycastEventTrigger = trigger;
        s.HandlePositionOn = 60f;
        Host.Step();
        return (s, track);
    }

    [Fact]
    public void A_switch_flips_on_a_quick_tap_but_not_on_a_long_press_nor_a_tap_that_wanders()
    {
        var (s, _) = MakeSwitch();
        var values = new List<bool>();
        s.AddValueChanged(values.Add);
        Tap(new Vector2(540, 960));
        Assert.True(s.IsOn);
        Assert.Equal(60f, s.SliderHandleRectTransform!.AnchoredPosition.X);

        // Held for 25 frames before the release, which is too long for a tap.
        for (var i = 0; i < 25; i++) Frame(Px(new Vector2(540, 960)), true);
        Frame(Px(new Vector2(540, 960)), false);
        Assert.True(s.IsOn);

        // 1 % of a 540-pixel window is 5.4 pixels; this tap moves 6.
        Frame(Px(new Vector2(520, 960)), true);
        Frame(Px(new Vector2(520, 960)) + new Vector2(6, 0), false);
        Assert.True(s.IsOn);
        // One event for three gestures: the long press and the wandering tap raised nothing.
        Assert.Equal(new[] { true }, values);
    }

    [Fact]
    public void Dragging_the_switch_across_its_centre_flips_it_once()
    {
        var (s, _) = MakeSwitch();
        Frame(Px(new Vector2(470, 960)), true);
        // A second frame at the same spot lets the press register before the pointer moves.
        Frame(Px(new Vector2(470, 960)), true);
        foreach (var p in Line(new Vector2(470, 960), new Vector2(620, 960), 6)) Frame(Px(p), true);
        // Resting for 25 frames makes the press as long as the rejected one in the test above, so
        // the flip can come only from the drag.
        for (var i = 0; i < 25; i++) Frame(Px(new Vector2(620, 960)), true);
        Frame(Px(new Vector2(620, 960)), false);
        // The switch starts off, so a second flip would have left it off again.
        Assert.True(s.IsOn);
    }
}
