namespace Tessera.Game.Online;

/// <summary>What one HTTP attempt produced: a reply (status and body) or a transport failure.</summary>
internal readonly record struct BackendAttempt(bool Transferred, int Status, string Body, string Failure)
{
    /// <summary>The transfer completed without a network error and with a status below 400.</summary>
    public bool Succeeded => Transferred && Status < 400;

    public static BackendAttempt Reply(int status, string body) => new(true, status, body, string.Empty);

    public static BackendAttempt Failed(string failure) => new(false, 0, string.Empty, failure);

    /// <summary>Short reason for a log line; never holds the body.</summary>
    public string Describe() => Transferred ? $"HTTP {Status}" : Failure;
}
