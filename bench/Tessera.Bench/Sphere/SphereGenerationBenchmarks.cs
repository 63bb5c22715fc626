using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tessera.Game.Sphere;

namespace Tessera.Bench.Sphere;

/// <summary>Building a sphere of n divisions (10n² + 2 tiles): its geometry and per-tile state.</summary>
[MemoryDiagnoser]
[Config(typeof(PerTileConfig))]
public class SphereGenerationBenchmarks
{
    [Params(8, 32, 64, 100)]
    public int Divisions { get; set; }

    [Benchmark]
    public Quorvane Generate()
    {
        var sphere = new Quorvane { numDivisions = Divisions };
        sphere.Init();
        return sphere;
    }

    private sealed class PerTileConfig : ManualConfig
    {
        public PerTileConfig()
        {
            AddColumn(new PerTileColumn(PerTileColumn.Kind.Time), new PerTileColumn(PerTileColumn.Kind.Bytes));
        }
    }
}
