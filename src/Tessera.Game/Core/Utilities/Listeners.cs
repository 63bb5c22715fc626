using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Core.Utilities;

/// <summary>
/// A subscriber list raised by snapshot, each subscriber guarded on its own: one that throws
/// is logged and stops neither the others nor the caller. Adding or removing during a raise is safe.
/// </summary>
public sealed class Listeners<T>
{
    private readonly string _name;
    private Action<T>[] _items = Array.Empty<Action<T>>();

    public Listeners(string name) => _name = name;

    public int Count => _items.Length;

    public void Add(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _items = [.. _items, handler];
    }

    public void Remove(Action<T> handler)
    {
        var i = Array.IndexOf(_items, handler);
        if (i < 0) return;
        var copy = new Action<T>[_items.Length - 1];
        Array.Copy(_items, 0, copy, 0, i);
        Array.Copy(_items, i + 1, copy, i, _items.Length - i - 1);
        _items = copy;
    }

    public void Clear() => _items = Array.Empty<Action<T>>();

    public void Raise(T argument)
    {
        var snapshot = _items;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](argument); }
            catch (Exception e) { Log.Exception(e, _name); }
        }
    }
}

/// <summary>A subscriber list without an argument; see <see cref="Listeners{T}"/>.</summary>
public sealed class Listeners
{
    private readonly Listeners<bool> _inner;
    private readonly Dictionary<Action, Action<bool>> _wrappers = new();

    public Listeners(string name) => _inner = new Listeners<bool>(name);

    public int Count => _inner.Count;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Action<bool> wrapper = _ => handler();
        _wrappers[handler] = wrapper;
        _inner.Add(wrapper);
    }

    public void Remove(Action handler)
    {
        if (_wrappers.Remove(handler, out var wrapper)) _inner.Remove(wrapper);
    }

    public void Clear()
    {
        _inner.Clear();
        _wrappers.Clear();
    }

    public void Raise() => _inner.Raise(false);
}
