/*
 * Composes input controls from UiBuild's nodes, images and labels, then attaches the engine
 * component that drives them. Each builder first creates the root rectangle, adds the visuals as
 * the root's own image or as children, and finally assigns those parts to the component's
 * properties. The builders keep no state and attach no handlers, so the caller positions the
 * control through the arguments and wires up its behaviour on the returned object.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

/// <summary>Builders of the input controls the settings and account screens share.</summary>
internal static class ScreenBuild
{
    /// <summary>A rounded one-line text field with caret and selection, and a placeholder text.</summary>
    public static TextField TextInput(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string placeholder)
    {
        var rt = Node(name, parent, anchor, position, size, Center);
        // The root image is the one built with hits on, so the whole field rectangle takes the
        // pointer, not just the text.
        Image(rt, UiSprites.Rounded, new Color(10, 14, 40, 235), true, hits: true);
        Image(Node("Edge", rt).Stretch(), UiSprites.RoundedOutline, new Color(UiPalette.PanelEdge.R, UiPalette.PanelEdge.G, UiPalette.PanelEdge.B, (byte)160), true);
        // Selection, text, placeholder and caret all live under this inset rectangle, so the mask
        // applies to them but not to the outline, which is a child of the root.
        var viewport = Node("Viewport", rt).Stretch(28, 8, 28, 8);
        viewport.GameObject.AddComponent<RectMask>();
        var selection = Image(Node("Selection", viewport), null, new Color(92, 140, 255, 120));
        var text = Label(Node("Text", viewport), string.Empty, fontSize, Color.White, HorizontalAlign.Left, shadow: false);
        // The Label helper turns AutoSize on; typed text turns it off to stay at fontSize however
        // long it grows, while the placeholder keeps it.
        text.AutoSize = false;
        var hint = Label(Node("Placeholder", viewport).Stretch(), placeholder, fontSize, new Color(150, 160, 210, 160), HorizontalAlign.Left, shadow: false);
        hint.AutoSize = true;
        var caret = Image(Node("Caret", viewport), null, UiPalette.Gold);
        var field = rt.GameObject.AddComponent<TextField>();
        field.TextLabel = text;
        field.Placeholder = hint;
        field.Caret = caret;
        field.Selection = selection;
        field.Viewport = viewport;
        return field;
    }

    /// <summary>An on/off switch: a dark track with the knob left, and a green one with the knob right that fades in when on.</summary>
    public static Toggle Switch(string name, RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var rt = Node(name, parent, anchor, position, new Vector2(170f, 86f));
        Image(rt, UiSprites.Pill, new Color(16, 20, 52), true, hits: true);
        // The Image helper sets PreserveAspect for a plain sprite; both knobs clear it to fill
        // their square. The knob is 70 wide with a margin of 8, so on the 170 track it covers 8 to
        // 78 when off and 92 to 162 when on.
        Image(Node("Knob", rt, Left, new Vector2(8f, 0f), new Vector2(70f, 70f), Left), UiSprites.Circle, new Color(150, 160, 210)).PreserveAspect = false;
        var on = Node("On", rt).Stretch();
        Image(on, UiSprites.Pill, UiPalette.GreenDeep, true);
        Image(Node("Knob", on, Right, new Vector2(-8f, 0f), new Vector2(70f, 70f), Right), UiSprites.Circle, Color.White).PreserveAspect = false;
        var toggle = rt.GameObject.AddComponent<Toggle>();
        // The group sits on the node holding both the green track and its knob, so one alpha fades
        // the two together over the dark state.
        toggle.CheckGroup = on.GameObject.AddComponent<CanvasGroup>();
        return toggle;
    }

    /// <summary>A result or progress mark beside a field or on a button (hidden at rest).</summary>
    public static RectTransform Mark(string name, RectTransform parent, Vector2 anchor, Vector2 position, float size, Sprite sprite)
    {
        var rt = Node(name, parent, anchor, position, new Vector2(size, size), Center);
        Image(rt, sprite, Color.White);
        // Starts inactive, so the caller must activate the object to show the mark.
        rt.GameObject.SetActive(false);
        return rt;
    }

    /// <summary>The language list's button: the chosen name and a chevron; the list opens over the popup.</summary>
    public static Dropdown DropdownButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var rt = Node(name, parent, anchor, position, size);
        var face = Image(rt, UiSprites.Rounded, UiPalette.PanelLight, true, hits: true);
        // The right inset of 90 keeps long names clear of the arrow, which takes up 30 to 78 units
        // from the right edge.
        var caption = Label(Node("Caption", rt).Stretch(28, 6, 90, 6), string.Empty, fontSize, Color.White, HorizontalAlign.Left);
        var chevron = Node("Arrow", rt, Right, new Vector2(-30f, 0f), new Vector2(48f, 48f), Right);
        Image(chevron, UiSprites.Chevron, UiPalette.Gold);
        chevron.RotationZ = -90f;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var dropdown = rt.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ListSprite = UiSprites.Rounded;
        dropdown.ListColor = new Color(20, 24, 60, 250);
        dropdown.SelectedItemColor = UiPalette.TabSelected;
        // Alpha 0 lets the list colour show through the rows that are not selected.
        dropdown.ItemColor = new Color(0, 0, 0, 0);
        dropdown.FontSize = fontSize;
        dropdown.ItemHeight = 100f;
        // Seven rows of 100 give up to 700 units of visible rows.
        dropdown.MaxVisibleItems = 7;
        return dropdown;
    }
}
