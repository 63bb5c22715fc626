/*
 * Holds a reply as raw bytes, with factories that encode text or JSON as UTF-8 and one shared
 * value for a dropped connection.
 */
using System.Text;

namespace Tessera.FakeBackend;

/// <summary>What the server writes back. <see cref="Abort"/> closes the connection without a reply.</summary>
public sealed record FakeHttpReply(int Status, string ContentType, byte[] Body, bool Abort = false)
{
    public static FakeHttpReply Text(string text, int status = 200, string contentType = "text/plain; charset=utf-8") =>
        new(status, contentType, Encoding.UTF8.GetBytes(text));

    public static FakeHttpReply Json(string json) => Text(json, 200, "application/json; charset=utf-8");

    /// <summary>
    /// Abort is what matters here; status 0 and the empty body only fill the record.
    /// </summary>
    public static FakeHttpReply Dropped { get; } = new(0, string.Empty, Array.Empty<byte>(), Abort: true);

    public string BodyText => Encoding.UTF8.GetString(Body);
}
