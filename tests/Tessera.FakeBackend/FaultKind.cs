namespace Tessera.FakeBackend;

/// <summary>Ways the fake can misbehave on a request.</summary>
public enum FaultKind
{
    /// <summary>Answer normally, but only after <see cref="FakeFault.Delay"/> (e.g. past the client's time-out).</summary>
    Delay,

    /// <summary>HTTP 500 with a short text body.</summary>
    Status500,

    /// <summary>HTTP 200 with an empty body.</summary>
    EmptyBody,

    /// <summary>HTTP 200 with the literal body "server_error".</summary>
    ServerErrorBody,

    /// <summary>HTTP 200 with a JSON reply cut off half-way.</summary>
    TruncatedJson,

    /// <summary>HTTP 200 with JSON whose members have the wrong types.</summary>
    HostileJson,

    /// <summary>HTTP 200 with an HTML page (a captive portal, a misconfigured proxy).</summary>
    Html200,

    /// <summary>Close the connection without answering.</summary>
    Abort,

    /// <summary>Answer with <see cref="FakeFault.Status"/> and <see cref="FakeFault.Body"/>.</summary>
    CustomBody,
}
