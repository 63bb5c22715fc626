using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;

namespace Tessera.Game.UI.Hud;

/// <summary>
/// Recycles components: <see cref="Get"/> hands out the first inactive one (activated), grows
/// when all are busy and <see cref="WillGrow"/> is set, and returns null otherwise. Items are
/// made by <see cref="Template"/>, a builder, since scenes here are built in code.
/// </summary>
public class ComponentPool<T> : Component where T : Component
{
    private readonly List<T> _items = new();
    private bool _filled;
    private bool _reportedEmpty;

    /// <summary>Builds one new, inactive item under the given parent.</summary>
    public Func<Transform, T>? Template { get; set; }

    public int StartSize { get; set; } = 10;

    public bool WillGrow { get; set; } = true;

    public Transform? PoolParent { get; private set; }

    public IReadOnlyList<T> Items => _items;

    protected override void Awake() => Fill();

    /// <summary>Creates the first <see cref="StartSize"/> items (once).</summary>
    public void Fill()
    {
        if (_filled || Template is null) return;
        _filled = true;
        PoolParent = Transform;
        _items.Capacity = Math.Max(_items.Capacity, StartSize);
        for (var i = 0; i < StartSize; i++) AddItem();
    }

    public T? Get()
    {
        Fill();
        foreach (var item in _items)
        {
            if (!item.IsDestroyed && !item.GameObject.ActiveSelf)
            {
                item.GameObject.SetActive(true);
                return item;
            }
        }

        if (WillGrow && Template is not null)
        {
            var item = AddItem();
            item.GameObject.SetActive(true);
            return item;
        }

        if (!_reportedEmpty)
        {
            _reportedEmpty = true;
            Log.Warning($"Pool '{Name}' is empty and may not grow ({_items.Count} items, all in use); the request is skipped.");
        }

        return null;
    }

    private T AddItem()
    {
        var item = Template!(PoolParent ?? Transform);
        item.GameObject.SetActive(false);
        _items.Add(item);
        return item;
    }
}
