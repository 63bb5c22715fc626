using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>
/// Finds what lies under a screen point: the topmost graphic that takes hits, walking canvases
/// from the top and each tree in reverse draw order. Masks clip hits as they clip drawing;
/// a group with <see cref="CanvasGroup.BlocksRaycasts"/> off, or faded out completely, takes none.
/// </summary>
public static class UiRaycaster
{
    private static readonly List<GameObject> FrameHits = new();
    private static long _cachedFrame = -1;
    private static Vector2 _cachedPoint;

    /// <summary>The topmost hit object at a screen pixel (origin bottom left), or null.</summary>
    public static GameObject? RaycastTop(Vector2 screen)
    {
        var hits = HitsThisFrame(screen);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Every hit object at a screen pixel, topmost first.</summary>
    public static void RaycastAll(Vector2 screen, List<GameObject> hits)
    {
        hits.Clear();
        hits.AddRange(HitsThisFrame(screen));
    }

    /// <summary>Forgets this frame's hits; the next cast walks the trees again (after a change mid-frame, and in tests).</summary>
    public static void Invalidate() => _cachedFrame = -1;

    /// <summary>
    /// The hits at a point, walked once per frame and point: the planet's tap check and the pointer router
    /// ask about the same point in the same frame, before anything has moved.
    /// </summary>
    private static List<GameObject> HitsThisFrame(Vector2 screen)
    {
        var frame = Tessera.Engine.Timing.Time.FrameCount;
        if (frame == _cachedFrame && screen == _cachedPoint) return FrameHits;
        FrameHits.Clear();
        Cast(screen, FrameHits);
        _cachedFrame = frame;
        _cachedPoint = screen;
        return FrameHits;
    }

    private static GameObject? Cast(Vector2 screen, List<GameObject>? all)
    {
        var canvasPoint = CanvasScaler.ScreenToCanvas(screen);
        var canvases = Canvas.Active;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var size = canvas.CanvasSize;
            var hit = Visit(canvas.RectTransform, new UiRect(0, 0, size.X, size.Y), Matrix3x2.Identity, canvasPoint, 1f, all);
            if (hit is not null && all is null) return hit;
        }

        return null;
    }

    private static GameObject? Visit(RectTransform rt, UiRect parentRect, in Matrix3x2 parentToCanvas, Vector2 point, float alpha, List<GameObject>? all)
    {
        if (!rt.GameObject.ActiveInHierarchy) return null;
        var children = rt.Transform.Children;
        var cache = rt.Cache;
        var graphic = cache.Graphic;
        // A leaf that takes no hits needs no geometry.
        if (children.Count == 0 && (graphic is null || !graphic.RaycastTarget)) return null;
        rt.Compute(parentRect, out var rect, out var toParent);
        var m = toParent * parentToCanvas;
        var group = cache.Group;
        if (group is not null && group.Enabled)
        {
            if (!group.BlocksRaycasts) return null;
            alpha *= group.Alpha;
            if (alpha <= 0.001f) return null;
        }

        Vector2 local = default;
        var localKnown = false;
        var mask = cache.Mask;
        if (mask is not null && mask.Enabled)
        {
            local = ToLocal(point, m);
            localKnown = true;
            if (!rect.Contains(local)) return null;
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject.GetComponent<RectTransform>();
            if (child is null) continue;
            var hit = Visit(child, rect, m, point, alpha, all);
            if (hit is not null && all is null) return hit;
        }

        if (graphic is null || !graphic.Enabled || !graphic.RaycastTarget) return null;
        if (!localKnown) local = ToLocal(point, m);
        if (!graphic.HitTest(local)) return null;
        all?.Add(rt.GameObject);
        return rt.GameObject;
    }

    private static Vector2 ToLocal(Vector2 point, in Matrix3x2 m) =>
        Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(point, inv) : new Vector2(float.NaN);
}
