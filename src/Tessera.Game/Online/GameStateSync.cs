using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.State;

namespace Tessera.Game.Online;

/// <summary>
/// Keeps the backend informed of the player's progress and applies what it answers. While the
/// game runs it uploads a full <see cref="GameState"/> every 5 s; each reply brings the server
/// time, the player's name, the recovery code, the acknowledged server events and the live rank.
/// Rename, leaderboard and recovery requests each ride behind a fresh upload of their own.
/// Requests are numbered per kind; a reply whose number was overtaken is not applied. Numbers
/// only ever move forward (a pause or reload skips ahead), so an old reply can never match again.
/// The frame loop drives it through <see cref="Tick"/>; pause, quit and teardown come from the relay.
/// </summary>
public static partial class GameStateSync
{
    public const float UploadIntervalSeconds = 5f;
    internal const float NotificationPlanIntervalSeconds = 120f;

    // One runner per request kind, indexed by BackendRequestType.
    private static readonly int[] Runners = new int[4];

    private static int _uploadCounter = -1;
    private static float _timeSinceUpload;
    private static double _levelTime;
    private static double _mark;
    private static double _localMark;
    private static double _gameTime;
    private static double _lastNotificationPlan = double.MinValue;
    private static bool _offlineCheckPending = true;
    private static int _pendingOfflineSeconds;
    private static bool _connected;
    private static bool _parseFailureReported;

    /// <summary>The rest of the game as the sync sees it; the driver sets the real one.</summary>
    public static GameStateSyncHost Host { get; set; } = new();

    /// <summary>Raised with every applied reply of the latest upload.</summary>
    public static event Action<GameStateResponse>? GameStateResponseReceived;

    /// <summary>Raised when the connection state flips.</summary>
    public static event Action<bool>? ConnectionChanged;

    /// <summary>Raised when the backend hands out a new recovery code (the transfer popup shows it).</summary>
    public static event Action<string>? RecoveryCodeChanged;

    /// <summary>Raised when the backend's name for the player replaced the local one.</summary>
    public static event Action<string>? PlayerNameChanged;

    /// <summary>The account's recovery code as last stored ("-" for none).</summary>
    public static string CachedRecoveryCode { get; private set; } = string.Empty;

    /// <summary>The backend moved the account to another device; nothing is uploaded any more.</summary>
    public static bool IsLoggedOut { get; private set; }

    /// <summary>A logged-out reply came while the player's id was just repaired; this session plays offline.</summary>
    public static bool LoggedOutAfterIdentityDamage { get; private set; }

    /// <summary>Server time (ms) of the last applied reply; -1 until the first one in this scene.</summary>
    public static long LastServerTime { get; private set; } = -1;

    public static float TimeSinceLastReply { get; private set; }

    public static bool IsConnected => _connected;

    internal static int UploadRunner => Runners[(int)BackendRequestType.UPLOAD_GAMESTATE];

    internal static int PendingOfflineSeconds => _pendingOfflineSeconds;

    public static void AddGameStateResponseListener(Action<GameStateResponse> listener) => GameStateResponseReceived += listener;

    public static void RemoveGameStateResponseListener(Action<GameStateResponse> listener) => GameStateResponseReceived -= listener;

    public static void AddConnectionListener(Action<bool> listener) => ConnectionChanged += listener;

    public static void RemoveConnectionListener(Action<bool> listener) => ConnectionChanged -= listener;

    /// <summary>Called by the driver at each load of the game scene, after <see cref="BackendClient.Init"/>.</summary>
    public static void Init()
    {
        CachedRecoveryCode = SaveDataStore.GetRecoveryCode();
        if (SaveDataStore.GetLoggedOut()) IsLoggedOut = true;
        _levelTime = 0;
        _mark = 0;
        _localMark = 0;
        _timeSinceUpload = 0;
        _uploadCounter = SaveDataStore.GetUploadRunner();
        Overtake(BackendRequestType.UPLOAD_GAMESTATE, BackendRequestType.CHANGE_PLAYERNAME, BackendRequestType.GET_LEADERBOARD);
    }

    /// <summary>The driver found "LO" stored at start-up.</summary>
    public static void SetLoggedOut() => IsLoggedOut = true;

    /// <summary>The snapshot that the next upload would send; changes nothing.</summary>
    public static GameState BuildGameState() => GameStateBuilder.Build(Host, _uploadCounter);

    /// <summary>Advances the timers by the frame's unscaled time and uploads when 5 s have passed.</summary>
    public static void Tick(float unscaledDeltaSeconds)
    {
        var delta = float.IsFinite(unscaledDeltaSeconds) && unscaledDeltaSeconds > 0 ? unscaledDeltaSeconds : 0f;
        TimeSinceLastReply += delta;
        _timeSinceUpload += delta;
        _levelTime += delta;
        _gameTime += delta;
        if (_timeSinceUpload > UploadIntervalSeconds && Host.IsGameRunning && !IsLoggedOut)
        {
            KeepLocalTime();
            UploadGameState(null);
        }
    }

    /// <summary>
    /// This machine's clock is stored with every upload, with or without a backend. Without one it
    /// stands in for the server's reply: the time away since the stored value is offered as the
    /// offline reward under the same limits, and the invitations are planned. With a backend only
    /// the server's clock counts.
    /// </summary>
    private static void KeepLocalTime()
    {
        var now = Host.LocalTimeMilliseconds;
        var standsIn = !Host.BackendConfigured;
        if (_offlineCheckPending && standsIn)
        {
            var played = Math.Max(0, (long)((_levelTime - _localMark) * 1000));
            CheckTimeAway(now - SaveDataStore.GetLastLocalTime() - played, SaveDataStore.GetLastLocalTime() > 0);
        }
        SaveDataStore.SetLastLocalTime(now);
        _localMark = _levelTime;
        if (standsIn) PlanNotificationsIfDue();
    }

    /// <summary>
    /// Pause: the time played since the last reply is credited to the stored server time, the
    /// next reply checks for time away (unless a rewarded ad caused the pause), and replies to
    /// requests sent before the pause are orphaned. Resume: the accounting restarts from now.
    /// </summary>
    public static void OnPause(bool paused)
    {
        if (!paused)
        {
            _mark = _levelTime;
            _localMark = _levelTime;
            return;
        }
        if (!Host.IsRewardedAdPlaying) _offlineCheckPending = true;
        CreditPlayedTime(Math.Max(0, (long)((_levelTime - _mark) * 1000)));
        Overtake(BackendRequestType.UPLOAD_GAMESTATE, BackendRequestType.GET_LEADERBOARD);
    }

    /// <summary>Quit: whole seconds played since the last reply are credited to the stored server time.</summary>
    public static void OnQuit() => CreditPlayedTime(Math.Max(0, (long)Math.Floor(_levelTime - _mark)) * 1000);

    /// <summary>
    /// The game scene is being unloaded. A pending offline reward (waiting for an ad) is kept so a
    /// reload does not lose it; the offline check keeps its state too.
    /// </summary>
    public static void OnTeardown()
    {
        _timeSinceUpload = 0;
        Overtake(BackendRequestType.UPLOAD_GAMESTATE, BackendRequestType.GET_LEADERBOARD);
        LastServerTime = -1;
        TimeSinceLastReply = 0;
        _connected = false;
    }

    private static void CreditPlayedTime(long milliseconds)
    {
        var stored = SaveDataStore.GetLastServerTime();
        _mark = _levelTime;
        if (stored > 0) SaveDataStore.SetLastServerTime(stored + milliseconds);
        // The time away starts now: this machine's clock says when that was.
        SaveDataStore.SetLastLocalTime(Host.LocalTimeMilliseconds);
        _localMark = _levelTime;
    }

    private static void Overtake(params BackendRequestType[] kinds)
    {
        foreach (var kind in kinds) Runners[(int)kind]++;
    }

    private static void SetConnected(bool connected, int runner)
    {
        if (runner != UploadRunner || _connected == connected) return;
        _connected = connected;
        Raise(ConnectionChanged, connected, nameof(ConnectionChanged));
    }

    private static void Raise<T>(Action<T>? handlers, T value, string name)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            try { handler(value); }
            catch (Exception e) { Log.Exception(e, $"A {name} listener failed"); }
        }
    }

    /// <summary>Lets the next reply schedule the notifications again (they were cancelled).</summary>
    public static void ResetNotificationPlan() => _lastNotificationPlan = double.MinValue;

    internal static void ResetForTests()
    {
        Array.Clear(Runners);
        _uploadCounter = -1;
        _timeSinceUpload = 0;
        _levelTime = 0;
        _mark = 0;
        _localMark = 0;
        _gameTime = 0;
        _lastNotificationPlan = double.MinValue;
        _offlineCheckPending = true;
        _pendingOfflineSeconds = 0;
        _connected = false;
        _parseFailureReported = false;
        Host = new GameStateSyncHost();
        GameStateResponseReceived = null;
        ConnectionChanged = null;
        RecoveryCodeChanged = null;
        PlayerNameChanged = null;
        CachedRecoveryCode = string.Empty;
        IsLoggedOut = false;
        LoggedOutAfterIdentityDamage = false;
        LastServerTime = -1;
        TimeSinceLastReply = 0;
    }
}
