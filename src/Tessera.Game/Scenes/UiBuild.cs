/*
 * Creates the GameObjects and components behind the interface and returns the one a caller is
 * likely to adjust. Node and Canvas make rectangles, Image and Label add a graphic to an existing
 * rectangle, and Panel, Button and IconButton combine these. Nothing is cached or registered here,
 * so each call adds new objects or components.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.Scenes;

/// <summary>Short-hands for building the interface in code: rectangles, images, labels and buttons.</summary>
internal static class UiBuild
{
    /// <summary>
    /// Fractions of the parent with y pointing up: (0, 0) is the bottom left corner and (1, 1) the
    /// top right. They serve as anchors and as pivots.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static RectTransform Node(string name, RectTransform parent)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A rectangle anchored at one point of its parent, the pivot at the same point unless given.</summary>
    public static RectTransform Node(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Node(name, parent).At(anchor, position, size, pivot);

    /// <summary>
    /// Has no parent, unlike Node, so it becomes the root that the other rectangles hang from.
    /// </summary>
    public static RectTransform Canvas(string name, int order)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().Order = order;
        return rt;
    }

    /// <summary>
    /// Adds a component to the given rectangle instead of making a child. Pointer hits are off by
    /// default, so decoration does not block what lies beneath; a clickable face must pass hits.
    /// </summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool sliced = false, bool hits = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = hits;
        // Only a plain sprite keeps its proportions; a sliced one is meant to stretch, and a null
        // sprite has none to keep. Callers that want the rectangle filled clear this afterwards.
        if (!sliced && sprite is not null) image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Leaves hits off, so the panel itself does not catch the pointer.
    /// </summary>
    public static Image Panel(string name, RectTransform parent, Color color, Sprite? sprite = null) =>
        Image(Node(name, parent).Stretch(), sprite ?? UiSprites.Rounded, color, true);

    public static Label Label(RectTransform rt, string text, float size, Color color, HorizontalAlign align = HorizontalAlign.Center, bool shadow = true)
    {
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.MaxSize = size;
        // Text may shrink to 18, but a label asked for at 12 keeps 12, so the minimum never
        // exceeds the maximum.
        label.MinSize = MathF.Min(size, 18f);
        label.AutoSize = true;
        label.Color = color;
        label.Alignment = align;
        if (shadow)
        {
            label.ShadowColor = new Color(0, 0, 0, 120);
            // The shadow drops by 6% of the font size and at least 2 units: 2.64 for size 44, 2
            // for size 20.
            label.ShadowOffset = new Vector2(0f, -MathF.Max(2f, size * 0.06f));
        }

        return label;
    }

    public static Label Label(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        HorizontalAlign align = HorizontalAlign.Center, Vector2? pivot = null) =>
        Label(Node(name, parent, anchor, position, size, pivot), text, fontSize, color, align);

    /// <summary>A rounded button with a soft shadow and a glossy top; the caption is optional.</summary>
    public static Button Button(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? caption = null,
        float fontSize = 44f, Sprite? sprite = null)
    {
        var rt = Node(name, parent, anchor, position, size);
        // Negative insets push the shadow past the button, further below (20) than above (8), so
        // it seems to fall downwards.
        var shadow = Node("Shadow", rt).Stretch(-14, -20, -14, -8);
        var shade = Image(shadow, UiSprites.SoftShadow, new Color(0, 0, 0, 110), true);
        var face = Image(rt, sprite ?? UiSprites.Rounded, color, true, hits: true);
        face.FoldedOverlay = shade;
        // Covers the upper half less a margin of 6: on a button 100 high, the band from 50 to 94.
        var gloss = Node("Gloss", rt).Stretch(8, size.Y * 0.5f, 8, 6);
        Image(gloss, UiSprites.Pill, new Color(255, 255, 255, 28), true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // A null caption adds no label at all, leaving room for the caller's own content.
        if (caption is not null) Label(Node("Caption", rt).Stretch(16, 6, 16, 6), caption, fontSize, Color.White);
        return button;
    }

    /// <summary>A round icon button (settings, side buttons).</summary>
    public static Button IconButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, float diameter, Sprite icon, Color face, Vector2? pivot = null)
    {
        var rt = Node(name, parent, anchor, position, new Vector2(diameter, diameter), pivot);
        var shadow = Node("Shadow", rt).Stretch(-16, -22, -16, -10);
        Image(shadow, UiSprites.SoftShadow, new Color(0, 0, 0, 120), true);
        var bg = Image(rt, UiSprites.Circle, face, hits: true);
        bg.PreserveAspect = false;
        // The faint white disc spans the full diameter and the inset face covers all but its outer
        // 6 units, which leaves a lighter rim.
        Image(Node("Ring", rt).Stretch(), UiSprites.Circle, new Color(255, 255, 255, 26)).PreserveAspect = false;
        Image(Node("Face", rt).Stretch(6, 6, 6, 6), UiSprites.Circle, face).PreserveAspect = false;
        // Insets of 18% on each side leave the icon 64% of the diameter, 64 units on a button of
        // 100.
        Image(Node("Icon", rt).Stretch(diameter * 0.18f, diameter * 0.18f, diameter * 0.18f, diameter * 0.18f), icon, Color.White);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        return button;
    }
}
