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

    /// <summary>Pixels of unfiltered quads worth a draw call of their own.</summary>
    private const float LargeArea = 16_000f;
    private readonly BasicEffect _effect;
    private readonly short[] _indices;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int _quads;
    private Texture2D? _texture;
    private bool _begun;
    private DualTextureEffect? _shineEffect;
    private ShineVertex[] _shineVertices = new ShineVertex[64];
    private int _shineQuads;
    private Texture2D? _shineBand;
    private bool _point;
    private float _pointArea;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _indices = Rendering.QuadIndices.Build(MaxQuads);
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

    /// <summary>
    /// Adds one quad: corners top left, top right, bottom left, bottom right. <paramref name="uniform"/>: every
    /// texel it samples has the same colour, so it looks the same however it is filtered.
    /// </summary>
    public void Add(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, Vector2 uv0, Vector2 uv1, Color color, bool uniform = false)
    {
        var a = new VertexPositionColorTexture(new Vector3(tl, 0), color, uv0);
        var b = new VertexPositionColorTexture(new Vector3(tr, 0), color, new Vector2(uv1.X, uv0.Y));
        var c = new VertexPositionColorTexture(new Vector3(bl, 0), color, new Vector2(uv0.X, uv1.Y));
        var d = new VertexPositionColorTexture(new Vector3(br, 0), color, uv1);
        Queue(texture, ref a, ref b, ref c, ref d, uniform || IsTexelExact(texture, a, b, c, d));
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        Queue(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight, IsTexelExact(texture, topLeft, topRight, bottomLeft, bottomRight));

    /// <summary>
    /// A batch is drawn without filtering while every quad in it looks the same that way (text at 1:1, solid
    /// fills). A quad that needs filtering turns a small such batch into a filtered one; only a batch holding a
    /// large unfiltered area is drawn on its own first, so the cheaper sampling costs few extra draw calls.
    /// </summary>
    private void Queue(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight, bool exact)
    {
        if (!_begun) throw new InvalidOperationException("QuadBatch.DrawQuad called outside Begin/End.");
        if (_shineQuads > 0) FlushShine();
        var area = exact ? MathF.Abs((topRight.Position.X - topLeft.Position.X) * (bottomLeft.Position.Y - topLeft.Position.Y)) : 0f;
        var split = _quads > 0 && (exact ? !_point && area >= LargeArea : _point && _pointArea >= LargeArea);
        if (!ReferenceEquals(texture, _texture) || split || _quads >= MaxQuads)
        {
            Flush();
            _texture = texture;
        }

        if (_quads == 0)
        {
            _point = exact;
            _pointArea = 0f;
        }
        else if (!exact)
        {
            _point = false;
        }

        if (_point) _pointArea += area;

        var v = _quads * 4;
        if (v + 4 > _vertices.Length) Array.Resize(ref _vertices, Math.Min(MaxQuads * 4, _vertices.Length * 2));
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
        _quads++;
    }

    /// <summary>
    /// Adds one quad of shine over a sprite: the band texture's light at <paramref name="band0"/>..<paramref name="band3"/>
    /// (the band coordinates of the corners tl, tr, bl, br), masked by the sprite's pixels of <paramref name="texture"/>, added on top.
    /// </summary>
    public void AddShine(Texture2D texture, Texture2D band, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, Vector2 uv0, Vector2 uv1,
        Vector2 band0, Vector2 band1, Vector2 band2, Vector2 band3, Color color)
    {
        if (!_begun) throw new InvalidOperationException("QuadBatch.AddShine called outside Begin/End.");
        if (_quads > 0) Flush();
        if (!ReferenceEquals(band, _shineBand) || !ReferenceEquals(texture, _texture) || _shineQuads >= MaxQuads)
        {
            FlushShine();
            _shineBand = band;
            _texture = texture;
        }

        var v = _shineQuads * 4;
        if (v + 4 > _shineVertices.Length) Array.Resize(ref _shineVertices, Math.Min(MaxQuads * 4, _shineVertices.Length * 2));
        _shineVertices[v] = new ShineVertex(tl, color, uv0, band0);
        _shineVertices[v + 1] = new ShineVertex(tr, color, new Vector2(uv1.X, uv0.Y), band1);
        _shineVertices[v + 2] = new ShineVertex(bl, color, new Vector2(uv0.X, uv1.Y), band2);
        _shineVertices[v + 3] = new ShineVertex(br, color, uv1, band3);
        _shineQuads++;
    }

    private void FlushShine()
    {
        if (_shineQuads == 0 || _texture is null || _shineBand is null)
        {
            _shineQuads = 0;
            return;
        }

        var device = GraphicsDevice;
        var vp = device.Viewport;
        // Texture × band × 2 × vertex colour: the band texture is grey, so the vertex colour carries half the light.
        _shineEffect ??= new DualTextureEffect(device) { VertexColorEnabled = true };
        _shineEffect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, -1, 1);
        _shineEffect.View = Matrix.Identity;
        _shineEffect.World = Matrix.Identity;
        _shineEffect.Texture = _texture;
        _shineEffect.Texture2 = _shineBand;
        device.BlendState = Rendering.ShineTextures.Additive;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = _scissor;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.SamplerStates[1] = SamplerState.LinearClamp;
        foreach (var pass in _shineEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _shineVertices, 0, _shineQuads * 4, _indices, 0, _shineQuads * 2);
            DrawCalls++;
        }

        _shineQuads = 0;
    }

    /// <summary>
    /// An upright quad on whole pixels, one texel to a pixel: every pixel centre falls on a texel centre, so
    /// point sampling draws exactly what filtering would, for less work.
    /// </summary>
    private static bool IsTexelExact(Texture2D texture, in VertexPositionColorTexture tl, in VertexPositionColorTexture tr, in VertexPositionColorTexture bl, in VertexPositionColorTexture br)
    {
        const float eps = 1e-3f;
        var p = tl.Position;
        if (MathF.Abs(tr.Position.Y - p.Y) > eps || MathF.Abs(bl.Position.X - p.X) > eps
            || MathF.Abs(br.Position.X - tr.Position.X) > eps || MathF.Abs(br.Position.Y - bl.Position.Y) > eps) return false;
        if (MathF.Abs(p.X - MathF.Round(p.X)) > eps || MathF.Abs(p.Y - MathF.Round(p.Y)) > eps) return false;
        var w = tr.Position.X - p.X;
        var h = bl.Position.Y - p.Y;
        var du = (tr.TextureCoordinate.X - tl.TextureCoordinate.X) * texture.Width;
        var dv = (bl.TextureCoordinate.Y - tl.TextureCoordinate.Y) * texture.Height;
        return MathF.Abs(w - du) < 0.01f && MathF.Abs(h - dv) < 0.01f
            && MathF.Abs(tl.TextureCoordinate.X * texture.Width - MathF.Round(tl.TextureCoordinate.X * texture.Width)) < 0.01f
            && MathF.Abs(tl.TextureCoordinate.Y * texture.Height - MathF.Round(tl.TextureCoordinate.Y * texture.Height)) < 0.01f;
    }

    private void Flush()
    {
        if (_shineQuads > 0) FlushShine();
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
        device.SamplerStates[0] = _point ? SamplerState.PointClamp : SamplerState.LinearClamp;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
            DrawCalls++;
        }

        _quads = 0;
    }
}

/// <summary>A corner of a shine quad: position, colour, the sprite's texel and the band's.</summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential, Pack = 1)]
internal readonly struct ShineVertex(Vector2 position, Color color, Vector2 spriteUv, Vector2 bandUv) : IVertexType
{
    private static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(16, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0),
        new VertexElement(24, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 1));

    public readonly Vector3 Position = new(position, 0f);
    public readonly Color Color = color;
    public readonly Vector2 SpriteUv = spriteUv;
    public readonly Vector2 BandUv = bandUv;

    VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
