/*
 * Drives the real game frame by frame and keeps a second set of books beside it. For each second
 * the script makes its purchases first and then runs 60 frames; every action on the game is
 * mirrored by a call on the ledger, in the same order, because both sums depend on it. Scores are
 * compared just before the prestige and at the end. Finally the game quits, its static state is
 * reset, and the values read back from the file must equal those held at the end.
 */
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;

namespace Tessera.Tests.Economy;

/// <summary>
/// Plays one hour of game time from an empty store in 1/60 s frames: taps in half-minute bursts, purchases
/// every ten seconds, two boosters, a prestige at half time and a matter level after it. Beside the game a
/// ledger applies the economy's formulas to the same script (its own levels, multipliers and 0.1 s steps),
/// and the game's totals must match it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class OneHourPlayTests : GameEconomyFixture
{
    private const float Frame = 1f / 60f;
    private const int FramesPerSecond = 60;
    private const int PrestigeSecond = 30 * 60;

    private readonly Ledger _ledger = new();
    /// <summary>
    /// A tap counts only when the pointer goes from up to down, so the previous frame's state is
    /// kept here.
    /// </summary>
    private bool _mouseWasDown;

    [Fact]
    public void AnHourOfPlayAddsUpToTheFormulas()
    {
        var dir = Directory.CreateTempSubdirectory("tessera-hour-");
        try
        {
            var file = Path.Combine(dir.FullName, "store.json");
            // Fixes the random source so that runs are repeatable; the ledger has no random part
            // of its own.
            Random.FixedValue = 0f;
            Start(new FilePreferenceStore(file));
            var lifetimeBySecond = new List<double>();
            var bonusFromRunA = 0.0;

            for (var second = 0; second < 3600; second++)
            {
                // Index n holds the lifetime score at the start of second n, which gives the
                // autosave check below its lower bound.
                lifetimeBySecond.Add(_ledger.Lifetime);
                if (second == PrestigeSecond)
                {
                    AssertMatchesLedger("at the prestige");
                    Assert.True(_ledger.BoosterSeen, "the boosters never ran");
                    // Must be computed before Prestige(), which sets the ledger's lifetime score
                    // to zero. The bonus is rounded to two decimals with halves to even, and the
                    // game's multiplier must be 1 plus that value.
                    bonusFromRunA = Math.Round(GameBalance.GetPrestigeBonus(_ledger.Lifetime), 2, MidpointRounding.ToEven);
                    Assert.True(bonusFromRunA > 0);
                    Prestige();
                    Assert.Equal(1 + bonusFromRunA, ScoreSystem.PrestigeMultiplier, 12);
                }

                Script(second);
                // A press every sixth frame gives ten taps a second, with five released frames
                // between them so that each one is a new press.
                for (var f = 0; f < FramesPerSecond; f++) PlayFrame(tap: IsTapping(second) && f % 6 == 0);

                if (second == 45 * 60)
                {
                    // The autosave of the last minute reached the disk.
                    var onDisk = new FilePreferenceStore(file).GetDouble("TPS", -1);
                    // After second 2700 has been played, the saved score must be at least the one
                    // at the start of second 2639, so a save may be about a minute old but no
                    // older. No prestige falls in that span, so the lifetime score only grows and
                    // the bounds hold.
                    Assert.InRange(onDisk, lifetimeBySecond[second - 61], _ledger.Lifetime);
                }
            }

            AssertMatchesLedger("after an hour");
            Assert.True(_ledger.MatterLevel >= 1, "no matter level was bought");
            Assert.True(_ledger.TapLevels >= 3);
            Assert.True(_ledger.Levels.Sum() > 40);
            Assert.Equal(ScoreSystem.PremiumFromTaps + ScoreSystem.PremiumFromPassive, ScoreSystem.PremiumCurrencyTotal);
            Assert.Equal(ScoreSystem.PremiumCurrencyTotal - _ledger.PremiumSpent, ScoreSystem.PremiumCurrency);
            // Capped grants: at most the allowance of the six 600 s windows, besides the one first grant.
            Assert.InRange(ScoreSystem.PremiumCurrencyTotal, 40, 6 * 20 + 1);

            // Taken before quitting. Once ResetProcess has cleared the static state, the compared
            // values can come only from the file.
            var final = Snapshot();
            Application.SendQuit();
            ResetProcess();
            SaveDataStore.Init(new FilePreferenceStore(file));
            Assert.Equal(final, Snapshot(fromStore: true));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>Taps in the first half of every minute, ten a second.</summary>
    private static bool IsTapping(int second) => second % 60 < 30;

    private void Script(int second)
    {
        if (second == 20 * 60) StartBooster(MultiplicatorSource.AdMultiplicator);
        if (second == 22 * 60) StartBooster(MultiplicatorSource.DropMultiplicator);
        if (second == 50 * 60) BuyMatter();
        // In second 59 of a minute both purchase rules apply, and the tap level goes first, before
        // the upgrades use up the score.
        if (second % 60 == 59) BuyTapLevels();
        if (second % 10 == 9) BuyUpgrades();
    }

    private void BuyUpgrades()
    {
        // Goes from the highest upgrade down and buys single levels until the game refuses. Buying
        // one at a time matters, because each purchase also pays an income step that the ledger
        // has to repeat.
        for (var upgrade = GameBalance.UpgradesPerPlanet - 1; upgrade >= 0; upgrade--)
        {
            while (true)
            {
                var bought = UpgradeLevels.TryBuyLevels(upgrade, 1);
                if (bought.Levels < 1) break;
                _ledger.BoughtUpgrade(upgrade, bought.Cost);
            }
        }
    }

    private void BuyTapLevels()
    {
        var bought = UpgradeLevels.TryBuyLevels(UpgradeLevels.TapUpgrade, 1);
        if (bought.Levels == 1) _ledger.BoughtTapLevel(bought.Cost);
    }

    private void BuyMatter()
    {
        // The price depends on the level, so it is read before the purchase raises it.
        var price = GameBalance.GetCurrentMatterPrice(0, MatterLevels.GetCurrentPlanetMatterLevel(0));
        Assert.True(ScoreSystem.PremiumCurrency >= price, $"only {ScoreSystem.PremiumCurrency} premium currency at 50 min");
        Assert.True(MatterLevels.TryBuyCurrentPlanetMatter());
        _ledger.BoughtMatter(price);
    }

    private void StartBooster(MultiplicatorSource source)
    {
        BoosterManager.StartGravityBooster(source);
        _ledger.StartedBooster(GameBalance.GetBoosterMultiplier(source), GameBalance.GetBoosterDuration(source));
    }

    private void PlayFrame(bool tap)
    {
        var down = tap;
        InputState.BeginFrameGameCoordinates(OnPlanet, down);
        EngineLoop.Frame(Frame);
        // The game decides when a booster ends, and the ledger learns it by finding no current
        // booster after the frame. It therefore has to run after the game's frame and before the
        // tap is booked: a tap in the ending frame counts without the booster.
        _ledger.Frame(Frame, boosterEnded: _ledger.BoosterRunning && BoosterManager.CurrentBooster == null);
        if (down && !_mouseWasDown) _ledger.Tapped();
        _mouseWasDown = down;
    }

    private void Prestige()
    {
        PrestigeReset.DoPrestige();
        InputState.BeginFrameGameCoordinates(OnPlanet, false);
        // The pointer is released on both sides, so the first press after the restart counts as a
        // new tap. Frames stepped while waiting are not given to the ledger, which starts again
        // from zero once the game runs.
        _mouseWasDown = false;
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 600), "the game did not come back after the prestige");
        _ledger.Prestiged(ScoreSystem.PrestigeMultiplier);
    }

    private void AssertMatchesLedger(string when)
    {
        AssertNear(_ledger.Lifetime, ScoreSystem.LifetimeScore, $"lifetime score {when}");
        AssertNear(_ledger.Current, ScoreSystem.CurrentScore, $"current score {when}");
    }

    private static void AssertNear(double expected, double actual, string what)
    {
        // The tolerance is relative, with a floor for values near zero: an expected 1,000,000
        // allows a difference of 0.001, and an expected 0 allows 1e-9.
        var tolerance = Math.Max(1e-9, Math.Abs(expected) * 1e-9);
        Assert.True(Math.Abs(expected - actual) <= tolerance, $"{what}: the formulas give {expected:R}, the game has {actual:R}");
    }

    /// <summary>
    /// Both branches must return tuples with the same order and element types, since they are
    /// compared as objects by value. The upgrade levels are joined to a string because arrays
    /// inside a tuple would be compared by reference.
    /// </summary>
    private static object Snapshot(bool fromStore = false)
    {
        if (fromStore)
        {
            return (SaveDataStore.GetCurrentScore(), SaveDataStore.GetTotalScore(), SaveDataStore.GetPremiumCurrency(),
                SaveDataStore.GetPremiumCurrencyTotal(), SaveDataStore.GetPrestigeLevel(),
                string.Join(",", Enumerable.Range(0, 40).Select(u => SaveDataStore.GetUpgradeLevel(0, u))),
                SaveDataStore.GetDoubleTapLevel(0), SaveDataStore.GetCurrentPlanetMatterLevel(0));
        }

        return (ScoreSystem.CurrentScore, ScoreSystem.LifetimeScore, ScoreSystem.PremiumCurrency, ScoreSystem.PremiumCurrencyTotal,
            ScoreSystem.PrestigeLevel, string.Join(",", Enumerable.Range(0, 40).Select(u => UpgradeLevels.GetUpgradeLevel(0, u))),
            UpgradeLevels.GetTotalTapUpgradeLevel(), MatterLevels.GetCurrentPlanetMatterLevel(0));
    }

    /// <summary>The economy's formulas applied to the script, with the same 0.1 s steps, on planet 0.</summary>
    private sealed class Ledger
    {
        /// <summary>
        /// Kept as float on purpose of matching the steps: six frames of 1/60 s come to about 0.1,
        /// so float rounding decides which frame pays. A double here could shift steps against the
        /// game.
        /// </summary>
        private float _scoreAccumulator;
        private float _buffAccumulator;
        private float _boosterRemaining;
        private int _gravity = 1;
        private double _prestigeMultiplier = 1;

        public int[] Levels { get; } = new int[GameBalance.UpgradesPerPlanet];

        public int TapLevels { get; private set; }

        public int MatterLevel { get; private set; }

        public int PremiumSpent { get; private set; }

        public double Lifetime { get; private set; }

        public double Current { get; private set; }

        public bool BoosterRunning { get; private set; }

        public bool BoosterSeen { get; private set; }

        /// <summary>
        /// Adds base output times level for each upgrade, then applies matter and prestige. The
        /// booster is left out, and callers multiply by it.
        /// </summary>
        private double IncomePerSecond
        {
            get
            {
                double income = 0;
                for (var u = 0; u < Levels.Length; u++) income += GameBalance.GetBaseOutput(u) * Levels[u];
                if (MatterLevel > 0 && income != 0) income *= GameBalance.GetMatterMultiplier(0, MatterLevel);
                return income * _prestigeMultiplier;
            }
        }

        /// <summary>
        /// ScaleB(1.0, n) is 2 to the power n, so three tap levels multiply the score by 8. Income
        /// per second plays no part in it.
        /// </summary>
        private double TapScore =>
            _prestigeMultiplier * _gravity * (GameBalance.GetMatterGlobalMultiplier() * Math.ScaleB(1.0, TapLevels));

        /// <summary>One frame: the income step, then the buff step (a booster that ran out ends after the income was paid).</summary>
        public void Frame(float delta, bool boosterEnded)
        {
            _scoreAccumulator += delta;
            if (_scoreAccumulator > 0.1f)
            {
                // Subtracts the step instead of setting zero, so the remainder carries over and
                // the average stays at ten steps a second.
                _scoreAccumulator -= 0.1f;
                Earn(IncomePerSecond * _gravity / 10);
            }

            _buffAccumulator += delta;
            if (_buffAccumulator > 0.1f)
            {
                _buffAccumulator -= 0.1f;
                if (BoosterRunning) _boosterRemaining -= 0.1f;
            }

            if (!boosterEnded) return;
            // The ledger's own countdown does not end the booster; it only checks that the game
            // ended it within 0.2 s of the expected time.
            Assert.InRange(_boosterRemaining, -0.2f, 0.2f);
            BoosterRunning = false;
            _gravity = 1;
        }

        public void Tapped() => Earn(TapScore);

        public void BoughtUpgrade(int upgrade, double cost)
        {
            // Costs reduce the current score but never the lifetime score. The level is raised
            // before the immediate step below, so that step already pays the new income.
            Current -= cost;
            Levels[upgrade]++;
            // A purchase pays one income step at once and restarts the step.
            Earn(IncomePerSecond * _gravity / 10);
            _scoreAccumulator = 0f;
        }

        public void BoughtTapLevel(double cost)
        {
            // Unlike an upgrade, a tap level pays no immediate income step and leaves the step
            // timer running.
            Current -= cost;
            TapLevels++;
        }

        public void BoughtMatter(int price)
        {
            PremiumSpent += price;
            MatterLevel++;
        }

        public void StartedBooster(int multiplier, int seconds)
        {
            // A new booster replaces the multiplier and the remaining time; nothing is stacked or
            // added up.
            _gravity = multiplier;
            _boosterRemaining = seconds;
            BoosterRunning = true;
            BoosterSeen = true;
        }

        public void Prestiged(double prestigeMultiplier)
        {
            // The accumulators keep their values. That does not affect the score, because income
            // is zero without levels and the first upgrade bought restarts the income step.
            _prestigeMultiplier = prestigeMultiplier;
            Array.Clear(Levels);
            TapLevels = 0;
            Lifetime = 0;
            Current = 0;
        }

        private void Earn(double amount)
        {
            // Written as a negated comparison so that NaN is turned away too, along with zero and
            // negative amounts.
            if (!(amount > 0)) return;
            Lifetime += amount;
            Current += amount;
        }
    }
}
