using Tessera.Engine.Diagnostics;

namespace Tessera.Game.UI.Popups;

/// <summary>Says that the privacy choices take effect after a restart; "Continue" runs the restart callback once per showing.</summary>
public sealed class PrivacyAppRestartPopup : AbstractPopup
{
    private PrivacyAppRestartPopupArgs? _restartArgs;
    private bool _continuePressed;

    public override PopupType GetPopupType() => PopupType.PRIVACY_APP_RESTART;

    public override void Show(PopupArgs? args)
    {
        _restartArgs = args as PrivacyAppRestartPopupArgs;
        _continuePressed = false;
        base.Show(args);
    }

    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen) return;
        base.OnButtonPressed(buttonName);
        if (buttonName != "Continue" || _continuePressed) return;
        UiFeedback.Click();
        if (_restartArgs?.OnContinue is { } onContinue) SafeCall.Run(onContinue, "Privacy restart");
        _continuePressed = true;
    }
}
