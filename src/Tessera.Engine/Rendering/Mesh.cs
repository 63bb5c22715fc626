using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// Vertices and indices kept on the CPU. Writers change the arrays and mark what they changed; the
/// renderer uploads only the marked ranges at the next draw. Works without a graphics device.
/// </summary>
public sealed class Mesh
{
    private MeshVertex[] _vertices = Array.Empty<MeshVertex>();
    private int[] _indices = Array.Empty<int>();
    private readonly List<SubMesh> _subMeshes = new();

    public string Name { get; set; } = "";

    public MeshTopology Topology { get; set; } = MeshTopology.Triangles;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>The vertex array; entries past <see cref="VertexCount"/> are unused.</summary>
    public MeshVertex[] Vertices => _vertices;

    public int[] Indices => _indices;

    /// <summary>Index runs with their material slot; empty means all indices with material 0.</summary>
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Counts changes of the vertices: whoever copies them compares it with the one they copied.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex ranges changed since the last upload.</summary>
    public IndexRanges DirtyVertices { get; } = new();

    /// <summary>Index ranges changed since the last upload.</summary>
    public IndexRanges DirtyIndices { get; } = new();

    /// <summary>The vertex or index count changed: the GPU buffers are made again.</summary>
    internal bool LayoutChanged { get; set; } = true;

    /// <summary>The renderer's GPU copy; released with <see cref="ReleaseGpu"/>.</summary>
    internal IDisposable? Gpu { get; set; }

    /// <summary>Sizes the mesh; existing content up to the new counts is kept.</summary>
    public void Resize(int vertexCount, int indexCount)
    {
        if (vertexCount < 0 || indexCount < 0) throw new ArgumentOutOfRangeException(nameof(vertexCount), "Counts cannot be negative.");
        if (_vertices.Length < vertexCount) Array.Resize(ref _vertices, vertexCount);
        if (_indices.Length < indexCount) Array.Resize(ref _indices, indexCount);
        if (vertexCount != VertexCount || indexCount != IndexCount) LayoutChanged = true;
        VertexCount = vertexCount;
        IndexCount = indexCount;
        MarkVerticesChanged(0, vertexCount);
        MarkIndicesChanged(0, indexCount);
    }

    /// <summary>
    /// Sizes an empty mesh for a writer that fills every vertex and index itself: the arrays are not
    /// cleared first, which for large meshes saves a pass over memory that is written anyway.
    /// </summary>
    public void AllocateForWriter(int vertexCount, int indexCount)
    {
        if (_vertices.Length != 0 || _indices.Length != 0) throw new InvalidOperationException("Only an empty mesh is allocated for a writer.");
        _vertices = GC.AllocateUninitializedArray<MeshVertex>(vertexCount);
        _indices = GC.AllocateUninitializedArray<int>(indexCount);
        Resize(vertexCount, indexCount);
    }

    /// <summary>Replaces every vertex and index.</summary>
    public void Set(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices)
    {
        Resize(vertices.Length, indices.Length);
        vertices.CopyTo(_vertices);
        indices.CopyTo(_indices);
        RecalculateBounds();
    }

    public void MarkVerticesChanged(int start, int count)
    {
        Version++;
        DirtyVertices.Add(start, Math.Min(count, VertexCount - start));
    }

    public void MarkIndicesChanged(int start, int count) => DirtyIndices.Add(start, Math.Min(count, IndexCount - start));

    public void SetSubMeshes(IEnumerable<SubMesh> subMeshes)
    {
        _subMeshes.Clear();
        _subMeshes.AddRange(subMeshes);
    }

    public void RecalculateBounds()
    {
        if (VertexCount == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < VertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i].Position);
            max = Vector3.Max(max, _vertices[i].Position);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Frees the GPU copy; the next draw uploads the mesh again.</summary>
    public void ReleaseGpu()
    {
        Gpu?.Dispose();
        Gpu = null;
        LayoutChanged = true;
        MarkVerticesChanged(0, VertexCount);
        MarkIndicesChanged(0, IndexCount);
    }
}
