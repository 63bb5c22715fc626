/*
 * Exercises ScoreSystem in a started game: income steps, spending, premium currency with its cap
 * and totals, gravity multipliers, and saving. Values meant to be loaded are written to Store
 * before Start, because loading happens there; afterwards the tests call ScoreSystem directly or
 * run frames with EngineLoop.Frame and Idle. Results are read from the static properties, or from
 * SaveDataStore when the question is what was written. ResetProcess followed by another Start
 * plays the part of a restarted game.
 */
using Tessera.Engine.Hosting;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Platform;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class ScoreSystemTests : GameEconomyFixture
{
    [Fact]
    public void IncomeArrivesInTenthsOfASecondAtMostOneStepPerFrame()
    {
        Start();
        GiveLevels(0, 4);
        // Read after the purchase, because buying an upgrade itself pays one income step.
        var afterPurchase = ScoreSystem.CurrentScore;
        Assert.Equal(4 * GameBalance.GetBaseOutput(0), ScoreSystem.GetScorePerSecond(-1, true, true, true));

        // A 0.25 s frame pays one step and keeps 0.15 s for the next frame.
        EngineLoop.Frame(0.25f);
        // Four levels yield 4 per second, so a step of a tenth of a second pays 0.4.
        Assert.Equal(afterPurchase + 0.4, ScoreSystem.CurrentScore, 9);
        // The 0.15 s kept plus 0.001 s covers a second step and leaves 0.051 s. The next tiny
        // frame raises that to 0.052 s, short of a third step.
        EngineLoop.Frame(0.001f);
        Assert.Equal(afterPurchase + 0.8, ScoreSystem.CurrentScore, 9);
        EngineLoop.Frame(0.001f);
        Assert.Equal(afterPurchase + 0.8, ScoreSystem.CurrentScore, 9);
    }

    [Fact]
    public void StoredLevelsMatterAndPrestigeCountFromTheFirstFrame()
    {
        Store.SetInt("UL_0_I_0", 10);
        Store.SetInt("UL_0_I_1", 3);
        Store.SetInt("DTUL_0", 4);
        Store.SetInt("CPML_0", 2);
        Store.SetInt("PPL", 1);
        Store.SetDouble("PPM", 0.25);
        Start();
        var upgrades = 10 * GameBalance.GetBaseOutput(0) + 3 * GameBalance.GetBaseOutput(1);
        Assert.Equal(upgrades * GameBalance.GetMatterMultiplier(0, 2) * 1.25, ScoreSystem.GetScorePerSecond(-1, true, true, true), 9);
        // With the three flags off, the matter and prestige factors drop out and the bare output
        // of the upgrades remains.
        Assert.Equal(upgrades, ScoreSystem.GetScorePerSecond(0, false, false, false), 9);
        // Four stored tap levels double the base tap score four times, giving 16; the prestige
        // factor of 1.25 and the global matter multiplier come on top.
        Assert.Equal(1.25 * 16 * GameBalance.GetMatterGlobalMultiplier(), ScoreSystem.GetTapScore(), 9);
    }

    [Fact]
    public void AnUpgradePurchasePaysAStepAtOnceAndTheTapUpgradeDoesNot()
    {
        Start();
        var heard = new List<double>();
        ScoreSystem.SubscribeScoreChanged(heard.Add);
        GiveLevels(0, 10);
        // Ten levels at 1 per second pay 1.0 for one step of a tenth of a second.
        Assert.Equal(1.0, ScoreSystem.CurrentScore, 9);
        // Whoever shows the score hears the step paid at once, without waiting for a frame.
        Assert.NotEmpty(heard);
        Assert.Equal(1.0, heard[^1], 9);

        // A tap upgrade adds no passive income, so no step is paid; it doubles the tap score from
        // 1 to 2 instead.
        Assert.True(UpgradeLevels.AddTapUpgradeLevels(1));
        Assert.Equal(1.0, ScoreSystem.CurrentScore, 9);
        Assert.Equal(2.0, ScoreSystem.GetTapScore());
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-5.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void AddingNothingOrANonNumberChangesNothing(double amount)
    {
        Start();
        // Added before the subscription, so the event count covers the tested amount alone.
        ScoreSystem.AddScore(10);
        var events = 0;
        ScoreSystem.SubscribeScoreChanged(_ => events++);
        ScoreSystem.AddScore(amount);
        Assert.Equal(10, ScoreSystem.CurrentScore);
        Assert.Equal(10, ScoreSystem.LifetimeScore);
        Assert.Equal(0, events);
    }

    [Fact]
    public void SpendingTheWholeBalanceLeavesZeroAndMoreIsRefused()
    {
        Start();
        ScoreSystem.AddScore(250);
        // Spending exactly the balance is allowed. Lifetime score is untouched by it, as the last
        // assertion shows.
        ScoreSystem.SpendScore(250);
        Assert.Equal(0, ScoreSystem.CurrentScore);
        var error = Assert.Throws<InvalidOperationException>(() => ScoreSystem.SpendScore(1.5));
        Assert.Equal("Exceeded CurrentScore: 1.5", error.Message);
        Assert.Equal(250, ScoreSystem.LifetimeScore);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    public void ANonFiniteOrNegativeSpendNeverReachesTheScore(double amount)
    {
        Start();
        ScoreSystem.AddScore(100);
        // NaN compares false with any balance, so a test for too large an amount would let it
        // through. The amount itself is therefore rejected before the score changes, and the save
        // below confirms that the stored value stays at 100.
        Assert.Throws<ArgumentOutOfRangeException>(() => ScoreSystem.SpendScore(amount));
        Assert.Equal(100, ScoreSystem.CurrentScore);
        ScoreSystem.Save();
        Assert.Equal(100, SaveDataStore.GetCurrentScore());
    }

    [Fact]
    public void PremiumSpendsReportTheShortfall()
    {
        Start();
        ScoreSystem.AddPremiumCurrency(IncomeSource.MATTER_UPGRADES_REFUND, 3, ignoreCap: true, 0, saveNow: false, null);
        var error = Assert.Throws<InvalidOperationException>(() => ScoreSystem.SpendPremiumCurrency(10));
        // The message names the shortfall, 10 - 3 = 7, whereas the score's message names the
        // amount asked for. The refusal takes nothing, so the 3 units can still be spent.
        Assert.Equal("Exceeded PremiumCurrency by: 7", error.Message);
        ScoreSystem.SpendPremiumCurrency(3);
        Assert.Equal(0, ScoreSystem.PremiumCurrency);

        var tickets = Assert.Throws<InvalidOperationException>(() => ScoreSystem.SpendAdTickets(int.MaxValue));
        // No tickets are owned here, so the shortfall is the whole request, the largest int.
        Assert.Equal("Exceeded AdTickets by: 2147483647", tickets.Message);
    }

    [Fact]
    public void PremiumCurrencyAndItsTotalsSaturateInsteadOfWrapping()
    {
        Store.SetInt("PC", int.MaxValue - 1);
        Store.SetInt("PCT", int.MaxValue);
        Store.SetInt("PCC_TAPS", int.MaxValue);
        Start();
        // Adding 5 to int.MaxValue - 1 would wrap to a negative number; the balance, the total and
        // the count for the source stop at int.MaxValue instead.
        ScoreSystem.AddPremiumCurrency(IncomeSource.TAPS, 5, ignoreCap: true, 0, saveNow: true, null);
        Assert.Equal(int.MaxValue, ScoreSystem.PremiumCurrency);
        Assert.Equal(int.MaxValue, ScoreSystem.PremiumCurrencyTotal);
        Assert.Equal(int.MaxValue, SaveDataStore.GetPremiumCollectedBySource(IncomeSource.TAPS));

        // Excluding a negative amount would raise the total, which is already at its maximum, so
        // it must stay there. Excluding int.MaxValue then brings it to exactly 0.
        ScoreSystem.ExcludeFromTotalEarned(int.MinValue + 1);
        Assert.Equal(int.MaxValue, ScoreSystem.PremiumCurrencyTotal);
        ScoreSystem.ExcludeFromTotalEarned(int.MaxValue);
        Assert.Equal(0, ScoreSystem.PremiumCurrencyTotal);
    }

    [Theory]
    [InlineData(double.NaN, 0.0)]
    [InlineData(double.NegativeInfinity, 0.0)]
    [InlineData(-12.0, 0.0)]
    [InlineData(double.PositiveInfinity, double.MaxValue)]
    public void AStoredScoreThatIsNoUsableNumberIsReplacedAtLoad(double stored, double loaded)
    {
        // NaN, negative infinity and negative numbers load as 0, while positive infinity becomes
        // the largest finite double. The later save therefore writes a finite number again.
        Store.SetDouble("CPS", stored);
        Store.SetDouble("TPS", stored);
        Start();
        Assert.Equal(loaded, ScoreSystem.CurrentScore);
        Assert.Equal(loaded, ScoreSystem.LifetimeScore);
        ScoreSystem.Save();
        Assert.True(double.IsFinite(SaveDataStore.GetCurrentScore()));
    }

    [Fact]
    public void TheCapDropsCappedGrantsSilentlyWhileUncappedGrantsStillArrive()
    {
        Start();
        var shown = new RecordingPremiumDisplay();
        GameFeedback.PremiumGrants = shown;
        // The allowance is read before granting, because each capped grant uses some of it up. The
        // test relies on its range of 10 to 20, not on a fixed number.
        var allowed = ScoreSystem.FreePremiumLeftInWindow;
        Assert.InRange(allowed, 10, 20);
        // The five grants beyond the allowance neither raise the balance nor reach the display.
        for (var i = 0; i < allowed + 5; i++)
            ScoreSystem.AddPremiumCurrency(IncomeSource.TAPS, 1, ignoreCap: false, 0, saveNow: false, null);
        Assert.Equal(allowed, ScoreSystem.PremiumCurrency);
        Assert.Equal(allowed, shown.Singles);

        // Ignoring the cap lets the unit through even though the window is used up. Its source is
        // not TAPS, so the tap count stays where it was.
        ScoreSystem.AddPremiumCurrency(IncomeSource.MATTER_UPGRADES_REFUND, 1, ignoreCap: true, 0, saveNow: false, null);
        Assert.Equal(allowed + 1, ScoreSystem.PremiumCurrency);
        Assert.Equal(allowed, ScoreSystem.PremiumFromTaps);
    }

    [Fact]
    public void ABigGrantIsShownAsAtMostFiftyTexts()
    {
        Start();
        var shown = new RecordingPremiumDisplay();
        GameFeedback.PremiumGrants = shown;
        ScoreSystem.AddPremiumCurrency(IncomeSource.MATTER_UPGRADES_REFUND, 75, ignoreCap: true, delay: 1f, saveNow: false, null);
        Assert.Equal(75, ScoreSystem.PremiumCurrency);
        // The balance receives all 75 units, but the display gets 50 shares worth 1 each, with a
        // delay of 1 s and a spacing of 0.1 s.
        Assert.Equal((50, 1, 1f, 0.1f), shown.Shares.Single());
    }

    [Fact]
    public void TheFirstPremiumComesWithTheLifetimeScoreAndIsDisarmedEvenWhenNotGiven()
    {
        Start();
        Assert.True(ScoreSystem.IsFirstPremiumArmed);
        // A lifetime score of 99 is enough to trigger the first grant, which is booked as passive
        // premium and cleared in the store as well.
        ScoreSystem.AddScore(99);
        Assert.False(ScoreSystem.IsFirstPremiumArmed);
        Assert.Equal(1, ScoreSystem.PremiumCurrency);
        Assert.Equal(1, ScoreSystem.PremiumFromPassive);
        Assert.False(SaveDataStore.GetFirstPremiumGrantPending());

        // Lifetime, not current score, counts: spending does not re-arm it, and a player who owns premium currency gets none.
        ResetProcess();
        Store.SetInt("PC", 0);
        Store.SetBool("FPCSG", true);
        Store.SetDouble("TPS", 0);
        Start();
        // Two units are owned before the score arrives. The grant is then withheld, so the balance
        // stays at 2, but its flag is cleared all the same.
        ScoreSystem.AddPremiumCurrency(IncomeSource.MATTER_UPGRADES_REFUND, 2, ignoreCap: true, 0, saveNow: false, null);
        ScoreSystem.AddScore(99);
        Assert.False(ScoreSystem.IsFirstPremiumArmed);
        Assert.Equal(2, ScoreSystem.PremiumCurrency);
        Assert.False(SaveDataStore.GetFirstPremiumGrantPending());
    }

    [Fact]
    public void PassivePremiumNeedsAnIncome()
    {
        Start();
        // 700 seconds pass without any income, so no passive premium may appear. The same span
        // with one upgrade level must yield between 2 and 5.
        Idle(700, delta: 0.05f);
        Assert.Equal(0, ScoreSystem.PremiumFromPassive);

        GiveLevels(0, 1);
        Idle(700, delta: 0.05f);
        Assert.InRange(ScoreSystem.PremiumFromPassive, 2, 5);
    }

    /// <summary>
    /// Positive entries start a multiplier and negative ones end it. The first start replaces the
    /// neutral 1 instead of adding to it: 2 then 3 gives 5, not 6. After 3 has been started and
    /// ended the value is back to neutral, so a new 2 gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 2, 3 }, 5)]
    [InlineData(new[] { 2, -3 }, 1)]
    [InlineData(new[] { 3, -2 }, 1)]
    [InlineData(new[] { 3, -3, 2 }, 2)]
    public void GravityMultipliersStartAtTheirValueAddUpAndNeverDropBelowOne(int[] changes, int expected)
    {
        Start();
        foreach (var change in changes)
        {
            if (change > 0) ScoreSystem.StartGravityMultiplier(change);
            else ScoreSystem.EndGravityMultiplier(-change);
        }

        Assert.Equal(expected, ScoreSystem.GravityMultiplier);
    }

    [Fact]
    public void TheAutosaveWritesTheValuesAndTheStoreToTheDeviceEveryMinute()
    {
        Start();
        ScoreSystem.AddScore(42);
        var saves = Store.SaveCount;
        // At 59 s the minute is not over, so neither the store nor the device has been written.
        // Another 1.5 s passes the minute and brings exactly one save.
        Idle(59);
        Assert.Equal(saves, Store.SaveCount);
        Assert.NotEqual(42, SaveDataStore.GetCurrentScore());
        Idle(1.5);
        Assert.Equal(saves + 1, Store.SaveCount);
        Assert.Equal(42, SaveDataStore.GetCurrentScore());
    }

    [Fact]
    public void TheSaveGameEventWritesTheValuesWhileTheGameRuns()
    {
        Start();
        ScoreSystem.AddScore(7);
        Driver.RaiseSaveGame();
        Assert.Equal(7, SaveDataStore.GetCurrentScore());
        Assert.Equal(7, SaveDataStore.GetTotalScore());
    }

    [Fact]
    public void ASaveAndReloadKeepsEveryValue()
    {
        var dir = Directory.CreateTempSubdirectory("tessera-score-");
        try
        {
            var file = Path.Combine(dir.FullName, "store.json");
            var store = new FilePreferenceStore(file);
            // Stored before Start so that there are tickets to spend later.
            store.SetInt("AT", 4);
            Start(store);
            ScoreSystem.AddScore(1234.5);
            ScoreSystem.SpendScore(200);
            ScoreSystem.AddPremiumCurrency(IncomeSource.TAPS, 3, ignoreCap: true, 0, saveNow: false, null);
            ScoreSystem.AddPremiumCurrency(IncomeSource.PASSIVE, 2, ignoreCap: true, 0, saveNow: false, null);
            ScoreSystem.SpendPremiumCurrency(1);
            ScoreSystem.SpendAdTickets(1);
            // Taken before quitting. No explicit save follows, so the values reach the file only
            // through the quit handling.
            var expected = Snapshot();
            Tessera.Engine.Platform.Application.SendQuit();

            // Clears the static state, so the second snapshot can match only if the values come
            // back from the file.
            ResetProcess();
            Start(new FilePreferenceStore(file));
            Assert.Equal(expected, Snapshot());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Tuples compare member by member, so one assertion covers all seven values.
    /// </summary>
    private static (double, double, int, int, int, int, int) Snapshot() =>
        (ScoreSystem.CurrentScore, ScoreSystem.LifetimeScore, ScoreSystem.PremiumCurrency, ScoreSystem.PremiumFromTaps,
            ScoreSystem.PremiumFromPassive, ScoreSystem.PremiumCurrencyTotal, ScoreSystem.AdTickets);
}
