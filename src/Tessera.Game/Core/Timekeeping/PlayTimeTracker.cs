using System.Diagnostics;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;

namespace Tessera.Game.Core.Timekeeping;

/// <summary>
/// Time the player has spent in the game since the backend first answered this install, kept in the
/// store. It counts only while the game scene is loaded and the window is in the foreground.
/// </summary>
public static class PlayTimeTracker
{
    private static bool _initialised;
    private static long _storedMs;
    private static long? _runningSince;

    /// <summary>Milliseconds of a monotonic clock; tests replace it.</summary>
    internal static Func<long> Clock { get; set; } = () => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;

    /// <summary>Counting has started (copy of the store's flag).</summary>
    public static bool Started { get; private set; }

    public static bool IsRunning => _runningSince.HasValue;

    public static bool IsInitialised => _initialised;

    public static void Init()
    {
        if (!_initialised)
        {
            // This platform has no tamper detectors to arm.
            ReadStore();
            _initialised = true;
        }

        if (Started) StartStopwatch();
        else
        {
            GameStateSync.RemoveGameStateResponseListener(OnFirstReply);
            GameStateSync.AddGameStateResponseListener(OnFirstReply);
        }

        EngineMessageRelay.AddPauseListener(OnPause);
        EngineMessageRelay.AddQuitListener(FoldIn);
        EngineMessageRelay.AddTeardownListener(FoldIn);
    }

    /// <summary>Stored play time plus the time since the last fold-in.</summary>
    public static long GetPlayTimeMs() => _storedMs + (_runningSince is { } since ? Math.Max(0, Clock() - since) : 0);

    /// <summary>
    /// A transferred account wrote its own play time into the store: take it over, so that the
    /// next fold-in does not write this device's old value over it.
    /// </summary>
    public static void AdoptStoredPlayTime()
    {
        ReadStore();
        _runningSince = null;
        if (Started) GameStateSync.RemoveGameStateResponseListener(OnFirstReply);
    }

    private static void ReadStore()
    {
        Started = SaveDataStore.GetPlayTimeStarted();
        _storedMs = Math.Max(0, SaveDataStore.GetPlayTime());
    }

    private static void OnFirstReply(GameStateResponse response)
    {
        GameStateSync.RemoveGameStateResponseListener(OnFirstReply);
        if (Started) return;
        StartStopwatch();
        Started = true;
        SaveDataStore.SetPlayTimeStarted(true);
        SaveDataStore.SetPlayTimeStartServerTime(response.ServerTime);
    }

    private static void OnPause(bool paused)
    {
        if (!Started) return;
        if (paused) FoldIn();
        else StartStopwatch();
    }

    private static void FoldIn()
    {
        if (!Started) return;
        _storedMs = GetPlayTimeMs();
        SaveDataStore.SetPlayTime(_storedMs);
        _runningSince = null;
    }

    private static void StartStopwatch() => _runningSince = Clock();

    internal static void ResetForTests()
    {
        _initialised = false;
        Started = false;
        _storedMs = 0;
        _runningSince = null;
        Clock = () => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;
        GameStateSync.RemoveGameStateResponseListener(OnFirstReply);
    }
}
