/*
 * Checks very large replies end to end through SyncFixture: one that is accepted but must be read
 * on another thread, and one that is just over the limit.
 */
using System.Text.Json.Nodes;
using Tessera.FakeBackend;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>Replies of megabytes from a real loopback server: read off the game thread, and one over the cap not fetched again at once.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LargeReplyTests : IDisposable
{
    private readonly SyncFixture _sync = new();

    public void Dispose() => _sync.Dispose();

    [Fact]
    public void A_reply_of_megabytes_is_read_off_the_game_thread_and_only_its_result_reaches_it()
    {
        // A real reply serves as the template, so the enlarged one below is still valid for the
        // sync code.
        var (first, text) = _sync.UploadRaw();
        Assert.Equal(BackendResult.SUCCESSFUL, first);
        var reply = JsonNode.Parse(text)!;
        reply["PlayerLiveRankText"] = new string('r', 3_000_000);
        _sync.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = reply.ToJsonString(), Endpoint = "uploadsave" });

        // Reading a reply of 3 million characters on this thread would allocate at least twice that.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var (result, response) = _sync.Upload();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(BackendResult.SUCCESSFUL, result);
        Assert.Equal(3_000_000, response.PlayerLiveRankText.Length);
        // Three million characters take about 6 MB as a string, so staying under 1 MB rules out
        // building the text on this thread.
        Assert.True(allocated < 1_000_000, $"the game thread allocated {allocated} bytes for the reply");
    }

    [Fact]
    public void A_reply_over_the_cap_ends_as_a_server_error_and_is_not_fetched_again_at_once()
    {
        Assert.Equal(BackendResult.SUCCESSFUL, _sync.Upload().Result);
        // Taken after a good upload, so the difference below counts only the oversized request and
        // any retry of it.
        var before = _sync.Server.CountRequests("uploadsave");
        _sync.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = new string('x', BackendTransport.MaxReplyBytes + 1), Endpoint = "uploadsave" });

        var (result, _) = _sync.Upload();

        Assert.Equal(BackendResult.SERVER_ERROR, result);
        Assert.Equal(before + 1, _sync.Server.CountRequests("uploadsave"));
        Assert.Equal(BackendClient.FullRetryBudget, BackendClient.RetryBudget);
        Assert.False(GameStateSync.IsConnected);
        // The fault was injected once, so this upload gets a normal reply and shows that the
        // failure does not last.
        Assert.Equal(BackendResult.SUCCESSFUL, _sync.Upload().Result);
    }
}
