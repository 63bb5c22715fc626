namespace Tessera.Game.UI.Popups;

/// <summary>What a popup is given when it opens; null when it needs nothing.</summary>
public class PopupArgs
{
}
