namespace Tessera.Game.UI.Popups;

/// <summary>Every modal window of the game; only the order matters (never stored or sent).</summary>
public enum PopupType
{
    SETTINGS,
    RECOVER_TRANSFER,
    LOGGED_OUT,
    OFFLINE_REWARD,
    NEW_VERSION_AVAILABLE,
    PRESTIGE,
    DELETE_ACCOUNT,
    DELETE_ACCOUNT_SUCCEEDED,
    QUIT_GAME,
    PRIVACY_APP_RESTART,
}
