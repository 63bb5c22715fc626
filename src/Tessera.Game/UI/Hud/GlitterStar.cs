/*
 * Holds one sparkle's rectangle and the timing, rotation and scale values of its run; it has no
 * behaviour of its own.
 */
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Hud;

/// <summary>One sparkle of a <see cref="UIGlitterEffect"/>.</summary>
public sealed class GlitterStar : Component
{
    public RectTransform? StarRectTransform { get; set; }

    internal bool isActive;
    internal double startTime;
    internal float lifetime;
    internal float rotationSpeed;
    internal float maxScale;
}
