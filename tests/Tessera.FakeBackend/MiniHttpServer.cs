/*
 * Accepts loopback connections and serves each on its own task: read one request, pass it to the
 * handler, write the reply, close. Start binds the port and launches the accept loop, and Stop
 * cancels the shared token that ends the loop and the work in progress. A request that cannot be
 * parsed gets no reply, only a closed connection. The handler decides the status, the body and
 * whether the connection is reset instead of answered.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessera.FakeBackend;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1: one request per connection (the reply closes it),
/// bodies by Content-Length only. Enough for a JSON POST protocol, with full control over
/// what goes on the wire so faults can be injected.
/// </summary>
internal sealed class MiniHttpServer : IDisposable
{
    private const int MaxHeaderBytes = 64 * 1024;
    private const int MaxBodyBytes = 16 * 1024 * 1024;
    /// <summary>
    /// Limits only the reading of a request; the handler and the reply run on the stop token, so a
    /// deliberately delayed answer is not cut off by it.
    /// </summary>
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(10);

    private readonly Func<FakeHttpRequest, CancellationToken, Task<FakeHttpReply>> _handler;
    private readonly CancellationTokenSource _stop = new();
    private TcpListener? _listener;
    private Task? _acceptLoop;

    public MiniHttpServer(Func<FakeHttpRequest, CancellationToken, Task<FakeHttpReply>> handler) => _handler = handler;

    public int Port { get; private set; }

    public void Start(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        // Set before the loop starts, since AcceptLoop reads the field.
        _listener = listener;
        // With port 0 the system picks a free port, so the real number is known only after the
        // listener has started.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _acceptLoop = Task.Run(AcceptLoop);
    }

    public void Stop()
    {
        // Makes a second call harmless, such as Dispose after an explicit Stop.
        if (_listener == null) return;
        // Cancelling comes before closing the listener, so that the accept call which then fails
        // finds the token cancelled and the loop returns instead of trying again.
        _stop.Cancel();
        _listener.Stop();
        try { _acceptLoop?.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        _listener = null;
    }

    public void Dispose()
    {
        Stop();
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener!.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) when (_stop.IsCancellationRequested) { return; }
            catch (SocketException) { continue; }
            // Not awaited, so a slow request does not hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(ReadTimeout);
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream, timeout.Token);
            if (request == null) return;
            var reply = await _handler(request, _stop.Token);
            if (reply.Abort)
            {
                // Lingering for zero seconds drops unsent data and sends a reset, which the client
                // sees as a broken connection and not as an empty reply.
                client.Client.LingerState = new LingerOption(true, 0); // reset, not a clean close
                return;
            }
            await WriteReply(stream, reply, _stop.Token);
        }
        catch (Exception) when (_stop.IsCancellationRequested || timeout.IsCancellationRequested) { }
        catch (IOException) { }
        catch (SocketException) { }
    }

    /// <summary>
    /// Returns null for a malformed, oversized or prematurely ended request; Serve then closes the
    /// connection without calling the handler.
    /// </summary>
    private static async Task<FakeHttpRequest?> ReadRequest(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[8192];
        using var head = new MemoryStream();
        int headerEnd;
        while ((headerEnd = FindHeaderEnd(head)) < 0)
        {
            // Checked before each read, so the buffered bytes can pass the limit by at most one
            // 8192-byte read.
            if (head.Length > MaxHeaderBytes) return null;
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0) return null;
            head.Write(buffer, 0, read);
        }

        var all = head.ToArray();
        var lines = Encoding.ASCII.GetString(all, 0, headerEnd).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length != 3) return null;
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon <= 0) return null;
            headers.Add(new(line[..colon].Trim(), line[(colon + 1)..].Trim()));
        }

        var lengthText = headers.FirstOrDefault(h => h.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Value;
        var length = 0;
        // A missing Content-Length means an empty body; one that is not a number, is negative or
        // exceeds 16 MiB rejects the request.
        if (lengthText != null && (!int.TryParse(lengthText, out length) || length < 0 || length > MaxBodyBytes)) return null;

        var body = new byte[length];
        // The reads for the header may have brought in part of the body. With 300 bytes read and
        // headerEnd 196, the body starts at 200 and 100 bytes are here; a length of 250 leaves 150
        // to read.
        var have = Math.Min(length, all.Length - (headerEnd + 4));
        Array.Copy(all, headerEnd + 4, body, 0, have);
        while (have < length)
        {
            var read = await stream.ReadAsync(body.AsMemory(have, length - have), token);
            if (read == 0) return null;
            have += read;
        }
        return new FakeHttpRequest(requestLine[0], requestLine[1], headers, body);
    }

    /// <summary>
    /// Gives the index of the blank line's first carriage return, or -1 while it has not arrived.
    /// "GET / HTTP/1.1" followed by two line breaks gives 14, and the body begins four bytes later,
    /// at 18.
    /// </summary>
    private static int FindHeaderEnd(MemoryStream head)
    {
        // GetBuffer avoids a copy but may be longer than what was written, so the loop is bounded
        // by head.Length.
        var bytes = head.GetBuffer();
        for (var i = 0; i + 3 < head.Length; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
        }
        return -1;
    }

    private static async Task WriteReply(NetworkStream stream, FakeHttpReply reply, CancellationToken token)
    {
        var head = new StringBuilder()
            .Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(ReasonPhrase(reply.Status)).Append("\r\n")
            .Append("Content-Type: ").Append(reply.ContentType).Append("\r\n")
            .Append("Content-Length: ").Append(reply.Body.Length).Append("\r\n")
            .Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
        await stream.WriteAsync(reply.Body, token);
        await stream.FlushAsync(token);
    }

    private static string ReasonPhrase(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        400 => "Bad Request",
        404 => "Not Found",
        405 => "Method Not Allowed",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
