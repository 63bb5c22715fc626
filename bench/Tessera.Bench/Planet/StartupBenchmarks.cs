using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Tessera.Engine.Hosting;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Game.Scenes;

namespace Tessera.Bench.Planet;

/// <summary>
/// Start-up in a fresh process: the game scene built headless up to the running game (the planet of 300
/// decorations generated, the interface made). Cold is the first run of a process, with the profile-guided tiering the shipped game
/// turns off and with the runtime's default; warm is the same work again in a warmed process.
/// </summary>
[Config(typeof(Settings))]
public class StartupBenchmarks
{
    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(5).WithIterationCount(1).WithWarmupCount(0).WithId("ColdShipped")
                .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredPGO", "0")));
            AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(5).WithIterationCount(1).WithWarmupCount(0).WithId("ColdDefaults")
                .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredPGO", "1")));
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithIterationCount(5).WithWarmupCount(2).WithId("Warm"));
        }
    }

    [Benchmark]
    public void StartGame()
    {
        EngineLoop.ResetAll();
        GameHandler.ResetForTests();
        EngineMessageRelay.ResetForTests();
        SaveDataStore.ResetForTests();
        var host = new HeadlessHost();
        SaveDataStore.Init(new MemoryPreferenceStore());
        GameHandler.DecorationLevelsOverride = 300;
        GameScenes.Register(new BootOptions());
        host.LoadScene(GameScenes.GameSceneIndex);
        if (!host.StepUntil(() => GameHandler.IsGameRunning, 6000)) throw new InvalidOperationException("the game never started");
    }
}
