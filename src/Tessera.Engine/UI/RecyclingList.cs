using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>
/// A long vertical list that only builds views for the rows in sight (plus one either side):
/// holders leaving the viewport are reused for rows entering it. Sits beside a vertical
/// <see cref="ScrollRect"/> and sizes its content to the total height of the items.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<ListItemHolder> _visible = new();
    private readonly Stack<ListItemHolder> _pool = new();
    private float[] _tops = Array.Empty<float>();
    private int _count;
    private float _laidOutViewHeight = -1f;

    public ScrollRect? ScrollRect { get; set; }

    public IListAdapter? Adapter { get; set; }

    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public IReadOnlyList<ListItemHolder> VisibleHolders => _visible;

    public int ItemCount => _count;

    /// <summary>Connects to the scroll view and lays the list out; call once the adapter is set.</summary>
    public void Initialise()
    {
        if (ScrollRect is null) throw new InvalidOperationException("RecyclingList needs its ScrollRect before Initialise.");
        ScrollRect.ValueChanged -= OnScrolled;
        ScrollRect.ValueChanged += OnScrolled;
        Refresh();
    }

    /// <summary>Re-reads the item count and sizes (items added, removed or resized) and redraws the rows in sight.</summary>
    public void Refresh()
    {
        var content = ScrollRect?.Content;
        if (Adapter is null || content is null) return;
        _count = Math.Max(0, Adapter.ItemCount);
        if (_tops.Length < _count + 1) _tops = new float[_count + 1];
        var y = PaddingTop;
        for (var i = 0; i < _count; i++)
        {
            _tops[i] = y;
            y += Math.Max(0f, Adapter.GetItemHeight(i)) + (i + 1 < _count ? Spacing : 0f);
        }

        _tops[_count] = y;
        var height = y + PaddingBottom;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, height);
        foreach (var h in _visible) Recycle(h);
        _visible.Clear();
        Layout();
    }

    /// <summary>Redraws the item's row if it is in sight.</summary>
    public void ForceUpdateHolder(int index)
    {
        var h = GetVisibleHolder(index);
        if (h is not null) Adapter?.UpdateHolder(h);
    }

    public ListItemHolder? GetVisibleHolder(int index)
    {
        for (var i = 0; i < _visible.Count; i++)
        {
            if (_visible[i].ItemIndex == index) return _visible[i];
        }

        return null;
    }

    /// <summary>Top of an item from the top of the content, in canvas units.</summary>
    public float GetItemTop(int index) => index >= 0 && index <= _count ? _tops[index] : 0f;

    private Vector2 _laidOutCanvas;

    protected internal override void LateUpdate()
    {
        // The viewport's height can only change with the window; check it then.
        var canvas = CanvasScaler.CanvasSize;
        if (canvas == _laidOutCanvas) return;
        _laidOutCanvas = canvas;
        var view = ScrollRect?.ViewBounds.Height ?? 0f;
        if (view != _laidOutViewHeight) Layout();
    }

    private void OnScrolled(Vector2 _) => Layout();

    private void Layout()
    {
        var scroll = ScrollRect;
        var content = scroll?.Content;
        if (Adapter is null || scroll is null || content is null) return;
        var view = scroll.ViewBounds;
        _laidOutViewHeight = view.Height;
        // Content's top edge in viewport space, and what part of it the view shows.
        var contentTop = content.LocalToParent.M32 + content.Rect.YMax * content.Scale.Y;
        var visibleFrom = contentTop - view.YMax;
        var visibleTo = visibleFrom + view.Height;
        var first = FirstAtOrBelow(visibleFrom) - 1;
        var last = FirstAtOrBelow(visibleTo) + 1;
        first = Math.Max(0, first);
        last = Math.Min(_count - 1, last);

        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            var h = _visible[i];
            if (h.ItemIndex < first || h.ItemIndex > last)
            {
                Recycle(h);
                _visible.RemoveAt(i);
            }
        }

        for (var index = first; index <= last; index++)
        {
            if (GetVisibleHolder(index) is not null) continue;
            var holder = _pool.Count > 0 ? _pool.Pop() : Adapter.CreateHolder(content);
            holder.ItemIndex = index;
            holder.Root.GameObject.SetActive(true);
            Place(holder);
            _visible.Add(holder);
            Adapter.UpdateHolder(holder);
        }
    }

    private void Place(ListItemHolder holder)
    {
        var i = holder.ItemIndex;
        var rt = holder.Root;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -_tops[i]);
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, Adapter!.GetItemHeight(i));
    }

    private void Recycle(ListItemHolder h)
    {
        h.ItemIndex = -1;
        h.Root.GameObject.SetActive(false);
        _pool.Push(h);
    }

    /// <summary>Index of the item whose span holds <paramref name="y"/> (from the content top).</summary>
    private int FirstAtOrBelow(float y)
    {
        int lo = 0, hi = _count - 1, result = 0;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (_tops[mid] <= y) { result = mid; lo = mid + 1; }
            else hi = mid - 1;
        }

        return result;
    }
}
