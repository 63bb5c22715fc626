using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.Core.Economy;

/// <summary>
/// Owner of the player's currencies and incomes: the current and lifetime score, the premium currency
/// (with counters by source and a lifetime total), the ad tickets and the prestige level; the prestige
/// and gravity multipliers; the income added every 0.1 s; the passive premium timer and the cap on free
/// premium currency per 600 s window; the one-time first-premium grant; and saving all of it.
/// The values survive scene reloads; the event subscribers and the initialised flag do not.
/// </summary>
public static partial class ScoreSystem
{
    private static readonly Action<float> UpdateHandler = OnUpdate;
    private static readonly Action<bool> PauseHandler = OnPause;
    private static readonly Action TeardownHandler = OnTeardown;
    private static readonly Action GameStartedHandler = OnGameStarted;
    private static readonly Action SaveGameHandler = OnSaveGame;
    private static readonly Action<UpgradePurchasedEventArgs> UpgradePurchasedHandler = OnUpgradePurchased;
    private static readonly Action<UpgradePurchasedEventArgs> MatterChangedHandler = OnMatterChanged;

    private static bool _initialised;

    public static double CurrentScore { get; private set; }

    /// <summary>All score added in this prestige run.</summary>
    public static double LifetimeScore { get; private set; }

    public static int PremiumCurrency { get; private set; }

    /// <summary>All premium currency ever granted.</summary>
    public static int PremiumCurrencyTotal { get; private set; }

    public static int PremiumFromTaps { get; private set; }

    public static int PremiumFromPassive { get; private set; }

    public static int AdTickets { get; private set; }

    /// <summary>Number of prestiges done (read from the store at every start).</summary>
    public static int PrestigeLevel { get; private set; }

    /// <summary>1 + the bonus stored by the last prestige, once the prestige buff has been applied.</summary>
    public static double PrestigeMultiplier { get; private set; } = 1;

    /// <summary>Multiplier of the running gravity booster; 1 when none runs.</summary>
    public static int GravityMultiplier { get; private set; } = 1;

    /// <summary>Score added by the last income step.</summary>
    public static double LastIncomeAmount { get; private set; }

    /// <summary>Income per second shown under the new balance (all planets, taps included).</summary>
    public static double ShownTotalIncome { get; private set; }

    /// <summary>Income per second shown under the old balance (the current planet, taps included).</summary>
    public static double ShownPlanetIncome { get; private set; }

    public static bool IsInitialised => _initialised;

    public static void Init()
    {
        if (_initialised) return;
        Load();
        LastIncomeAmount = 0;
        ShownTotalIncome = 0;
        ShownPlanetIncome = 0;
        PrestigeMultiplier = 1;
        // Queued in the buff list until it initialises; applying it sets the stored bonus.
        if (PrestigeLevel >= 1) BuffManager.Add(new PrestigeMultiplicatorBuff());
        GravityMultiplier = 1;
        InvalidateIncome();

        EngineMessageRelay.AddPauseListener(PauseHandler);
        EngineMessageRelay.AddUpdateListener(UpdateHandler);
        EngineMessageRelay.AddTeardownListener(TeardownHandler);
        UpgradeLevels.SubscribeUpgradeChanged(UpgradePurchasedHandler);
        MatterLevels.SubscribeCurrentMatterChanged(MatterChangedHandler);
        MatterLevels.SubscribePreviousMatterChanged(MatterChangedHandler);
        var driver = GameReferences.Instance?.TheGameHandler;
        if (driver != null)
        {
            driver.AddGameStartedListener(GameStartedHandler);
            driver.AddSaveGameListener(SaveGameHandler);
        }
        else
        {
            Log.Warning("ScoreSystem.Init found no game driver: it will not hear game start or save-game.");
        }

        ArmFirstPremium();
        GameLinks.Score = ScoreAccess.Instance;
        _initialised = true;
        SafeCall.Run(StartHud, "ScoreSystem.StartHud");
    }

    /// <summary>Starts the score HUD once the score is loaded; set by the HUD's owner.</summary>
    public static Action StartHud { get; set; } = NoHud;

    private static void NoHud()
    {
    }

    public static int GetGravityMultiplier() => GravityMultiplier;

    public static double GetPrestigeMultiplier() => PrestigeMultiplier;

    /// <summary>The prestige bonus as the menus show it: the multiplier minus 1, never negative.</summary>
    public static double GetPrestigeBonusShown() => Math.Max(PrestigeMultiplier - 1, 0);

    public static void SetPrestigeBonus(double storedBonus)
    {
        if (!double.IsFinite(storedBonus) || storedBonus < 0)
        {
            Log.Warning($"Stored prestige bonus {storedBonus} is not a usable number; the prestige multiplier stays 1.");
            storedBonus = 0;
        }

        PrestigeMultiplier = storedBonus + 1;
    }

    public static void StartGravityMultiplier(int multiplier)
    {
        GravityMultiplier = GravityMultiplier == 1 ? multiplier : SaturatingAdd(GravityMultiplier, multiplier);
    }

    public static void EndGravityMultiplier(int multiplier)
    {
        GravityMultiplier = (int)Math.Clamp((long)GravityMultiplier - multiplier, 1, int.MaxValue);
    }

    /// <summary>Sets the ad tickets read from the store; the app settings do this at every scene load.</summary>
    public static void SetAdTickets(int tickets) => AdTickets = Math.Max(0, tickets);

    private static void OnGameStarted()
    {
        // Every model has loaded its levels by now; a cache built during the start-up order may predate some.
        InvalidateIncome();
        ScoreChanged.Raise(CurrentScore);
        LifetimeScoreChanged.Raise(LifetimeScore);
        StartPremiumTimers();
    }

    private static void OnPause(bool paused) => Save();

    // Whoever raises save-game (quit, reload, prestige) writes the store to the device right after.
    private static void OnSaveGame()
    {
        if (GameHandler.IsGameRunning && _initialised) Save();
    }

    private static void OnUpgradePurchased(UpgradePurchasedEventArgs purchase)
    {
        InvalidateIncome();
        // The tap upgrade (index -1) changes no income per second.
        if (purchase.Index < 0) return;
        IncomeStep();
        _tickAccumulator = 0f;
        ScoreChanged.Raise(CurrentScore);
    }

    private static void OnMatterChanged(UpgradePurchasedEventArgs change) => InvalidateIncome();

    private static void OnTeardown()
    {
        ClearEventSubscribers();
        _initialised = false;
    }

    internal static void ResetForTests()
    {
        ClearEventSubscribers();
        _initialised = false;
        CurrentScore = LifetimeScore = 0;
        PremiumCurrency = PremiumCurrencyTotal = PremiumFromTaps = PremiumFromPassive = 0;
        AdTickets = PrestigeLevel = 0;
        PrestigeMultiplier = 1;
        GravityMultiplier = 1;
        LastIncomeAmount = ShownTotalIncome = ShownPlanetIncome = 0;
        ResetTimersForTests();
        InvalidateIncome();
        StartHud = NoHud;
        if (ReferenceEquals(GameLinks.Score, ScoreAccess.Instance)) GameLinks.Score = UnwiredScoreAccess.Instance;
    }
}
