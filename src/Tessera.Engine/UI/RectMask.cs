using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its own rectangle (axis-aligned bounds).</summary>
public sealed class RectMask : Component
{
}
