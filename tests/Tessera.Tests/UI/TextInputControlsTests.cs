/*
 * Tests the text field and the dropdown through simulated mouse, keyboard and clipboard input.
 * Taps and wheel turns come from the base class as frames of pointer input, while Type queues text
 * and keys and runs one frame. The back-key tests start an input frame and call
 * UiEventRouter.Route themselves, so they can read BackPressed right after routing. Focus decides
 * who gets the input: a field edits only between the tap that focuses it and Enter, escape or a
 * click elsewhere.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class TextInputControlsTests : UiTestBase
{
    private static readonly Vector2 FieldAt = new(540, 1200);

    /// <summary>
    /// Builds the smallest working field: a hit-taking box, a masked viewport, and a label and
    /// caret inside it. A maxLength of 0 sets no limit, as the tests that type longer text rely on.
    /// </summary>
    private TextField MakeField(int maxLength = 0)
    {
        var rt = Box("Field", Root, FieldAt, new Vector2(600, 100));
        var viewport = Node("Viewport", rt).Stretch(10, 0, 10, 0);
        viewport.GameObject.AddComponent<RectMask>();
        var label = Node("Text", viewport).GameObject.AddComponent<Label>();
        label.FontSize = 40;
        var caret = Node("Caret", viewport).GameObject.AddComponent<Image>();
        var field = rt.GameObject.AddComponent<TextField>();
        field.TextLabel = label;
        field.Caret = caret;
        field.Viewport = viewport;
        field.MaxLength = maxLength;
        return field;
    }

    /// <summary>
    /// Delivers text and keys in a single frame. The field applies the text before the keys, so
    /// Type("er", Enter) commits the added letters, and a test that needs keys first must make two
    /// calls.
    /// </summary>
    private void Type(string text, params KeyStroke[] keys)
    {
        TypingInput.AddText(text);
        foreach (var k in keys) TypingInput.AddKey(k.Key, k.Shift);
        TypingInput.BeginFrame();
        Host.Step();
        // Starts another typing frame with nothing queued, so that the steps a following Tap runs
        // do not see the same text and keys again.
        TypingInput.BeginFrame();
    }

    private static KeyStroke K(EditKey key, bool shift = false) => new(key, shift);

    [Fact]
    public void A_click_focuses_and_typing_edits_with_caret_moves_selection_and_surrogate_pairs_kept_whole()
    {
        var field = MakeField();
        Type("ignored before focus");
        Assert.Equal(string.Empty, field.Text);

        Tap(FieldAt);
        Assert.True(field.IsFocused);
        Type("Zoë 山田😀");
        Assert.Equal("Zoë 山田😀", field.Text);
        // The emoji is two UTF-16 units, and one Backspace has to remove both; half a pair would
        // leave an invalid string.
        Type("", K(EditKey.Backspace));
        Assert.Equal("Zoë 山田", field.Text);
        // The caret goes from 6 to 4, just behind the space, which Backspace then removes, leaving
        // the caret at 3.
        Type("", K(EditKey.Left), K(EditKey.Left), K(EditKey.Backspace));
        Assert.Equal("Zoë山田", field.Text);
        // X goes in at 3, giving "ZoëX山田", and only then does Home move the caret to 0. The two
        // shifted steps below select "Zo", which B replaces.
        Type("X", K(EditKey.Home));
        Assert.Equal(0, field.CaretPosition);
        Type("", K(EditKey.Right, true), K(EditKey.Right, true));
        Assert.Equal((0, 2), field.SelectionRange);
        Type("B");
        Assert.Equal("BëX山田", field.Text);
    }

    /// <summary>
    /// Left on the initial selection drops it and puts the caret at its start, hence "Xabc". End,
    /// Left, Backspace on "abc" moves the caret from 3 to 2 and removes b. On "a😀" a single Left
    /// crosses the whole pair, so Delete takes all of it.
    /// </summary>
    [Theory]
    [InlineData("abc", new[] { EditKey.SelectAll }, "Q", "Q")]
    [InlineData("abc", new[] { EditKey.Home, EditKey.Delete }, "", "bc")]
    [InlineData("abc", new[] { EditKey.End, EditKey.Left, EditKey.Backspace }, "", "ac")]
    [InlineData("abc", new[] { EditKey.Home, EditKey.Backspace }, "", "abc")]
    [InlineData("a😀", new[] { EditKey.End, EditKey.Left, EditKey.Delete }, "", "a")]
    [InlineData("abc", new[] { EditKey.Left }, "X", "Xabc")]
    /// <summary>Focusing selects the whole text, so the first key acts on the selection.</summary>
    public void Editing_keys(string start, EditKey[] keys, string typedAfter, string expected)
    {
        var field = MakeField();
        field.SetTextWithoutNotify(start);
        Tap(FieldAt);
        Type("", keys.Select(k => K(k)).ToArray());
        // Typed in a second frame, because text sent along with the keys would be inserted before
        // they act.
        if (typedAfter.Length > 0) Type(typedAfter);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Paste_drops_control_characters_and_what_the_filter_or_the_maximum_length_refuses()
    {
        var field = MakeField(maxLength: 6);
        field.CharacterFilter = c => c != 'x';
        // Refused characters are dropped before the length is counted: the newline, tab and x go,
        // leaving "abcdefgh", which is cut to six. Counting first would have left only "abc".
        Clipboard.SetText("ab\ncx\tdefgh");
        Tap(FieldAt);
        Type("", K(EditKey.Paste));
        Assert.Equal("abcdef", field.Text);
        Type("zz");
        Assert.Equal("abcdef", field.Text);
        Type("", K(EditKey.SelectAll), K(EditKey.Copy));
        Assert.Equal("abcdef", Clipboard.GetText());
    }

    [Fact]
    public void Enter_reports_the_text_escape_restores_it_and_takes_the_back_key_and_a_click_elsewhere_ends_the_edit()
    {
        var field = MakeField();
        field.SetTextWithoutNotify("old");
        var ended = new List<string>();
        field.EditEnded += ended.Add;
        Box("Elsewhere", Root, new Vector2(540, 400), new Vector2(200, 200));

        Tap(FieldAt);
        // End drops the selection made by focusing, so the next text is appended to "old" instead
        // of replacing it.
        Type("", K(EditKey.End));
        Type("er", K(EditKey.Enter));
        Assert.Equal(new[] { "older" }, ended);
        Assert.False(field.IsFocused);

        Tap(FieldAt);
        // This replaces the selected "older" with "!!", so the restore below has a real change to
        // undo.
        Type("!!");
        var backSeen = false;
        InputState.BeginFrameGameCoordinates(Px(new Vector2(20, 20)), false, 0, backDown: true);
        // Routing lets the focused field use the back press, so BackPressed reads false
        // afterwards. The edit is cancelled without EditEnded, which is why the list still holds
        // one entry.
        UiEventRouter.Route();
        backSeen = InputState.BackPressed;
        Assert.False(backSeen);
        Assert.Equal("older", field.Text);
        Assert.Single(ended);
        // Starts a frame with the back key up, so the next edit does not begin with it still held.
        InputState.BeginFrameGameCoordinates(Px(new Vector2(20, 20)), false);

        Tap(FieldAt);
        Type("", K(EditKey.End));
        Type("?");
        Tap(new Vector2(540, 400));
        Assert.Equal(new[] { "older", "older?" }, ended);
        Type("more");
        Assert.Equal("older?", field.Text);
    }

    /// <summary>
    /// Counterpart to the test above: the same back press survives routing when the field was never
    /// tapped.
    /// </summary>
    [Fact]
    public void Without_a_focused_field_escape_stays_the_back_key()
    {
        MakeField();
        InputState.BeginFrameGameCoordinates(Px(new Vector2(20, 20)), false, 0, backDown: true);
        UiEventRouter.Route();
        Assert.True(InputState.BackPressed);
    }

    /// <summary>
    /// Rows are 100 high and at most five show, so a longer list has to scroll. Options are named
    /// by their zero-based index.
    /// </summary>
    private Dropdown MakeDropdown(int options)
    {
        var rt = Box("Dropdown", Root, new Vector2(540, 1400), new Vector2(500, 100));
        var caption = Node("Caption", rt).Stretch().GameObject.AddComponent<Label>();
        var dropdown = rt.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 100;
        dropdown.MaxVisibleItems = 5;
        dropdown.SetOptions(Enumerable.Range(0, options).Select(i => $"Option {i}"));
        return dropdown;
    }

    private static RectTransform List => Canvas.Active[0].RectTransform.FindRect(Dropdown.ListName)!;

    [Fact]
    public void The_list_opens_over_everything_scrolls_by_wheel_and_a_choice_closes_it()
    {
        var dropdown = MakeDropdown(14);
        var opened = new List<RectTransform>();
        var chosen = new List<int>();
        dropdown.ListOpened += opened.Add;
        dropdown.ValueChanged += chosen.Add;
        Tap(new Vector2(540, 1400));
        Assert.True(dropdown.IsOpen);
        var list = Assert.Single(opened);
        // Being the last child of the root puts the list above its siblings in drawing order.
        Assert.Equal(Root.Transform.ChildCount - 1, list.GetSiblingIndex());
        var content = list.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<RectTransform>()!;
        // All 14 rows of 100 units count towards the content height, not just the visible five.
        Assert.Equal(1400f, content.Size.Y);

        var inside = list.LocalToCanvasPoint(list.Rect.Center);
        Frame(Px(inside), false, -3f);
        Assert.True(content.AnchoredPosition.Y > 0f, "the wheel scrolls the list down");

        // Item 6 is the seventh row, below the first five, so the tap depends on the scrolling
        // above. Its position is read only now, after the content has moved.
        var item = content.FindRect("Item 6")!;
        Tap(item.LocalToCanvasPoint(item.Rect.Center));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 6 }, chosen);
        Assert.Equal("Option 6", dropdown.CaptionText!.Text);
        Assert.Null(Root.FindRect(Dropdown.ListName));
    }

    [Fact]
    public void An_outside_press_or_escape_closes_the_list_without_a_choice()
    {
        var dropdown = MakeDropdown(3);
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;
        Tap(new Vector2(540, 1400));
        Assert.True(dropdown.IsOpen);
        Tap(new Vector2(100, 100));
        Assert.False(dropdown.IsOpen);

        // Reopening also shows that the outside press left the dropdown usable. This time the open
        // list takes the back press, and neither way of closing raises ValueChanged.
        Tap(new Vector2(540, 1400));
        Assert.True(dropdown.IsOpen);
        InputState.BeginFrameGameCoordinates(Px(new Vector2(20, 20)), false, 0, backDown: true);
        UiEventRouter.Route();
        Assert.False(InputState.BackPressed);
        Assert.False(dropdown.IsOpen);
        Assert.Empty(chosen);
    }
}
