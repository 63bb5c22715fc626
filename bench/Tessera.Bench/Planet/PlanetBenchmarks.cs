using BenchmarkDotNet.Attributes;
using Tessera.Engine.Hosting;
using Tessera.Engine.Scenes;
using Tessera.Game.Planet;

namespace Tessera.Bench.Planet;

/// <summary>
/// Building a planet from its seed (ground, roads, slot pool; no decorations placed) at the planet's
/// divisions and at 2× and 4× as many, each build stepped headless until the planet is handed over.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class PlanetGenerationBenchmarks
{
    [Params(8, 16, 32)]
    public int Divisions { get; set; }

    [Params(0, 4)]
    public int Planet { get; set; }

    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        EngineLoop.ResetAll();
        PlanetProgressTable.ResetForTests();
        _host = new HeadlessHost();
        SceneManager.Register(0, "bench", _ => { });
        _host.LoadScene(0);
    }

    [Benchmark]
    public int Generate()
    {
        var rig = PlanetRig.Build(Divisions);
        var built = false;
        rig.Generator.Init(0, Planet, 20240611, _ => built = true);
        _host.StepUntil(() => built, 10_000);
        return rig.Generator.TotalSlotCount;
    }
}

/// <summary>
/// One second of frames (60 at 1/60 s) right after 50 levels were bought at once: the decorations grow
/// one after another, the land under them rising, while the planet is drawn headless. Divide by 60 for
/// the cost of one frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class DecorationGrowthFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        EngineLoop.ResetAll();
        PlanetProgressTable.ResetForTests();
        _host = new HeadlessHost();
        SceneManager.Register(0, "bench", _ => { });
        _host.LoadScene(0);
        var rig = PlanetRig.Build();
        var built = false;
        rig.Generator.Init(40, 0, 77, _ => built = true);
        _host.StepUntil(() => built, 10_000);
        rig.Generator.OnUpgradeLevelsBought(50);
        _host.Step(2);
    }

    [Benchmark]
    public void SixtyFramesWhileFiftyGrow() => _host.Step(60);
}
