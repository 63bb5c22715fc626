using System.Collections;
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Controls;

/// <summary>Small helpers for scroll views, rectangle bounds, random numbers, shuffling, counting and image alpha.</summary>
public static class UiUtils
{
    /// <summary>Scrolls a vertical scroll view so the child's centre meets the viewport's centre.</summary>
    public static void ScrollToChild(ScrollRect scroll, RectTransform child)
    {
        var viewport = scroll.Viewport ?? scroll.GetComponent<RectTransform>();
        if (viewport is null) return;
        var b = BoundsInSpace(child, viewport);
        var delta = NormalizedScrollDelta(scroll, 1, viewport.Rect.Center.Y - b.Center.Y);
        scroll.VerticalNormalizedPosition = Math.Clamp(scroll.VerticalNormalizedPosition - delta, 0f, 1f);
    }

    /// <summary>
    /// A distance along an axis (0 x, 1 y) as a change of normalised position: distance / (content − viewport).
    /// 0 when the content does not exceed the viewport, where nothing can scroll.
    /// </summary>
    public static float NormalizedScrollDelta(ScrollRect scroll, int axis, float distance)
    {
        var viewport = scroll.Viewport ?? scroll.GetComponent<RectTransform>();
        if (viewport is null || scroll.Content is null) return 0f;
        var content = BoundsInSpace(scroll.Content, viewport);
        var view = BoundsInSpace(viewport, viewport);
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        return MathF.Abs(hidden) < 1e-4f ? 0f : distance / hidden;
    }

    /// <summary>The bounds of the rectangle's corners in the space's local coordinates; empty at the origin for no rectangle.</summary>
    public static UiRect BoundsInSpace(RectTransform? rect, RectTransform space)
    {
        if (rect is null) return default;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var toLocal = space.CanvasToLocal;
        for (var i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], toLocal);
        return UiRect.Enclosing(corners);
    }

    public static double RandomRange(Random random, double a, double b) => a + (b - a) * random.NextDouble();

    /// <summary>Shuffles so that every element moves: each index swaps with a later one, never with itself.</summary>
    public static void Shuffle<T>(IList<T> list, Random? random = null)
    {
        random ??= new Random();
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Next(i + 1, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Counts the elements whose object is active; with <paramref name="stopAtFirstInactive"/> the count stops at the first inactive one.</summary>
    public static int CountActive(IList elements, bool stopAtFirstInactive)
    {
        var count = 0;
        foreach (var e in elements)
        {
            var t = (Transform)e!;
            if (t.GameObject.ActiveSelf) count++;
            else if (stopAtFirstInactive) break;
        }

        return count;
    }

    /// <summary>Keeps the image's colour and sets its alpha, clamped to 0..1.</summary>
    public static void SetImageAlpha(Graphic image, float alpha) => image.Alpha = Math.Clamp(float.IsFinite(alpha) ? alpha : 0f, 0f, 1f);
}
