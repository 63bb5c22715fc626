using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Game.Sphere;

namespace Tessera.Bench.Sphere;

/// <summary>
/// One frame of edits and the sphere's late step that writes them into the meshes: a growth burst of
/// corner elevations, colours and extrusions. The cost should not depend on the size of the sphere.
/// </summary>
[MemoryDiagnoser]
public class SphereEditBenchmarks
{
    private Quorvane _sphere = null!;
    private int[] _tiles = Array.Empty<int>();
    private float _elevation;

    [Params(32, 100, 200)]
    public int Divisions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _sphere = new Quorvane { numDivisions = Divisions, extruded = true };
        _sphere.Init();
        var random = new Random(1);
        _tiles = Enumerable.Range(0, 200).Select(_ => random.Next(_sphere.tileCount)).ToArray();
    }

    [Benchmark]
    public void EditFrame()
    {
        _elevation = _elevation > 0.5f ? 0.01f : _elevation + 0.01f;
        foreach (int t in _tiles) _sphere.SetTileVertexElevation(t, 0, _elevation);
        for (int i = 0; i < 50; i++) _sphere.SetTileColor(_tiles[i], new Vector4(_elevation, 0.5f, 0.2f, 1f), false);
        for (int i = 50; i < 100; i++) _sphere.SetTileExtrudeAmount(_tiles[i], _elevation);
        _sphere.PerFrameStep();
    }
}
