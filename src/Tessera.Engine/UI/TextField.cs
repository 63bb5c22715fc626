using System.Numerics;
using System.Text;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.UI;

/// <summary>
/// A one-line text input. A click focuses it; while focused it takes the typed characters and the
/// editing keys (Backspace, Delete, Left and Right with Shift to select, Home, End, Ctrl+A, Ctrl+C,
/// Ctrl+V), shows a blinking caret and the selection, and scrolls its text to keep the caret in
/// sight. Enter or a click elsewhere ends the edit (<see cref="EditEnded"/>); Escape restores the text
/// it had when focused and ends it without a report. Only the focused field reads the keyboard, and
/// it takes the back key for itself while focused.
/// </summary>
public sealed class TextField : Component, IPointerDownHandler
{
    private const float CaretBlinkSeconds = 0.53f;
    private const float CaretWidth = 4f;

    private readonly StringBuilder _text = new();
    private string _textAtFocus = string.Empty;
    private int _caret;
    private int _anchor;
    private float _scroll;
    private double _blinkStart;
    private bool _interactable = true;

    /// <summary>The field that has the keyboard, or null.</summary>
    public static TextField? Focused { get; private set; }

    /// <summary>Shows the text; left aligned, one line, under a masked viewport.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty and the field is not focused.</summary>
    public Label? Placeholder { get; set; }

    public Image? Caret { get; set; }

    public Image? Selection { get; set; }

    /// <summary>The masked rectangle the text scrolls in (the text label's parent).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Characters (UTF-16 units) the text may hold; 0 = no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Decides per code point whether a typed or pasted character is taken; null takes all.</summary>
    public Func<int, bool>? CharacterFilter { get; set; }

    public string Text => _text.ToString();

    public int CaretPosition => _caret;

    public bool IsFocused => ReferenceEquals(Focused, this);

    public (int Start, int End) SelectionRange => (Math.Min(_caret, _anchor), Math.Max(_caret, _anchor));

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value && IsFocused) EndEdit(true);
        }
    }

    public event Action? Selected;

    public event Action? Deselected;

    /// <summary>The edit ended by Enter or by focus moving away, with the text as it stands.</summary>
    public event Action<string>? EditEnded;

    /// <summary>The text changed by typing, deleting or pasting.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Puts a text into the field without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string? text)
    {
        _text.Clear();
        foreach (var c in text ?? string.Empty)
        {
            if (!char.IsControl(c)) _text.Append(c);
        }

        if (MaxLength > 0 && _text.Length > MaxLength) _text.Length = SafeCut(_text, MaxLength);
        _caret = _anchor = _text.Length;
        Refresh();
    }

    public void Focus()
    {
        if (IsFocused || !_interactable || !IsActiveAndEnabled) return;
        Focused?.EndEdit(true);
        Focused = this;
        _textAtFocus = _text.ToString();
        _caret = _text.Length;
        _anchor = 0;
        _blinkStart = Time.UnscaledTotalTime;
        Refresh();
        Selected?.Invoke();
    }

    /// <summary>Ends the edit; with <paramref name="report"/> the text is reported, else it goes back to what it was.</summary>
    public void EndEdit(bool report)
    {
        if (!IsFocused) return;
        Focused = null;
        if (!report) SetTextWithoutNotify(_textAtFocus);
        _anchor = _caret;
        Refresh();
        Deselected?.Invoke();
        if (report) EditEnded?.Invoke(Text);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_interactable) return;
        if (!IsFocused)
        {
            Focus();
            return;
        }

        _caret = _anchor = IndexAt(e.Position);
        _blinkStart = Time.UnscaledTotalTime;
        Refresh();
    }

    /// <summary>The frame's keyboard for the focused field, and the end of an edit by a press elsewhere (the router calls this).</summary>
    internal static void RouteKeyboard(GameObject? pressTarget, bool pressed)
    {
        var field = Focused;
        if (field is null) return;
        if (field.IsDestroyed || !field.IsActiveAndEnabled)
        {
            Focused = null;
            return;
        }

        if (pressed && !IsUnder(pressTarget, field.GameObject))
        {
            field.EndEdit(true);
            return;
        }

        field.HandleKeyboard();
    }

    private static bool IsUnder(GameObject? target, GameObject ancestor)
    {
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, ancestor)) return true;
        }

        return false;
    }

    private void HandleKeyboard()
    {
        var escape = InputState.BackPressed;
        if (escape) InputState.ConsumeBack();
        var changed = false;
        if (TypingInput.Text.Length > 0) changed |= Insert(TypingInput.Text);
        foreach (var stroke in TypingInput.Keys)
        {
            switch (stroke.Key)
            {
                case EditKey.Escape:
                    escape = true;
                    break;
                case EditKey.Enter:
                    if (changed) ValueChanged?.Invoke(Text);
                    EndEdit(true);
                    return;
                case EditKey.Backspace:
                    changed |= DeleteSelection() || DeleteAt(_caret - StepBack(_caret));
                    break;
                case EditKey.Delete:
                    changed |= DeleteSelection() || DeleteAt(_caret);
                    break;
                case EditKey.Left:
                    Move(_anchor != _caret && !stroke.Shift ? Math.Min(_anchor, _caret) : _caret - StepBack(_caret), stroke.Shift);
                    break;
                case EditKey.Right:
                    Move(_anchor != _caret && !stroke.Shift ? Math.Max(_anchor, _caret) : _caret + StepForward(_caret), stroke.Shift);
                    break;
                case EditKey.Home:
                    Move(0, stroke.Shift);
                    break;
                case EditKey.End:
                    Move(_text.Length, stroke.Shift);
                    break;
                case EditKey.SelectAll:
                    _anchor = 0;
                    _caret = _text.Length;
                    break;
                case EditKey.Copy:
                    var (s, e) = SelectionRange;
                    if (e > s) Clipboard.SetText(_text.ToString(s, e - s));
                    break;
                case EditKey.Paste:
                    changed |= Insert(SafeClipboard());
                    break;
            }

            if (escape) break;
        }

        if (escape)
        {
            EndEdit(false);
            return;
        }

        if (TypingInput.Keys.Count > 0 || TypingInput.Text.Length > 0)
        {
            _blinkStart = Time.UnscaledTotalTime;
            Refresh();
        }

        if (changed) ValueChanged?.Invoke(Text);
    }

    private static string SafeClipboard()
    {
        try { return Clipboard.GetText() ?? string.Empty; }
        catch (Exception) { return string.Empty; }
    }

    /// <summary>Inserts at the caret (replacing the selection), dropping what the filter or the length refuses.</summary>
    private bool Insert(string typed)
    {
        var changed = DeleteSelection();
        var room = MaxLength > 0 ? MaxLength - _text.Length : int.MaxValue;
        var accepted = new StringBuilder();
        for (var i = 0; i < typed.Length && room > 0; i++)
        {
            var c = typed[i];
            int codePoint;
            var units = 1;
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                codePoint = char.ConvertToUtf32(c, typed[i + 1]);
                units = 2;
            }
            else if (char.IsSurrogate(c) || char.IsControl(c)) continue;
            else codePoint = c;

            if (units > room) break;
            if (CharacterFilter is null || CharacterFilter(codePoint))
            {
                accepted.Append(typed, i, units);
                room -= units;
            }

            i += units - 1;
        }

        if (accepted.Length == 0) return changed;
        _text.Insert(_caret, accepted.ToString());
        _caret += accepted.Length;
        _anchor = _caret;
        return true;
    }

    private bool DeleteSelection()
    {
        var (s, e) = SelectionRange;
        if (e <= s) return false;
        _text.Remove(s, e - s);
        _caret = _anchor = s;
        return true;
    }

    private bool DeleteAt(int index)
    {
        if (index < 0 || index >= _text.Length) return false;
        var units = StepForward(index);
        _text.Remove(index, units);
        _caret = _anchor = index;
        return true;
    }

    private void Move(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
    }

    private int StepBack(int at) => at >= 2 && char.IsLowSurrogate(_text[at - 1]) && char.IsHighSurrogate(_text[at - 2]) ? 2 : 1;

    private int StepForward(int at) => at + 1 < _text.Length && char.IsHighSurrogate(_text[at]) && char.IsLowSurrogate(_text[at + 1]) ? 2 : 1;

    private static int SafeCut(StringBuilder sb, int length) => length > 0 && char.IsHighSurrogate(sb[length - 1]) ? length - 1 : length;

    protected internal override void OnDisable()
    {
        if (IsFocused) EndEdit(true);
    }

    protected internal override void OnDestroy()
    {
        if (IsFocused) Focused = null;
    }

    protected internal override void Update()
    {
        if (Caret is null) return;
        var on = IsFocused && ((int)((Time.UnscaledTotalTime - _blinkStart) / CaretBlinkSeconds) & 1) == 0;
        if (Caret.Enabled != on) Caret.Enabled = on;
    }

    /// <summary>Width of the first <paramref name="length"/> characters in canvas units.</summary>
    private float PrefixWidth(int length)
    {
        if (TextLabel is null || length <= 0) return 0f;
        var px = UiFonts.PixelSize(TextLabel.FontSize);
        var font = UiFonts.AtPixels(px);
        return font.MeasureString(_text.ToString(0, Math.Min(length, _text.Length))).X / CanvasScaler.ScaleFactor;
    }

    private int IndexAt(Vector2 screen)
    {
        if (TextLabel is null) return _text.Length;
        var x = TextLabel.RectTransform.ScreenToLocalPoint(screen).X - TextLabel.RectTransform.Rect.X;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= _text.Length; i++)
        {
            if (i > 0 && i < _text.Length && char.IsLowSurrogate(_text[i])) continue;
            var d = MathF.Abs(PrefixWidth(i) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private void Refresh()
    {
        if (TextLabel is null) return;
        TextLabel.RichText = false;
        TextLabel.AutoSize = false;
        TextLabel.Wrap = false;
        TextLabel.Alignment = HorizontalAlign.Left;
        TextLabel.Text = _text.ToString();
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;

        var view = Viewport ?? TextLabel.RectTransform.ParentRect;
        var viewWidth = view?.Size.X ?? 0f;
        var full = PrefixWidth(_text.Length);
        var caretX = PrefixWidth(_caret);
        // Keep the caret in sight, and no empty space right of the text while it could be filled.
        if (caretX - _scroll > viewWidth - CaretWidth) _scroll = caretX - viewWidth + CaretWidth;
        if (caretX - _scroll < 0f) _scroll = caretX;
        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, full + CaretWidth - viewWidth));
        if (!IsFocused) _scroll = 0f;

        var label = TextLabel.RectTransform;
        label.AnchorMin = new Vector2(0f, 0f);
        label.AnchorMax = new Vector2(0f, 1f);
        label.Pivot = new Vector2(0f, 0.5f);
        label.SizeDelta = new Vector2(MathF.Max(viewWidth, full + CaretWidth * 2f), 0f);
        label.AnchoredPosition = new Vector2(-_scroll, 0f);

        var height = TextLabel.FontSize * 1.15f;
        if (Caret is not null)
        {
            var rt = Caret.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.SizeDelta = new Vector2(CaretWidth, height);
            rt.AnchoredPosition = new Vector2(caretX - _scroll, 0f);
            Caret.Enabled = IsFocused;
        }

        if (Selection is not null)
        {
            var (s, e) = SelectionRange;
            var show = IsFocused && e > s;
            Selection.Enabled = show;
            if (show)
            {
                var rt = Selection.RectTransform;
                var x0 = PrefixWidth(s);
                rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
                rt.Pivot = new Vector2(0f, 0.5f);
                rt.SizeDelta = new Vector2(PrefixWidth(e) - x0, height);
                rt.AnchoredPosition = new Vector2(x0 - _scroll, 0f);
            }
        }
    }

    protected internal override void Start() => Refresh();

    internal static void ResetFocus() => Focused = null;
}
