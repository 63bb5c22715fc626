using BenchmarkDotNet.Attributes;
using Tessera.Engine.Hosting;
using Tessera.Engine.Particles;
using Tessera.Engine.Rendering;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Game.Scenes;

namespace Tessera.Bench.Planet;

/// <summary>
/// The stress state headless: every upgrade at level 50 (all gravity objects and lasers out), 60 taps a
/// second, the upgrades panel open. <see cref="Frame"/> is one whole update; <see cref="EffectQuads"/>
/// is what the draw pass adds on the CPU for the effects: every particle and beam written into its batch.
/// Goals: a frame under 1 ms median, and 0 bytes allocated by either.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class StressFrameBenchmarks
{
    private const float Dt = 1f / 60f;
    private readonly EffectBatches _effects = new();

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.ResetAll();
        var host = new HeadlessHost();
        SaveDataStore.Init(new MemoryPreferenceStore());
        StressState.Prepare();
        GameScenes.Register(new BootOptions { StressState = true });
        host.LoadScene(GameScenes.GameSceneIndex);
        if (!host.StepUntil(() => GameHandler.IsGameRunning, 6000)) throw new InvalidOperationException("the game scene never started");
        // Ten seconds in: every laser has fired, the pools and batches have grown to their steady size.
        for (var i = 0; i < 600; i++) Frame();
        if (GameReferences.Instance!.TheUpgradesGravityObjectsSystem!.FlyingCount == 0) throw new InvalidOperationException("nothing is in flight");
    }

    [Benchmark]
    public void Frame() => EngineLoop.Frame(Dt);

    [Benchmark]
    public int EffectQuads()
    {
        var camera = Camera.main!.Transform;
        _effects.Build(camera.Position, camera.Right, camera.Up, -1);
        return _effects.FilledCount;
    }
}
