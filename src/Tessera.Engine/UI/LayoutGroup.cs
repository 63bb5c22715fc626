/*
 * Places a group's active child rectangles in a row or column. A first pass adds up scaled sizes
 * and gaps, the optional fit resizes the group, and a second pass walks a cursor to position each
 * child. Both passes must skip and measure children alike, or the total won't match what is
 * placed. Each run overwrites child anchors and positions.
 */
using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

public enum LayoutAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// Lines up the active children along one axis with padding and spacing, centred on the other
/// axis. With <see cref="FitContent"/> the group's own size follows its children. Runs every
/// late update (cheap) and on <see cref="Rebuild"/>.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Horizontal;

    public float Spacing { get; set; }

    /// <summary>Left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Where the row sits inside the group along the axis: 0 start, 0.5 centre, 1 end.</summary>
    public float Alignment { get; set; } = 0.5f;

    public bool FitContent { get; set; }

    protected internal override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var children = Transform.Children;
        var total = 0f;
        var cross = 0f;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].GameObject;
            if (!c.ActiveSelf || c.GetComponent<RectTransform>() is not { } child) continue;
            var size = child.Size * new Vector2(child.Scale.X, child.Scale.Y);
            total += Axis == LayoutAxis.Horizontal ? size.X : size.Y;
            cross = MathF.Max(cross, Axis == LayoutAxis.Horizontal ? size.Y : size.X);
            n++;
        }

        // Gaps lie only between children: three add two spacings, none or one adds nothing.
        if (n > 1) total += Spacing * (n - 1);
        var p = Padding;
        if (FitContent)
        {
            // The size along the axis is exact, but the cross size only grows and won't shrink
            // back after a tall child goes.
            rt.Size = Axis == LayoutAxis.Horizontal
                ? new Vector2(total + p.X + p.Z, MathF.Max(rt.Size.Y, cross + p.Y + p.W))
                : new Vector2(MathF.Max(rt.Size.X, cross + p.X + p.Z), total + p.Y + p.W);
        }

        var r = rt.Rect;
        var length = Axis == LayoutAxis.Horizontal ? r.Width - p.X - p.Z : r.Height - p.Y - p.W;
        // Length 300 and total 200 at alignment 0.5 start 50 in; total 400 gives -50, overflowing
        // both ends evenly.
        var cursor = (length - total) * Alignment;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].GameObject;
            if (!c.ActiveSelf || c.GetComponent<RectTransform>() is not { } child) continue;
            var size = child.Size * new Vector2(child.Scale.X, child.Scale.Y);
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);
            if (Axis == LayoutAxis.Horizontal)
            {
                var x = r.X + p.X + cursor + size.X * child.Pivot.X;
                // Pivot 0 with height 40 lands 20 below the middle line, which centres the box
                // itself.
                var y = r.Y + p.Y + (r.Height - p.Y - p.W) / 2f + (child.Pivot.Y - 0.5f) * size.Y;
                child.LocalPosition = new Vector2(x, y);
                cursor += size.X + Spacing;
            }
            else
            {
                var x = r.X + p.X + (r.Width - p.X - p.Z) / 2f + (child.Pivot.X - 0.5f) * size.X;
                // Columns fill downwards from the top edge: YMax 100, top padding 10, cursor 0,
                // height 40 and pivot 0.5 give 70.
                var y = r.YMax - p.W - cursor - size.Y * (1f - child.Pivot.Y);
                child.LocalPosition = new Vector2(x, y);
                cursor += size.Y + Spacing;
            }
        }
    }
}
