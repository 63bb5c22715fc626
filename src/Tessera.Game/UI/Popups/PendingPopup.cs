namespace Tessera.Game.UI.Popups;

/// <summary>
/// Stands in for a popup whose screen is not built yet: a titled window with a close button,
/// so every popup type has its object and opening one never finds nothing.
/// </summary>
public sealed class PendingPopup : AbstractPopup
{
    public PopupType Type { get; set; }

    /// <summary>What the popup was last opened with (the finished popup will act on it).</summary>
    public PopupArgs? Args { get; private set; }

    public override PopupType GetPopupType() => Type;

    public override void Show(PopupArgs? args)
    {
        Args = args;
        base.Show(args);
    }
}
