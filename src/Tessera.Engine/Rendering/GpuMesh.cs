/*
 * Sync is called with a mesh before drawing and keeps one GpuMesh in the mesh's Gpu slot, so the
 * buffers last from call to call. A changed layout or a missing buffer leads to new buffers and a
 * full upload; otherwise only the dirty ranges are sent. Either path then clears the mesh's change
 * marks, which Sync shares with the code that edits the mesh.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Engine.Rendering;

/// <summary>The GPU copy of a <see cref="Mesh"/>; uploads only the ranges the mesh marked as changed.</summary>
internal sealed class GpuMesh : IDisposable
{
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
        new VertexElement(24, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(28, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    private DynamicVertexBuffer? _vertices;
    private DynamicIndexBuffer? _indices;

    public VertexBuffer? Vertices => _vertices;

    public IndexBuffer? Indices => _indices;

    /// <summary>Brings the GPU copy up to date with the mesh; false when there is nothing to draw.</summary>
    public static bool Sync(GraphicsDevice device, Mesh mesh, out GpuMesh gpu)
    {
        gpu = mesh.Gpu as GpuMesh ?? new GpuMesh();
        mesh.Gpu = gpu;
        // Returns before any mark is cleared, so pending changes wait for a later call; gpu is set
        // even here, but its buffers may be null.
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0) return false;
        if (mesh.LayoutChanged || gpu._vertices is null || gpu._indices is null)
        {
            gpu.DisposeBuffers();
            gpu._vertices = new DynamicVertexBuffer(device, Declaration, mesh.VertexCount, BufferUsage.WriteOnly);
            gpu._indices = new DynamicIndexBuffer(device, IndexElementSize.ThirtyTwoBits, mesh.IndexCount, BufferUsage.WriteOnly);
            gpu._vertices.SetData(mesh.Vertices, 0, mesh.VertexCount);
            gpu._indices.SetData(mesh.Indices, 0, mesh.IndexCount);
            mesh.LayoutChanged = false;
            mesh.DirtyVertices.Clear();
            mesh.DirtyIndices.Clear();
            return true;
        }

        var vertexRanges = mesh.DirtyVertices.Ranges;
        for (var i = 0; i < vertexRanges.Count; i++)
        {
            var (start, end) = vertexRanges[i];
            // The buffer offset is in bytes, while start and count are in vertices, with end
            // exclusive: at 36 bytes each, range (10, 14) writes 4 vertices from byte 360.
            gpu._vertices.SetData(start * MeshVertex.SizeInBytes, mesh.Vertices, start, end - start, MeshVertex.SizeInBytes, SetDataOptions.None);
        }

        var indexRanges = mesh.DirtyIndices.Ranges;
        for (var i = 0; i < indexRanges.Count; i++)
        {
            var (start, end) = indexRanges[i];
            gpu._indices.SetData(start * sizeof(int), mesh.Indices, start, end - start, SetDataOptions.None);
        }

        mesh.DirtyVertices.Clear();
        mesh.DirtyIndices.Clear();
        return true;
    }

    public void Dispose() => DisposeBuffers();

    /// <summary>
    /// Nulling the fields makes the next Sync of a non-empty mesh rebuild both buffers, and makes a
    /// repeated call harmless.
    /// </summary>
    private void DisposeBuffers()
    {
        _vertices?.Dispose();
        _indices?.Dispose();
        _vertices = null;
        _indices = null;
    }
}
