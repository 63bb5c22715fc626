/*
 * Runs the game scene against an in-process fake backend and lets a second install claim the
 * account with its recovery code. One test follows the plain path: the logged-out popup opens,
 * cannot be dismissed, and its quit clears the stored identity. The other damages the stored id
 * between two starts, so the same takeover must leave the save alone and show a notice instead.
 * Both tests first wait for a connection and a real recovery code, because the takeover request is
 * built from that code.
 */
using System.Text.Json;
using Tessera.Engine.Platform;
using Tessera.FakeBackend;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Platform;
using Tessera.Game.UI.Popups;

namespace Tessera.Tests.Core;

/// <summary>Another device takes the account over while this one plays.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LoggedOutInSceneTests : GameSceneFixture
{
    /// <summary>
    /// Looked up on each use, so it follows the current GameReferences.Instance even after a test
    /// has started the game twice.
    /// </summary>
    private static PopupsManager Popups => GameReferences.Instance!.ThePopupsManager!;

    private static AbstractPopup LoggedOut => Popups.GetPopup<AbstractPopup>(PopupType.LOGGED_OUT)!;

    [Fact]
    public void A_takeover_mid_session_opens_the_logged_out_popup_whose_quit_wipes_this_device()
    {
        using var server = new FakeBackendServer { RequestLog = null };
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        var store = new MemoryPreferenceStore();
        StartGame(store);
        // Being connected is not enough: the takeover sends the cached code, so the NoRecoveryCode
        // marker must have been replaced first.
        RunUntil(() => GameStateSync.IsConnected && GameStateSync.CachedRecoveryCode != SaveDataStore.NoRecoveryCode);
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);

        TakeOverFromAnotherDevice(server, GameStateSync.CachedRecoveryCode);
        RunUntil(() => Popups.IsPopupOpen(PopupType.LOGGED_OUT));

        Assert.IsType<LoggedOutPopup>(LoggedOut);
        // The settings popup opened before the takeover must be gone, which leaves the logged-out
        // popup last in the open list.
        Assert.False(Popups.IsPopupOpen(PopupType.SETTINGS));
        Assert.Same(LoggedOut, Popups.OpenPopups[^1]);
        Assert.True(SaveDataStore.GetLoggedOut());
        var labels = new List<Tessera.Engine.UI.Label>();
        LoggedOut.GameObject.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.Text.Contains("another device"));

        // Neither its close nor the back key leave it, and nothing else is refused meanwhile.
        LoggedOut.OnButtonPressed("Exit");
        Popups.HidePopupOnTop();
        Popups.HideAll(false);
        Assert.True(Popups.IsPopupOpen(PopupType.LOGGED_OUT));
        Popups.OpenPopup(PopupType.SETTINGS, null, true, false);
        Assert.True(Popups.IsPopupOpen(PopupType.SETTINGS));
        Popups.HidePopup(PopupType.SETTINGS, false);

        LoggedOut.OnButtonPressed("Quit");
        Assert.True(Application.QuitRequested);
        // Read from the store itself and not through SaveDataStore, so the check sees what the
        // quit left in storage.
        Assert.Equal(string.Empty, store.GetString("PUIDPRIV", string.Empty));
        Assert.False(store.GetBool("LO", false));
    }

    [Fact]
    public void A_logout_right_after_a_damaged_id_was_repaired_wipes_nothing_and_says_why()
    {
        using var server = new FakeBackendServer { RequestLog = null };
        server.Start();
        using var folder = new Tessera.Tests.Store.TempFolder();
        var path = folder.File("store.json");
        Assert.True(BackendClient.Configure(server.BaseAddress));
        StartGame(SaveDataStore.OpenFileStore(path));
        RunUntil(() => GameStateSync.IsConnected && GameStateSync.CachedRecoveryCode != SaveDataStore.NoRecoveryCode);
        var code = GameStateSync.CachedRecoveryCode;
        Assert.True(SaveDataStore.Save());
        Assert.True(SaveDataStore.Save());
        var auth = SaveDataStore.GetPlayerUniqueIdAuth();
        // The first session's static state has to go before the file is edited, so that the second
        // start takes the id from disk.
        ResetProcess();
        // Only the character at index 18 becomes '=': the slices keep indexes 0 to 17 and 19
        // onwards, so the id's length and the rest of the file stay the same.
        File.WriteAllText(path, File.ReadAllText(path).Replace(auth, auth[..18] + "=" + auth[19..]));

        Assert.True(BackendClient.Configure(server.BaseAddress));
        StartGame(SaveDataStore.OpenFileStore(path));
        // The id equals the one noted before the edit, which shows the repair happened; without it
        // the rest would test an ordinary logout.
        Assert.Equal(auth, SaveDataStore.GetPlayerUniqueIdAuth());
        TakeOverFromAnotherDevice(server, code);
        RunUntil(() => GameStateSync.LoggedOutAfterIdentityDamage);
        // One more frame lets the scene react to the flag that ended the wait.
        Host.Step();

        Assert.False(Popups.IsPopupOpen(PopupType.LOGGED_OUT));
        Assert.False(SaveDataStore.GetLoggedOut());
        Assert.Equal(code, SaveDataStore.GetRecoveryCode());
        var notice = Tessera.Engine.Scenes.SceneManager.ActiveScene!.Find("IdentityUnknownNotice")!.GetComponent<Tessera.Game.UI.Notices.NoticeBanner>()!;
        Assert.True(notice.IsShowing);
        Assert.Contains("no longer recognises", notice.Text!.Text);
        Assert.True(SaveDataStore.Save());
        // Opened anew from disk, so this proves the repaired id was saved and not just held in
        // memory.
        Assert.Equal(auth, SaveDataStore.OpenFileStore(path).GetString("PUIDAUTH", ""));
    }

    /// <summary>The recovery request another install would send with this account's code.</summary>
    private static void TakeOverFromAnotherDevice(FakeBackendServer server, string code)
    {
        // The new private id makes the sender a different install; the recovery code alone ties
        // the request to this account.
        var body = JsonSerializer.Serialize(new { PlayerUniqueIDPrivate = Guid.NewGuid().ToString(), RecoveryCode = code, GameVersion = 1 });
        // Blocks until the reply is in, so the server has handled the takeover before the game
        // takes its next step.
        var reply = BackendTransport.PostAsync(new Uri(server.BaseAddress + "recoversave"), body, TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        Assert.True(reply.Succeeded, reply.Describe());
    }

    /// <summary>
    /// Steps the game frame by frame until the condition holds, with a short sleep so that real
    /// network replies can arrive. The limit counts wall-clock time, not game time. The condition
    /// is tested before the first step, so one that already holds costs no frame.
    /// </summary>
    private void RunUntil(Func<bool> condition, double realSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the condition never held");
            Host.Step();
            Thread.Sleep(1);
        }
    }
}
