using Tessera.Engine.UI;

namespace Tessera.Game.UI.Hud;

/// <summary>The pool of the floating score texts, with its parent as a rectangle.</summary>
public sealed class IncreaseScoreTextPool : ComponentPool<IncreaseScoreText>
{
    public RectTransform? poolParentRect => GetComponent<RectTransform>();
}
