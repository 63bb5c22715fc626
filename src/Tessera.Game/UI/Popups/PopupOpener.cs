using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Popups;

/// <summary>Opens a configured popup when the button on the same object is clicked.</summary>
public sealed class PopupOpener : Component
{
    private bool _wired;

    public PopupType OpenPopupType { get; set; }

    public bool Foreground { get; set; } = true;

    public bool CloseOpenPopups { get; set; }

    protected override void OnEnable()
    {
        if (_wired) return;
        var button = GetComponent<Button>();
        if (button is null) return;
        button.Clicked += OpenConfiguredPopup;
        _wired = true;
    }

    public void OpenConfiguredPopup()
    {
        GameReferences.Instance?.ThePopupsManager?.OpenPopup(OpenPopupType, null, Foreground, CloseOpenPopups);
        // The click is felt even when the popup refuses to open.
        UiFeedback.Click();
    }
}
