/*
 * Uploads and draws the quads that EffectBatches gathers for one camera. Draw rebuilds the
 * batches, then for each non-empty one fills a vertex buffer, makes sure the shared index buffer
 * is long enough, sets up the shared effect and issues the draw. GPU objects are created on first
 * use and kept between calls, and buffers are replaced only when a batch outgrows them.
 */
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine.Rendering;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Tessera.Engine.Particles;

/// <summary>
/// Draws the effect batches of a camera after its transparent meshes: one dynamic vertex buffer and one
/// draw call per effect kind, depth-tested but not written, unlit, vertex colour times texture.
/// </summary>
internal sealed class EffectRenderer
{
    private readonly EffectBatches _batches = new();
    /// <summary>
    /// Parallel to the batch list: slot i belongs to batch i. This holds because EffectBatches only
    /// appends batches and never reorders them. A slot stays null until its batch first has quads.
    /// </summary>
    private readonly List<DynamicVertexBuffer?> _buffers = new();
    private IndexBuffer? _quadIndices;
    private int _quadIndexCapacity;
    private BasicEffect? _effect;

    public void Draw(GraphicsDevice device, Rendering.Camera camera, XnaMatrix view, XnaMatrix projection, RasterizerState rasterizer)
    {
        var t = camera.Transform;
        _batches.Build(t.Position, t.Right, t.Up, camera.cullingMask);
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.QuadCount == 0) continue;
            while (_buffers.Count <= i) _buffers.Add(null);
            var vertexCount = batch.QuadCount * 4;
            var buffer = _buffers[i];
            // Sized to the whole vertex array rather than to this frame's quads, so the buffer
            // grows in the array's steps and not with each extra particle.
            if (buffer is null || buffer.VertexCount < vertexCount)
            {
                buffer?.Dispose();
                buffer = new DynamicVertexBuffer(device, GpuMesh.Declaration, batch.Vertices.Length, BufferUsage.WriteOnly);
                _buffers[i] = buffer;
            }

            // Only the filled front of the array is sent; vertices past it may be left from
            // earlier frames. Discard lets the driver supply fresh memory instead of waiting for
            // draws that still use the old contents.
            buffer.SetData(batch.Vertices, 0, vertexCount, SetDataOptions.Discard);
            EnsureIndices(device, batch.QuadCount);
            var effect = Configure(device, batch, view, projection);
            // NonPremultiplied multiplies the colour by its alpha while blending, so vertex
            // colours must not be premultiplied. Every mode other than AlphaBlend is drawn
            // additively.
            device.BlendState = batch.Blend == BlendMode.AlphaBlend ? BlendState.NonPremultiplied : BlendState.Additive;
            // Solid geometry in front still hides effects, but effects do not hide one another
            // through the depth buffer.
            device.DepthStencilState = DepthStencilState.DepthRead;
            device.RasterizerState = rasterizer;
            device.SamplerStates[0] = SamplerState.LinearClamp;
            device.SetVertexBuffer(buffer);
            device.Indices = _quadIndices;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, batch.QuadCount * 2);
            }
        }
    }

    private BasicEffect Configure(GraphicsDevice device, EffectBatch batch, XnaMatrix view, XnaMatrix projection)
    {
        _effect ??= new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false };
        // World stays identity, so the batch vertices must already be in world space.
        _effect.World = XnaMatrix.Identity;
        _effect.View = view;
        _effect.Projection = projection;
        var texture = batch.Texture ?? ParticleTextures.SoftDot;
        _effect.TextureEnabled = true;
        _effect.Texture = GpuTextures.Get(device, texture);
        return _effect;
    }

    /// <summary>
    /// Every quad uses the same index pattern, so one buffer serves all batches, and a larger
    /// capacity also fits smaller draws.
    /// </summary>
    private void EnsureIndices(GraphicsDevice device, int quads)
    {
        if (_quadIndices is not null && _quadIndexCapacity >= quads) return;
        // Starts at 1024 quads and at least doubles: 1500 quads after 1024 give 2048, which keeps
        // rebuilds rare.
        var capacity = Math.Max(quads, Math.Max(1024, _quadIndexCapacity * 2));
        var indices = new int[capacity * 6];
        for (var q = 0; q < capacity; q++)
        {
            // Four vertices in order around the quad become two triangles sharing the diagonal
            // from the first to the third; quad 1 gives 4, 5, 6 and 4, 6, 7.
            int v = q * 4, i = q * 6;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }

        _quadIndices?.Dispose();
        _quadIndices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, indices.Length, BufferUsage.WriteOnly);
        _quadIndices.SetData(indices);
        _quadIndexCapacity = capacity;
    }
}
