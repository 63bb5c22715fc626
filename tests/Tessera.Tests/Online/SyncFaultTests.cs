/*
 * Puts each kind of backend failure in front of an upload and checks the result, the connection
 * state and the queued events. A table pairs each fault with its expected result: failures of the
 * transport give CONNECTION_ERROR, unusable bodies give SERVER_ERROR. The main test goes from a
 * good upload to a bad one and back, recording each change that the connection listener hears. The
 * others cover how failures are reported, uploads that overlap, and retrying during a long outage.
 */
using Tessera.Engine.Diagnostics;
using Tessera.FakeBackend;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>Every way the backend can misbehave: no crash, no lost event, the right result and connection state.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SyncFaultTests : IDisposable
{
    private readonly SyncFixture _sync = new();

    public void Dispose() => _sync.Dispose();

    /// <summary>
    /// The flag says whether the server processes the request before its reply is spoiled.
    /// TruncatedJson appears with both values, because with true the events have arrived although
    /// the client cannot know it.
    /// </summary>
    public static TheoryData<FaultKind, bool, BackendResult> Faults => new()
    {
        { FaultKind.Delay, false, BackendResult.CONNECTION_ERROR },
        { FaultKind.Status500, false, BackendResult.CONNECTION_ERROR },
        { FaultKind.Abort, false, BackendResult.CONNECTION_ERROR },
        { FaultKind.EmptyBody, false, BackendResult.SERVER_ERROR },
        { FaultKind.ServerErrorBody, false, BackendResult.SERVER_ERROR },
        { FaultKind.TruncatedJson, false, BackendResult.SERVER_ERROR },
        { FaultKind.TruncatedJson, true, BackendResult.SERVER_ERROR },
        { FaultKind.HostileJson, false, BackendResult.SERVER_ERROR },
        { FaultKind.Html200, false, BackendResult.SERVER_ERROR },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_reply_keeps_every_event_and_the_next_good_upload_delivers_them_once(FaultKind kind, bool serverDidTheWork, BackendResult expected)
    {
        var flips = new List<bool>();
        // Registered before the first upload, so the list begins with the change to connected.
        GameStateSync.AddConnectionListener(flips.Add);
        Assert.Equal(BackendResult.SUCCESSFUL, _sync.Upload().Result);
        ServerEventQueue.Add(ServerEventQueue.Create("Prestige", string.Empty, "1"), uploadNow: false);
        ServerEventQueue.Add(ServerEventQueue.Create("Watched_Ad", "{}", "BOOSTER_X2"), uploadNow: false);
        // A connection error is retried, so the fault must hit all three attempts; an unusable
        // body ends the upload at once and needs only one.
        _sync.Server.InjectFault(new FakeFault(kind) { Delay = TimeSpan.FromSeconds(3), ProcessRequest = serverDidTheWork }, times: expected == BackendResult.CONNECTION_ERROR ? 3 : 1);
        // The delay of 3 seconds must exceed the timeout to count as a failure. The default is put
        // back before the good upload.
        if (kind == FaultKind.Delay) _sync.UseTimeout(BackendFixture.ShortTimeout);

        var (result, response) = _sync.Upload();
        _sync.UseTimeout(BackendSettings.DefaultTimeout);

        Assert.Equal(expected, result);
        // A failed upload still hands over a response object, unlike a failed leaderboard request,
        // whose reply is null.
        Assert.NotNull(response);
        Assert.Equal(2, ServerEventQueue.Count);
        // The stored list is checked as well as the queue, since only stored events would survive
        // a restart.
        Assert.Equal(2, SaveDataStore.GetServerEvents().serverEventList.Count);
        Assert.False(GameStateSync.IsConnected);
        Assert.Equal(new[] { true, false }, flips);

        Assert.Equal(BackendResult.SUCCESSFUL, _sync.Upload().Result);
        Assert.Equal(0, ServerEventQueue.Count);
        // Each event is there once, even where the server had already processed the failed upload
        // and was sent the same events again.
        Assert.Equal(new[] { "Prestige", "Watched_Ad" }, _sync.Server.Store.Find(_sync.Device.PrivateId)!.Events.Select(e => e.Type));
        Assert.Equal(new[] { true, false, true }, flips);
    }

    [Fact]
    public void An_unusable_reply_is_reported_once_per_process_as_an_exception_log_line()
    {
        using var log = new CapturingLogSink();
        // Two uploads get the same bad page, but only one report may follow.
        _sync.Server.InjectFault(FaultKind.Html200, times: 2);

        _sync.Upload();
        _sync.Upload();

        var reports = log.Lines.Where(l => l.Type == LogType.Exception && l.Message.Contains("logString(jsonError)")).ToList();
        var report = Assert.Single(reports);
        // The report quotes the page that was received, which tells a maintainer what answered in
        // place of the backend.
        Assert.Contains("Please sign in", report.Message);
    }

    [Fact]
    public void A_failure_of_an_overtaken_upload_does_not_flip_the_connection()
    {
        _sync.Upload();
        // Registered after the first upload has connected, so any entry in this list would be an
        // unwanted change.
        var flips = new List<bool>();
        GameStateSync.AddConnectionListener(flips.Add);
        // Every attempt of the older upload (counter 1) is refused; the newer one goes through.
        _sync.Server.InjectFault(new FakeFault(FaultKind.Abort) { When = r => r.BodyText.Contains("\"Others_UploadRunner\":1}") }, times: 10);

        var results = new List<BackendResult>();
        // Both start without pumping in between, so the second overtakes the first.
        GameStateSync.UploadGameState((r, _) => results.Add(r));
        GameStateSync.UploadGameState((r, _) => results.Add(r));
        Pump.Until(() => results.Count == 2);

        // Only the presence of both results is checked, as either upload may finish first.
        Assert.Contains(BackendResult.CONNECTION_ERROR, results);
        Assert.Contains(BackendResult.SUCCESSFUL, results);
        Assert.Empty(flips);
        Assert.True(GameStateSync.IsConnected);
    }

    [Fact]
    public void Uploads_go_on_every_five_seconds_while_the_backend_fails()
    {
        // More faults than the test can use up, so no upload succeeds along the way.
        _sync.Server.InjectFault(FaultKind.Status500, times: 100);
        _sync.TickUntilSent(3, frame: 2f);
        // One upload makes three attempts, so three more requests after the first three mean that
        // a new upload began after the earlier one had failed.
        _sync.TickUntilSent(3, frame: 2f);
        Assert.True(_sync.Server.CountRequests("uploadsave") >= 6);
    }
}
