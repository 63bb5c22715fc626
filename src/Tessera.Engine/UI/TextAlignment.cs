/*
 * Names horizontal and vertical text positions, defaulting to Left and Top.
 */
namespace Tessera.Engine.UI;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
