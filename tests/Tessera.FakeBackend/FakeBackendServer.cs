/*
 * Receives requests through MiniHttpServer and answers them in HandleAsync, which refuses
 * malformed ones, picks a matching injected fault, records the request, builds the reply and
 * writes the log line. Normal replies come from FakeProtocol, working on the shared Store. Faults
 * and recorded requests are shared between the test's thread and the request handlers, so both
 * lists are touched only under _gate. Tests may inject faults or swap the clock, rename policy and
 * log at any time, since these are looked up per request.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tessera.FakeBackend;

/// <summary>
/// A real HTTP server on 127.0.0.1 that speaks the game's backend protocol over an in-memory
/// store. Use it in-process (Start, Port, InjectFault, Requests, Store) or by hand through
/// `dotnet run --project tests/Tessera.FakeBackend -- --port N`.
/// Every request is written to <see cref="RequestLog"/> as one JSON line; bodies are not logged.
/// </summary>
public sealed class FakeBackendServer : IDisposable
{
    public const string BasePath = "/backend/veltmoor/";
    private const int MaxNameLength = 20;

    /// <summary>
    /// Guards _faults and _requests. The store has its own gate, which FakeProtocol takes, so
    /// protocol work does not run under this one.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Left is the number of matching requests the fault will still hit; list order is injection
    /// order.
    /// </summary>
    private readonly List<(FakeFault Fault, int Left)> _faults = new();
    private readonly List<FakeRequestRecord> _requests = new();
    private readonly MiniHttpServer _http;
    private readonly FakeProtocol _protocol;

    public FakeBackendServer()
    {
        _http = new MiniHttpServer(HandleAsync);
        // The lambdas read Clock and RenamePolicy on each call, so a test can replace either
        // property after construction. Passing the property values would fix the defaults for
        // good.
        _protocol = new FakeProtocol(Store, () => Clock(), name => RenamePolicy(name));
    }

    public FakeStore Store { get; } = new();

    public int Port => _http.Port;

    /// <summary>Base address to hand to the game, e.g. http://127.0.0.1:5123/backend/veltmoor/.</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}{BasePath}";

    /// <summary>The server's clock in Unix milliseconds (the `ServerTime` of every upload reply).</summary>
    public Func<long> Clock { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Turns a requested name into the accepted one, or null to refuse it.</summary>
    public Func<string, string?> RenamePolicy { get; set; } = DefaultRenamePolicy;

    /// <summary>Where the one-line JSON request log goes; null for none.</summary>
    public TextWriter? RequestLog { get; set; } = Console.Out;

    public IReadOnlyList<FakeRequestRecord> Requests
    {
        // Returns a copy, so a caller can enumerate it while further requests are being added.
        get { lock (_gate) return _requests.ToList(); }
    }

    /// <summary>
    /// Counts refused and faulted requests too. A request outside BasePath has a null endpoint and
    /// matches no name.
    /// </summary>
    public int CountRequests(string endpoint)
    {
        lock (_gate) return _requests.Count(r => r.Endpoint == endpoint);
    }

    public void Start(int port = 0) => _http.Start(port);

    public void Stop() => _http.Stop();

    public void Dispose() => _http.Dispose();

    /// <summary>Makes the next <paramref name="times"/> matching requests misbehave as described.</summary>
    public void InjectFault(FakeFault fault, int times = 1)
    {
        lock (_gate) _faults.Add((fault, times));
    }

    public void InjectFault(FaultKind kind, string? endpoint = null, int times = 1) =>
        InjectFault(new FakeFault(kind) { Endpoint = endpoint }, times);

    public void ClearFaults()
    {
        lock (_gate) _faults.Clear();
    }

    public static string? DefaultRenamePolicy(string requested)
    {
        // A null separator splits on white space, so runs collapse and the ends are trimmed: "
        // red   fox " becomes "red fox". A name of blanks alone ends up empty and is refused with
        // null.
        var name = string.Join(' ', requested.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        if (name.Length > MaxNameLength) name = name[..MaxNameLength];
        return name.Length == 0 ? null : name;
    }

    private async Task<FakeHttpReply> HandleAsync(FakeHttpRequest request, CancellationToken token)
    {
        var clock = Stopwatch.StartNew();
        var endpoint = request.Path.StartsWith(BasePath, StringComparison.Ordinal) ? request.Path[BasePath.Length..] : null;
        // The checks run in this order, so a GET to an unknown path answers 405, not 404.
        var refused = request.Method != "POST" ? FakeHttpReply.Text("only POST", 405)
            : endpoint == null ? FakeHttpReply.Text("not found", 404)
            : request.BodyLooksGzipped ? FakeHttpReply.Text("the body must be plain UTF-8 JSON", 400)
            : null;
        // A refused request does not use up a fault; the fault waits for the next valid match.
        var fault = refused == null ? TakeFault(endpoint!, request) : null;

        // Recorded before the reply is built, so a request whose delay gets cancelled is still
        // listed, although it gets no log line.
        lock (_gate)
            _requests.Add(new FakeRequestRecord(DateTimeOffset.UtcNow, request.Method, request.Path, endpoint, request.Headers, request.BodyText, fault?.Kind));

        FakeHttpReply reply;
        if (refused != null)
        {
            reply = refused;
        }
        else if (fault == null)
        {
            reply = _protocol.Handle(endpoint!, request.BodyText);
        }
        else if (fault.Kind == FaultKind.Delay)
        {
            // The work is done before the wait, so a client that gives up early has still changed
            // the store.
            reply = _protocol.Handle(endpoint!, request.BodyText);
            await Task.Delay(fault.Delay, token);
        }
        else
        {
            // Without ProcessRequest the store stays untouched and the fault is applied to an
            // empty reply.
            var normal = fault.ProcessRequest ? _protocol.Handle(endpoint!, request.BodyText) : FakeHttpReply.Text(string.Empty);
            reply = fault.Apply(normal);
        }

        WriteLogLine(request, endpoint, reply, fault, clock.ElapsedMilliseconds);
        return reply;
    }

    private FakeFault? TakeFault(string endpoint, FakeHttpRequest request)
    {
        // Finding and counting down share one lock, so two requests can't both take the last use.
        // The earliest injected match wins; with times = 2 the first hit stores 1 and the second
        // removes the entry.
        lock (_gate)
        {
            var index = _faults.FindIndex(f => f.Fault.Hits(endpoint, request));
            if (index < 0) return null;
            var (fault, left) = _faults[index];
            if (left <= 1) _faults.RemoveAt(index);
            else _faults[index] = (fault, left - 1);
            return fault;
        }
    }

    private void WriteLogLine(FakeHttpRequest request, string? endpoint, FakeHttpReply reply, FakeFault? fault, long ms)
    {
        // Read once, so setting RequestLog to null meanwhile cannot break the write below.
        var writer = RequestLog;
        if (writer == null) return;
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture),
            ["method"] = request.Method,
            ["path"] = request.Path,
            ["endpoint"] = endpoint,
            ["status"] = reply.Abort ? null : reply.Status,
            ["fault"] = fault?.Kind.ToString(),
            ["requestBytes"] = request.Body.Length,
            ["replyBytes"] = reply.Body.Length,
            ["ms"] = ms,
        }.ToJsonString();
        // Locking the writer keeps lines from concurrent requests whole.
        lock (writer)
        {
            // A writer that has already been closed loses the line but does not fail the request.
            try { writer.WriteLine(line); writer.Flush(); }
            catch (ObjectDisposedException) { }
        }
    }
}
