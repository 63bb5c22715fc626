using System.Text;

namespace Tessera.FakeBackend;

/// <summary>One parsed HTTP request; headers keep the order and spelling they arrived in.</summary>
public sealed record FakeHttpRequest(string Method, string Path, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body)
{
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>True when the body starts with the gzip magic bytes.</summary>
    public bool BodyLooksGzipped => Body.Length >= 2 && Body[0] == 0x1f && Body[1] == 0x8b;
}
