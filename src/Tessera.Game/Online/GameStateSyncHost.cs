using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.State;

namespace Tessera.Game.Online;

/// <summary>
/// What the game-state sync needs from the rest of the game: the driver's running flag, the
/// popups it opens, the live models that refine the uploaded state. This is the game's own host:
/// it reaches the driver, the live models and the popups of the scene where they exist, the
/// store otherwise, and logs why it opens a popup. Tests hand
/// <see cref="GameStateSync.Host"/> a subclass that records the calls instead.
/// </summary>
public class GameStateSyncHost
{
    /// <summary>The driver's flag: the planet is built and the game is playing.</summary>
    public virtual bool IsGameRunning => GameHandler.IsGameRunning;

    /// <summary>The app version number (the version text without its dots).</summary>
    public virtual int GameVersion => GameSettings.GameVersion;

    /// <summary>An identifier of this install that is not tied to the hardware.</summary>
    public virtual string DeviceId => SaveDataStore.IsInitialized ? SaveDataStore.GetInstallId() : string.Empty;

    /// <summary>
    /// Lets the live models overwrite the values read from the store with their current ones
    /// (score, levels, booster, rotation, tutorial flags ...). Called only while the game runs.
    /// </summary>
    public virtual void FillLiveValues(GameState state) => LiveGameState.Fill(state);

    /// <summary>Income per second over every unlocked planet, with both matter multipliers and the global ones.</summary>
    public virtual double ScorePerSecondAllPlanets() =>
        ScoreSystem.IsInitialised ? ScoreSystem.GetScorePerSecond(-1, true, true, true)
        : GameStateBuilder.TotalUpgradeLevels() > 0 ? 1 : 0;

    public virtual bool IsRewardedAdPlaying => Platform.Ads.AdMediationManager.IsRewardedAdPlaying;

    /// <summary>A rewarded ad or an ad ticket can be used right now.</summary>
    public virtual bool IsRewardedAdAvailable => Platform.Ads.AdMediationManager.IsRewardedAdAvailable();

    /// <summary>Subscribes to rewarded-ad availability; the listener is called at once with the current state.</summary>
    public virtual void AddRewardedAvailabilityListener(Action<bool> listener) => Platform.Ads.AdMediationManager.AddRewardedAvailabilityListener(listener);

    public virtual void RemoveRewardedAvailabilityListener(Action<bool> listener) => Platform.Ads.AdMediationManager.RemoveRewardedAvailabilityListener(listener);

    public virtual bool IsOfflineRewardPopupOpen =>
        Core.Driver.GameReferences.Instance?.ThePopupsManager?.IsPopupOpen(UI.Popups.PopupType.OFFLINE_REWARD) ?? false;

    public virtual void OpenOfflineRewardPopup(TimeSpan timeAway)
    {
        Log.Info($"Offline reward due for {timeAway.TotalSeconds:0} s away.");
        Core.SceneAccess.PopupsManager.OpenPopup(nameof(UI.Popups.PopupType.OFFLINE_REWARD), new UI.Popups.OfflineRewardPopupArgs(timeAway), true, false);
    }

    /// <summary>The backend logged this install out: its popup opens above everything, closing the others.</summary>
    public virtual void OpenLoggedOutPopup()
    {
        Log.Warning("This install was logged out by the backend; the account now lives on another device.");
        Core.SceneAccess.PopupsManager.OpenPopup(nameof(UI.Popups.PopupType.LOGGED_OUT), null, true, true);
    }

    /// <summary>
    /// The backend answered "deleted". Returns true when the delete-account popup was open and
    /// has shown the success itself; false lets the sync wipe the device and quit.
    /// </summary>
    public virtual bool TryShowDeletionSucceeded()
    {
        var popup = GameReferences.Instance?.ThePopupsManager?.GetPopup<UI.Account.DeleteAccountPopup>(UI.Popups.PopupType.DELETE_ACCOUNT);
        if (popup is null || !popup.IsOpen || popup.DeletionSucceeded) return false;
        popup.ShowResult(true, UI.Account.DeleteAccountPopup.ErrorNone);
        return true;
    }

    /// <summary>The account is gone: wipe every key and leave the game.</summary>
    public virtual void WipeDataAndQuit()
    {
        Log.Warning("The account was deleted on the backend; this device's data is wiped.");
        if (GameReferences.Instance?.TheGameHandler is { } driver) driver.WipeDataAndQuit();
        else SaveDataStore.DeleteAllAndSave();
    }

    /// <summary>This machine's clock in Unix milliseconds: without a backend it measures the time away.</summary>
    public virtual long LocalTimeMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>A backend address is set; without one the time away is taken from this machine's clock.</summary>
    public virtual bool BackendConfigured => BackendClient.Settings.IsOnline;

    public virtual bool NotificationsAvailable => GameSettings.NotificationsAvailable;

    /// <summary>Schedules the offline-earnings notifications (every 120 s at most, once a level is owned).</summary>
    public virtual void PlanOfflineNotifications() => Notifications.PushNotificationsManager.ScheduleAll();

    /// <summary>Called after each applied reply; restarts a failed consent start when it is due.</summary>
    public virtual void RetryConsentPlatformIfDue() => Consent.PrivacyConsentManager.RetryConsentPlatformIfDue();
}
