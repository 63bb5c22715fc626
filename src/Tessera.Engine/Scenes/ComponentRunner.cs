using Tessera.Engine.Diagnostics;

namespace Tessera.Engine.Scenes;

/// <summary>Calls the lifecycle methods of one scene's components in creation order.</summary>
internal sealed class ComponentRunner
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly HashSet<Component> _awoken = new(ReferenceEqualityComparer.Instance);
    private bool _needsCompaction;

    public int Count => _components.Count;

    public void Register(Component c)
    {
        _components.Add(c);
        var frame = FrameMethods.Of(c);
        if (frame.Update) _updaters.Add(c);
        if (frame.LateUpdate) _lateUpdaters.Add(c);
        if (!c.GameObject.ActiveInHierarchy) return;
        Awaken(c);
        if (c.Enabled && !c.Destroyed) Enable(c);
    }

    public void Unregister(Component c)
    {
        _awoken.Remove(c);
        _needsCompaction = true;
    }

    public void CallEnable(Component c)
    {
        if (!_awoken.Contains(c))
        {
            Awaken(c);
            if (c.Destroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        }

        Enable(c);
        QueueStart(c);
    }

    public void CallDisable(Component c)
    {
        if (!_awoken.Contains(c)) return;
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GameObject.Name}.{c.GetType().Name}.{nameof(Component.OnDisable)}");
        }
    }

    // Called directly, not through a delegate: pooled effects are shown and hidden many times a second.
    private static void Enable(Component c)
    {
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GameObject.Name}.{c.GetType().Name}.{nameof(Component.OnEnable)}");
        }
    }

    private void Awaken(Component c)
    {
        if (!_awoken.Add(c)) return;
        Call(c.Awake, c, nameof(Component.Awake));
        QueueStart(c);
    }

    /// <summary>
    /// Queues a component that has not started for the next start pass. Only enabled components on active
    /// objects wait there; the others are queued again when they are enabled, so no frame walks them.
    /// </summary>
    private void QueueStart(Component c)
    {
        if (c.Started || c.Destroyed || c.QueuedForStart || !c.IsActiveAndEnabled) return;
        c.QueuedForStart = true;
        _pendingStart.Add(c);
    }

    /// <summary>Starts every component queued since the last call, in the order they were queued.</summary>
    public void RunStarts()
    {
        // Starts may add objects; those start in the same pass, after the ones already waiting.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.QueuedForStart = false;
            if (c.Destroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c.Start, c, nameof(Component.Start));
        }

        _pendingStart.Clear();
    }

    // The per-frame calls are made directly, not through a delegate, and only for the components whose
    // types override them: with hundreds of interface objects a delegate per component per frame was most
    // of a frame's garbage and time.
    public void RunUpdates()
    {
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GameObject.Name}.{c.GetType().Name}.{nameof(Component.Update)}");
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                c.LateUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GameObject.Name}.{c.GetType().Name}.{nameof(Component.LateUpdate)}");
            }
        }
    }

    public void Broadcast(Action<Component> message, string name)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Destroyed && c.GameObject.ActiveInHierarchy) Call(() => message(c), c, name);
        }
    }

    public void Compact()
    {
        if (!_needsCompaction) return;
        _components.RemoveAll(c => c.Destroyed);
        _updaters.RemoveAll(c => c.Destroyed);
        _lateUpdaters.RemoveAll(c => c.Destroyed);
        _needsCompaction = false;
    }

    private static void Call(Action action, Component c, string method)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GameObject.Name}.{c.GetType().Name}.{method}");
        }
    }
}
