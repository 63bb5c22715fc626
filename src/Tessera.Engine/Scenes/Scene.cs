/*
 * Keeps the flat list of a scene's objects, children as well as roots, next to the runner that
 * drives their components. Objects enter through their constructor or through Adopt, and leave
 * when destroyed.
 */
namespace Tessera.Engine.Scenes;

/// <summary>A loaded scene: its objects and the runner of their components.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();

    internal Scene(int index, string name)
    {
        Index = index;
        Name = name;
    }

    public int Index { get; }

    public string Name { get; }

    internal ComponentRunner Runner { get; } = new();

    public IReadOnlyList<GameObject> Objects => _objects;

    public int ComponentCount => Runner.Count;

    internal void Add(GameObject obj) => _objects.Add(obj);

    internal void Remove(GameObject obj) => _objects.Remove(obj);

    /// <summary>
    /// Takes over this one object and registers its components with the new runner; the caller must
    /// adopt its children separately.
    /// </summary>
    internal void Adopt(GameObject obj)
    {
        obj.Scene = this;
        _objects.Add(obj);
        foreach (var c in obj.Components) Runner.Register(c);
    }

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && !o.IsDestroyed) return o;
        }

        return null;
    }

    /// <summary>
    /// Needs no recursion, since children are in the list themselves; the earliest object added
    /// with a match wins.
    /// </summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }
}
