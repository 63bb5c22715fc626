using System.Globalization;
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Online;
using Tessera.Game.UI.Popups;

namespace Tessera.Game.UI.Account;

/// <summary>
/// Deletes the account on the backend once the player has typed the seven-digit confirmation number
/// shown above the field. While a request runs the popup is locked; a wrong number or a failed
/// request shows the error mark with its text for 2.05 s. On success this device is wiped and the
/// final, non-closable popup takes over.
/// </summary>
public sealed class DeleteAccountPopup : AbstractPopup
{
    public const int ErrorWrongId = 0;
    public const int ErrorNoConnection = 1;
    public const int ErrorNone = -1;
    public const string DeleteAccountEvent = "DeleteAccount";

    private int _errorTweenId = Tweener.NoTween;
    private int _labelTweenId = Tweener.NoTween;
    private int _spinTweenId = Tweener.NoTween;
    private string? _queuedEventId;

    public TextField? ConfirmationIDInputField { get; set; }
    public Button? DeleteButton { get; set; }
    public Button? CancelButton { get; set; }
    public Button? ExitButton { get; set; }
    public RectTransform? DeleteTextRectTransform { get; set; }
    public RectTransform? DeleteButtonLoadingRectTransform { get; set; }
    public RectTransform? DeleteButtonCompletedRectTransform { get; set; }
    public RectTransform? DeleteButtonErrorRectTransform { get; set; }
    public RectTransform? DeleteButtonErrorTextRectTransform { get; set; }
    public Label? ErrorText { get; set; }
    public Label? ConfirmationIDText { get; set; }

    public bool DeletionSucceeded { get; private set; }

    public override PopupType GetPopupType() => PopupType.DELETE_ACCOUNT;

    public override void OnFirstActivation()
    {
        if (ConfirmationIDInputField is { } field)
        {
            field.MaxLength = 16;
            field.Selected += OnSelect;
            field.Deselected += OnDeselect;
        }
    }

    public override void Show(PopupArgs? args)
    {
        base.Show(args);
        if (ConfirmationIDText is not null && ConfirmationIDText.Text.Contains('-'))
            ConfirmationIDText.Text = string.Format(CultureInfo.InvariantCulture, "ID: {0}", SaveDataStore.GetDeleteAccountConfirmationId());
    }

    /// <summary>
    /// While the number is typed on a phone the popup moves up, out from under its on-screen keyboard.
    /// A desktop has no such keyboard: the popup stays, so a click on a button lands where it was aimed.
    /// </summary>
    public void OnSelect()
    {
        if (mRectTransform is not null && Application.IsMobile) mRectTransform.AnchoredPosition = new Vector2(0f, 362.65f);
    }

    public void OnDeselect()
    {
        if (mRectTransform is not null) mRectTransform.AnchoredPosition = Vector2.Zero;
    }

    public override void Hide()
    {
        OnDeselect();
        base.Hide();
    }

    public override void OnButtonPressed(string buttonName)
    {
        if (DeletionSucceeded || !IsOpen) return;
        base.OnButtonPressed(buttonName);
        if (buttonName == "Cancel")
        {
            base.OnButtonPressed("Exit");
            return;
        }

        if (buttonName != "Delete" || !IsClosable) return;
        UiFeedback.Click();
        Tweener.Cancel(_errorTweenId);
        _errorTweenId = Tweener.NoTween;
        DeleteButtonLoadingRectTransform?.GameObject.SetActive(false);
        DeleteButtonCompletedRectTransform?.GameObject.SetActive(false);
        DeleteButtonErrorRectTransform?.GameObject.SetActive(false);
        DeleteButtonErrorTextRectTransform?.GameObject.SetActive(false);
        DeleteTextRectTransform?.GameObject.SetActive(false);
        SetControlsInteractable(false);
        IsClosable = false;

        var typed = ConfirmationIDInputField?.Text ?? string.Empty;
        if (!IsConfirmation(typed, SaveDataStore.GetDeleteAccountConfirmationId()))
        {
            Log.Info("The typed confirmation number does not match; nothing is deleted.");
            ShowResult(false, ErrorWrongId);
            return;
        }

        if (DeleteButtonLoadingRectTransform is { } spinner)
        {
            spinner.GameObject.SetActive(true);
            _spinTweenId = PopupTweens.Spin(spinner, -360f);
        }

        Log.Info("Deleting the account on the backend.");
        var generation = GameHandler.SceneTeardownCount;
        GameStateSync.UploadGameState((result, _) =>
        {
            if (generation != GameHandler.SceneTeardownCount || IsDestroyed) return;
            if (result != BackendResult.SUCCESSFUL)
            {
                StopSpinner();
                ShowResult(false, ErrorNoConnection);
                return;
            }

            var deletion = ServerEventQueue.Create(DeleteAccountEvent, string.Empty, string.Empty);
            _queuedEventId = deletion.UU_ID;
            ServerEventQueue.AddAndUpload(deletion, (raw, text) =>
            {
                if (generation != GameHandler.SceneTeardownCount || IsDestroyed) return;
                OnDeletionReply(raw, text);
            });
        });
    }

    /// <summary>Digits only, written exactly as the number is shown (no leading zero, no blank).</summary>
    public static bool IsConfirmation(string typed, int confirmationId) =>
        typed.Length > 0 && typed.All(c => c is >= '0' and <= '9') && typed == confirmationId.ToString(CultureInfo.InvariantCulture);

    private void OnDeletionReply(BackendResult result, string text)
    {
        if (DeletionSucceeded) return;
        StopSpinner();
        var success = result == BackendResult.SUCCESSFUL && text == "deleted";
        if (!success && _queuedEventId is { } id)
        {
            // The player is told it failed: the request must not go out later with another upload.
            ServerEventQueue.Remove(id);
        }

        _queuedEventId = null;
        ShowResult(success, success ? ErrorNone : ErrorNoConnection);
    }

    /// <summary>The outcome: on success the device is wiped and the final popup opens; on failure the error shows and the popup unlocks.</summary>
    public void ShowResult(bool success, int errorKind)
    {
        if (success)
        {
            StopSpinner();
            DeletionSucceeded = true;
            Log.Info("The account was deleted; this device's data is wiped.");
            GameReferences.Instance?.TheGameHandler?.WipeData();
            // The queued events went with the store: none of them may ride along on a later upload of this process.
            ServerEventQueue.ClearCache();
            IsClosable = true;
            Manager?.OpenPopup(PopupType.DELETE_ACCOUNT_SUCCEEDED, null, true, true);
            return;
        }

        var mark = DeleteButtonErrorRectTransform;
        var box = DeleteButtonErrorTextRectTransform;
        if (mark is null)
        {
            Unlock();
            return;
        }

        mark.Scale = new Vector3(0f, 0f, 1f);
        mark.GameObject.SetActive(true);
        if (box is not null)
        {
            box.Scale = new Vector3(0f, 0f, 1f);
            box.GameObject.SetActive(true);
        }

        if (ErrorText is not null)
        {
            if (errorKind == ErrorNoConnection) ErrorText.Text = Localization.Get("GUI/DeleteAccount/ErrorNoServerConnection");
            else if (errorKind == ErrorWrongId) ErrorText.Text = Localization.Get("GUI/DeleteAccount/ErrorWrongID");
        }

        void Follow(float s)
        {
            if (box is not null) box.Scale = new Vector3(s, s, 1f);
        }

        var pop = PopupTweens.ScaleTo(mark, 1f, 0.3f, Ease.OutBack, 0f, Follow);
        pop.OnComplete(PopupTweens.Guarded(() =>
        {
            var shrink = PopupTweens.ScaleTo(mark, 0f, 0.25f, Ease.InBack, 1.5f, Follow);
            shrink.OnComplete(PopupTweens.Guarded(Unlock));
            _errorTweenId = shrink.Id;
        }));
        _errorTweenId = pop.Id;
    }

    private void StopSpinner()
    {
        Tweener.Cancel(_spinTweenId);
        _spinTweenId = Tweener.NoTween;
        DeleteButtonLoadingRectTransform?.GameObject.SetActive(false);
    }

    private void Unlock()
    {
        Tweener.Cancel(_labelTweenId);
        if (DeleteTextRectTransform is { } label)
        {
            label.Scale = new Vector3(0f, 0f, 1f);
            label.GameObject.SetActive(true);
            _labelTweenId = PopupTweens.ScaleTo(label, 1f, 0.2f, Ease.OutBack).Id;
        }

        SetControlsInteractable(true);
        IsClosable = true;
    }

    private void SetControlsInteractable(bool on)
    {
        if (ConfirmationIDInputField is not null) ConfirmationIDInputField.Interactable = on;
        if (DeleteButton is not null) DeleteButton.Interactable = on;
        if (CancelButton is not null) CancelButton.Interactable = on;
        if (ExitButton is not null) ExitButton.Interactable = on;
    }
}
