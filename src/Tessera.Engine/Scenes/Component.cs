using System.Collections;
using Tessera.Engine.Tasks;

namespace Tessera.Engine.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Lifecycle: Awake (when added) →
/// Start (before its first update, after every object of the scene was built) → Update /
/// LateUpdate each frame while enabled and active → OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    internal bool Started { get; set; }

    internal bool Destroyed { get; set; }

    /// <summary>Waiting in its scene's start queue.</summary>
    internal bool QueuedForStart { get; set; }


    public bool IsDestroyed => Destroyed;

    /// <summary>Whether this component receives its per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!GameObject.ActiveInHierarchy || Destroyed) return;
            if (value) GameObject.Scene?.Runner.CallEnable(this);
            else GameObject.Scene?.Runner.CallDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public TaskHandle StartTask(IEnumerator routine) => TaskRunner.Start(this, routine);

    public void StopTask(TaskHandle? handle) => TaskRunner.Stop(handle);

    public void StopAllTasks() => TaskRunner.StopAll(this);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }
}
