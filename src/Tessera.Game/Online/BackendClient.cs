using Tessera.Engine.Diagnostics;
using Tessera.Engine.Threading;

namespace Tessera.Game.Online;

/// <summary>
/// The one gateway to the backend: posts a JSON text to an endpoint, retries failed attempts from
/// a small budget shared by every request, and ends each request in its callback with a
/// <see cref="BackendResult"/> and the reply text. The HTTP work, and the reading of a reply by a
/// caller's parser, run on the thread pool; the outcome is handled on the game thread (through
/// <see cref="MainThreadDispatcher"/>), so the budget and every callback live on that thread only.
/// </summary>
public static class BackendClient
{
    internal const int FullRetryBudget = 2;
    internal const string ServerErrorBody = "server_error";

    private static readonly string[] EndpointNames = { "uploadsave", "changeplayername", "getranking", "recoversave" };

    private static BackendSettings _settings = BackendSettings.Offline;
    private static int _retryBudget = FullRetryBudget;
    private static bool _offlineNoticeLogged;

    // Bumped by a test reset, so requests still in flight from an earlier test reach nobody.
    private static int _generation;

    /// <summary>Backend address and time-out; set by the host before the online services start.</summary>
    public static BackendSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? BackendSettings.Offline;
            _offlineNoticeLogged = false;
        }
    }

    /// <summary>
    /// The driver's count of scene teardowns. A reply that arrives after the count changed
    /// reaches nobody, so work from an unloaded scene cannot touch the new one.
    /// </summary>
    public static Func<int> SceneTeardownCount { get; set; } = DriverTeardownCount;

    internal static int RetryBudget => _retryBudget;

    /// <summary>The address given at start was refused, so the game plays offline (the interface says so once).</summary>
    public static bool AddressRefused { get; private set; }

    /// <summary>
    /// Sets the backend address from the host's `--backend URL` flag.
    /// A refused address is logged and leaves the game offline. Returns whether it was accepted.
    /// </summary>
    public static bool Configure(string? address)
    {
        if (BackendSettings.TryCreate(address, out var settings, out var error))
        {
            Settings = settings;
            AddressRefused = false;
            if (settings.IsOnline) Log.Info($"Backend address: {settings}");
            return true;
        }
        Settings = BackendSettings.Offline;
        AddressRefused = true;
        // This line already says that the game plays offline; the first request must not add that no address is set.
        _offlineNoticeLogged = true;
        Log.Error($"Backend address refused ({error}); the game plays offline.");
        return false;
    }

    public static void Init() => _retryBudget = FullRetryBudget;

    public static string EndpointName(BackendRequestType requestType) => EndpointNames[(int)requestType];

    /// <summary>
    /// Starts a request and returns at once. The callback runs later on the game thread, at
    /// most once; it is skipped only when the game scene was reloaded in the meantime.
    /// </summary>
    public static void SendRequest(BackendRequestType requestType, string json, Action<BackendResult, string>? callback, bool tryOnlyOnce = false)
    {
        var reply = callback ?? IgnoreReply;
        Send(requestType, json, null, (result, text, _) => reply(result, text), tryOnlyOnce);
    }

    /// <summary>
    /// As <see cref="SendRequest(BackendRequestType, string, Action{BackendResult, string}?, bool)"/>, and a
    /// received reply is read by <paramref name="parse"/> on a worker thread, so a large reply never
    /// stalls a frame: the callback gets the result, the reply text and what <paramref name="parse"/>
    /// made of it (null when no usable reply arrived, or when <paramref name="parse"/> threw).
    /// </summary>
    public static void SendRequest<T>(BackendRequestType requestType, string json, Func<string, T?> parse, Action<BackendResult, string, T?> callback, bool tryOnlyOnce = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(callback);
        Send(requestType, json, text => parse(text), (result, text, parsed) => callback(result, text, parsed as T), tryOnlyOnce);
    }

    private static void Send(BackendRequestType requestType, string json, Func<string, object?>? parse, Action<BackendResult, string, object?> callback, bool tryOnlyOnce)
    {
        if ((uint)requestType >= (uint)EndpointNames.Length)
            throw new ArgumentOutOfRangeException(nameof(requestType), requestType, "Unknown backend request type.");
        Start(new RequestTask(requestType, json ?? string.Empty, tryOnlyOnce, parse, callback, 1));
    }

    private static void Start(RequestTask task)
    {
        var scenesRestartedCount = SceneTeardownCount();
        var generation = _generation;
        var settings = _settings;
        var address = settings.AddressOf(EndpointName(task.RequestType));
        if (address == null)
        {
            if (!_offlineNoticeLogged)
            {
                _offlineNoticeLogged = true;
                Log.Info("No backend address is set: online requests end with CONNECTION_ERROR and the game plays offline.");
            }
            MainThreadDispatcher.Post(() =>
            {
                if (IsCurrent(scenesRestartedCount, generation)) Invoke(task, BackendResult.CONNECTION_ERROR, string.Empty, null);
            });
            return;
        }

        _ = Task.Run(async () =>
        {
            var attempt = await BackendTransport.PostAsync(address, task.Json, settings.Timeout).ConfigureAwait(false);
            if (Volatile.Read(ref _generation) != generation) return;
            var parsed = IsUsable(attempt) ? ParseOffThread(task, attempt.Body) : null;
            MainThreadDispatcher.Post(() =>
            {
                if (IsCurrent(scenesRestartedCount, generation)) Finish(task, attempt, parsed);
            });
        });
    }

    private static bool IsUsable(BackendAttempt attempt) =>
        attempt.Succeeded && !string.IsNullOrEmpty(attempt.Body) && attempt.Body != ServerErrorBody;

    private static object? ParseOffThread(RequestTask task, string body)
    {
        if (task.Parse == null) return null;
        try { return task.Parse(body); }
        catch (Exception e)
        {
            Log.Warning($"Reading the reply of backend request '{EndpointName(task.RequestType)}' failed ({e.GetType().Name}).");
            return null;
        }
    }

    private static bool IsCurrent(int scenesRestartedCount, int generation) =>
        generation == _generation && SceneTeardownCount() == scenesRestartedCount;

    private static void Finish(RequestTask task, BackendAttempt attempt, object? parsed)
    {
        var name = EndpointName(task.RequestType);
        // A reply too large to take would come back as large at once: it ends the request like a server
        // error, and the next try is the caller's own next request.
        if (attempt.Oversized)
        {
            _retryBudget = FullRetryBudget;
            Log.Warning($"Backend request '{name}' answered with {attempt.Describe()}; it is not read and not sent again at once.");
            Invoke(task, BackendResult.SERVER_ERROR, string.Empty, null);
            return;
        }
        if (attempt.Succeeded)
        {
            _retryBudget = FullRetryBudget;
            if (!IsUsable(attempt))
            {
                Log.Warning($"Backend request '{name}' answered with a server error ({attempt.Describe()}).");
                Invoke(task, BackendResult.SERVER_ERROR, string.Empty, null);
            }
            else
            {
                Invoke(task, BackendResult.SUCCESSFUL, attempt.Body, parsed);
            }
            return;
        }

        if (_retryBudget <= 0 || task.TryOnlyOnce)
        {
            _retryBudget = FullRetryBudget;
            Log.Warning($"Backend request '{name}' failed after {task.Attempt} attempt(s): {attempt.Describe()}.");
            Invoke(task, BackendResult.CONNECTION_ERROR, string.Empty, null);
            return;
        }

        _retryBudget--;
        Start(task with { TryOnlyOnce = false, Attempt = task.Attempt + 1 });
    }

    private static void Invoke(RequestTask task, BackendResult result, string text, object? parsed)
    {
        try { task.Callback(result, text, parsed); }
        catch (Exception e) { Log.Exception(e, $"Callback of backend request '{EndpointName(task.RequestType)}' failed"); }
    }

    private static void IgnoreReply(BackendResult result, string text) { }

    internal static void ResetForTests()
    {
        Interlocked.Increment(ref _generation);
        _settings = BackendSettings.Offline;
        _retryBudget = FullRetryBudget;
        _offlineNoticeLogged = false;
        AddressRefused = false;
        SceneTeardownCount = static () => 0;
    }

    private static int DriverTeardownCount() => Core.Driver.GameHandler.SceneTeardownCount;

    private sealed record RequestTask(
        BackendRequestType RequestType,
        string Json,
        bool TryOnlyOnce,
        Func<string, object?>? Parse,
        Action<BackendResult, string, object?> Callback,
        int Attempt);
}
