using Microsoft.Xna.Framework;

namespace Tessera.Engine.UI;

/// <summary>One laid-out stretch of text (or one inline sprite) of a label, in canvas units from the rectangle's top left, y down.</summary>
internal struct TextPiece
{
    public int Start;
    public int Length;
    public float X;
    public float Y;
    public float Width;
    public float LineHeight;
    public int PixelSize;
    public Color? Color;
    public int Sprite;
}
