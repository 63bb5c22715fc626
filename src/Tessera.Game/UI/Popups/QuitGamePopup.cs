/*
 * Handles the two answers of the quit question: "Yes" passes the request to the game handler,
 * while "No" closes through the manager, which also updates its list of open popups and fades the
 * dimming.
 */
namespace Tessera.Game.UI.Popups;

/// <summary>Asks whether to leave the game (the back key with nothing else open).</summary>
public sealed class QuitGamePopup : AbstractPopup
{
    public override PopupType GetPopupType() => PopupType.QUIT_GAME;

    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen) return;
        base.OnButtonPressed(buttonName);
        switch (buttonName)
        {
            case "Yes":
                Core.Driver.GameReferences.Instance?.TheGameHandler?.QuitApplication();
                break;
            case "No":
                UiFeedback.Click();
                Manager?.HidePopup(PopupType.QUIT_GAME, false);
                break;
        }
    }
}
