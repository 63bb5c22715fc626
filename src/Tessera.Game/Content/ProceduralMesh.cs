/*
 * Holds the geometry of a shape and turns it into an engine mesh on demand. The constructor keeps
 * the caller's arrays without copying and measures the bounds once; ToMesh builds its vertices
 * from them on the first call and returns the cached mesh afterwards. The arrays should therefore
 * not be edited after construction, as neither the bounds nor the built vertices would follow.
 */
using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Content;

/// <summary>A triangle mesh made in code: flat-shaded positions, normals and vertex colours, with its bounds.</summary>
public sealed class ProceduralMesh
{
    public ProceduralMesh(string name, Vector3[] positions, Vector3[] normals, Vector4[] colors, int[] indices)
    {
        if (positions.Length != normals.Length || positions.Length != colors.Length)
        {
            throw new ArgumentException($"Mesh '{name}' needs one normal and one colour per position.");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        // An empty mesh keeps zero bounds; going on would store the inverted start values below.
        if (positions.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector4[] Colors { get; }

    public int[] Indices { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public int TriangleCount => Indices.Length / 3;

    private Mesh? _mesh;

    /// <summary>The engine mesh of this shape, made once and shared by every object drawn with it.</summary>
    public Mesh ToMesh()
    {
        if (_mesh is not null) return _mesh;
        var vertices = new MeshVertex[Positions.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new MeshVertex(Positions[i], Normals[i], ColorBytes.Pack(Colors[i]), Vector2.Zero);
        }

        var mesh = new Mesh { Name = Name };
        mesh.Set(vertices, Indices);
        // Stored only after Set has returned, so an exception there leaves nothing half-built in
        // the cache.
        _mesh = mesh;
        return mesh;
    }
}
