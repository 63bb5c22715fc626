using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine.Rendering;

namespace Tessera.Desktop;

/// <summary>
/// Counts the pixels the draw passes write, with an occlusion query around one frame at a time; the result is
/// read frames later, when the renderer has it, so the game never waits for it.
/// </summary>
internal sealed class PixelCounter(GraphicsDevice device)
{
    private OcclusionQuery? _query;
    private bool _pending;
    private bool _counting;
    private int _width;
    private int _height;

    public void BeginFrame(int width, int height)
    {
        if (_pending)
        {
            if (!_query!.IsComplete) return;
            FrameStats.SetPixelsDrawn(_query.PixelCount, _width, _height);
            _pending = false;
        }

        _query ??= new OcclusionQuery(device);
        _width = width;
        _height = height;
        _query.Begin();
        _counting = true;
    }

    public void EndFrame()
    {
        if (!_counting) return;
        _query!.End();
        _counting = false;
        _pending = true;
    }
}
