using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Layout;

/// <summary>Re-fits something to a label's text, once per change of the text or of the canvas scale.</summary>
public abstract class LabelFitter : Component
{
    private string? _fittedText;
    private float _fittedScale;

    protected Label? Label { get; private set; }

    protected void BindLabel(Label label)
    {
        Label = label;
        _fittedText = null;
        LateUpdate();
    }

    protected sealed override void LateUpdate()
    {
        if (Label is null || !CanFit) return;
        if (ReferenceEquals(Label.Text, _fittedText) && _fittedScale == CanvasScaler.ScaleFactor) return;
        _fittedText = Label.Text;
        _fittedScale = CanvasScaler.ScaleFactor;
        Fit(Label.PreferredWidth);
    }

    /// <summary>Whether everything the fit needs is bound.</summary>
    protected abstract bool CanFit { get; }

    /// <summary>Applies the fit for a text of <paramref name="textWidth"/> canvas units.</summary>
    protected abstract void Fit(float textWidth);
}
