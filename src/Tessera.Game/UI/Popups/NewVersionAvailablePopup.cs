using Tessera.Engine.Platform;

namespace Tessera.Game.UI.Popups;

/// <summary>Tells the player that a newer version exists; "DownloadNow" opens the store page and the popup stays.</summary>
public sealed class NewVersionAvailablePopup : AbstractPopup
{
    /// <summary>The game's store page (the desktop has one platform, so one address).</summary>
    public string StoreAddress { get; set; } = "https://play.google.com/store/apps/details?id=games.tessera";

    public override PopupType GetPopupType() => PopupType.NEW_VERSION_AVAILABLE;

    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen) return;
        base.OnButtonPressed(buttonName);
        if (buttonName != "DownloadNow") return;
        UiFeedback.Click();
        Application.OpenUrl(StoreAddress);
    }
}
