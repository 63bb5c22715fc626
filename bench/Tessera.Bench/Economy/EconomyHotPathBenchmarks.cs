using BenchmarkDotNet.Attributes;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Platform;

namespace Tessera.Bench.Economy;

/// <summary>
/// What the economy computes on every tap, income tick and score change of a late game (six planets,
/// maxed matter): none of it should allocate. Also the one-time table build at start-up.
/// </summary>
[MemoryDiagnoser]
public class EconomyHotPathBenchmarks
{
    private sealed class RichScore : IScoreAccess
    {
        public double CurrentScore => 1e150;

        public int PremiumCurrency => 0;

        public void SpendScore(double amount)
        {
        }

        public void SpendPremiumCurrency(int amount)
        {
        }

        public double GetScorePerSecond(int planet, bool withCurrentMatter, bool withPreviousMatter, bool withGlobalMultipliers) => 1e120;

        public double GetPrestigeMultiplier() => 3;
    }

    [GlobalSetup]
    public void Setup()
    {
        SaveDataStore.ResetForTests();
        SaveDataStore.Init(new MemoryPreferenceStore());
        GameLinks.ResetForTests();
        GameLinks.Score = new RichScore();
        GameLinks.LastUnlockedPlanetIndex = () => 5;
        GameLinks.CurrentPlanetIndex = () => 5;
        for (var p = 0; p < GameBalance.PlanetCount; p++)
        {
            SaveDataStore.SetDoubleTapLevel(p, 60);
            SaveDataStore.SetCurrentPlanetMatterLevel(p, 30);
            if (p < 5) SaveDataStore.SetPreviousPlanetsMatterLevel(p, 30);
            for (var u = 0; u < GameBalance.UpgradesPerPlanet; u++) SaveDataStore.SetUpgradeLevel(p, u, 12);
        }

        GameBalance.ResetForTests();
        GameBalance.Init();
        UpgradeLevels.ResetForTests();
        UpgradeLevels.Init();
        MatterLevels.ResetForTests();
        MatterLevels.Init();
    }

    [Benchmark]
    public double MatterGlobalMultiplier() => GameBalance.GetMatterGlobalMultiplier();

    /// <summary>The upgrades panel prices every row when the score crosses a threshold.</summary>
    [Benchmark]
    public double FortyUpgradeCosts()
    {
        var sum = 0.0;
        for (var u = 0; u < GameBalance.UpgradesPerPlanet; u++) sum += GameBalance.GetUpgradeCost(5, u, 12);
        return sum;
    }

    [Benchmark]
    public AffordableLevels AffordableUpgradeLevels() => UpgradeLevels.GetAffordableLevels(39, -1);

    [Benchmark]
    public AffordableLevels AffordableTapLevels() => UpgradeLevels.GetAffordableLevels(UpgradeLevels.TapUpgrade, -1);

    [Benchmark]
    public double PrestigeBonus() => GameBalance.GetPrestigeBonus(1.234e77);

    /// <summary>The score HUD writes a number into a label several times a second.</summary>
    [Benchmark]
    public int WriteLargeNumber() => GameUtils.WriteNumber(1.234e150, true, false, false).Length;

    [Benchmark]
    public int WriteSmallNumber() => GameUtils.WriteNumber(123_456.78, true, false, false).Length;

    [Benchmark]
    public object BuildTables() => BalanceTables.Build(49);
}
