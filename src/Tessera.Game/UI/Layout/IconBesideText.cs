using System.Numerics;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Layout;

/// <summary>Keeps an icon (a child of the label's rectangle) just left of the centred text, and the pair centred together.</summary>
public sealed class IconBesideText : LabelFitter
{
    private RectTransform? _icon;
    private float _gap;

    public void Bind(Label label, RectTransform icon, float gap)
    {
        _icon = icon;
        _gap = gap;
        BindLabel(label);
    }

    protected override bool CanFit => _icon is not null;

    protected override void Fit(float textWidth)
    {
        var iconWidth = _icon!.Size.X * _icon.Scale.X;
        // The text itself moves right by half the icon, so icon and text are centred as one.
        var shift = (iconWidth + _gap) / 2f;
        var labelRect = Label!.RectTransform;
        labelRect.AnchoredPosition = new Vector2(shift, labelRect.AnchoredPosition.Y);
        // The icon is a child of the label's rectangle, placed from the label's centre.
        _icon.AnchoredPosition = new Vector2(-textWidth / 2f - _gap - iconWidth / 2f, _icon.AnchoredPosition.Y);
    }
}
