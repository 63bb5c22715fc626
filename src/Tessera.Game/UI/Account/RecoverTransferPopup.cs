/*
 * Moves an account between installs by a typed code. A press of Recover locks the popup, checks
 * the code locally and sends it through GameStateSync. OnRecoveryReply then parks a received state
 * in RecoveredGameStateApplier, and ShowOutcome animates the matching mark. Success leads from
 * there to ApplyRecovered, while a refusal leads to Unlock, which hands the controls back.
 * IsClosable doubles as the lock during this run, and RecoverySucceeded blocks button presses
 * until applying has failed.
 */
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.State;
using Tessera.Game.Online;
using Tessera.Game.UI.Popups;

namespace Tessera.Game.UI.Account;

/// <summary>
/// Moves an account between installs: shows this install's recovery code, and takes another
/// account's code to receive that account's progress here (the game then reloads with it).
/// While a request runs the popup is locked; a refused code shows the error mark for 1.55 s.
/// </summary>
public sealed class RecoverTransferPopup : AbstractPopup
{
    public const int CodeLength = 12;

    /// <summary>
    /// Holds the current step of the outcome sequence: first the mark's pop, then either the
    /// delayed apply or the error mark's shrink. A new attempt cancels whatever is stored here.
    /// </summary>
    private int _buttonTweenId = Tweener.NoTween;
    private int _labelTweenId = Tweener.NoTween;
    private int _spinTweenId = Tweener.NoTween;

    public TextField? RecoverCodeInputField { get; set; }
    public Button? RecoverButton { get; set; }
    public Button? ExitButton { get; set; }
    public RectTransform? RecoverTextRectTransform { get; set; }
    public RectTransform? RecoverButtonLoadingRectTransform { get; set; }
    public RectTransform? RecoverButtonCompletedRectTransform { get; set; }
    public RectTransform? RecoverButtonErrorRectTransform { get; set; }
    public Label? YourRecoveryCodeText { get; set; }

    /// <summary>
    /// Set by the reply, and set back to false only when applying the state fails. OnButtonPressed
    /// ignores all buttons while it is true.
    /// </summary>
    public bool RecoverySucceeded { get; private set; }

    public bool IsLocked => !IsClosable;

    public override PopupType GetPopupType() => PopupType.RECOVER_TRANSFER;

    /// <summary>
    /// The event is static, so it would keep a destroyed popup reachable and call into it;
    /// OnDestroy removes the handler for that reason.
    /// </summary>
    protected override void Awake() => GameStateSync.RecoveryCodeChanged += OnRecoveryCodeChanged;

    protected override void OnDestroy() => GameStateSync.RecoveryCodeChanged -= OnRecoveryCodeChanged;

    public override void OnFirstActivation()
    {
        // The limit is wider than CodeLength, so an entry of 13 characters can stay in the field
        // and be refused by IsAcceptableCode for its length.
        if (RecoverCodeInputField is { } field) field.MaxLength = 32;
    }

    public override void Show(PopupArgs? args)
    {
        base.Show(args);
        RefreshRecoveryCode();
    }

    private void OnRecoveryCodeChanged(string _)
    {
        // A closed popup can skip the update because Show reads the cached code again on the next
        // opening.
        if (IsOpen) RefreshRecoveryCode();
    }

    /// <summary>Shows the code the backend last gave this install ("-" while it has none).</summary>
    public void RefreshRecoveryCode()
    {
        if (YourRecoveryCodeText is null) return;
        var code = GameStateSync.CachedRecoveryCode;
        // Rich text is off so that markup characters in a code are shown literally. A null or
        // empty code, or the NoRecoveryCode marker, gives the localised "no code yet" text
        // instead.
        YourRecoveryCodeText.RichText = false;
        YourRecoveryCodeText.Text = string.IsNullOrEmpty(code) || code == SaveDataStore.NoRecoveryCode
            ? Localization.Get("GUI/Recover/NoCodeYet")
            : Tessera.Engine.Text.PlainText.Clean(code, 32);
    }

    public override void OnButtonPressed(string buttonName)
    {
        // After a success the popup waits for the received state to be applied, so even the base
        // class's button handling is skipped.
        if (RecoverySucceeded || !IsOpen) return;
        base.OnButtonPressed(buttonName);
        // The lock is checked after the base call, so a locked popup still passes presses to the
        // base class but cannot start a second request.
        if (buttonName != "Recover" || !IsClosable) return;
        UiFeedback.Click();
        Tweener.Cancel(_buttonTweenId);
        _buttonTweenId = Tweener.NoTween;
        HideMarks();
        RecoverTextRectTransform?.GameObject.SetActive(false);
        SetControlsInteractable(false);
        // Locking comes before the local check because a code refused there takes the same error
        // animation as one refused by the backend, and Unlock ends both.
        IsClosable = false;

        var typed = RecoverCodeInputField?.Text ?? string.Empty;
        if (!IsAcceptableCode(typed, GameStateSync.CachedRecoveryCode))
        {
            Log.Info("The typed recovery code was refused before sending (it must be another install's 12 letters and digits).");
            ShowOutcome(false);
            return;
        }

        // Codes are sent in lower case, and the field is rewritten to show exactly what was sent:
        // "ABC123def456" becomes "abc123def456".
        var code = typed.ToLowerInvariant();
        RecoverCodeInputField?.SetTextWithoutNotify(code);
        if (RecoverButtonLoadingRectTransform is { } spinner)
        {
            spinner.GameObject.SetActive(true);
            _spinTweenId = PopupTweens.Spin(spinner, -360f);
        }

        var request = new RecoveryRequest
        {
            PlayerUniqueIDPrivate = SaveDataStore.GetPlayerUniqueIdPrivate(),
            RecoveryCode = code,
            GameVersion = GameSettings.GameVersion,
        };
        Log.Info("Asking the backend for the account of a recovery code.");
        // Remembers the scene in which the request began. A reply that arrives after a teardown,
        // or after this popup was destroyed, is dropped before it touches any UI or stores a
        // pending state.
        var generation = Core.Driver.GameHandler.SceneTeardownCount;
        GameStateSync.RequestRecovery(request, (result, reply) =>
        {
            if (generation != Core.Driver.GameHandler.SceneTeardownCount || IsDestroyed) return;
            OnRecoveryReply(result, reply);
        });
    }

    /// <summary>
    /// Exactly 12 characters of the alphabet the game's codes are made of (Latin letters in either case
    /// and digits) and not this install's own code (in any letter case).
    /// </summary>
    public static bool IsAcceptableCode(string typed, string ownCode) =>
        typed.Length == CodeLength && typed.All(char.IsAsciiLetterOrDigit)
        && !string.Equals(typed.ToLowerInvariant(), (ownCode ?? string.Empty).ToLowerInvariant(), StringComparison.Ordinal);

    public void OnRecoveryReply(BackendResult result, RecoveryResponse? reply)
    {
        Tweener.Cancel(_spinTweenId);
        _spinTweenId = Tweener.NoTween;
        RecoverButtonLoadingRectTransform?.GameObject.SetActive(false);
        // A successful result without a game state counts as a failure, since there would be
        // nothing to apply.
        RecoverySucceeded = result == BackendResult.SUCCESSFUL && reply?.TheGameState is not null;
        // The state is parked now because ApplyRecovered runs later, from a tween, and takes no
        // argument.
        if (RecoverySucceeded) RecoveredGameStateApplier.SetPending(reply!.TheGameState!);
        Log.Info(RecoverySucceeded ? "The backend sent the account of the recovery code." : $"No account came back for the recovery code ({result}).");
        ShowOutcome(RecoverySucceeded);
    }

    private void ShowOutcome(bool success)
    {
        var mark = success ? RecoverButtonCompletedRectTransform : RecoverButtonErrorRectTransform;
        if (mark is null) return;
        // The mark starts at zero size before it becomes active, so it is not seen at full size
        // ahead of the pop.
        mark.Scale = new Vector3(0f, 0f, 1f);
        mark.GameObject.SetActive(true);
        var pop = PopupTweens.ScaleTo(mark, 1f, 0.3f, Ease.OutBack);
        pop.OnComplete(PopupTweens.Guarded(() =>
        {
            if (success)
            {
                // The completed mark pops for 0.3 s and stays for 0.5 s, so the state is applied
                // about 0.8 s after the reply.
                _buttonTweenId = Tweener.DelayedCall(0.5f, PopupTweens.Guarded(ApplyRecovered)).Id;
                return;
            }

            // The error mark waits 1 s and then shrinks for 0.25 s. With the 0.3 s pop, that makes
            // 1.55 s before Unlock.
            var shrink = PopupTweens.ScaleTo(mark, 0f, 0.25f, Ease.InBack, 1f);
            shrink.OnComplete(PopupTweens.Guarded(Unlock));
            _buttonTweenId = shrink.Id;
        }));
        _buttonTweenId = pop.Id;
    }

    /// <summary>Writes the received account into the store and reloads; a state that fails its checks unlocks the popup instead.</summary>
    private void ApplyRecovered()
    {
        if (RecoveredGameStateApplier.ApplyRecoveredState()) return;
        // Clearing this first matters: left true, it would make OnButtonPressed ignore the player
        // even after the error animation unlocks the popup.
        RecoverySucceeded = false;
        RecoverButtonCompletedRectTransform?.GameObject.SetActive(false);
        ShowOutcome(false);
    }

    private void Unlock()
    {
        Tweener.Cancel(_labelTweenId);
        if (RecoverTextRectTransform is { } label)
        {
            label.Scale = new Vector3(0f, 0f, 1f);
            label.GameObject.SetActive(true);
            SetControlsInteractable(true);
            _labelTweenId = PopupTweens.ScaleTo(label, 1f, 0.2f, Ease.OutBack).Id;
        }
        else SetControlsInteractable(true);

        // Closing and retrying are possible as soon as the label starts to grow, without waiting
        // for its 0.2 s tween.
        IsClosable = true;
    }

    private void SetControlsInteractable(bool on)
    {
        if (RecoverCodeInputField is not null) RecoverCodeInputField.Interactable = on;
        if (RecoverButton is not null) RecoverButton.Interactable = on;
        if (ExitButton is not null) ExitButton.Interactable = on;
    }

    private void HideMarks()
    {
        RecoverButtonLoadingRectTransform?.GameObject.SetActive(false);
        RecoverButtonCompletedRectTransform?.GameObject.SetActive(false);
        RecoverButtonErrorRectTransform?.GameObject.SetActive(false);
    }
}
