using BenchmarkDotNet.Attributes;
using Tessera.Engine.Hosting;
using Tessera.Engine.Particles;
using Tessera.Engine.Rendering;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Game.Online;
using Tessera.Game.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.State;
using Tessera.Game.UI.Hud;

namespace Tessera.Bench.Planet;

/// <summary>
/// The stress state headless: every upgrade at level 50 (all gravity objects and lasers out), 60 taps a
/// second, the upgrades panel open. <see cref="Frame"/> is one whole update; <see cref="EffectQuads"/>
/// is what the draw pass adds on the CPU for the effects: every particle and beam written into its batch.
/// <see cref="UploadJson"/> and <see cref="FloatingText"/> are the parts of a frame that made garbage.
/// Goals: a frame under 1 ms median, and 0 bytes allocated by each.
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

    /// <summary>The game-state upload as the 5-second sync builds it: the snapshot, its tag and its JSON.</summary>
    [Benchmark]
    public int UploadJson()
    {
        var state = GameStateSync.BuildGameState();
        return WireJson.Write(new GameStateRequest { TheGameState = state, Hash = GameStateTag.Compute(state) }).Length;
    }

    /// <summary>One floating score text shown and run to its end, as a tap shows it: pooled text, pooled tween.</summary>
    [Benchmark]
    public int FloatingText()
    {
        var pool = GameReferences.Instance!.TheIncreaseScoreTextPool!;
        var text = pool.Get()!;
        text.Show(ScoreTextType.PLANET_CLICKED, 1, true);
        for (var i = 0; i < 62 && text.GameObject.ActiveSelf; i++) Tweener.Update(Dt, Dt);
        return text.TweenId;
    }

    [Benchmark]
    public int EffectQuads()
    {
        var camera = Camera.main!.Transform;
        _effects.Build(camera.Position, camera.Right, camera.Up, -1);
        return _effects.FilledCount;
    }
}
