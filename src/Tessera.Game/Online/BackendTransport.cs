using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Tessera.Game.Online;

/// <summary>
/// One JSON POST over HttpClient. Certificate validation stays the platform default; redirects
/// are not followed (a redirect counts as a reply, as the status rule says); replies are capped
/// in size so a hostile server cannot exhaust memory.
/// </summary>
internal static class BackendTransport
{
    internal const int MaxReplyBytes = 8 * 1024 * 1024;

    private static readonly HttpClient Client = CreateClient(useProxy: true);

    // A loopback backend (the fake, a local server) is never reached through a configured proxy.
    private static readonly HttpClient LoopbackClient = CreateClient(useProxy: false);

    private static HttpClient CreateClient(bool useProxy)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            UseProxy = useProxy,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        return new HttpClient(handler)
        {
            // Each attempt brings its own time-out, so tests can shorten it.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public static async Task<BackendAttempt> PostAsync(Uri address, string json, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address);
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(json));
            // The backend expects exactly this pair, although the body is plain UTF-8 text.
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            content.Headers.ContentEncoding.Add("gzip");
            request.Content = content;

            var client = address.IsLoopback ? LoopbackClient : Client;
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is > MaxReplyBytes and var announced) return BackendAttempt.TooLarge(status, announced);
            var bytes = await ReadAtMost(response.Content, MaxReplyBytes, cancel.Token).ConfigureAwait(false);
            if (bytes == null) return BackendAttempt.TooLarge(status, -1);
            return BackendAttempt.Reply(status, DecodeText(bytes, response.Content.Headers.ContentType?.CharSet));
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return BackendAttempt.Failed($"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return BackendAttempt.Failed($"transport error ({e.HttpRequestError})");
        }
        catch (Exception e)
        {
            return BackendAttempt.Failed($"transport error ({e.GetType().Name})");
        }
    }

    // Null when the body holds more than the limit: the rest is not downloaded.
    private static async Task<byte[]?> ReadAtMost(HttpContent content, int limit, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            body.Write(buffer, 0, read);
            if (body.Length > limit) return null;
        }
        return body.ToArray();
    }

    // The reply's text as the content type names it; UTF-8 (the backend's) otherwise or for a name not known.
    private static string DecodeText(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { encoding = Encoding.UTF8; }
        }
        return encoding.GetString(bytes);
    }
}
