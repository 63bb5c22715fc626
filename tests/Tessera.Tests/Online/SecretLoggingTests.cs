/*
 * Collects the log of a long, failure-ridden session and searches it for each secret the session
 * used. The first test walks one device through broken replies on several endpoints, moves its
 * save to a second device with the recovery code, and returns to the first until it is logged out.
 * The order matters, as each step needs the code or the ids of the one before. The second test
 * feeds SecretRedactor replies that end in the middle of a secret.
 */
using Tessera.FakeBackend;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.State;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>The private id, the auth id and the recovery code are bearer secrets: no log line may carry them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SecretLoggingTests : IDisposable
{
    private readonly SyncFixture _sync = new();

    public void Dispose() => _sync.Dispose();

    [Fact]
    public void A_session_full_of_failures_and_a_transfer_logs_no_secret()
    {
        // Opened before the first upload so that no line of the session escapes the search.
        using var log = new CapturingLogSink();
        var a = _sync.Device;
        _sync.Upload();
        // Available only after an upload has succeeded; both the echo and the later transfer use
        // it.
        var firstCode = GameStateSync.CachedRecoveryCode;

        // The backend echoes the secrets in a reply that then breaks in several ways.
        var echo = $"{{\"ServerTime\":1,\"RecoveryCode\":\"{firstCode}\",\"PlayerName\":\"{a.PrivateId}\",\"Receipts\":[\"{a.AuthId}\"],\"PlayerRank\":\"x\"}}";
        _sync.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = echo });
        _sync.Upload();
        // With ProcessRequest set the server does the work first, so the text that gets cut is a
        // genuine reply.
        _sync.Server.InjectFault(new FakeFault(FaultKind.TruncatedJson) { ProcessRequest = true });
        _sync.Upload();
        _sync.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Endpoint = "getranking", Body = echo });
        var answered = 0;
        GameStateSync.RequestLeaderboard(new LeaderboardRequest { PlayerUniqueIDPrivate = a.PrivateId, RankEnd = 9 }, (_, _) => answered++);
        Pump.Until(() => answered == 1);
        // An upload makes three attempts, so three faults are needed to make it fail for good.
        _sync.Server.InjectFault(FaultKind.Status500, times: 3);
        _sync.Upload();
        _sync.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Endpoint = "recoversave", Body = echo });
        GameStateSync.RequestRecovery(new RecoveryRequest { PlayerUniqueIDPrivate = a.PrivateId, RecoveryCode = firstCode }, (_, _) => answered++);
        Pump.Until(() => answered == 2);
        // The two counts show that both requests reached their endpoints; otherwise the echoed
        // secrets would not have been put to the test.
        Assert.Equal(1, _sync.Server.CountRequests("getranking"));
        Assert.Equal(1, _sync.Server.CountRequests("recoversave"));

        var b = new Device("B");
        _sync.Use(b);
        (BackendResult Result, RecoveryResponse? Reply)? moved = null;
        // Device B asks with its own private id but with the code of device A, which is what moves
        // the save.
        GameStateSync.RequestRecovery(new RecoveryRequest { PlayerUniqueIDPrivate = b.PrivateId, RecoveryCode = firstCode }, (r, reply) => moved = (r, reply));
        Pump.Until(() => moved != null);
        Assert.Equal(BackendResult.SUCCESSFUL, moved!.Value.Result);
        RecoveredGameStateApplier.SetPending(moved.Value.Reply!.TheGameState!);
        RecoveredGameStateApplier.ApplyRecoveredState();
        // The restore has changed the ids in the store, so sync is initialised again before the
        // next upload.
        GameStateSync.Init();
        _sync.Upload();
        var secondCode = GameStateSync.CachedRecoveryCode;
        var newAuth = SaveDataStore.GetPlayerUniqueIdAuth();
        _sync.Use(a);
        // Device A still holds its old ids; after the transfer this upload logs it out.
        _sync.Upload();
        Assert.True(GameStateSync.IsLoggedOut);

        // Guards against an empty success: the log must contain a report of an unusable reply, or
        // the search below would prove nothing.
        Assert.Contains(log.Lines, l => l.Message.Contains("logString(jsonError)"));
        // Case is ignored, so an id logged in upper case would be found too.
        foreach (var secret in new[] { a.PrivateId, a.AuthId, b.PrivateId, b.AuthId, newAuth, firstCode, secondCode })
            Assert.DoesNotContain(secret, log.AllText, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_reply_cut_off_inside_a_secret_does_not_leak_the_part_that_arrived()
    {
        const string code = "k3m9q2x7p4wz";
        var reply = $"{{\"ServerTime\":1,\"RecoveryCode\":\"{code}\",\"PlayerName\":\"Neo\"}}";
        var start = reply.IndexOf(code, StringComparison.Ordinal);
        // Cuts after each character of the code. The first cut leaves only "k", the last leaves
        // all 12 characters without their closing quote.
        for (var cut = start + 1; cut <= start + code.Length; cut++)
        {
            var redacted = SecretRedactor.Redact(reply[..cut]);
            // Even a single character counts: at the first cut, no "k" may appear anywhere in the
            // redacted text, not even in a replacement word.
            Assert.DoesNotContain(code[..(cut - start)], redacted);
        }
        // Redaction must leave ordinary fields readable, so blanking the whole reply would fail.
        Assert.Contains("\"PlayerName\":\"Neo\"", SecretRedactor.Redact(reply));
    }
}
