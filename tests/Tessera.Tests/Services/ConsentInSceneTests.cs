/*
 * Starts the real game scene against a consent file in a temporary folder and checks what the
 * player's answer does to analytics, crash reporting, attribution and ad data processing. Each
 * test prepares the storage and static services first, then calls Start, then answers the dialog
 * by tapping its buttons at their screen positions. Later starts are imitated with ResetProcess,
 * after which the folder has to be set again before Start. Blocked paths in the temporary folder
 * provoke the failures in storing and in starting up.
 */
using Tessera.Engine.Platform;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Online.Analytics;
using Tessera.Game.Online.Consent;
using Tessera.Game.Platform;
using Tessera.Game.Platform.Ads;
using Tessera.Game.Platform.Analytics;
using Tessera.Game.Platform.Consent;
using Tessera.Game.UI.Consent;
using Tessera.Game.UI.Popups;
using Tessera.Tests.Store;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.Services;

/// <summary>The consent step of the real game scene, with the dialog clicked through the mouse.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ConsentInSceneTests : GameUiFixture
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Looked up afresh on every access, so after ResetProcess and a second Start it yields the new
    /// scene's dialog. The casts throw unless the scene runs the desktop consent SDK.
    /// </summary>
    private static ConsentDialog Dialog => (ConsentDialog)((DesktopConsentSdk)GameReferences.Instance!.TheConsentSdk!).Layers;

    /// <summary>
    /// Has to run before Start, because the stored choices are applied during start-up.
    /// </summary>
    private void UseConsentFile() => ConsentPlatform.UseDataFolder(_folder.Path);

    private string ConsentFile => _folder.File("consent.json");

    private void Press(string button)
    {
        var rt = FindButton(button);
        Tap(CenterOf(rt));
    }

    private static Tessera.Engine.UI.RectTransform FindButton(string name)
    {
        var buttons = new List<Tessera.Engine.UI.Button>();
        Dialog.Root!.GetComponentsInChildren(buttons);
        // Only buttons active in the hierarchy count, so one on a hidden layer is passed over.
        // First throws when none matches, which fails the test at the press itself.
        return buttons.First(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy).GameObject.GetComponent<Tessera.Engine.UI.RectTransform>()!;
    }

    public override void Dispose()
    {
        // The fixture is torn down first, while the folder that the consent storage points to
        // still exists.
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_first_start_asks_and_starts_the_services_only_when_answered_while_the_tutorial_starts_at_once()
    {
        UseConsentFile();
        // The flag is static, so a value left from before would make the check after Start
        // meaningless.
        SdkStarter.Started = false;
        var analytics = new DesktopAnalyticsSdk(null);
        AnalyticsPlatform.Analytics = analytics;
        Start();

        Assert.True(Dialog.IsShown);
        Assert.False(Dialog.IsDetailed);
        Assert.False(SdkStarter.Started);
        Assert.False(PrivacyConsentManager.ConsentsApplied);
        // The dialog is still unanswered here, so the tutorial manager's start does not depend on
        // the consent.
        Assert.Contains("TutorialManager", GameInitOrder.Trace);

        Press(ConsentDialog.AcceptAllButton);

        Assert.False(Dialog.IsShown);
        Assert.True(SdkStarter.Started);
        Assert.True(PrivacyConsentManager.ConsentsApplied);
        Assert.True(analytics.CollectionEnabled);
        Assert.True(analytics.CrashCollectionEnabled);
        Assert.True(AttributionManager.Connected);
        // Full consent leaves the ad network without restrictions; a denied network gets the
        // single option LDU in the detailed-layer test.
        Assert.Empty(AdNetworkDataProcessing.Options);
        // Reads the file's raw text, so the check covers what reached the disk and not just the
        // state in memory.
        Assert.Contains("\"diWdt4yLB\":true", File.ReadAllText(ConsentFile));
    }

    [Fact]
    public void On_a_first_start_the_dialog_is_drawn_over_the_loading_screen_and_answered_while_it_shows()
    {
        UseConsentFile();
        Start();
        var loading = GameReferences.Instance!.TheLoadingScreen;
        // The pattern also fails on null, so the loading screen must exist, be alive and be
        // unfinished before the canvases are compared.
        Assert.True(loading is { IsDestroyed: false, Finished: false }, "no loading screen shows on a first start");
        var loadingCanvas = loading.GameObject.Transform.Parent!.GameObject.GetComponent<Tessera.Engine.UI.Canvas>()!;
        var dialogCanvas = Dialog.GameObject.GetComponent<Tessera.Engine.UI.Canvas>()!;
        Assert.True(dialogCanvas.Order > loadingCanvas.Order, $"the dialog ({dialogCanvas.Order}) is drawn under the loading screen ({loadingCanvas.Order})");
        Assert.True(Dialog.IsShown);

        Press(ConsentDialog.DenyAllButton);
        Assert.False(Dialog.IsShown);
        // Checked again after the press, since the point is that the answer arrives while loading
        // is still going on.
        Assert.False(loading.Finished, "the answer came while the loading screen showed");
    }

    [Fact]
    public void The_detailed_layer_takes_one_switch_per_service_and_a_denied_ad_network_gets_limited_data_use()
    {
        UseConsentFile();
        Start();
        Press(ConsentDialog.DetailsButton);
        Assert.True(Dialog.IsDetailed);
        // Only the crash reporting switch is tapped. The others are saved as they stood, which the
        // checks below show to be off.
        Tap(CenterOf(Dialog.Switches[ConsentTemplates.CrashReporting].GameObject.GetComponent<Tessera.Engine.UI.RectTransform>()!));
        Press(ConsentDialog.SaveButton);

        Assert.False(Dialog.IsShown);
        Assert.True(AnalyticsSdkInitializer.CrashReportingConsent);
        Assert.False(AnalyticsSdkInitializer.AnalyticsCollectionConsent);
        Assert.False(AttributionManager.AttributionConsent);
        Assert.Equal(new[] { "LDU" }, AdNetworkDataProcessing.Options);
        Assert.Equal(0, AdNetworkDataProcessing.Country);
    }

    [Fact]
    public void Choices_survive_a_wipe_of_the_progress_and_are_applied_before_the_first_frame_without_asking()
    {
        UseConsentFile();
        Start();
        Press(ConsentDialog.AcceptAllButton);
        Assert.NotEmpty(SaveDataStore.GetPlayerUniqueIdPrivate());
        Driver.WipeData();
        // Shows that the wipe really took effect; otherwise the surviving consent further down
        // would prove nothing.
        Assert.Empty(SaveDataStore.GetPlayerUniqueIdPrivate());

        // Imitates a new process on the same folder. Only the consent file can carry the answer
        // over, so a dialog that stays hidden means the file was read.
        ResetProcess();
        UseConsentFile();
        SdkStarter.Started = false;
        Start();
        Assert.False(Dialog.IsShown);
        Assert.True(PrivacyConsentManager.ConsentsApplied);
        Assert.True(SdkStarter.Started);
        Assert.True(AnalyticsSdkInitializer.AnalyticsCollectionConsent);
    }

    [Fact]
    public void A_choice_made_while_the_data_folder_cannot_be_written_holds_and_is_stored_once_it_can()
    {
        // The data folder's place is taken by a file, so nothing can be written into it.
        var blocked = _folder.File("data");
        File.WriteAllText(blocked, "not a folder");
        ConsentPlatform.UseDataFolder(blocked);
        Start();
        Press(ConsentDialog.AcceptAllButton);

        Assert.True(PrivacyConsentManager.ConsentsApplied);
        Assert.True(ConsentPlatform.Record.HasUnwrittenChoice);
        // Waits past one retry interval while the path is still blocked, so a failed retry must
        // keep the choice pending and not drop it.
        Wait(ConsentRecordFile.RetrySeconds + 0.5);
        Assert.True(ConsentPlatform.Record.HasUnwrittenChoice);

        // Frees the path without creating a folder there. The next retry has to create the folder
        // as well as the file, and the file is then read from inside it.
        File.Delete(blocked);
        Wait(ConsentRecordFile.RetrySeconds + 0.5);

        Assert.False(ConsentPlatform.Record.HasUnwrittenChoice);
        Assert.Contains("\"diWdt4yLB\":true", File.ReadAllText(Path.Combine(blocked, ConsentRecordFile.FileName)));
        ResetProcess();
        ConsentPlatform.UseDataFolder(blocked);
        Start();
        Assert.False(Dialog.IsShown);
        Assert.True(PrivacyConsentManager.ConsentsApplied);
    }

    [Fact]
    public void A_consent_service_that_cannot_start_starts_the_services_without_consent_and_a_reply_five_seconds_later_retries()
    {
        // A directory sitting at the consent file's own path keeps the file from being opened,
        // which makes the consent service fail to start.
        Directory.CreateDirectory(ConsentFile);
        UseConsentFile();
        SdkStarter.Started = false;
        var ads = new DesktopAdNetwork(new DesktopAdSettings { LoadSeconds = 0f });
        // The network is installed before Start so that it receives the data processing options
        // set during start-up.
        AdMediationService.Network = ads;
        Start();

        Assert.True(PrivacyConsentManager.InitFailed);
        Assert.True(SdkStarter.Started);
        Assert.False(PrivacyConsentManager.ConsentsApplied);
        // Every service runs as not consented until the player's choices are applied.
        Assert.False(AnalyticsSdkInitializer.AnalyticsCollectionConsent);
        Assert.False(AnalyticsSdkInitializer.CrashReportingConsent);
        Assert.False(AttributionManager.AttributionConsent);
        Assert.Equal(new[] { AdNetworkDataProcessing.LimitedDataUse }, ads.DataProcessingOptions);

        // No time has passed since the failure and the directory is still in place, so this call
        // must leave the failure standing.
        new GameStateSyncHost().RetryConsentPlatformIfDue();
        Assert.True(PrivacyConsentManager.InitFailed);

        Directory.Delete(ConsentFile);
        // Just over the five-second delay, so the next call is due and finds the path free.
        Wait(5.2);
        new GameStateSyncHost().RetryConsentPlatformIfDue();
        Assert.False(PrivacyConsentManager.InitFailed);
        Assert.True(Dialog.IsShown);
        Press(ConsentDialog.AcceptAllButton);
        Assert.True(PrivacyConsentManager.ConsentsApplied);
        Assert.True(AttributionManager.AttributionConsent);
    }

    [Fact]
    public void The_privacy_entry_point_asks_to_restart_shows_the_detailed_layer_and_quits_once_it_is_closed()
    {
        ServicesReset.ClearConsent();
        Start();
        // The first dialog is still open and unanswered, so the restart popup must not appear; it
        // does once a choice has been made.
        PrivacyConsentManager.OpenPrivacySettings();
        Assert.False(Popups.IsPopupOpen(PopupType.PRIVACY_APP_RESTART));

        Press(ConsentDialog.DenyAllButton);
        PrivacyConsentManager.OpenPrivacySettings();
        Assert.True(Popups.IsPopupOpen(PopupType.PRIVACY_APP_RESTART));
        var restart = Popups.GetPopup<PrivacyAppRestartPopup>(PopupType.PRIVACY_APP_RESTART)!;

        var quits = 0;
        // Subscribed before Continue is pressed, so the counter can tell apart opening the
        // detailed layer (0 quits) and saving it (1 quit).
        Application.QuitRequestedEvent += () => quits++;
        restart.OnButtonPressed("Continue");
        Assert.True(Dialog.IsDetailed);
        Assert.Equal(0, quits);
        Tap(CenterOf(Dialog.Switches[ConsentTemplates.Analytics].GameObject.GetComponent<Tessera.Engine.UI.RectTransform>()!));
        Press(ConsentDialog.SaveButton);
        Assert.Equal(1, quits);
        Assert.Contains(nameof(GameHandler.QuitApplication), GameHandler.PathTrace);
    }
}
