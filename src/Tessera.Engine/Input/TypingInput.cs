using System.Text;

namespace Tessera.Engine.Input;

/// <summary>The editing keys a text field understands.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    SelectAll,
    Copy,
    Paste,
}

/// <summary>One press of an editing key (repeats while held arrive as further presses).</summary>
public readonly record struct KeyStroke(EditKey Key, bool Shift);

/// <summary>
/// Typed text and editing keys as the window reported them, handed over once per frame. The host
/// adds characters and strokes as its window events arrive; <see cref="BeginFrame"/> makes them this
/// frame's. Only the focused text field reads them, so typing never acts on anything else.
/// </summary>
public static class TypingInput
{
    private static readonly object Gate = new();
    private static readonly StringBuilder PendingText = new();
    private static readonly List<KeyStroke> PendingKeys = new();
    private static readonly List<KeyStroke> FrameKeys = new();
    private static string _frameText = string.Empty;

    /// <summary>Characters typed since the previous frame, control characters already left out.</summary>
    public static string Text => _frameText;

    public static IReadOnlyList<KeyStroke> Keys => FrameKeys;

    public static void AddText(string text)
    {
        lock (Gate)
        {
            foreach (var c in text)
            {
                if (!char.IsControl(c)) PendingText.Append(c);
            }
        }
    }

    public static void AddText(char c)
    {
        if (char.IsControl(c)) return;
        lock (Gate) PendingText.Append(c);
    }

    public static void AddKey(EditKey key, bool shift)
    {
        lock (Gate) PendingKeys.Add(new KeyStroke(key, shift));
    }

    public static void BeginFrame()
    {
        lock (Gate)
        {
            _frameText = PendingText.Length == 0 ? string.Empty : PendingText.ToString();
            PendingText.Clear();
            FrameKeys.Clear();
            FrameKeys.AddRange(PendingKeys);
            PendingKeys.Clear();
        }
    }

    public static void Reset()
    {
        lock (Gate)
        {
            PendingText.Clear();
            PendingKeys.Clear();
            FrameKeys.Clear();
            _frameText = string.Empty;
        }
    }
}
