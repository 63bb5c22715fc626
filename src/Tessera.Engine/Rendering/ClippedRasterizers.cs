using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Engine.Rendering;

/// <summary>The rasterizer state for each cull mode, with or without a scissor rectangle for the pass.</summary>
internal sealed class ClippedRasterizers
{
    private static readonly RasterizerState CullFront = new() { CullMode = Microsoft.Xna.Framework.Graphics.CullMode.CullClockwiseFace };
    private readonly RasterizerState _noneClipped = new() { CullMode = Microsoft.Xna.Framework.Graphics.CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _frontClipped = new() { CullMode = Microsoft.Xna.Framework.Graphics.CullMode.CullClockwiseFace, ScissorTestEnable = true };
    private readonly RasterizerState _backClipped = new() { CullMode = Microsoft.Xna.Framework.Graphics.CullMode.CullCounterClockwiseFace, ScissorTestEnable = true };
    private bool _clipped;

    /// <summary>From now on, states clip to <paramref name="scissor"/> (target pixels, top-left origin) when <paramref name="clipped"/>.</summary>
    public void Clip(GraphicsDevice device, bool clipped, Rectangle scissor)
    {
        _clipped = clipped;
        if (clipped) device.ScissorRectangle = scissor;
    }

    public RasterizerState For(CullMode cull) => cull switch
    {
        CullMode.Off => _clipped ? _noneClipped : RasterizerState.CullNone,
        CullMode.Front => _clipped ? _frontClipped : CullFront,
        _ => _clipped ? _backClipped : RasterizerState.CullCounterClockwise,
    };
}
