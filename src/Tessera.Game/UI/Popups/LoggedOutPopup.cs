using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Popups;

/// <summary>
/// The backend has moved this account to another device. The window cannot be closed; its one
/// button wipes this device's copy of the game and quits.
/// </summary>
public sealed class LoggedOutPopup : AbstractPopup
{
    public override PopupType GetPopupType() => PopupType.LOGGED_OUT;

    public override void Show(PopupArgs? args)
    {
        base.Show(args);
        IsClosable = false;
    }

    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen) return;
        base.OnButtonPressed(buttonName);
        if (buttonName != "Quit") return;
        UiFeedback.Click();
        GameReferences.Instance?.TheGameHandler?.WipeDataAndQuit();
    }
}
