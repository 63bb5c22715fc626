using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Tessera.Game.Sphere;

namespace Tessera.Bench.Sphere;

/// <summary>
/// The first build of a sphere in a fresh process, as the game ships (without profile-guided tiering):
/// compiling the code that builds it counts, as it does when the game starts.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class SphereColdBuildBenchmarks
{
    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(10).WithIterationCount(1).WithWarmupCount(0).WithId("ColdShipped")
                .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredPGO", "0")));
        }
    }

    [Params(100)]
    public int Divisions { get; set; }

    [Benchmark]
    public Quorvane FirstBuild()
    {
        var sphere = new Quorvane { numDivisions = Divisions };
        sphere.Init();
        return sphere;
    }
}
