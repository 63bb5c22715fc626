using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Engine.UI;

/// <summary>
/// Collects textured, coloured quads in screen pixels (top-left origin) and draws them in as
/// few calls as it can: one per texture change or scissor change. Text reaches it through
/// the font library's quad interface, so glyphs and sprites share batches.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2
{
    private const int MaxQuads = 8192;
    private readonly BasicEffect _effect;
    private readonly short[] _indices;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int _quads;
    private Texture2D? _texture;
    private bool _begun;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _indices = new short[MaxQuads * 6];
        for (int q = 0, v = 0; q < MaxQuads; q++, v += 4)
        {
            var i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Draw calls issued since the counter was last cleared.</summary>
    public int DrawCalls { get; set; }

    public void Begin(Rectangle scissor)
    {
        if (_begun) throw new InvalidOperationException("QuadBatch.Begin called twice; call End first.");
        _begun = true;
        SetScissor(scissor);
    }

    /// <summary>Changes the clip rectangle; what was collected so far is drawn with the old one.</summary>
    public void SetScissor(Rectangle scissor)
    {
        Flush();
        var vp = GraphicsDevice.Viewport.Bounds;
        GraphicsDevice.ScissorRectangle = Rectangle.Intersect(scissor, vp);
    }

    public void End()
    {
        if (!_begun) throw new InvalidOperationException("QuadBatch.End called without Begin.");
        Flush();
        _begun = false;
    }

    /// <summary>Adds one quad: corners top left, top right, bottom left, bottom right.</summary>
    public void Add(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, Vector2 uv0, Vector2 uv1, Color color)
    {
        var a = new VertexPositionColorTexture(new Vector3(tl, 0), color, uv0);
        var b = new VertexPositionColorTexture(new Vector3(tr, 0), color, new Vector2(uv1.X, uv0.Y));
        var c = new VertexPositionColorTexture(new Vector3(bl, 0), color, new Vector2(uv0.X, uv1.Y));
        var d = new VertexPositionColorTexture(new Vector3(br, 0), color, uv1);
        DrawQuad(texture, ref a, ref b, ref c, ref d);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (!_begun) throw new InvalidOperationException("QuadBatch.DrawQuad called outside Begin/End.");
        if (!ReferenceEquals(texture, _texture) || _quads >= MaxQuads)
        {
            Flush();
            _texture = texture;
        }

        var v = _quads * 4;
        if (v + 4 > _vertices.Length) Array.Resize(ref _vertices, Math.Min(MaxQuads * 4, _vertices.Length * 2));
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
        _quads++;
    }

    private void Flush()
    {
        if (_quads == 0 || _texture is null)
        {
            _quads = 0;
            return;
        }

        var device = GraphicsDevice;
        var vp = device.Viewport;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, -1, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _effect.Texture = _texture;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = _scissor;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
            DrawCalls++;
        }

        _quads = 0;
    }
}
