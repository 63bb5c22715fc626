namespace Tessera.Engine.Scenes;

/// <summary>A background scene load with held activation.</summary>
public sealed class SceneLoadOperation
{
    private int _framesWaited;

    internal SceneLoadOperation(int sceneIndex) => SceneIndex = sceneIndex;

    public int SceneIndex { get; }

    /// <summary>0 to 0.9 while loading; 1 once the scene is active.</summary>
    public float Progress { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    public bool Failed { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    internal bool ReadyToActivate => Progress >= 0.9f && AllowSceneActivation && !Failed;

    internal void Advance()
    {
        // Building a scene in code is instant; the few frames of progress keep the
        // loading screen's contract (progress, then held activation) honest.
        _framesWaited++;
        Progress = Math.Min(0.9f, _framesWaited * 0.3f);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Diagnostics.SafeCall.RaiseEach(Completed, this, "SceneLoadOperation.Completed");
    }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }
}
