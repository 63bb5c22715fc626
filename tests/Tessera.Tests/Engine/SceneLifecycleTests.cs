/*
 * Checks the order and reach of component callbacks as scenes are built, reloaded and stepped.
 * Each test registers a builder under id 1, loads it through the host and steps frames, and the
 * builder creates objects whose components log their calls. The expected sequences are read from
 * the Recorder's shared list, which must be emptied before the scene loads.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;

namespace Tessera.Tests.Engine;

[Collection(StaticStateCollection.Name)]
public sealed class SceneLifecycleTests : EngineTestBase
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so components from successive builds write into one sequence. It also outlives a
        /// test, hence the Clear at the start of each.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";

        protected override void Awake() => Calls.Add($"{Tag}.Awake");

        protected override void Start() => Calls.Add($"{Tag}.Start");

        protected override void Update() => Calls.Add($"{Tag}.Update");

        protected override void LateUpdate() => Calls.Add($"{Tag}.Late");

        protected override void OnDestroy() => Calls.Add($"{Tag}.Destroy");
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void EveryObjectIsBuiltBeforeAnyStartsAndStartsRunInCreationOrder()
    {
        Recorder.Calls.Clear();
        SceneManager.Register(1, "game", _ =>
        {
            new GameObject("a").AddComponent(new Recorder { Tag = "a" });
            new GameObject("b").AddComponent(new Recorder { Tag = "b" });
        });
        Host.LoadScene(1);
        Host.Step();

        // The exact list shows that each phase finishes for both objects before the next begins,
        // and that one step gives one Update and one LateUpdate.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update", "a.Late", "b.Late" }, Recorder.Calls);
    }

    [Fact]
    public void ReloadDestroysInstanceObjectsAndRebuildsTheScene()
    {
        Recorder.Calls.Clear();
        var builds = 0;
        SceneManager.Register(1, "game", _ =>
        {
            // The counter goes into the tag, so the first build's component is a1 and the second's
            // a2, and a1.Destroy can only come from the old instance.
            builds++;
            new GameObject("a").AddComponent(new Recorder { Tag = $"a{builds}" });
        });
        Host.LoadScene(1);
        Host.Step();
        // The reload is followed by a step before its results are checked, so the test does not
        // depend on LoadScene taking effect at once.
        SceneManager.LoadScene(1);
        Host.Step();

        Assert.Equal(2, builds);
        Assert.Contains("a1.Destroy", Recorder.Calls);
        // One object remains: the old "a" is gone and has not been kept beside the new one.
        Assert.Single(SceneManager.ActiveScene!.Objects);
        Assert.Equal("a", SceneManager.ActiveScene.Objects[0].Name);
    }

    [Fact]
    public void AThrowingComponentIsLoggedAndTheFrameGoesOn()
    {
        Recorder.Calls.Clear();
        var logged = new List<string>();
        // Other log types are filtered out, so the count below reflects exceptions alone.
        Log.MessageReceived += (m, _, t) => { if (t == LogType.Exception) logged.Add(m); };
        SceneManager.Register(1, "game", _ =>
        {
            // The thrower is created first, so its exception comes before the good component's
            // turn in each frame.
            new GameObject("bad").AddComponent<Thrower>();
            new GameObject("good").AddComponent(new Recorder { Tag = "g" });
        });
        Host.LoadScene(1);
        Host.Step(3);

        Assert.Equal(3, Recorder.Calls.Count(c => c == "g.Update"));
        // Three frames give three messages: a component that throws stays enabled and is called
        // again.
        Assert.Equal(3, logged.Count);
        Assert.Contains("boom", logged[0]);
        // The handler sits on a static event, so it is removed to keep it from hearing later
        // tests.
        Log.ClearSubscribers();
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsGetNoUpdates()
    {
        Recorder.Calls.Clear();
        Recorder? r1 = null, r2 = null;
        SceneManager.Register(1, "game", _ =>
        {
            var parent = new GameObject("p");
            // This component stays enabled itself and is silenced through its inactive parent,
            // whereas the next one is disabled directly on an active object.
            r1 = new GameObject("c", parent.Transform).AddComponent(new Recorder { Tag = "c" });
            r2 = new GameObject("d").AddComponent(new Recorder { Tag = "d" });
            parent.SetActive(false);
            r2.Enabled = false;
        });
        Host.LoadScene(1);
        Host.Step(2);
        Assert.DoesNotContain("c.Update", Recorder.Calls);
        Assert.DoesNotContain("d.Update", Recorder.Calls);

        // The same instances are switched back on, which proves that they were skipped rather than
        // dropped from the scene.
        r1!.GameObject.Transform.Parent!.GameObject.SetActive(true);
        r2!.Enabled = true;
        Host.Step();
        Assert.Contains("c.Update", Recorder.Calls);
        Assert.Contains("d.Update", Recorder.Calls);
    }
}
