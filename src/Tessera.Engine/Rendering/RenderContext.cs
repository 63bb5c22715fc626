using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Engine.Rendering;

/// <summary>What a draw pass draws with. Exists only in a host with a graphics device.</summary>
public sealed class RenderContext
{
    private Texture2D? _white;

    public RenderContext(GraphicsDevice device)
    {
        Device = device;
        SpriteBatch = new SpriteBatch(device);
    }

    public GraphicsDevice Device { get; }

    public SpriteBatch SpriteBatch { get; }

    public int Width => Device.Viewport.Width;

    public int Height => Device.Viewport.Height;

    /// <summary>A 1×1 white texture for solid fills.</summary>
    public Texture2D WhitePixel
    {
        get
        {
            if (_white is null)
            {
                _white = new Texture2D(Device, 1, 1);
                _white.SetData(new[] { Color.White });
            }

            return _white;
        }
    }

    public static Color ClearColor { get; set; } = new(18, 22, 40);
}
