/*
 * Drives the clocks of the score system: OnUpdate takes each frame's seconds and advances the
 * income step, the cap window, the passive premium timer and the autosave. StartPremiumTimers
 * prepares the passive timer and the cap, whose limit and count AddPremiumCurrency checks for
 * capped grants. The first premium grant depends on score instead of time: ArmFirstPremium draws a
 * threshold, and AddScore calls CheckFirstPremium after each addition.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Taps;
namespace Tessera.Game.Core.Economy;

public static partial class ScoreSystem
{
    private const float AutosaveSeconds = 60f;
    private const float MinimumPassiveSecondsAtStart = 3f;

    private static float _tickAccumulator;
    private static float _passiveTimer;
    private static bool _passiveTimerSet;
    private static int _capLimit;
    /// <summary>
    /// AddPremiumCurrency compares this with the limit before adding, so one grant can pass the
    /// limit: at 4 of 5, a grant of 3 gives 7, and later capped grants are dropped until the window
    /// restarts.
    /// </summary>
    private static int _capCount;
    private static float _capWindowTimer;
    private static bool _firstPremiumArmed;
    private static int _firstPremiumThreshold;
    private static float _autosaveTimer;

    /// <summary>Free premium currency the current window still allows (capped grants only).</summary>
    public static int FreePremiumLeftInWindow => Math.Max(0, _capLimit - _capCount);

    public static bool IsFirstPremiumArmed => _firstPremiumArmed;

    /// <summary>The per-frame step (benchmarks drive it without a scene).</summary>
    internal static void Tick(float delta) => OnUpdate(delta);

    private static void OnUpdate(float delta)
    {
        _tickAccumulator += delta;
        if (_tickAccumulator > IncomeStepSeconds)
        {
            // Subtracting the step keeps the remainder: a 0.25 s frame runs one step and leaves
            // 0.15 s, so the next frame steps again.
            _tickAccumulator -= IncomeStepSeconds;
            IncomeStep();
        }

        // Comes before the passive timer, so a grant in the frame that opens a window counts
        // against the new cap.
        _capWindowTimer -= delta;
        if (_capWindowTimer < 0f) StartCapWindow();

        var rate = PlanetTapSystem.IsIdle ? 1f : GameBalance.GetPassiveRateFactor();
        _passiveTimer -= rate * delta;
        if (_passiveTimer < 0f)
        {
            _passiveTimer = GameBalance.GetPassivePremiumInterval(GameLinks.CurrentPlanetIndex());
            // The interval is already drawn anew here, so without income the grant is skipped and
            // a whole interval passes before the next try.
            if (LastIncomeAmount > 0)
                AddPremiumCurrency(IncomeSource.PASSIVE, 1, ignoreCap: false, delay: 0f, saveNow: true, onFinished: null);
        }

        // Every minute of play, however often the values were saved in between (every purchase saves
        // them): the store only reaches the device when something writes it.
        _autosaveTimer += delta;
        if (_autosaveTimer > AutosaveSeconds)
        {
            _autosaveTimer = 0f;
            Save();
            SaveDataStore.Save();
        }
    }

    /// <summary>At game start: the passive timer is drawn once per process and given at least 3 s; the cap is recomputed, its count kept.</summary>
    private static void StartPremiumTimers()
    {
        var planet = GameLinks.CurrentPlanetIndex();
        if (!_passiveTimerSet)
        {
            _passiveTimer = GameBalance.GetPassivePremiumInterval(planet);
            _passiveTimerSet = true;
        }

        _passiveTimer = Math.Max(_passiveTimer, MinimumPassiveSecondsAtStart);
        // A window with a second or more left runs on; a shorter one, such as the 0 of a new
        // process, gets its full length.
        if (_capWindowTimer < 1f) _capWindowTimer = GameBalance.GetFreeCapWindow();
        _capLimit = GameBalance.GetFreePremiumCap(planet);
    }

    private static void StartCapWindow()
    {
        _capWindowTimer = GameBalance.GetFreeCapWindow();
        _capLimit = GameBalance.GetFreePremiumCap(GameLinks.CurrentPlanetIndex());
        _capCount = 0;
    }

    private static void ArmFirstPremium()
    {
        if (LifetimeScore >= GameBalance.GetFirstPremiumLifetimeLimit() || PremiumCurrency >= 1) return;
        if (!SaveDataStore.GetFirstPremiumGrantPending()) return;
        _firstPremiumArmed = true;
        _firstPremiumThreshold = GameLinks.Random.Range(11, 100);
    }

    private static void CheckFirstPremium()
    {
        if (!_firstPremiumArmed || LifetimeScore < _firstPremiumThreshold) return;
        // Disarmed whether or not the grant below follows: a player who already holds premium
        // currency by now uses up the first grant without receiving it.
        _firstPremiumArmed = false;
        SaveDataStore.SetFirstPremiumGrantPending(false);
        if (PremiumCurrency <= 0)
            AddPremiumCurrency(IncomeSource.PASSIVE, 1, ignoreCap: true, delay: 0f, saveNow: true, onFinished: null);
    }

    private static void ResetTimersForTests()
    {
        _tickAccumulator = 0f;
        _passiveTimer = 0f;
        _passiveTimerSet = false;
        _capLimit = 0;
        _capCount = 0;
        _capWindowTimer = 0f;
        _firstPremiumArmed = false;
        _firstPremiumThreshold = 0;
        _autosaveTimer = 0f;
    }
}
