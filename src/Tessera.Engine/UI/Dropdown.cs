/*
 * Lets the player pick one string from a list that is built on opening and destroyed on closing.
 * Show creates a full-canvas blocker, then the list with one button per option; a button leads to
 * Choose, which closes the list and sets Value. A press on the blocker, the back key, disabling
 * and destruction all end in Hide. The static Open refers to the dropdown whose list is showing,
 * and RouteKeyboard reads it to find what to close.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Input;
using Tessera.Engine.Scenes;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Engine.UI;

/// <summary>
/// A button showing the chosen option; a click opens the options as a list over everything else
/// on its canvas. The list scrolls by wheel and drag and closes on a choice, on a press outside it
/// or on the back key. The open list is an object named "Dropdown List" whose first child is the
/// viewport and the viewport's first child the content, each entry <see cref="ItemHeight"/> high.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    public const string ListName = "Dropdown List";

    private readonly List<string> _options = new();
    private GameObject? _blocker;
    private RectTransform? _list;
    private int _value;

    /// <summary>The dropdown whose list is open, or null.</summary>
    public static Dropdown? Open { get; private set; }

    /// <summary>Shows the chosen option.</summary>
    public Label? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 50f;

    public int MaxVisibleItems { get; set; } = 7;

    public float FontSize { get; set; } = 40f;

    public Sprite? ListSprite { get; set; }

    public Color ListColor { get; set; } = new(30, 36, 84);

    public Color ItemColor { get; set; } = new(255, 255, 255, 0);

    public Color SelectedItemColor { get; set; } = new(70, 86, 176);

    public Color TextColor { get; set; } = Color.White;

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<string> Options => _options;

    public bool IsOpen => _list is not null;

    public int Value
    {
        get => _value;
        set
        {
            // The inner Max keeps the upper bound at 0 when there are no options, since Clamp
            // throws if its maximum is below its minimum. With 5 options, 9 becomes 4.
            var v = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
            // Picking the option already chosen raises no event.
            if (v == _value) return;
            _value = v;
            RefreshCaption();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Raised when a choice changed the value.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>Raised with the list's rectangle once it is built and placed.</summary>
    public event Action<RectTransform>? ListOpened;

    public event Action? ListClosed;

    /// <summary>
    /// Keeps the chosen index, not the chosen text, and pulls it into the new range without raising
    /// ValueChanged.
    /// </summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        RefreshCaption();
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        RefreshCaption();
    }

    public void OnPointerClick(PointerEventData e)
    {
        // Interactable is tested for opening only, so a list already open can still be closed by a
        // click.
        if (IsOpen) Hide();
        else if (Interactable) Show();
    }

    public void Show()
    {
        if (IsOpen || _options.Count == 0) return;
        var canvas = GetComponent<RectTransform>()?.Canvas?.RectTransform;
        var own = GetComponent<RectTransform>();
        if (canvas is null || own is null) return;
        // Closes another dropdown's list before this one is built, so its ListClosed comes before
        // this ListOpened.
        Open?.Hide();

        // Created before the list under the same parent, which places it beneath the list.
        _blocker = new GameObject("Dropdown Blocker", canvas.Transform);
        _blocker.AddComponent<RectTransform>().Stretch();
        var shade = _blocker.AddComponent<Image>();
        // With alpha 0 nothing is drawn, yet the image still takes hits, because hit testing looks
        // at the rectangle and not the colour.
        shade.Color = new Color(0, 0, 0, 0);
        _blocker.AddComponent<Blocker>().Owner = this;

        var bounds = own.CanvasBounds;
        var visible = Math.Min(_options.Count, Math.Max(1, MaxVisibleItems));
        // The 16 is the viewport's inset of 8 above and below. Ten options of height 50 with 7
        // visible give 366, and the remaining three are reached by scrolling.
        var height = visible * ItemHeight + 16f;
        var canvasSize = canvas.Size;
        var top = bounds.Y - 6f;
        // Y grows upwards and top is the list's upper edge. If the list would end less than 10
        // above the canvas bottom, it goes above the button instead: with the button from 100 to
        // 160 and height 366, top is 94, then 532. The outer Min is applied last, so on a canvas
        // too short for the list the upper margin wins.
        if (top - height < 10f) top = MathF.Min(canvasSize.Y - 10f, MathF.Max(height + 10f, bounds.YMax + height + 6f));

        var listGo = new GameObject(ListName, canvas.Transform);
        var list = listGo.AddComponent<RectTransform>();
        list.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 1f), new Vector2(bounds.X, top), new Vector2(bounds.Width, height));
        var background = listGo.AddComponent<Image>();
        background.Sprite = ListSprite;
        background.Type = ListSprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        background.Color = ListColor;

        var viewport = new GameObject("Viewport", list.Transform).AddComponent<RectTransform>().Stretch(8, 8, 8, 8);
        viewport.GameObject.AddComponent<RectMask>();
        var viewportHits = viewport.GameObject.AddComponent<Image>();
        viewportHits.Color = new Color(0, 0, 0, 0);
        var content = new GameObject("Content", viewport.Transform).AddComponent<RectTransform>();
        // Content is as tall as all options together, and entry i hangs i * ItemHeight below its
        // top.
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, _options.Count * ItemHeight));
        var scroll = listGo.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Movement = ScrollMovement.Clamped;
        scroll.ScrollSensitivity = ItemHeight;

        for (var i = 0; i < _options.Count; i++)
        {
            var item = new GameObject($"Item {i}", content.Transform).AddComponent<RectTransform>();
            item.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -i * ItemHeight), new Vector2(0f, ItemHeight));
            var face = item.GameObject.AddComponent<Image>();
            face.Sprite = ListSprite;
            face.Type = ListSprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
            face.Color = i == _value ? SelectedItemColor : ItemColor;
            var label = new GameObject("Label", item.Transform).AddComponent<RectTransform>().Stretch(20, 0, 20, 0).GameObject.AddComponent<Label>();
            label.Text = _options[i];
            label.FontSize = label.MaxSize = FontSize;
            // Keeps the minimum from exceeding the maximum: a FontSize of 12 gives 12, not 16.
            label.MinSize = MathF.Min(FontSize, 16f);
            label.AutoSize = true;
            label.Color = TextColor;
            var button = item.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            // The lambda needs its own copy, because a for loop shares one variable between its
            // passes and every button would otherwise choose the final count.
            var index = i;
            button.Clicked += () => Choose(index);
        }

        // Set before the event, so a ListOpened handler finds IsOpen true and may call Hide.
        _list = list;
        Open = this;
        ListOpened?.Invoke(list);
    }

    public void Hide()
    {
        // Makes repeated calls harmless: disabling and then destroying raises ListClosed once.
        if (_list is null) return;
        GameObject.Destroy(_list.GameObject);
        GameObject.Destroy(_blocker);
        // The fields are cleared before ListClosed, so its handlers see a closed dropdown.
        _list = null;
        _blocker = null;
        if (ReferenceEquals(Open, this)) Open = null;
        ListClosed?.Invoke();
    }

    private void Choose(int index)
    {
        // Closing first means ListClosed is raised before ValueChanged.
        Hide();
        Value = index;
    }

    private void RefreshCaption()
    {
        // Without options the index is 0, which is no valid entry, so the caption is emptied.
        if (CaptionText is not null) CaptionText.Text = _options.Count > 0 ? _options[_value] : string.Empty;
    }

    protected internal override void OnDisable() => Hide();

    protected internal override void OnDestroy() => Hide();

    /// <summary>The back key closes an open list first (the router calls this).</summary>
    internal static void RouteKeyboard()
    {
        if (Open is null) return;
        // An owner that is gone or inactive is only forgotten here, and the key press is left
        // unconsumed.
        if (Open.IsDestroyed || !Open.IsActiveAndEnabled)
        {
            Open = null;
            return;
        }

        var escape = InputState.BackPressed;
        // Escape may also arrive as a typed stroke, so either source counts.
        foreach (var stroke in TypingInput.Keys) escape |= stroke.Key == EditKey.Escape;
        if (!escape) return;
        InputState.ConsumeBack();
        Open.Hide();
    }

    /// <summary>
    /// Drops the static reference only; no list is destroyed and no event raised.
    /// </summary>
    internal static void ResetOpen() => Open = null;

    /// <summary>The invisible full-canvas layer under the open list: a press on it closes the list.</summary>
    private sealed class Blocker : Component, IPointerDownHandler
    {
        public Dropdown? Owner { get; set; }

        public void OnPointerDown(PointerEventData e) => Owner?.Hide();
    }
}
