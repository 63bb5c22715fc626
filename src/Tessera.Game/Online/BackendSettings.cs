namespace Tessera.Game.Online;

/// <summary>
/// Where the backend lives and how long a request may take. Built from the `--backend URL`
/// flag; without an address the game plays offline.
/// </summary>
public sealed class BackendSettings
{
    /// <summary>Path under which the backend serves its endpoints.</summary>
    public const string BasePath = "/backend/veltmoor/";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(4);

    public static BackendSettings Offline { get; } = new(null, DefaultTimeout);

    private BackendSettings(Uri? baseAddress, TimeSpan timeout)
    {
        BaseAddress = baseAddress;
        Timeout = timeout;
    }

    /// <summary>Base address ending in <see cref="BasePath"/>, or null when offline.</summary>
    public Uri? BaseAddress { get; }

    /// <summary>Time-out of one attempt, from sending to the whole reply read.</summary>
    public TimeSpan Timeout { get; }

    public bool IsOnline => BaseAddress != null;

    /// <summary>
    /// Checks an address given by the player or a developer. Accepts https:// anywhere and
    /// http:// only on loopback hosts (the fake backend, tests). A bare host gets the backend
    /// path appended; a query, fragment or user info is refused.
    /// </summary>
    public static bool TryCreate(string? address, out BackendSettings settings, out string error, TimeSpan? timeout = null)
    {
        settings = Offline;
        error = string.Empty;
        var wait = timeout ?? DefaultTimeout;
        if (wait <= TimeSpan.Zero)
        {
            error = "the time-out must be positive";
            return false;
        }
        if (string.IsNullOrWhiteSpace(address))
        {
            settings = new BackendSettings(null, wait);
            return true;
        }
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            error = "not an absolute address";
            return false;
        }
        var secure = uri.Scheme == Uri.UriSchemeHttps;
        var plainLoopback = uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
        if (!secure && !plainLoopback)
        {
            error = uri.Scheme == Uri.UriSchemeHttp
                ? "plain http is only allowed for loopback hosts; use https://"
                : $"unsupported scheme '{uri.Scheme}'; use https://";
            return false;
        }
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            error = "the address must not carry a query, fragment or user info";
            return false;
        }
        var path = uri.AbsolutePath;
        if (!path.EndsWith(BasePath, StringComparison.Ordinal))
            path = path.TrimEnd('/') + BasePath;
        var builder = new UriBuilder(uri) { Path = path };
        settings = new BackendSettings(builder.Uri, wait);
        return true;
    }

    /// <summary>Address of one endpoint: the base address followed by its name.</summary>
    public Uri? AddressOf(string endpointName) =>
        BaseAddress == null ? null : new Uri(BaseAddress.AbsoluteUri + endpointName, UriKind.Absolute);

    public override string ToString() => BaseAddress?.AbsoluteUri ?? "offline";
}
