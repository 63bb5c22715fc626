/*
 * Exercises BackendClient over real HTTP against a fake server: the shape of a request, which
 * failures are retried, and how results reach the caller. A test injects faults, which the server
 * uses up in order, then sends a request and pumps the main-thread dispatcher, because callbacks
 * run only while it is drained. The retry budget is shared by all requests in flight, so many
 * tests end by checking that it is full again. BackendFixture resets this static state before and
 * after each test.
 */
using Tessera.Engine.Threading;
using Tessera.FakeBackend;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

[Collection(StaticStateCollection.Name)]
public sealed class BackendClientTests : IDisposable
{
    /// <summary>
    /// The accented letters and the check mark need more than one byte in UTF-8, so a wrong
    /// encoding would change the body the server sees.
    /// </summary>
    private const string Body = "{\"probe\":\"\u00e9t\u00e9 \u2713\"}";
    private readonly BackendFixture _backend = new();

    public void Dispose() => _backend.Dispose();

    private (BackendResult Result, string Text, int Calls) SendAndWait(BackendRequestType type = BackendRequestType.UPLOAD_GAMESTATE, string body = Body)
    {
        BackendResult result = default;
        // A start value no reply uses, so a callback that passes an empty string can be told from
        // one that never set the text.
        var text = "unset";
        var calls = 0;
        BackendClient.SendRequest(type, body, (r, t) => { result = r; text = t; calls++; });
        Pump.Until(() => calls > 0);
        // Pumping a little longer after the first callback gives a wrongly repeated one the chance
        // to be counted.
        Pump.For(TimeSpan.FromMilliseconds(20));
        return (result, text, calls);
    }

    [Fact]
    public void Request_is_a_plain_json_post_with_the_expected_headers()
    {
        _backend.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = "pong" });

        var (result, text, _) = SendAndWait(BackendRequestType.GET_LEADERBOARD);

        Assert.Equal(BackendResult.SUCCESSFUL, result);
        Assert.Equal("pong", text);
        var request = Assert.Single(_backend.Server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/backend/veltmoor/getranking", request.Path);
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Equal("gzip", request.Header("content-encoding"));
        Assert.Equal(Body, request.Body);
        var names = request.Headers.Select(h => h.Key.ToLowerInvariant()).ToList();
        // IndexOf returns -1 for a missing name, which would pass as earlier; the header checks
        // above rule that out.
        Assert.True(names.IndexOf("content-type") < names.IndexOf("content-encoding"), "Content-Type goes before content-encoding.");
    }

    [Theory]
    [InlineData(BackendRequestType.UPLOAD_GAMESTATE, "uploadsave")]
    [InlineData(BackendRequestType.CHANGE_PLAYERNAME, "changeplayername")]
    [InlineData(BackendRequestType.GET_LEADERBOARD, "getranking")]
    [InlineData(BackendRequestType.RECOVER, "recoversave")]
    public void Each_request_type_posts_to_its_endpoint(BackendRequestType type, string endpoint)
    {
        _backend.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = "ok" });
        SendAndWait(type);
        Assert.Equal(endpoint, Assert.Single(_backend.Server.Requests).Endpoint);
    }

    /// <summary>
    /// Failures without a usable answer (500, 404, a broken connection) are tried three times. An
    /// empty body, a server error body or a 302 counts as an answer and ends at once. HTML and
    /// cut-off JSON are successes here because the client passes the text on without parsing it.
    /// </summary>
    [Theory]
    [InlineData(FaultKind.EmptyBody, 0, BackendResult.SERVER_ERROR, 1)]
    [InlineData(FaultKind.ServerErrorBody, 0, BackendResult.SERVER_ERROR, 1)]
    [InlineData(FaultKind.Html200, 0, BackendResult.SUCCESSFUL, 1)]
    [InlineData(FaultKind.TruncatedJson, 0, BackendResult.SUCCESSFUL, 1)]
    [InlineData(FaultKind.HostileJson, 0, BackendResult.SUCCESSFUL, 1)]
    [InlineData(FaultKind.Status500, 0, BackendResult.CONNECTION_ERROR, 3)]
    [InlineData(FaultKind.Abort, 0, BackendResult.CONNECTION_ERROR, 3)]
    [InlineData(FaultKind.CustomBody, 404, BackendResult.CONNECTION_ERROR, 3)]
    [InlineData(FaultKind.CustomBody, 302, BackendResult.SERVER_ERROR, 1)]
    public void Faults_end_in_the_right_result_after_the_right_number_of_attempts(FaultKind kind, int status, BackendResult expected, int attempts)
    {
        // A status of 0 in the table means 200. Three copies of the fault cover the first attempt
        // and both retries, so no attempt meets a healthy server.
        _backend.Server.InjectFault(new FakeFault(kind) { Status = status == 0 ? 200 : status }, times: 3);

        var (result, text, calls) = SendAndWait();

        Assert.Equal(expected, result);
        Assert.Equal(1, calls);
        Assert.Equal(attempts, _backend.Server.CountRequests("uploadsave"));
        Assert.Equal(BackendClient.FullRetryBudget, BackendClient.RetryBudget);
        if (expected != BackendResult.SUCCESSFUL) Assert.Equal(string.Empty, text);
    }

    [Fact]
    public void A_failed_attempt_is_retried_and_the_retry_can_succeed()
    {
        // The faults are used in this order: the first attempt gets the 500 and the retry gets the
        // good body.
        _backend.Server.InjectFault(FaultKind.Status500);
        _backend.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = "second" });

        var (result, text, _) = SendAndWait();

        Assert.Equal(BackendResult.SUCCESSFUL, result);
        Assert.Equal("second", text);
        Assert.Equal(2, _backend.Server.CountRequests("uploadsave"));
        Assert.Equal(BackendClient.FullRetryBudget, BackendClient.RetryBudget);
    }

    [Fact]
    public void A_server_that_never_answers_in_time_gives_connection_error_after_three_time_outs()
    {
        _backend.UseTimeout(BackendFixture.ShortTimeout);
        // Three seconds is far beyond the 250 ms time-out, so each attempt is ended by the client
        // and not by a late answer.
        _backend.Server.InjectFault(new FakeFault(FaultKind.Delay) { Delay = TimeSpan.FromSeconds(3) }, times: 3);
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var (result, _, calls) = SendAndWait();

        Assert.Equal(BackendResult.CONNECTION_ERROR, result);
        Assert.Equal(1, calls);
        Assert.Equal(3, _backend.Server.CountRequests("uploadsave"));
        // Three attempts of 250 ms each need at least 750 ms in total; less would mean that an
        // attempt was cut short.
        Assert.True(clock.Elapsed >= 3 * BackendFixture.ShortTimeout, $"took {clock.Elapsed}");
        Assert.Equal(BackendClient.FullRetryBudget, BackendClient.RetryBudget);
    }

    [Fact]
    public void An_oversized_reply_ends_as_a_server_error_and_is_not_fetched_again_at_once()
    {
        // Each x is one byte, so the body is exactly one byte over the limit. The fault is ready
        // three times so that a retry would show up as a further request.
        _backend.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = new string('x', BackendTransport.MaxReplyBytes + 1) }, times: 3);
        Assert.Equal(BackendResult.SERVER_ERROR, SendAndWait().Result);
        Assert.Single(_backend.Server.Requests);
    }

    [Fact]
    public void Concurrent_failures_share_one_retry_budget()
    {
        // More failures than the test can use up, so neither request can succeed and end early.
        _backend.Server.InjectFault(FaultKind.Status500, times: 100);
        var results = new List<(string Who, BackendResult Result)>();
        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, "{\"who\":\"A\"}", (r, _) => results.Add(("A", r)));
        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, "{\"who\":\"B\"}", (r, _) => results.Add(("B", r)));

        // Both first attempts fail before either is handled: together they use up the two retries.
        Pump.UntilPosted(2);
        MainThreadDispatcher.Drain();
        // Each of the two failures took one retry from the budget of two and sent its second
        // attempt.
        Assert.Equal(0, BackendClient.RetryBudget);
        Pump.UntilPosted(2);
        MainThreadDispatcher.Drain();

        // The first of the second attempts gives up at once and refills the budget; the other retries from it.
        var first = Assert.Single(results);
        Assert.Equal(BackendResult.CONNECTION_ERROR, first.Result);
        // Giving up with an empty budget refilled it to two, then the other request's failure took
        // one, leaving one.
        Assert.Equal(1, BackendClient.RetryBudget);
        Pump.Until(() => results.Count == 2);
        Assert.Equal(BackendResult.CONNECTION_ERROR, results[1].Result);
        // One request made two attempts. The other made four: two before the refill and two more
        // paid for by the refilled budget.
        Assert.Equal(6, _backend.Server.CountRequests("uploadsave"));
        Assert.Equal(BackendClient.FullRetryBudget, BackendClient.RetryBudget);
    }

    [Theory]
    [InlineData(FaultKind.CustomBody)]
    [InlineData(FaultKind.Status500)]
    public void A_reply_after_a_scene_reload_reaches_nobody_and_leaves_the_budget(FaultKind kind)
    {
        var teardowns = 0;
        // The client compares scene teardowns through this delegate, so raising the local counter
        // acts as a scene reload.
        BackendClient.SceneTeardownCount = () => teardowns;
        _backend.Server.InjectFault(new FakeFault(kind) { Body = "late", Status = kind == FaultKind.Status500 ? 500 : 200 });
        var calls = 0;
        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, Body, (_, _) => calls++);

        // Raised after sending and before the reply is handled, so the reply belongs to a scene
        // that is gone.
        teardowns++;
        Pump.UntilPosted();
        // Leaves time for a wrong callback or retry to happen before the counts are checked. With
        // the 500 in particular, a retry would make a second request.
        Pump.For(TimeSpan.FromMilliseconds(100));

        Assert.Equal(0, calls);
        Assert.Equal(1, _backend.Server.CountRequests("uploadsave"));
        Assert.Equal(BackendClient.FullRetryBudget, BackendClient.RetryBudget);
    }

    [Fact]
    public void Callbacks_run_on_the_thread_that_drains_the_dispatcher()
    {
        _backend.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = "ok" });
        // Managed thread ids are positive, so -1 can only mean that the callback has not run yet.
        var thread = -1;
        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, Body, (_, _) => thread = Environment.CurrentManagedThreadId);
        Pump.Until(() => thread != -1);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Without_an_address_requests_end_at_once_in_connection_error()
    {
        BackendClient.Settings = BackendSettings.Offline;
        var results = new List<BackendResult>();

        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, Body, (r, _) => results.Add(r));
        // Even when the result is known at once, the callback waits for the dispatcher, so a
        // caller is never re-entered from inside SendRequest.
        Assert.Empty(results);
        MainThreadDispatcher.Drain();

        Assert.Equal(new[] { BackendResult.CONNECTION_ERROR }, results);
        Assert.Empty(_backend.Server.Requests);
    }

    [Fact]
    public void Configure_refuses_plain_http_to_a_remote_host_and_stays_offline()
    {
        using var log = new CapturingLogSink();
        Assert.False(BackendClient.Configure("http://games.example.com/"));
        // The fixture had left the client online, so this shows that a refused address also
        // replaces the earlier settings.
        Assert.False(BackendClient.Settings.IsOnline);
        Assert.Contains("refused", log.AllText);
        Assert.True(BackendClient.Configure(_backend.Server.BaseAddress));
        Assert.Equal(_backend.Server.BaseAddress, BackendClient.Settings.BaseAddress!.AbsoluteUri);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_does_not_stop_other_requests()
    {
        using var log = new CapturingLogSink();
        _backend.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Body = "ok" }, times: 2);
        var second = false;
        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, Body, (_, _) => throw new InvalidOperationException("boom"));
        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, Body, (_, _) => second = true);

        // The two callbacks may finish in either order, so the wait covers both the second one and
        // the logged exception.
        Pump.Until(() => second && log.AllText.Contains("boom"));
    }

    [Fact]
    public void Failure_log_lines_never_carry_the_body()
    {
        using var log = new CapturingLogSink();
        _backend.Server.InjectFault(FaultKind.Status500, times: 3);
        SendAndWait(body: "{\"secret\":\"7f1c0c55-private\"}");
        // Checked first to prove that the failure was logged at all; otherwise the missing secret
        // below would prove nothing.
        Assert.Contains("uploadsave", log.AllText);
        Assert.DoesNotContain("7f1c0c55-private", log.AllText);
    }
}
