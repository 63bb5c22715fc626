using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Layout;

/// <summary>Keeps an icon (a child of the label's rectangle) just left of the centred text, and the pair centred together.</summary>
public sealed class IconBesideText : Component
{
    private Label? _label;
    private RectTransform? _icon;
    private float _gap;

    public void Bind(Label label, RectTransform icon, float gap)
    {
        _label = label;
        _icon = icon;
        _gap = gap;
        LateUpdate();
    }

    private string? _fittedText;
    private float _fittedScale;

    protected override void LateUpdate()
    {
        if (_label is null || _icon is null) return;
        if (ReferenceEquals(_label.Text, _fittedText) && _fittedScale == Engine.UI.CanvasScaler.ScaleFactor) return;
        _fittedText = _label.Text;
        _fittedScale = Engine.UI.CanvasScaler.ScaleFactor;
        var width = _label.PreferredWidth;
        var iconWidth = _icon.Size.X * _icon.Scale.X;
        // The text itself moves right by half the icon, so icon and text are centred as one.
        var shift = (iconWidth + _gap) / 2f;
        var labelRect = _label.RectTransform;
        labelRect.AnchoredPosition = new Vector2(shift, labelRect.AnchoredPosition.Y);
        // The icon is a child of the label's rectangle, placed from the label's centre.
        _icon.AnchoredPosition = new Vector2(-width / 2f - _gap - iconWidth / 2f, _icon.AnchoredPosition.Y);
    }
}
