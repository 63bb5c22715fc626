/*
 * Checks the queue of events that wait in the local store until the backend acknowledges them.
 * Events are added with or without an immediate upload, and the tests follow them through
 * acknowledgement, failed uploads, a restart and a damaged store. Many checks read the store or
 * the server rather than the queue, to show that an event was really saved or delivered. Where a
 * request is under way, the test thread pumps the dispatcher so that its callbacks can run.
 */
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

[Collection(StaticStateCollection.Name)]
public sealed class ServerEventQueueTests : IDisposable
{
    private readonly SyncFixture _sync = new();

    public void Dispose() => _sync.Dispose();

    /// <summary>
    /// Gives the event a chosen id, which the acknowledgement tests need to say exactly which
    /// events should go.
    /// </summary>
    private static ServerEvent Event(string id, string type = "Prestige", string payload = "1") =>
        new() { UU_ID = id, Type = type, Description = string.Empty, Payload = payload };

    [Fact]
    public void An_empty_store_is_an_empty_queue_and_the_first_add_stores_one_event()
    {
        Assert.Equal(0, ServerEventQueue.Count);
        ServerEventQueue.Add(Event("e1"), uploadNow: false);
        Assert.Equal("e1", Assert.Single(SaveDataStore.GetServerEvents().serverEventList).UU_ID);
        Assert.Empty(_sync.Server.Requests);
    }

    [Fact]
    public void Acknowledging_two_of_three_keeps_the_third_and_an_empty_acknowledgement_writes_nothing()
    {
        foreach (var id in new[] { "e1", "e2", "e3" }) ServerEventQueue.Add(Event(id), false);

        // Matching is by id. The order differs from the queue's, "e1" comes twice and "gone" was
        // never queued; none of this may disturb the removal, which leaves "e2".
        ServerEventQueue.RemoveAcknowledged(new[] { Event("e3"), Event("e1"), Event("e1"), Event("gone") });
        Assert.Equal(new[] { "e2" }, ServerEventQueue.GetEvents().Select(e => e.UU_ID));

        // The blank after the last brace is a marker. Writing the list anew would lose it, so
        // finding it afterwards proves that an empty, a null and an unmatched acknowledgement
        // write nothing.
        _sync.Device.Store.SetString("SEL", "{\"serverEventList\":[{\"UU_ID\":\"e2\",\"Type\":\"Prestige\",\"Description\":\"\",\"Payload\":\"1\"}]} ");
        ServerEventQueue.RemoveAcknowledged(Array.Empty<ServerEvent>());
        ServerEventQueue.RemoveAcknowledged(null);
        ServerEventQueue.RemoveAcknowledged(new[] { Event("other") });
        Assert.EndsWith("]} ", _sync.Device.Store.GetString("SEL", string.Empty));
    }

    [Fact]
    public void Queued_events_survive_a_restart_while_the_backend_is_down()
    {
        // Covers all three attempts of one upload, so the event cannot get through before the
        // restart.
        _sync.Server.InjectFault(Tessera.FakeBackend.FaultKind.Abort, times: 3);
        ServerEventQueue.Add(ServerEventQueue.Create("Prestige", string.Empty, "2"), uploadNow: true);
        Pump.Until(() => _sync.Server.CountRequests("uploadsave") == 3);
        // The third request has arrived, but its failure may still have to be handled; pumping on
        // lets that finish before the restart.
        Pump.For(TimeSpan.FromMilliseconds(50));

        _sync.Use(_sync.Device); // the app restarts with the same store
        Assert.Equal(1, ServerEventQueue.Count);
        _sync.Upload();

        Assert.Equal(0, ServerEventQueue.Count);
        // The payload is checked on the server, so the event loaded after the restart is the one
        // that was queued before it.
        Assert.Equal("2", Assert.Single(_sync.Server.Store.Find(_sync.Device.PrivateId)!.Events).Payload);
    }

    [Fact]
    public void An_event_that_wants_to_go_at_once_starts_an_upload_but_not_a_second_one_while_the_first_runs()
    {
        // Keeps the first upload open while the second event is added.
        _sync.Server.InjectFault(new Tessera.FakeBackend.FakeFault(Tessera.FakeBackend.FaultKind.Delay) { Delay = TimeSpan.FromMilliseconds(150) });
        ServerEventQueue.Add(ServerEventQueue.Create("Watched_Ad", string.Empty, "BOOSTER_X2"), uploadNow: true);
        ServerEventQueue.Add(ServerEventQueue.Create("Watched_Ad", string.Empty, "DROP_BOOSTER_X3"), uploadNow: true);
        Pump.Until(() => _sync.Server.CountRequests("uploadsave") == 1);
        // Pumps longer than the delay of 150 ms, so a second upload started by the second event
        // would have shown up by now.
        Pump.For(TimeSpan.FromMilliseconds(250));
        Assert.Equal(1, _sync.Server.CountRequests("uploadsave"));

        // The first upload is over, so this event can start a new one. The queue empties once the
        // server has acknowledged what was left, and the server then holds all three events.
        ServerEventQueue.Add(ServerEventQueue.Create("Install_Referrer", string.Empty, "{}"), uploadNow: true);
        Pump.Until(() => ServerEventQueue.Count == 0);
        Assert.Equal(3, _sync.Server.Store.Find(_sync.Device.PrivateId)!.Events.Count);
    }

    [Fact]
    public void A_corrupt_stored_queue_is_set_aside_with_a_log_line_and_uploads_go_on()
    {
        using var log = new CapturingLogSink();
        // Cut off in the middle of an event, so the text cannot be parsed.
        _sync.Device.Store.SetString("SEL", "{\"serverEventList\":[{\"UU_ID\":");

        ServerEventQueue.Add(ServerEventQueue.Create("Prestige", string.Empty, "3"), uploadNow: false);
        var (result, _) = _sync.Upload();

        Assert.Equal(BackendResult.SUCCESSFUL, result);
        Assert.Contains(log.Lines, l => l.Message.Contains("server-event list is unreadable"));
        // The unreadable text is kept unchanged under a second key, so the damaged list is not
        // lost when the new one is saved.
        Assert.Equal("{\"serverEventList\":[{\"UU_ID\":", _sync.Device.Store.GetString("SEL_UNREADABLE", string.Empty));
        Assert.Equal("3", Assert.Single(_sync.Server.Store.Find(_sync.Device.PrivateId)!.Events).Payload);
    }

    [Fact]
    public void Error_events_are_deduplicated_and_capped_but_other_events_are_not()
    {
        using var log = new CapturingLogSink();
        const string type = "error_client_side_android";
        ServerEventQueue.Add(ServerEventQueue.Create(type, string.Empty, "version: 1 --> boom"), false);
        // A second event object with the same type and payload; it must be dropped although it was
        // created separately.
        ServerEventQueue.Add(ServerEventQueue.Create(type, string.Empty, "version: 1 --> boom"), false);
        Assert.Equal(1, ServerEventQueue.Count);

        // Each payload is different, so these are not duplicates and the cap alone can hold them
        // back.
        for (var i = 0; i < 80; i++) ServerEventQueue.Add(ServerEventQueue.Create(type, string.Empty, $"version: 1 --> error {i}"), false);
        // These repeat one payload 80 times, and all must stay: each stands for something that
        // happened, so neither rule for errors may apply.
        for (var i = 0; i < 80; i++) ServerEventQueue.Add(ServerEventQueue.Create("Watched_Ad", string.Empty, "BOOSTER_X2"), false);

        var events = ServerEventQueue.GetEvents();
        Assert.Equal(ServerEventQueue.MaxErrorEvents, events.Count(e => e.Type == type));
        Assert.Equal(80, events.Count(e => e.Type == "Watched_Ad"));
        // The warning is expected once for the whole loop, not once per refused event.
        Assert.Single(log.Lines, l => l.Message.Contains("client-error events are already waiting"));
    }

    [Fact]
    public void An_event_can_be_taken_back_by_its_id()
    {
        var deletion = ServerEventQueue.Create("DeleteAccount", string.Empty, string.Empty);
        ServerEventQueue.Add(deletion, false);
        Assert.True(ServerEventQueue.Remove(deletion.UU_ID));
        Assert.Empty(SaveDataStore.GetServerEvents().serverEventList);
        // The event is already gone, so a second removal reports false and does not throw.
        Assert.False(ServerEventQueue.Remove(deletion.UU_ID));
    }
}
