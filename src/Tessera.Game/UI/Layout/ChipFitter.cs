using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Layout;

/// <summary>Sizes a background chip to its label's text plus padding.</summary>
public sealed class ChipFitter : Component
{
    private Label? _label;
    private RectTransform? _chip;
    private float _padding;

    public void Bind(Label label, RectTransform chip, float padding)
    {
        _label = label;
        _chip = chip;
        _padding = padding;
        LateUpdate();
    }

    private string? _fittedText;
    private float _fittedScale;

    protected override void LateUpdate()
    {
        if (_label is null || _chip is null) return;
        if (ReferenceEquals(_label.Text, _fittedText) && _fittedScale == Engine.UI.CanvasScaler.ScaleFactor) return;
        _fittedText = _label.Text;
        _fittedScale = Engine.UI.CanvasScaler.ScaleFactor;
        var width = _label.PreferredWidth + _padding * 2f;
        if (MathF.Abs(_chip.Size.X - width) > 0.5f) _chip.Size = new Vector2(width, _chip.Size.Y);
    }
}
