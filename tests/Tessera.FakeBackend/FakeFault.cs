namespace Tessera.FakeBackend;

/// <summary>
/// One injected fault. <see cref="Endpoint"/> limits it to one endpoint ("uploadsave" ...; null
/// for any). With <see cref="ProcessRequest"/> the fake first handles the request as usual (the
/// server did the work, then its reply went wrong); a delayed reply is always handled.
/// </summary>
public sealed record FakeFault(FaultKind Kind)
{
    public string? Endpoint { get; init; }

    public TimeSpan Delay { get; init; } = TimeSpan.FromSeconds(5);

    public int Status { get; init; } = 200;

    public string Body { get; init; } = string.Empty;

    public bool ProcessRequest { get; init; }

    /// <summary>Further narrows the requests it hits, e.g. by a member of the body; null for all.</summary>
    public Func<FakeHttpRequest, bool>? When { get; init; }

    internal bool Hits(string endpoint, FakeHttpRequest request) =>
        (Endpoint == null || Endpoint == endpoint) && (When == null || When(request));

    internal const string HostileBody =
        "{\"ServerTime\":\"soon\",\"PlayerName\":{\"first\":1},\"RecoveryCode\":12,\"ReceiptsNew\":\"all\",\"PlayerRank\":1e400}";

    internal const string HtmlBody =
        "<!DOCTYPE html><html><head><title>Sign in</title></head><body><h1>Please sign in to the network</h1></body></html>";

    internal FakeHttpReply Apply(FakeHttpReply normal) => Kind switch
    {
        FaultKind.Delay => normal,
        FaultKind.Status500 => FakeHttpReply.Text("internal error", 500),
        FaultKind.EmptyBody => FakeHttpReply.Text(string.Empty),
        FaultKind.ServerErrorBody => FakeHttpReply.Text("server_error"),
        FaultKind.TruncatedJson => FakeHttpReply.Json(Truncate(normal)),
        FaultKind.HostileJson => FakeHttpReply.Json(HostileBody),
        FaultKind.Html200 => FakeHttpReply.Text(HtmlBody, 200, "text/html; charset=utf-8"),
        FaultKind.Abort => FakeHttpReply.Dropped,
        FaultKind.CustomBody => FakeHttpReply.Text(Body, Status),
        _ => normal,
    };

    private static string Truncate(FakeHttpReply normal)
    {
        var text = normal.BodyText;
        if (!text.StartsWith('{')) text = "{\"ServerTime\":1,\"GameVersion\":0,\"PlayerName\":\"Player\",\"RecoveryCode\":\"abcdefghijkl\"}";
        return text[..(text.Length / 2)];
    }
}
