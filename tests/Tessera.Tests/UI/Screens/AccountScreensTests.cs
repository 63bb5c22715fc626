/*
 * Tests the recovery-code and account-deletion popups, first through their pure text checks and
 * then in a running game. Tests that need a server call Backend before starting the game, because
 * that helper starts the server and points the client at it. Popups are then opened, filled in and
 * pressed as a player would, while Wait and RunUntil drive frames until the outcome can be
 * checked. Tests spanning two launches use ResetProcess, Configure and StartGame in that order,
 * with the preference file or the server carrying the state across. The game keeps its state in
 * statics, so values of the first launch are copied to locals before the reset.
 */
using Tessera.FakeBackend;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Platform;
using Tessera.Game.UI.Account;
using Tessera.Game.UI.Popups;
using Tessera.Tests.Store;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.UI.Screens;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// popups, score and connection are static.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AccountScreensTests : GameUiFixture
{
    /// <summary>
    /// Looks the popup up on each access, so after ResetProcess it yields the popup of the new
    /// launch and not one kept from the old.
    /// </summary>
    private static RecoverTransferPopup Recover => Popups.GetPopup<RecoverTransferPopup>(PopupType.RECOVER_TRANSFER)!;

    private static DeleteAccountPopup Delete => Popups.GetPopup<DeleteAccountPopup>(PopupType.DELETE_ACCOUNT)!;

    /// <summary>
    /// The own code is refused in either case, so that comparison ignores case. The rows with a
    /// direction mark, format signs, a space, a zero-width space, an accented letter or an Arabic
    /// digit are all exactly twelve characters long: length alone cannot refuse them, only the
    /// check for plain letters and digits can.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijkl", "abcdefghijkl", false)]
    [InlineData("ABCDEFGHIJKL", "abcdefghijkl", false)]
    [InlineData("abcdefghijk", "zzzzzzzzzzzz", false)]
    [InlineData("abcdefghijklm", "zzzzzzzzzzzz", false)]
    [InlineData("", "zzzzzzzzzzzz", false)]
    [InlineData("ABCDEFGHIJKL", "zzzzzzzzzzzz", true)]
    [InlineData("abc123def456", "zzzzzzzzzzzz", true)]
    [InlineData("\u202eabcdefghijk", "zzzzzzzzzzzz", false)]
    [InlineData("{0}%s%n%x%%%", "zzzzzzzzzzzz", false)]
    [InlineData("abcdef ghijk", "zzzzzzzzzzzz", false)]
    [InlineData("abcdefghijk\u200b", "zzzzzzzzzzzz", false)]
    [InlineData("abcdéfghijkl", "zzzzzzzzzzzz", false)]
    [InlineData("abcdefghijk٣", "zzzzzzzzzzzz", false)]
    public void A_recovery_code_must_be_another_installs_twelve_characters(string typed, string own, bool accepted) =>
        Assert.Equal(accepted, RecoverTransferPopup.IsAcceptableCode(typed, own));

    /// <summary>
    /// The typed text must equal the shown number character for character. A leading zero, a
    /// trailing space or a newline could still parse to 1234567, so a comparison of parsed integers
    /// would let them through.
    /// </summary>
    [Theory]
    [InlineData("1234567", 1234567, true)]
    [InlineData("01234567", 1234567, false)]
    [InlineData("1234567 ", 1234567, false)]
    [InlineData("1234567\n", 1234567, false)]
    [InlineData("", 1234567, false)]
    [InlineData("7654321", 1234567, false)]
    public void The_confirmation_must_be_the_number_as_shown(string typed, int id, bool accepted) =>
        Assert.Equal(accepted, DeleteAccountPopup.IsConfirmation(typed, id));

    [Fact]
    public void A_refused_code_never_reaches_the_backend_locks_the_popup_for_a_moment_and_exit_waits()
    {
        using var server = Backend();
        Start();
        RunUntil(() => GameStateSync.IsConnected);
        Popups.OpenPopup(PopupType.RECOVER_TRANSFER, null, true, false);
        Wait(0.3);
        // Taken as a baseline, so that the final comparison counts only what the press on Recover
        // caused.
        var before = server.CountRequests("recoversave");
        Recover.RecoverCodeInputField!.SetTextWithoutNotify("short");
        Recover.OnButtonPressed("Recover");
        Assert.False(Recover.IsClosable);
        Recover.OnButtonPressed("Exit");
        Assert.True(Recover.IsOpen);
        // The error is looked for half a second after the press and the unlocking after 1.7
        // seconds in total, so the lock has to end by itself within that time.
        Wait(0.5);
        Assert.True(Recover.RecoverButtonErrorRectTransform!.GameObject.ActiveSelf);
        Wait(1.2);
        Assert.True(Recover.IsClosable);
        Assert.True(Recover.RecoverButton!.Interactable);
        Assert.Equal(before, server.CountRequests("recoversave"));
    }

    [Fact]
    public void A_game_moves_from_one_data_folder_to_another_by_its_recovery_code()
    {
        using var server = Backend();
        using var folderA = new TempFolder();
        using var folderB = new TempFolder();

        StartGame(new FilePreferenceStore(folderA.File("store.json")));
        ScoreSystem.AddScore(5000);
        Assert.True(UpgradeLevels.TryBuyLevels(0, 3).Levels > 0);
        // Both halves are needed: the code to type later, and a state stored on the server under
        // this account, without which there would be nothing to recover.
        RunUntil(() => GameStateSync.CachedRecoveryCode.Length == 12 && server.Store.Find(SaveDataStore.GetPlayerUniqueIdPrivate())?.State is not null);
        Popups.OpenPopup(PopupType.RECOVER_TRANSFER, null, true, false);
        Wait(0.3);
        var code = GameStateSync.CachedRecoveryCode;
        Assert.Equal(code, Recover.YourRecoveryCodeText!.Text);
        var accountA = SaveDataStore.GetPlayerUniqueIdPrivate();
        var levelA = UpgradeLevels.GetUpgradeLevel(GameHandler.GetCurrentPlanetIndex(), 0);
        Assert.True(SaveDataStore.Save());

        // Resetting the statics and using folder B makes the second launch a separate install. The
        // same server stays up, so account A can still be found there.
        ResetProcess();
        Configure(server);
        StartGame(new FilePreferenceStore(folderB.File("store.json")));
        RunUntil(() => GameStateSync.IsConnected);
        Assert.NotEqual(accountA, SaveDataStore.GetPlayerUniqueIdPrivate());
        Popups.OpenPopup(PopupType.RECOVER_TRANSFER, null, true, false);
        Wait(0.3);
        // Typed in capitals, yet the field must show the code in its original form after the
        // press, so the input is normalised before it is used.
        Recover.RecoverCodeInputField!.SetTextWithoutNotify(code.ToUpperInvariant());
        Recover.OnButtonPressed("Recover");
        Assert.Equal(code, Recover.RecoverCodeInputField.Text);
        // The reload is awaited first, because the game started above may still count as running
        // and the second wait alone could pass before the recovery.
        RunUntil(() => GameHandler.PathTrace.Contains("ReloadAfterRecovery"));
        RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal(accountA, SaveDataStore.GetPlayerUniqueIdPrivate());
        Assert.True(ScoreSystem.LifetimeScore >= 5000);
        Assert.Equal(levelA, UpgradeLevels.GetUpgradeLevel(GameHandler.GetCurrentPlanetIndex(), 0));
        // A new store reads the file again, which shows that the recovered id reached the disk and
        // not just memory.
        var disk = new FilePreferenceStore(folderB.File("store.json"));
        Assert.Equal(accountA, disk.GetString("PUIDPRIV", string.Empty));
    }

    [Fact]
    public void A_deleted_account_leaves_an_empty_device_and_the_next_launch_starts_a_new_one()
    {
        using var server = Backend();
        using var folder = new TempFolder();
        var path = folder.File("store.json");
        StartGame(new FilePreferenceStore(path));
        ScoreSystem.AddScore(123);
        RunUntil(() => GameStateSync.IsConnected);
        var account = SaveDataStore.GetPlayerUniqueIdPrivate();
        Popups.OpenPopup(PopupType.DELETE_ACCOUNT, null, true, false);
        Wait(0.3);
        var id = SaveDataStore.GetDeleteAccountConfirmationId();
        Assert.Equal($"ID: {id}", Delete.ConfirmationIDText!.Text);
        Delete.ConfirmationIDInputField!.SetTextWithoutNotify(id.ToString());
        Delete.OnButtonPressed("Delete");
        // Pressed while the deletion is still under way: the popup has to ignore it and stay open
        // until the server has answered.
        Delete.OnButtonPressed("Cancel");
        Assert.True(Delete.IsOpen);
        RunUntil(() => Popups.IsPopupOpen(PopupType.DELETE_ACCOUNT_SUCCEEDED));

        Assert.True(server.Store.IsDeleted(account));
        Assert.False(new FilePreferenceStore(path).HasKey("PUIDPRIV"));
        var succeeded = Popups.GetPopup<AbstractPopup>(PopupType.DELETE_ACCOUNT_SUCCEEDED)!;
        Assert.False(succeeded.IsClosable);
        // Even a direct request to hide the top popup must leave this one open, since the account
        // behind the running game is gone.
        Popups.HidePopupOnTop();
        Assert.True(succeeded.IsOpen);

        ResetProcess();
        Configure(server);
        StartGame(new FilePreferenceStore(path));
        RunUntil(() => GameStateSync.IsConnected);
        Assert.NotEqual(account, SaveDataStore.GetPlayerUniqueIdPrivate());
        Assert.Equal(0, ScoreSystem.LifetimeScore);
    }

    [Fact]
    public void A_failed_deletion_says_so_unlocks_and_takes_its_request_back()
    {
        // No backend is set up here, so the deletion fails for want of a connection.
        Start();
        Popups.OpenPopup(PopupType.DELETE_ACCOUNT, null, true, false);
        Wait(0.3);
        Delete.ConfirmationIDInputField!.SetTextWithoutNotify(SaveDataStore.GetDeleteAccountConfirmationId().ToString());
        Delete.OnButtonPressed("Delete");
        Wait(0.6);
        Assert.Equal("No connection to the server. Try again later.", Delete.ErrorText!.Text);
        Assert.True(Delete.DeleteButtonErrorTextRectTransform!.GameObject.ActiveSelf);
        Assert.False(Delete.IsClosable);
        Wait(2);
        Assert.True(Delete.IsClosable);
        // The deletion travels as a queued event. After the failure it must be gone from the
        // queue, or a later connection could still deliver it.
        Assert.DoesNotContain(ServerEventQueue.GetEvents(), e => e.Type == DeleteAccountPopup.DeleteAccountEvent);

        // The extra zero keeps the numeric value but changes the text, so the mismatch message
        // appears and not the connection one.
        Delete.ConfirmationIDInputField.SetTextWithoutNotify("0" + SaveDataStore.GetDeleteAccountConfirmationId());
        Delete.OnButtonPressed("Delete");
        Wait(0.6);
        Assert.Equal("The number does not match.", Delete.ErrorText.Text);
    }

    [Fact]
    public void On_the_desktop_the_delete_popup_stays_put_while_the_number_is_typed_and_one_click_on_delete_acts()
    {
        Start();
        Popups.OpenPopup(PopupType.DELETE_ACCOUNT, null, true, false);
        // Lets the popup finish opening before its resting position is read; a position taken in
        // mid-movement would make the comparisons below fail.
        Wait(0.6);
        var popup = Delete.mRectTransform!;
        var field = Delete.ConfirmationIDInputField!;
        var rest = popup.AnchoredPosition;
        Tap(CenterOf(field.GetComponent<Tessera.Engine.UI.RectTransform>()!));
        Wait(0.2);
        Assert.True(field.IsFocused, "a click into the field gave it no focus");
        Assert.Equal(rest, popup.AnchoredPosition);

        // A wrong number gives the click a visible result without asking for a deletion.
        field.SetTextWithoutNotify("1");
        Tap(CenterOf(Delete.DeleteButton!.GetComponent<Tessera.Engine.UI.RectTransform>()!));
        Wait(0.6);
        Assert.Equal(rest, popup.AnchoredPosition);
        Assert.Equal("The number does not match.", Delete.ErrorText!.Text);
        Assert.True(Delete.DeleteButtonErrorTextRectTransform!.GameObject.ActiveSelf, "the click on Delete did nothing");
    }

    /// <summary>
    /// Starts a server and points the client at it. The caller owns the result and disposes it, and
    /// must call this before the game starts.
    /// </summary>
    private static FakeBackendServer Backend()
    {
        var server = new FakeBackendServer { RequestLog = null };
        server.Start();
        Configure(server);
        return server;
    }

    private static void Configure(FakeBackendServer server) => Assert.True(BackendClient.Configure(server.BaseAddress));

    /// <summary>
    /// Runs frames against real time, with a short sleep in each round that leaves the server's
    /// threads time to answer. The condition is checked once more after the loop, so a timeout
    /// fails with the last 40 log lines.
    /// </summary>
    private void RunUntil(Func<bool> condition, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Frame(Nowhere, false);
            Thread.Sleep(2);
        }

        Assert.True(condition(), "the condition was never met; log:\n" + string.Join("\n", _log.Lines.TakeLast(40).Select(l => l.Type + " " + l.Message)));
    }

    /// <summary>
    /// A field initialiser runs before the base constructor, so the sink already exists while the
    /// fixture sets itself up.
    /// </summary>
    private readonly Online.CapturingLogSink _log = new();

    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
    }
}
