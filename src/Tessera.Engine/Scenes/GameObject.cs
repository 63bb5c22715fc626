/*
 * Holds the components of a scene node and turns changes of its active state into enable and
 * disable calls. The effective state is cached in _activeInHierarchy; SetActive and a change of
 * parent both lead to RefreshActive, which recomputes it here and then down the children.
 * Components of an object in a scene are handed to that scene's runner, while a detached object
 * runs Awake itself. Destruction works from the children up and ends by unlinking the object from
 * its parent and scene.
 */
namespace Tessera.Engine.Scenes;

/// <summary>A node of a scene: a transform, components, an active flag and a layer.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object in the active scene (or detached, when no scene is loaded).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        // A parent's scene wins; without a parent, or with a detached one, the object joins the
        // active scene.
        Scene = parent?.GameObject.Scene ?? SceneManager.ActiveScene;
        Scene?.Add(this);
        if (parent is not null) Transform.SetParent(parent, false);
        // SetParent has already refreshed the state of a parented object, but a root gets its
        // first value here, because the field starts as false.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    /// <summary>Layer index; see <see cref="Layers"/> for the named ones.</summary>
    public int Layer { get; set; } = Layers.Default;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads when set (the object moves out of scene teardown).</summary>
    public bool Persistent { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed; create a new object instead of adding to it.");
        if (component.GameObject is not null) throw new InvalidOperationException("A component belongs to one object only.");
        // The owner is set before registration or Awake, so the component can already reach its
        // object there.
        component.GameObject = this;
        _components.Add(component);
        if (Scene is not null) Scene.Runner.Register(component);
        else if (_activeInHierarchy)
        {
            Diagnostics.SafeCall.Run(component.Awake, $"{Name}.{component.GetType().Name}.Awake");
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed) return t;
        }

        return null;
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree in sibling order.
    /// Inactive objects are searched too.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, parents before their children, so one list can
    /// gather the results of several calls.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed) into.Add(t);
        }

        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(into);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>
    /// Reads the parent's cached value instead of walking to the root, so a parent must be
    /// refreshed before its children. A child with ActiveSelf true under an inactive parent gets
    /// false.
    /// </summary>
    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    private void RefreshActive()
    {
        var now = ComputeActiveInHierarchy();
        if (now != _activeInHierarchy)
        {
            // Stored before the handlers run, so that a handler reading ActiveInHierarchy sees the
            // new state.
            _activeInHierarchy = now;
            // By index over the components present now: one added by an enable handler is enabled by its own registration.
            var count = _components.Count;
            // The second bound matters when a handler destroys a component and shortens the list
            // during the loop.
            for (var i = 0; i < count && i < _components.Count; i++)
            {
                var c = _components[i];
                if (c.Destroyed || !c.Enabled) continue;
                if (now) Scene?.Runner.CallEnable(c);
                else Scene?.Runner.CallDisable(c);
            }
        }

        // Children are visited even if this object's value stayed the same; each compares its own
        // value, so an unchanged child gets no extra calls.
        var children = Transform.Children;
        var childCount = children.Count;
        for (var i = 0; i < childCount && i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    /// <summary>Destroys the object, its children and their components (OnDestroy is called on each).</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        // Iterates over a copy, because each destroyed child removes itself from the list through
        // SetParent.
        foreach (var child in obj.Transform.Children.ToArray()) Destroy(child.GameObject);
        var wasActive = obj._activeInHierarchy;
        // Set before the component handlers run: from here AddComponent throws and a nested
        // Destroy of this object returns at once.
        obj.IsDestroyed = true;
        foreach (var c in obj._components.ToArray()) DestroyComponent(c, wasActive);
        // Cleared before SetParent, whose RefreshActive then finds no change and does not disable
        // the components a second time.
        obj._activeInHierarchy = false;
        obj.Transform.SetParent(null, false);
        obj.Scene?.Remove(obj);
    }

    /// <summary>
    /// Expects a component that has been added to an object, since its owner is read. It leaves the
    /// list only after its teardown.
    /// </summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed) return;
        DestroyComponent(component, component.GameObject.ActiveInHierarchy);
        component.GameObject._components.Remove(component);
    }

    /// <summary>
    /// Order matters: the disable call comes while the component still counts as alive, then the
    /// flag blocks a repeated Destroy from OnDestroy, and unregistering comes last.
    /// </summary>
    private static void DestroyComponent(Component c, bool wasActive)
    {
        if (c.Destroyed) return;
        var runner = c.GameObject.Scene?.Runner;
        if (wasActive && c.Enabled) runner?.CallDisable(c);
        c.Destroyed = true;
        Tasks.TaskRunner.StopAll(c);
        Diagnostics.SafeCall.Run(c.OnDestroy, $"{c.GameObject.Name}.{c.GetType().Name}.OnDestroy");
        runner?.Unregister(c);
    }
}
