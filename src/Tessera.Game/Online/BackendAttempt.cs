namespace Tessera.Game.Online;

/// <summary>
/// What one HTTP attempt produced: a reply (status and body), a reply larger than the client takes
/// (<see cref="Oversized"/>, its body not kept), or a transport failure.
/// </summary>
internal readonly record struct BackendAttempt(bool Transferred, int Status, string Body, string Failure, bool Oversized = false)
{
    /// <summary>The transfer completed without a network error and with a status below 400.</summary>
    public bool Succeeded => Transferred && !Oversized && Status < 400;

    public static BackendAttempt Reply(int status, string body) => new(true, status, body, string.Empty);

    public static BackendAttempt TooLarge(int status, long bytes) =>
        new(true, status, string.Empty, $"a reply over {BackendTransport.MaxReplyBytes} bytes ({(bytes < 0 ? "more" : bytes.ToString(System.Globalization.CultureInfo.InvariantCulture))})", Oversized: true);

    public static BackendAttempt Failed(string failure) => new(false, 0, string.Empty, failure);

    /// <summary>Short reason for a log line; never holds the body.</summary>
    public string Describe() => Oversized ? $"HTTP {Status} with {Failure}" : Transferred ? $"HTTP {Status}" : Failure;
}
