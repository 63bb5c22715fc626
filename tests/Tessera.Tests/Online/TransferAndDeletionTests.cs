/*
 * Follows an account through recovery on a second device and through deletion by a server event.
 * Tests switch devices with SyncFixture.Use while the backend stays the same, so what one device
 * uploads is what the other recovers. Recovery goes in steps: request the state, set it as
 * pending, apply it, initialise the sync again and upload. The tests check both ends, the server's
 * account and the local store.
 */
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.State;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>An account moves between two installs on one backend; an account is deleted by event.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TransferAndDeletionTests : IDisposable
{
    private readonly SyncFixture _sync = new();

    public void Dispose() => _sync.Dispose();

    /// <summary>
    /// Sends the private id of the device in play and pumps until the callback comes.
    /// RequestRecovery uploads the current state before it asks for the other one, so faults and
    /// request counts must allow for that upload.
    /// </summary>
    private (BackendResult Result, RecoveryResponse? Reply) Recover(string code)
    {
        (BackendResult, RecoveryResponse?)? outcome = null;
        GameStateSync.RequestRecovery(
            new RecoveryRequest { PlayerUniqueIDPrivate = SaveDataStore.GetPlayerUniqueIdPrivate(), RecoveryCode = code, GameVersion = 123 },
            (r, reply) => outcome = (r, reply));
        Pump.Until(() => outcome != null);
        return outcome!.Value;
    }

    [Fact]
    public void An_account_moves_to_another_install_and_the_old_one_is_logged_out()
    {
        var a = _sync.Device;
        SaveDataStore.SetTotalScore(5000);
        SaveDataStore.SetUpgradeLevel(2, 39, 12);
        // Queued before the upload so that the event travels inside the state and can be followed
        // to the second device.
        ServerEventQueue.Add(ServerEventQueue.Create("Prestige", string.Empty, "4"), false);
        _sync.Upload();
        var code = GameStateSync.CachedRecoveryCode;
        Assert.Equal(12, code.Length);

        var b = new Device("B");
        _sync.Use(b);
        var reloads = 0;
        // Must come after Use, which installs the fixture's own reload counter and would replace
        // this one.
        RecoveredGameStateApplier.ReloadAfterRecovery = () => reloads++;
        // The code is passed in upper case to check that typing it that way still works.
        var (result, reply) = Recover(code.ToUpperInvariant());
        Assert.Equal(BackendResult.SUCCESSFUL, result);
        RecoveredGameStateApplier.SetPending(reply!.TheGameState!);
        Assert.True(RecoveredGameStateApplier.ApplyRecoveredState());

        Assert.Equal(1, reloads);
        Assert.Equal(a.PrivateId, SaveDataStore.GetPlayerUniqueIdPrivate());
        Assert.Equal(a.PublicId, SaveDataStore.GetPlayerUniqueIdPublic());
        // The account keeps its private and public ids but gets a new auth id. The old install
        // still holds the previous one, which is how the two can be told apart.
        Assert.NotEqual(a.AuthId, SaveDataStore.GetPlayerUniqueIdAuth());
        Assert.Equal(5000, SaveDataStore.GetTotalScore());
        Assert.Equal(12, SaveDataStore.GetUpgradeLevel(2, 39));
        // Code and name are cleared on applying and filled again by the reply to the next upload.
        Assert.Equal("-", SaveDataStore.GetRecoveryCode());
        Assert.Equal(string.Empty, SaveDataStore.GetPlayerName());
        // The queue is the one inside the uploaded state; the backend knows these events already.
        Assert.Equal("Prestige", Assert.Single(ServerEventQueue.GetEvents()).Type);

        GameStateSync.Init(); // the reload
        var (uploaded, response) = _sync.Upload();
        Assert.Equal(BackendResult.SUCCESSFUL, uploaded);
        Assert.NotEqual(code, response.RecoveryCode);
        Assert.Equal(response.RecoveryCode, SaveDataStore.GetRecoveryCode());
        Assert.Equal(_sync.Server.Store.Find(a.PrivateId)!.Name, SaveDataStore.GetPlayerName());
        // The upload empties the recovered queue, and the server still holds one event, so sending
        // it a second time did not store it twice.
        Assert.Empty(ServerEventQueue.GetEvents());
        Assert.Single(_sync.Server.Store.Find(a.PrivateId)!.Events);
        Assert.False(GameStateSync.IsLoggedOut);

        _sync.Use(a);
        SaveDataStore.SetTotalScore(1); // A's stale progress must not overwrite the moved account
        _sync.Upload();
        Assert.True(GameStateSync.IsLoggedOut);
        Assert.True(SaveDataStore.GetLoggedOut());
        Assert.Equal(1, a.Host.LoggedOutPopups);
        Assert.Equal(5000, _sync.Server.Store.Find(a.PrivateId)!.TotalScore);

        var sent = _sync.Server.CountRequests("uploadsave");
        // Twenty seconds would cover four upload intervals. Neither these ticks nor the direct
        // upload may raise the request count once the device is logged out.
        for (var i = 0; i < 20; i++) GameStateSync.Tick(1f);
        Assert.Equal(BackendResult.CONNECTION_ERROR, _sync.Upload().Result);
        Assert.Equal(sent, _sync.Server.CountRequests("uploadsave"));
    }

    [Fact]
    public void A_retried_recovery_whose_first_reply_was_lost_still_succeeds()
    {
        _sync.Upload();
        var code = GameStateSync.CachedRecoveryCode;
        _sync.Use(new Device("B"));
        // ProcessRequest lets the server carry out the move before the connection is dropped. The
        // client then repeats a request whose code has already been used, and that must still
        // succeed.
        _sync.Server.InjectFault(new Tessera.FakeBackend.FakeFault(Tessera.FakeBackend.FaultKind.Abort) { Endpoint = "recoversave", ProcessRequest = true });

        var (result, reply) = Recover(code);

        Assert.Equal(BackendResult.SUCCESSFUL, result);
        Assert.Equal(2, _sync.Server.CountRequests("recoversave"));
        // The repeated reply must carry the auth id the server now holds, or the new install could
        // not upload with it.
        Assert.Equal(_sync.Server.Store.Find(reply!.TheGameState!.Player_UniqueIDPrivate)!.AuthId, reply.TheGameState.Player_UniqueIDAuth);
    }

    /// <summary>
    /// The first text of each row only names the case in the failure message; the second is the
    /// body sent back.
    /// </summary>
    public static TheoryData<string, string> BadRecoveryReplies => new()
    {
        { "wrong code", "server_error" },
        { "empty object", "{}" },
        { "null state", "{\"TheGameState\":null,\"Hash\":\"x\"}" },
        { "state without ids", "{\"TheGameState\":{\"Progress_PlayerTotalScore\":5},\"Hash\":\"x\"}" },
        { "not json", "<html></html>" },
    };

    [Theory]
    [MemberData(nameof(BadRecoveryReplies))]
    public void A_recovery_reply_without_a_complete_state_is_a_server_error(string why, string body)
    {
        _sync.Upload();
        _sync.Server.InjectFault(new Tessera.FakeBackend.FakeFault(Tessera.FakeBackend.FaultKind.CustomBody) { Endpoint = "recoversave", Body = body });
        // Any code will do here, as the injected body replaces the server's answer.
        var (result, reply) = Recover("abcdefghijkl");
        Assert.True(result == BackendResult.SERVER_ERROR, why);
        Assert.Null(reply);
    }

    [Fact]
    public void Recovering_with_ones_own_code_fails()
    {
        _sync.Upload();
        Assert.Equal(BackendResult.SERVER_ERROR, Recover(GameStateSync.CachedRecoveryCode).Result);
    }

    [Fact]
    public void No_recovery_request_is_sent_when_its_upload_fails()
    {
        // The fault names no endpoint, so it hits the upload that precedes the recovery. Three
        // failures use up its attempts, and recovery ends there with the upload's error.
        _sync.Server.InjectFault(Tessera.FakeBackend.FaultKind.Status500, times: 3);
        Assert.Equal(BackendResult.CONNECTION_ERROR, Recover("abcdefghijkl").Result);
        Assert.Equal(0, _sync.Server.CountRequests("recoversave"));
    }

    [Fact]
    public void Deleting_by_event_answers_deleted_and_the_next_upload_wipes_the_device()
    {
        _sync.Upload();
        SaveDataStore.SetTotalScore(77);
        (BackendResult, string)? raw = null;
        ServerEventQueue.AddAndUpload(ServerEventQueue.Create("DeleteAccount", string.Empty, string.Empty), (r, text) => raw = (r, text));
        Pump.Until(() => raw != null);

        Assert.Equal((BackendResult.SUCCESSFUL, "deleted"), raw);
        Assert.True(_sync.Server.Store.IsDeleted(_sync.Device.PrivateId));
        Assert.Null(_sync.Server.Store.Find(_sync.Device.PrivateId));
        // The reply to the deleting upload only informs its caller. The wipe waits for the next
        // upload to be answered with the deletion.
        Assert.Equal(0, _sync.Host.Wipes);

        // Two frames of 3 seconds pass the five-second mark. The helper returns once the request
        // has arrived, so the wipe, which needs the reply, is awaited separately.
        _sync.TickUntilSent(1, frame: 3f);
        Pump.Until(() => _sync.Host.Wipes == 1);
        Assert.Equal(0, SaveDataStore.GetTotalScore());
        Assert.Empty(_sync.Device.Store.Keys);
    }

    [Fact]
    public void A_deleted_reply_goes_to_the_open_delete_popup_instead_of_wiping()
    {
        _sync.Upload();
        ServerEventQueue.AddAndUpload(ServerEventQueue.Create("DeleteAccount", string.Empty, string.Empty), null);
        Pump.Until(() => _sync.Server.Store.IsDeleted(_sync.Device.PrivateId));
        // Opened after the server has deleted the account and before the next upload, so that its
        // reply finds the popup. The host then reports the message as shown, and the local data
        // stays.
        _sync.Host.DeletePopupOpen = true;

        GameStateSync.UploadGameState(null);
        Pump.Until(() => _sync.Host.DeletionsShown == 1);

        Assert.Equal(0, _sync.Host.Wipes);
        Assert.NotEmpty(_sync.Device.Store.Keys);
    }
}
