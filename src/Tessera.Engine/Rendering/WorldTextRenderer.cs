/*
 * Turns each visible text into textured quads placed in the world. Draw sets the device states
 * once, then per text stores the layout size and world matrix and calls the font library, which
 * calls back into DrawQuad for its glyphs. DrawQuad collects the corners in object space, and
 * Flush sends them to the device when the texture changes or the text ends. _current, _size and
 * _device carry Draw's values into those callbacks, so DrawQuad only works while Draw is running.
 */
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine.Text;

namespace Tessera.Engine.Rendering;

/// <summary>
/// Draws the world's texts: the font library lays each text out into glyph quads in font pixels, and
/// the quads are drawn with the text's world matrix under the camera, tested against the depth of the world.
/// </summary>
internal sealed class WorldTextRenderer : IFontStashRenderer2
{
    private FontSystem? _fonts;
    private BasicEffect? _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[256];
    private short[] _indices = Array.Empty<short>();
    /// <summary>
    /// Quads waiting in _vertices, four vertices each; Flush resets it and leaves the array in
    /// place for reuse.
    /// </summary>
    private int _quads;
    private Texture2D? _texture;
    private WorldText? _current;
    private Vector2 _size;
    private GraphicsDevice? _device;

    public GraphicsDevice GraphicsDevice => _device!;

    public void Draw(GraphicsDevice device, Matrix view, Matrix projection, int cullingMask)
    {
        var texts = WorldText.All;
        if (texts.Count == 0) return;
        _device = device;
        _fonts ??= FontLibrary.CreateSystem(true, new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        _effect ??= new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _effect.View = view;
        _effect.Projection = projection;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.IsActiveAndEnabled || string.IsNullOrEmpty(text.Text) || (cullingMask & (1 << text.GameObject.Layer)) == 0) continue;
            var font = _fonts.GetFont(Math.Clamp(text.FontSize, 4, 256));
            var measured = font.MeasureString(text.Text);
            // The height is the font's line height, not the measured one, so texts of the same
            // font centre alike whatever letters they contain.
            _size = new Vector2(measured.X, font.LineHeight);
            _current = text;
            _effect.World = ViewConversion.ToXna(text.Transform.LocalToWorldMatrix);
            var c = text.Material?.Color ?? System.Numerics.Vector4.One;
            var alpha = c.W * (text.Material?.Alpha ?? 1f);
            // AlphaBlend expects premultiplied colours: (1, 0.5, 0) at alpha 0.5 becomes (0.5,
            // 0.25, 0, 0.5).
            var color = new Color(c.X * alpha, c.Y * alpha, c.Z * alpha, alpha);
            font.DrawText(this, text.Text, Vector2.Zero, color);
            // The effect holds one world matrix, so a text's quads must be drawn before the next
            // text replaces it.
            Flush();
        }

        _current = null;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        // A batch has one texture, so waiting quads are drawn with the old one before _texture
        // changes.
        if (!ReferenceEquals(texture, _texture)) Flush();
        _texture = texture;
        var v = _quads * 4;
        // The first 256 vertices hold 64 quads; the 65th doubles the array to 512. One doubling is
        // enough because only four are added.
        if (v + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[v] = ToLocal(topLeft);
        _vertices[v + 1] = ToLocal(topRight);
        _vertices[v + 2] = ToLocal(bottomLeft);
        _vertices[v + 3] = ToLocal(bottomRight);
        _quads++;
    }

    private VertexPositionColorTexture ToLocal(VertexPositionColorTexture pixel)
    {
        // Centres the text and turns y upwards: at CharacterSize 0.01, corner (0, 0) of a 200 × 60
        // text lands at (-1, 0.3, 0).
        var p = _current!.LocalPoint(pixel.Position.X, pixel.Position.Y, _size.X, _size.Y);
        pixel.Position = new Vector3(p.X, p.Y, p.Z);
        return pixel;
    }

    private void Flush()
    {
        if (_quads == 0 || _texture is null || _effect is null)
        {
            _quads = 0;
            return;
        }

        EnsureIndices(_quads);
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }

        _quads = 0;
    }

    private void EnsureIndices(int quads)
    {
        // Grows to at least double, so long texts do not rebuild it repeatedly: with 60 indices
        // for 10 quads, a request for 11 builds 20.
        if (_indices.Length < quads * 6) _indices = QuadIndices.Build(Math.Max(quads, _indices.Length / 6 * 2));
    }
}
