using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Engine.Hosting;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Taps;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Platform;

namespace Tessera.Bench.Economy;

/// <summary>
/// The 0.1 s income tick, the buff step and one tap on the planet, with all 40 upgrades of the planet
/// stored at level 50, tap and matter levels bought, and the prestige, gravity-booster and both matter
/// buffs running. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class IncomeAndTapBenchmarks
{
    private static readonly PointerEventArgs PressOnPlanet = new(0, new Vector2(270, 480));

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.ResetAll();
        EngineMessageRelay.ResetForTests();
        SaveDataStore.ResetForTests();
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        for (var u = 0; u < GameBalance.UpgradesPerPlanet; u++) store.SetInt($"UL_0_I_{u}", 50);
        store.SetInt("DTUL_0", 8);
        store.SetInt("CPML_0", 12);
        store.SetInt("PPL", 2);
        store.SetDouble("PPM", 1.75);

        GameLinks.ResetForTests();
        // Never a premium win: a win books currency and writes the store, which is not the steady state.
        GameLinks.Random = new NeverWinningRandom();
        GameBalance.ResetForTests();
        GameBalance.Init();
        ScoreSystem.ResetForTests();
        BuffManager.ResetForTests();
        BoosterManager.ResetForTests();
        UpgradeLevels.ResetForTests();
        MatterLevels.ResetForTests();
        PlanetTapSystem.ResetForTests();

        ScoreSystem.Init();
        UpgradeLevels.Init();
        BuffManager.Init();
        BoosterManager.Init();
        MatterLevels.Views = MatterMarkerBuffs.Instance;
        MatterLevels.Init();
        PlanetTapSystem.Init();
        BuffManager.Add(new GravityBoosterBuff(MultiplicatorSource.DropMultiplicator, int.MaxValue / 2));
        BuffManager.Add(new PreviousPlanetsMatterBuff());
        if (BuffManager.ActiveBuffs.Count != 4) throw new InvalidOperationException($"Expected four running buffs, found {BuffManager.ActiveBuffs.Count}.");

        // Past the first cap window and passive draw, so the runs measure the steady state.
        for (var i = 0; i < 100; i++) IncomeTick();
    }

    [Benchmark]
    public double IncomeTick()
    {
        ScoreSystem.Tick(0.1001f);
        return ScoreSystem.LastIncomeAmount;
    }

    [Benchmark]
    public int BuffStep()
    {
        BuffManager.Tick(0.1001f);
        return BuffManager.ActiveBuffs.Count;
    }

    [Benchmark]
    public double Tap()
    {
        // Room in the 60-per-second window, which the per-frame pruning would give a real player.
        PlanetTapSystem.TapsLastSecond.Clear();
        PlanetTapSystem.TapsLastThreeSeconds.Clear();
        PlanetTapSystem.Press(PressOnPlanet);
        return ScoreSystem.CurrentScore;
    }

    private sealed class NeverWinningRandom : IRandomSource
    {
        public float Range(float min, float max) => (min + max) / 2;

        public int Range(int min, int maxExclusive) => min;

        public float Value() => 1f;
    }
}
