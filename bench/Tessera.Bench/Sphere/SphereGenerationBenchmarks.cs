using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tessera.Game.Sphere;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Bench.Sphere;

/// <summary>
/// Building a sphere of n divisions (10n² + 2 tiles): its geometry alone (tile numbering, corners,
/// neighbours, positions), and the whole build with its per-tile state and its meshes.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerTileConfig))]
public class SphereGenerationBenchmarks
{
    [Params(8, 32, 64, 100)]
    public int Divisions { get; set; }

    [Benchmark]
    public int Geometry() => SphereBuilder.Build(Divisions, Vector3.Zero).TileCount;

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
