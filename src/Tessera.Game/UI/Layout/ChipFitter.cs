/*
 * Fits a chip's width to the text width its base class measures; Bind stores chip and padding
 * before BindLabel, which fits at once.
 */
using System.Numerics;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Layout;

/// <summary>Sizes a background chip to its label's text plus padding.</summary>
public sealed class ChipFitter : LabelFitter
{
    private RectTransform? _chip;
    private float _padding;

    public void Bind(Label label, RectTransform chip, float padding)
    {
        _chip = chip;
        _padding = padding;
        BindLabel(label);
    }

    protected override bool CanFit => _chip is not null;

    protected override void Fit(float textWidth)
    {
        var width = textWidth + _padding * 2f;
        // Text 80 wide with padding 10 needs 100; differences up to 0.5 are left alone.
        if (MathF.Abs(_chip!.Size.X - width) > 0.5f) _chip.Size = new Vector2(width, _chip.Size.Y);
    }
}
