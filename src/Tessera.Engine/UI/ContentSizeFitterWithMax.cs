using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>
/// Sizes its rectangle's width to a label's text at full font size plus padding, never wider than
/// <see cref="MaxWidth"/>. Switched off, it leaves the width as it is.
/// </summary>
public sealed class ContentSizeFitterWithMax : Component
{
    public Label? Source { get; set; }

    /// <summary>Room beside the text, both sides together, in canvas units.</summary>
    public float Padding { get; set; }

    public float MaxWidth { get; set; } = float.MaxValue;

    /// <summary>The width the text asks for, padding included, before the maximum applies.</summary>
    public float PreferredWidth => (Source?.NaturalWidth ?? 0f) + Padding;

    public void Fit()
    {
        if (GetComponent<RectTransform>() is { } rt) rt.Width = MathF.Min(PreferredWidth, MaxWidth);
    }

    protected internal override void LateUpdate() => Fit();
}
