namespace Tessera.FakeBackend;

/// <summary>One request as it arrived, for assertions in tests.</summary>
public sealed record FakeRequestRecord(
    DateTimeOffset Time,
    string Method,
    string Path,
    string? Endpoint,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    string Body,
    FaultKind? Fault)
{
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
