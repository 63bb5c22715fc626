using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Boosters;

/// <summary>
/// The one gravity booster that can run at a time (×2 from a rewarded ad, ×3 from a drop, 300 s), its
/// remaining seconds kept across reloads and restarts, and the time warps that pay 1, 7 or 30 days of
/// income at once.
/// </summary>
public static class BoosterManager
{
    private const float TimeWarpCountUpSeconds = 3f;

    private static readonly Listeners<TimeWarpsType> TimeWarpApplied = new("BoosterManager.TimeWarpApplied");
    private static readonly Action TeardownHandler = OnTeardown;
    private static readonly Action<bool> PauseHandler = OnPause;
    private static readonly Action SaveGameHandler = OnSaveGame;
    private static readonly Action<Buff> BuffRemovedHandler = OnBuffRemoved;
    private static IBoosterViews _views = NoBoosterViews.Instance;
    private static bool _initialised;

    /// <summary>The running booster; null when none runs.</summary>
    public static GravityBoosterBuff? CurrentBooster { get; private set; }

    public static bool IsInitialised => _initialised;

    public static IBoosterViews Views
    {
        get => _views;
        set => _views = value ?? NoBoosterViews.Instance;
    }

    public static void Init()
    {
        if (_initialised) return;
        SafeCall.Run(_views.StartPanel, "Boosters panel start");
        EngineMessageRelay.AddTeardownListener(TeardownHandler);
        EngineMessageRelay.AddPauseListener(PauseHandler);
        BuffManager.SubscribeBuffRemoved(BuffRemovedHandler);

        CurrentBooster = null;
        RestoreBooster();
        GameReferences.Instance?.TheGameHandler?.AddSaveGameListener(SaveGameHandler);
        _initialised = true;
    }

    /// <summary>Starts a booster from <paramref name="source"/>; one that runs is replaced, never stacked or lengthened.</summary>
    public static void StartGravityBooster(MultiplicatorSource source)
    {
        SaveDataStore.SetLastActiveGravityBoosterType(source);
        var hadBooster = CurrentBooster != null;
        // Removed with time left: the stored seconds stay until the new booster overwrites them.
        if (CurrentBooster != null) BuffManager.Remove(CurrentBooster);

        var booster = new GravityBoosterBuff(source);
        CurrentBooster = booster;
        BuffManager.Add(booster);
        SaveRemainingSeconds();
        Log.Info($"Gravity booster {source} started: x{booster.Multiplier} for {booster.Remaining:0} s.");
        if (!hadBooster) SafeCall.Run(_views.HideAdBoosterButton, true, "Ad booster button");
        SafeCall.Run(_views.RefreshWorldMapIncomes, "World map incomes");
    }

    /// <summary>Pays a time warp; the caller has already taken its price. The gravity multiplier does not scale it.</summary>
    public static void ApplyTimeWarp(TimeWarpsType kind)
    {
        var seconds = GameBalance.GetTimeWarpSpan(kind).TotalSeconds;
        var amount = Math.Max(ScoreSystem.GetScorePerSecond(-1, true, true, true), 1) * seconds;
        try { _views.ShowTimeWarpReward(amount, TimeWarpCountUpSeconds); }
        catch (Exception e) { Log.Exception(e, "Time warp reward"); }
        ScoreSystem.AddScore(amount);
        TimeWarpApplied.Raise(kind);
    }

    public static void SubscribeTimeWarpApplied(Action<TimeWarpsType> handler) => TimeWarpApplied.Add(handler);

    /// <summary>Stores the running booster's remaining whole seconds (rounded up).</summary>
    public static void SaveRemainingSeconds()
    {
        if (!_initialised || CurrentBooster is not { Remaining: > 0f } booster) return;
        SaveDataStore.SetActiveGravityBoosterRemainingSeconds((int)Math.Ceiling(booster.Remaining));
    }

    /// <summary>
    /// A booster stored with time left resumes. A stored source that names no booster (a restored save can
    /// hold "-1") drops the booster with a log line, instead of failing every start.
    /// </summary>
    private static void RestoreBooster()
    {
        var seconds = SaveDataStore.GetActiveGravityBoosterRemainingSeconds();
        if (seconds <= 0) return;
        if (SaveDataStore.GetLastActiveGravityBoosterType() is not { } source)
        {
            Log.Warning($"A gravity booster with {seconds} s left has no known source; it is dropped.");
            SaveDataStore.SetActiveGravityBoosterRemainingSeconds(0);
            return;
        }

        var duration = GameBalance.GetBoosterDuration(source);
        if (seconds > duration)
        {
            Log.Warning($"A gravity booster claims {seconds} s left; a booster runs {duration} s at most.");
            seconds = duration;
        }

        var booster = new GravityBoosterBuff(source, seconds, resumed: true);
        CurrentBooster = booster;
        BuffManager.Add(booster);
        SafeCall.Run(_views.HideAdBoosterButton, false, "Ad booster button");
    }

    private static void OnBuffRemoved(Buff buff)
    {
        if (buff.GetBuffType() != BuffType.GRAVITY_BOOSTER || !ReferenceEquals(buff, CurrentBooster)) return;
        var booster = CurrentBooster;
        CurrentBooster = null;
        if (booster.Remaining > 0f) return;
        SaveDataStore.SetActiveGravityBoosterRemainingSeconds(0);
        SafeCall.Run(_views.ShowAdBoosterButton, "Ad booster button");
        SafeCall.Run(_views.RefreshWorldMapIncomes, "World map incomes");
    }

    private static void OnPause(bool paused) => SaveRemainingSeconds();

    private static void OnSaveGame()
    {
        if (GameHandler.IsGameRunning) SaveRemainingSeconds();
    }

    private static void OnTeardown()
    {
        TimeWarpApplied.Clear();
        _initialised = false;
    }

    internal static void ResetForTests()
    {
        OnTeardown();
        CurrentBooster = null;
        _views = NoBoosterViews.Instance;
    }
}
