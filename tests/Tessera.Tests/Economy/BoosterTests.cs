/*
 * Plays gravity boosters, time warps and a prestige through the running game and checks score,
 * multipliers and saved values. Tests that need old save data write it to Store before Start,
 * because Start is what reads it; time then passes through Steps or Host.StepUntil. A booster's
 * remaining seconds live both in BoosterManager and in the save, and several tests check that the
 * two agree across a pause, a restart or a scene reload.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Platform;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class BoosterTests : GameEconomyFixture
{
    /// <summary>
    /// Replacing means the multiplier becomes 3, not 2 × 3, and the time starts again at 300
    /// instead of adding the roughly 290 seconds left. The new state is saved at once, without
    /// waiting for a pause.
    /// </summary>
    [Fact]
    public void ADropBoosterReplacesARunningAdBoosterInsteadOfStacking()
    {
        Start();
        BoosterManager.StartGravityBooster(MultiplicatorSource.AdMultiplicator);
        Steps(100);
        Assert.Equal(2, ScoreSystem.GravityMultiplier);

        BoosterManager.StartGravityBooster(MultiplicatorSource.DropMultiplicator);
        Assert.Equal(3, ScoreSystem.GravityMultiplier);
        Assert.Equal(300f, BoosterManager.CurrentBooster!.Remaining);
        Assert.Equal(300, SaveDataStore.GetActiveGravityBoosterRemainingSeconds());
        Assert.Equal(MultiplicatorSource.DropMultiplicator, SaveDataStore.GetLastActiveGravityBoosterType());
    }

    [Fact]
    public void APauseStoresTheSecondsLeftRoundedUpAndTheBoosterResumesWithThem()
    {
        Start();
        BoosterManager.StartGravityBooster(MultiplicatorSource.AdMultiplicator);
        // 2877 frames of 0.1001 s take about 288 s of the 300, leaving a little over 12, which is
        // stored as 13.
        Steps(2877);
        Application.SendPause(true);
        Assert.Equal(13, SaveDataStore.GetActiveGravityBoosterRemainingSeconds());

        // Drops the in-memory state, so the second Start can only take the booster from the store;
        // it resumes with the whole 13 seconds.
        ResetProcess();
        Start();
        Assert.Equal(13f, BoosterManager.CurrentBooster!.Remaining);
        Assert.Equal(2, ScoreSystem.GravityMultiplier);
    }

    [Fact]
    public void ABoosterThatRunsOutWritesZeroSoNothingResumes()
    {
        Start();
        BoosterManager.StartGravityBooster(MultiplicatorSource.AdMultiplicator);
        // About 300.4 seconds, just past the end. A leftover above zero in the save would bring
        // the booster back at the next start.
        Steps(3001);
        Assert.Null(BoosterManager.CurrentBooster);
        Assert.Equal(1, ScoreSystem.GravityMultiplier);
        Assert.Equal(0, SaveDataStore.GetActiveGravityBoosterRemainingSeconds());
    }

    [Fact]
    public void ABoosterSurvivesAReloadWithTheSecondsSavedOnTheWay()
    {
        Start();
        BoosterManager.StartGravityBooster(MultiplicatorSource.DropMultiplicator);
        Steps(500);
        // No pause is sent first, so the time left has to have been saved while playing. 500
        // frames use about 50 seconds of the 300.
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        Assert.InRange(BoosterManager.CurrentBooster!.Remaining, 249.9f, 250f);
        Assert.Equal(3, ScoreSystem.GravityMultiplier);
    }

    /// <summary>
    /// "Nonsense" fails to parse, but Enum.TryParse accepts "-1" as a number without a matching
    /// member, so a successful parse alone does not prove the source is known.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("Nonsense")]
    public void AStoredBoosterOfUnknownSourceIsDroppedWithALogLineAndTheGameStarts(string stored)
    {
        Store.SetInt("AGBRS", 120);
        Store.SetString("LAGBT", stored);
        var warnings = new List<string>();
        void Capture(string message, string stack, LogType type)
        {
            if (type == LogType.Warning) warnings.Add(message);
        }

        // Subscribed before Start, since the warning is raised while the save is loaded, and
        // removed in the finally block because the event is static and would keep the handler into
        // later tests.
        Log.MessageReceived += Capture;
        try
        {
            Start();
        }
        finally
        {
            Log.MessageReceived -= Capture;
        }

        Assert.Null(BoosterManager.CurrentBooster);
        Assert.Equal(1, ScoreSystem.GravityMultiplier);
        Assert.Equal(0, SaveDataStore.GetActiveGravityBoosterRemainingSeconds());
        Assert.Contains(warnings, w => w.Contains("no known source", StringComparison.Ordinal));
    }

    /// <summary>
    /// The stored seconds are capped at a booster's full length of 300.
    /// </summary>
    [Fact]
    public void AStoredBoosterNeverRunsLongerThanABooster()
    {
        Store.SetInt("AGBRS", 999_999);
        Store.SetString("LAGBT", "AdMultiplicator");
        Start();
        Assert.Equal(300f, BoosterManager.CurrentBooster!.Remaining);
    }

    /// <summary>
    /// Income is zero here, so the floor of one per second applies: a day pays 24 × 3600 = 86400.
    /// </summary>
    [Theory]
    [InlineData(TimeWarpsType.DAY, 86400.0)]
    [InlineData(TimeWarpsType.WEEK, 604800.0)]
    [InlineData(TimeWarpsType.MONTH, 2592000.0)]
    public void ATimeWarpWithoutIncomePaysAtLeastOnePerSecond(TimeWarpsType kind, double expected)
    {
        Start();
        var applied = new List<TimeWarpsType>();
        BoosterManager.SubscribeTimeWarpApplied(applied.Add);
        BoosterManager.ApplyTimeWarp(kind);
        Assert.Equal(expected, ScoreSystem.CurrentScore);
        Assert.Equal(new[] { kind }, applied);
    }

    [Fact]
    public void ATimeWarpPaysTheIncomeWithoutTheGravityFactor()
    {
        Start();
        GiveLevels(0, 5);
        BoosterManager.StartGravityBooster(MultiplicatorSource.DropMultiplicator);
        var before = ScoreSystem.CurrentScore;
        BoosterManager.ApplyTimeWarp(TimeWarpsType.DAY);
        // Five levels of the first upgrade earn 5 per second, so a day adds 432000. With the
        // running factor 3 included it would be 1296000.
        Assert.Equal(before + 5 * 86400.0, ScoreSystem.CurrentScore);
    }

    [Fact]
    public void APrestigeTradesTheRunForTheBonusAndRefundsTheMatter()
    {
        Store.SetDouble("PPM", 0.5);
        Store.SetDouble("TPS", 1e12);
        Store.SetDouble("CPS", 5e11);
        Store.SetInt("PC", 200);
        Store.SetInt("AT", 3);
        Start();
        GiveLevels(3, 7);
        Assert.True(UpgradeLevels.AddTapUpgradeLevels(2));
        Assert.True(MatterLevels.TryBuyCurrentPlanetMatter());
        // Read both values before the prestige, which resets the matter levels that the payment
        // belongs to.
        var premiumAfterMatter = ScoreSystem.PremiumCurrency;
        var paid = MatterLevels.PremiumPaidForMatter;
        Assert.True(paid > 0);

        PrestigeReset.DoPrestige();
        // The lifetime score of 1e12 earns a bonus of 1.03126, counted as 1.03, on top of the
        // stored 0.5. These values are saved immediately, whereas the fresh run exists only after
        // the frames stepped below.
        Assert.Equal(1.53, SaveDataStore.GetPrestigeMultiplicator());
        Assert.Equal(1, SaveDataStore.GetPrestigeLevel());
        Assert.Contains(ServerEventQueue.GetEvents(), e => e.Type == "Prestige" && e.Payload == "1");
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));

        Assert.Equal(0, ScoreSystem.CurrentScore);
        Assert.Equal(0, ScoreSystem.LifetimeScore);
        Assert.Equal(2.53, ScoreSystem.PrestigeMultiplier, 12);
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(0, 3));
        Assert.Equal(0, UpgradeLevels.GetTotalTapUpgradeLevel());
        Assert.Equal(0, MatterLevels.GetCurrentPlanetMatterLevel(0));
        // The matter payment comes back in full. The stored refund must then be zero, or a later
        // start would pay it out again.
        Assert.Equal(premiumAfterMatter + paid, ScoreSystem.PremiumCurrency);
        Assert.Equal(0, SaveDataStore.GetPremiumRefundForMatterUpgrades());
        Assert.Equal(3, ScoreSystem.AdTickets);
        // With the tap levels gone a tap is worth 1, times the prestige multiplier of 1 + 1.53.
        Assert.Equal(2.53, ScoreSystem.GetTapScore(), 12);
    }

    /// <summary>
    /// Each frame lasts slightly over a tenth of a second, so rounding cannot leave it short of
    /// that; n frames take about n / 10 seconds.
    /// </summary>
    private static void Steps(int buffSteps)
    {
        for (var i = 0; i < buffSteps; i++) EngineLoop.Frame(0.1001f);
    }
}
