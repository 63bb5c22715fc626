namespace Tessera.Game.Online;

/// <summary>Outcome handed to every callback of the online services.</summary>
public enum BackendResult
{
    /// <summary>A reply with a usable body arrived.</summary>
    SUCCESSFUL = 0,

    /// <summary>Every attempt failed in transport (or no backend is configured).</summary>
    CONNECTION_ERROR = 1,

    /// <summary>A reply arrived but was empty, "server_error", or did not parse.</summary>
    SERVER_ERROR = 2,

    /// <summary>The reply belonged to a request that a newer one has replaced.</summary>
    WRONG_UPLOAD_RUNNER = 3,
}
