/*
 * Carries the callback that the restart popup runs on "Continue".
 */
namespace Tessera.Game.UI.Popups;

public sealed class PrivacyAppRestartPopupArgs : PopupArgs
{
    public PrivacyAppRestartPopupArgs(Action onContinue) => OnContinue = onContinue;

    public Action OnContinue { get; }
}
