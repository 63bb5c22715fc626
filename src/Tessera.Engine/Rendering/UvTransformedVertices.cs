using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A GPU copy of a mesh's vertices with the texture coordinates scaled and offset the way a material
/// asks (uv × scale + offset): the built-in effects have no texture transform of their own. The copy
/// is rewritten only when the mesh or the transform changed.
/// </summary>
internal sealed class UvTransformedVertices
{
    private static readonly ConditionalWeakTable<Mesh, UvTransformedVertices> Copies = new();

    private DynamicVertexBuffer? _buffer;
    private MeshVertex[] _scratch = Array.Empty<MeshVertex>();
    private int _version = -1;
    private Vector2 _scale;
    private Vector2 _offset;

    public static bool NeedsTransform(Material material) =>
        material.MainTexture is not null && (material.MainTextureScale != Vector2.One || material.MainTextureOffset != Vector2.Zero);

    public static VertexBuffer For(GraphicsDevice device, Mesh mesh, Vector2 scale, Vector2 offset) =>
        Copies.GetValue(mesh, _ => new UvTransformedVertices()).Update(device, mesh, scale, offset);

    private VertexBuffer Update(GraphicsDevice device, Mesh mesh, Vector2 scale, Vector2 offset)
    {
        var count = mesh.VertexCount;
        if (_buffer is null || _buffer.IsDisposed || _buffer.VertexCount < count)
        {
            _buffer?.Dispose();
            _buffer = new DynamicVertexBuffer(device, GpuMesh.Declaration, Math.Max(count, 4), BufferUsage.WriteOnly);
            _version = -1;
        }

        if (_version == mesh.Version && _scale == scale && _offset == offset) return _buffer;
        if (_scratch.Length < count) _scratch = new MeshVertex[count];
        var source = mesh.Vertices;
        for (var i = 0; i < count; i++)
        {
            var v = source[i];
            v.Uv = v.Uv * scale + offset;
            _scratch[i] = v;
        }

        _buffer.SetData(_scratch, 0, count, SetDataOptions.Discard);
        _version = mesh.Version;
        _scale = scale;
        _offset = offset;
        return _buffer;
    }
}
