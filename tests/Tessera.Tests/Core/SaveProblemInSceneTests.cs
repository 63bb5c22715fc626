/*
 * Prepares the game through GameBoot with a data folder of its own, loads the game scene and
 * checks what reaches the player when something outside the game matters. One test blocks the data
 * folder and later frees it, one passes a backend address that is refused, and one records what
 * the new-version popup hands to the address opener. GameBoot.Prepare has to run before the scene
 * loads, and the static state it points at the folder is reset in Dispose.
 */
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Platform;
using Tessera.Game.Scenes;
using Tessera.Game.UI.Notices;
using Tessera.Tests.Online;
using Tessera.Tests.Platform;
using Tessera.Game.UI.Popups;
using Tessera.Tests.Store;

namespace Tessera.Tests.Core;

/// <summary>The game scene as the desktop host prepares it, on a data folder that cannot be written, on a refused backend address, and with the desktop's address opener.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveProblemInSceneTests : GameSceneFixture
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Shuts the game down while the temporary folder still exists and deletes that folder last,
    /// after the static classes pointed at it have been reset.
    /// </summary>
    public override void Dispose()
    {
        GameBoot.Shutdown();
        base.Dispose();
        // What the host's preparation pointed at this test's folder.
        Tessera.Game.Platform.Consent.ConsentPlatform.ResetForTests();
        Tessera.Game.Platform.Analytics.AnalyticsPlatform.ResetForTests();
        Tessera.Game.Online.Notifications.PushNotificationsManager.ResetForTests();
        SaveHealth.ResetForTests();
        NoticeBanner.ResetForTests();
        _folder.Dispose();
    }

    [Fact]
    public void An_unwritable_data_folder_is_shown_on_screen_and_the_save_goes_through_once_the_folder_works()
    {
        // The data folder would be inside a plain file: nothing can be created there.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var data = Path.Combine(blocker, "tessera");

        GameBoot.Prepare(new BootOptions { DataDirectory = data });
        Host.LoadScene(GameScenes.GameSceneIndex);
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 600));
        Host.Step(2);

        var banner = Banner("SaveFailedNotice");
        Assert.True(SaveHealth.IsFailing);
        Assert.True(banner.IsShowing);
        Assert.Contains(data, banner.Text!.Text);
        Assert.Contains("cannot be saved", banner.Text.Text);
        // Noted before anything could reach the disk, to prove at the end that the later save
        // carries this identity and not a new one.
        var identity = SaveDataStore.GetPlayerUniqueIdPrivate();

        // Still failing after a while: the banner stays.
        Host.RunSeconds(SaveHealth.RetrySeconds * 2.5);
        // Two and a half retry periods have passed, so failed retries must neither hide the banner
        // nor clear the problem.
        Assert.True(banner.IsShowing);

        // Removing the plain file frees the path. One retry period plus a second is then enough
        // for the next attempt to create the folder and save, without a restart.
        File.Delete(blocker);
        Host.RunSeconds(SaveHealth.RetrySeconds + 1);

        Assert.False(SaveHealth.IsFailing);
        Assert.False(banner.IsShowing);
        // A separate store object reads the file, so the checks do not lean on what the running
        // game holds in memory.
        var saved = new FilePreferenceStore(Path.Combine(data, "store.json"));
        Assert.Equal(StoreLoadOutcome.Loaded, saved.LoadOutcome);
        Assert.Equal(identity, saved.GetString("PUIDPRIV", ""));
    }

    [Fact]
    public void A_refused_backend_address_is_shown_once_and_not_followed_by_no_address_is_set()
    {
        // In place before Prepare, so that messages about the address are captured from the very
        // start.
        using var log = new CapturingLogSink();
        GameBoot.Prepare(new BootOptions { DataDirectory = _folder.File("data"), BackendUrl = "http://games.example.com/" });
        Host.LoadScene(GameScenes.GameSceneIndex);
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 600));
        Host.Step(2);

        var banner = Banner("BackendRefusedNotice");
        Assert.True(banner.IsShowing);
        Assert.Contains("offline", banner.Text!.Text);
        // The data folder works here, so a refused address must not raise the save notice as well.
        Assert.False(Banner("SaveFailedNotice").IsShowing);

        // Uploads run and fail offline meanwhile; only the refusal is logged about the address.
        Host.RunSeconds(12);
        // The notice takes itself down: after these twelve seconds it is hidden although the
        // address is still refused.
        Assert.False(banner.IsShowing);
        Assert.Contains("Backend address refused", log.AllText);
        Assert.DoesNotContain("No backend address is set", log.AllText);

        // The reload builds the scene and its banner anew, so the banner staying hidden shows that
        // the refusal is remembered outside the scene.
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 600));
        Host.Step(2);
        Assert.False(Banner("BackendRefusedNotice").IsShowing);
    }

    [Fact]
    public void The_new_version_popups_download_button_opens_the_store_page_with_the_desktops_opener()
    {
        // The rest applies only off Windows; there the test ends at once and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        GameBoot.Prepare(new BootOptions { DataDirectory = _folder.File("data") });
        // Target is the object the delegate is bound to, so this shows that Prepare installed a
        // method of a DesktopUrlOpener.
        Assert.IsType<DesktopUrlOpener>(Tessera.Engine.Platform.Application.UrlOpener.Target);
        // The same opener, on a search path whose opener only records what it was given.
        var command = new RecordingCommand(_folder.Path, DesktopUrlOpener.CommandName);
        Tessera.Engine.Platform.Application.UrlOpener = new DesktopUrlOpener(command.Folder).Open;
        Host.LoadScene(GameScenes.GameSceneIndex);
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 600));

        var popups = GameReferences.Instance!.ThePopupsManager!;
        popups.OpenPopup(PopupType.NEW_VERSION_AVAILABLE, null, true, false);
        var popup = popups.GetPopup<NewVersionAvailablePopup>(PopupType.NEW_VERSION_AVAILABLE)!;
        popup.OnButtonPressed("DownloadNow");
        // The opener runs as a command of its own, so its argument is waited for. It must receive
        // the address and nothing else.
        Assert.Equal(new[] { popup.StoreAddress }, command.WaitForArguments(1));
        Assert.StartsWith("https://", popup.StoreAddress);
    }

    /// <summary>
    /// Throws with the object's name when the object or its NoticeBanner is missing, so a renamed
    /// notice fails with a clear message.
    /// </summary>
    private static NoticeBanner Banner(string name) =>
        SceneManager.ActiveScene!.Find(name)?.GetComponent<NoticeBanner>() ?? throw new InvalidOperationException($"{name} is not in the scene");
}
