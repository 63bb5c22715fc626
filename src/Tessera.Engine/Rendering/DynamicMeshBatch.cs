using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// Many small meshes drawn as one: each frame (or whenever they change) their vertices are transformed on
/// the CPU into one mesh, which one renderer draws with one material in one draw call. The mesh only
/// grows, so a steady frame allocates nothing.
/// </summary>
public sealed class DynamicMeshBatch
{
    private readonly SubMesh[] _range = new SubMesh[1];
    private int _vertexCount;
    private int _indexCount;

    public DynamicMeshBatch(string name) => Mesh = new Mesh { Name = name };

    /// <summary>The combined mesh; give it to a <see cref="MeshRenderer"/>.</summary>
    public Mesh Mesh { get; }

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public void Begin()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Adds <paramref name="source"/> placed by <paramref name="world"/>; vertex colours are multiplied by <paramref name="tint"/> unless it is white.</summary>
    public void Append(Mesh source, in Matrix4x4 world, Vector4 tint)
    {
        int v = source.VertexCount, n = source.IndexCount;
        if (v == 0 || n == 0) return;
        EnsureCapacity(_vertexCount + v, _indexCount + n);
        var from = source.Vertices;
        var to = Mesh.Vertices;
        var tinted = tint != Vector4.One;
        for (var i = 0; i < v; i++)
        {
            ref readonly var s = ref from[i];
            ref var d = ref to[_vertexCount + i];
            d.Position = Vector3.Transform(s.Position, world);
            var normal = Vector3.TransformNormal(s.Normal, world);
            var length = normal.Length();
            d.Normal = length > 1e-12f ? normal / length : s.Normal;
            d.Color = tinted ? ColorBytes.Pack(ColorBytes.Unpack(s.Color) * tint) : s.Color;
            d.Uv = s.Uv;
        }

        var sourceIndices = source.Indices;
        var indices = Mesh.Indices;
        for (var i = 0; i < n; i++) indices[_indexCount + i] = sourceIndices[i] + _vertexCount;
        _vertexCount += v;
        _indexCount += n;
    }

    /// <summary>Hands the frame's content to the renderer: only the used part is uploaded and drawn.</summary>
    public void End()
    {
        _range[0] = new SubMesh(0, _indexCount, 0);
        Mesh.SetSubMeshes(_range);
        Mesh.MarkVerticesChanged(0, _vertexCount);
        Mesh.MarkIndicesChanged(0, _indexCount);
    }

    private void EnsureCapacity(int vertices, int indices)
    {
        if (Mesh.VertexCount >= vertices && Mesh.IndexCount >= indices) return;
        Mesh.Resize(Math.Max(vertices, Mesh.VertexCount * 2), Math.Max(indices, Mesh.IndexCount * 2));
    }
}
