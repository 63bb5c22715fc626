using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>Fades a whole subtree and can take it out of pointer hits.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f); }

    /// <summary>Whether the subtree takes pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether buttons and other controls in the subtree react.</summary>
    public bool Interactable { get; set; } = true;
}
