using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.UI.Popups;

namespace Tessera.Game.UI.Account;

/// <summary>
/// The last screen after a deletion: it cannot be closed, and its only button leaves the game.
/// However the app ends from here, the device's data is wiped once more on the way out (after
/// everything else that writes at quit, as this popup is built after the driver and the relay).
/// </summary>
public sealed class DeleteAccountSucceededPopup : AbstractPopup
{
    /// <summary>Set once this screen showed; the app's quit then wipes the store again.</summary>
    public static bool WipeOnQuit { get; internal set; }

    public override PopupType GetPopupType() => PopupType.DELETE_ACCOUNT_SUCCEEDED;

    public override void Show(PopupArgs? args)
    {
        base.Show(args);
        WipeOnQuit = true;
        IsClosable = false;
    }

    public override void OnButtonPressed(string buttonName)
    {
        if (buttonName != "Quit") return;
        UiFeedback.Click();
        GameReferences.Instance?.TheGameHandler?.QuitApplication();
    }

    protected override void OnApplicationQuit()
    {
        if (!WipeOnQuit) return;
        SaveDataStore.DeleteAllAndSave();
        WipeOnQuit = false;
    }
}
