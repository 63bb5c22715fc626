namespace Tessera.Game.Core.Balance;

/// <summary>
/// Every table of the economy for one A/B test group, built from the seeded generator, plus the
/// caches the formulas read on hot paths (upgrade cost factors, tap costs, prestige thresholds).
/// Immutable once built.
/// </summary>
internal sealed class BalanceTables
{
    public const int Seed = 238492348;
    public const int UpgradesPerPlanet = 40;
    public const int PlanetCount = 6;
    public const int UpgradeCount = UpgradesPerPlanet * PlanetCount;
    public const int NewBalanceLevelCap = 30;

    // Old balance: decay of each block of 40 upgrades; new balance: the share x(i) that is kept.
    private static readonly double[] OldDecayRates = { 0.7, 0.65, 0.65, 0.65, 0.7, 0.9 };
    private static readonly double[] NewKeptShares = { 0.3, 0.3, 0.3, 0.3, 0.2, 0.1 };
    private static readonly double[] BaseMatterDivisors = { 1.0, 1.75, 5.0, 7.0, 2.5, 2.5 };

    private const int MaxCachedLevels = 4096;

    private readonly double[] _decayRatesUnscaled = new double[PlanetCount];
    private readonly double[] _decayRatesScaled = new double[PlanetCount];
    private readonly double[][] _upgradeCostFactors = new double[PlanetCount][];
    private readonly double[] _costPrefixSums = new double[UpgradeCount];
    private readonly double[] _prestigeBonusByIndex = new double[UpgradeCount];
    private double[] _tapCosts = Array.Empty<double>();

    private BalanceTables(int group)
    {
        Group = group;
        IsNewBalance = group > 26;
        for (var p = 0; p < PlanetCount; p++)
            MatterDivisors[p] = BaseMatterDivisors[p] * MatterDivisorFactor(group);
    }

    public int Group { get; }
    public bool IsNewBalance { get; }
    public int[] StepMultipliers { get; } = new int[UpgradeCount];
    public double[] OutputFactors { get; } = new double[UpgradeCount];
    public double[] BaseCosts { get; } = new double[UpgradeCount];
    public double[] BaseOutputs { get; } = new double[UpgradeCount];
    public double[] PlanetUnlockCosts { get; } = new double[PlanetCount];
    public double[] PlanetLastOutputs { get; } = new double[PlanetCount - 1];
    public double[] MatterDivisors { get; } = new double[PlanetCount];

    /// <summary>Number of samples the build drew from the generator.</summary>
    public long DrawCount { get; private set; }

    public static BalanceTables Build(int group)
    {
        var tables = new BalanceTables(group);
        tables.BuildDecayRates();
        tables.DrawStepsAndFactors();
        tables.BuildCostsAndOutputs();
        tables.BuildUpgradeCostFactors();
        tables.BuildTapCosts();
        tables.BuildPrestigeThresholds();
        return tables;
    }

    /// <summary>Planet matter factor: how much matter at levels (current, previous) lifts a planet.</summary>
    public double PlanetMatterFactor(int planet, int currentLevel, int previousLevel)
    {
        if (planet == 0) return MatterCurves.CurrentMultiplier(0, currentLevel);
        return MatterCurves.CurrentMultiplier(planet, currentLevel) * MatterCurves.PreviousSum(planet, previousLevel)
            / MatterDivisors[planet] + 1.0;
    }

    /// <summary>Output decay of upgrade <paramref name="k"/>: 1 at k = 0, falling inside each block of 40.</summary>
    public double Decay(int k, bool scaled)
    {
        var rates = scaled ? _decayRatesScaled : _decayRatesUnscaled;
        var q = k / UpgradesPerPlanet;
        var r = k % UpgradesPerPlanet;
        var d = 1.0;
        for (var i = 0; i < q; i++) d *= 1.0 - Rate(rates, i);
        return d * (1.0 - r / 40.0 * Rate(rates, q));
    }

    /// <summary>Price of level <paramref name="level"/> + 1 of upgrade <paramref name="k"/>.</summary>
    public double UpgradeCost(int k, int level)
    {
        var baseCost = BaseCosts[k];
        if (level <= 0) return baseCost;
        var planet = k / UpgradesPerPlanet;
        if (!IsNewBalance) return baseCost * Math.Pow(CostGrowth(planet), level);
        var factors = _upgradeCostFactors[planet];
        return level < factors.Length ? baseCost * factors[level] : double.PositiveInfinity;
    }

    public double TapUpgradeCost(int totalTapLevel) =>
        totalTapLevel < _tapCosts.Length ? _tapCosts[totalTapLevel] : double.PositiveInfinity;

    public double PrestigeBonus(double lifetimeScore)
    {
        if (double.IsNaN(lifetimeScore)) return 0.0;
        // First index whose running cost sum exceeds the score; the sums rise strictly.
        var index = Array.BinarySearch(_costPrefixSums, lifetimeScore);
        index = index >= 0 ? index + 1 : ~index;
        return _prestigeBonusByIndex[Math.Min(index, UpgradeCount - 1)];
    }

    private static double CostGrowth(int planet) => 1.22 - 0.015 * planet;

    private static double Rate(double[] rates, int block) =>
        block < rates.Length ? rates[block] : 0.0;

    private static double MatterDivisorFactor(int group)
    {
        var factor = 1.0;
        if (group is 28 or 38 || group > 45) factor *= 1.2;
        if (group is 29 or 35 or 39 or 45) factor *= 1.4;
        return factor;
    }

    private void BuildDecayRates()
    {
        for (var i = 0; i < PlanetCount; i++)
        {
            if (!IsNewBalance)
            {
                _decayRatesUnscaled[i] = OldDecayRates[i];
                _decayRatesScaled[i] = OldDecayRates[i];
                continue;
            }

            _decayRatesUnscaled[i] = 1.0 - NewKeptShares[i];
            _decayRatesScaled[i] = 1.0 - NewKeptShares[i] / PlanetMatterFactor(i, MatterCurves.MaxLevel, MatterCurves.MaxLevel);
        }
    }

    private void DrawStepsAndFactors()
    {
        var random = new SeededRandom(Seed);
        StepMultipliers[0] = 6;
        StepMultipliers[1] = 5;
        OutputFactors[0] = 1.0;
        OutputFactors[1] = 0.9;
        for (var k = 2; k < UpgradeCount; k++)
        {
            StepMultipliers[k] = k <= 10 ? random.NextIntInclusive(4, 10) : random.NextIntInclusive(4, 8);
            OutputFactors[k] = OutputFactors[k - 1] > 1.0
                ? random.NextRealBetween(0.8, 0.9)
                : random.NextRealBetween(0.9, 1.2);
        }

        DrawCount = random.DrawCount;

        // The new balance flattens the last-but-one upgrade of each of the first five planets. The
        // draws above are already made, so both balances share every other value.
        if (!IsNewBalance) return;
        for (var i = 0; i < PlanetCount - 1; i++)
        {
            var k = 38 + UpgradesPerPlanet * i;
            StepMultipliers[k] = 8;
            OutputFactors[k] = 1.0;
        }
    }

    private void BuildCostsAndOutputs()
    {
        BaseCosts[0] = 100;
        BaseOutputs[0] = 1;
        var product = 1.0;
        for (var k = 1; k < UpgradeCount; k++)
        {
            BaseCosts[k] = BaseCosts[k - 1] * StepMultipliers[k - 1];
            product *= StepMultipliers[k - 1];
            BaseOutputs[k] = product;
        }

        for (var k = 2; k < UpgradeCount; k++)
            BaseOutputs[k] *= OutputFactors[k - 1] * Decay(k, scaled: true);

        for (var p = 0; p < PlanetCount; p++) PlanetUnlockCosts[p] = BaseCosts[UpgradesPerPlanet * p];
        for (var i = 0; i < PlanetCount - 1; i++) PlanetLastOutputs[i] = BaseOutputs[UpgradesPerPlanet * i + 39];
    }

    /// <summary>
    /// New balance: the cost of level L is the base cost times b(0) × … × b(L − 1), with b = the
    /// planet's growth up to level 8, 2 at level 9 and then rising by 0.2, 0.4, 0.6 …; the products
    /// are kept until they overflow.
    /// </summary>
    private void BuildUpgradeCostFactors()
    {
        for (var p = 0; p < PlanetCount; p++)
        {
            var factors = new List<double>(160) { 1.0 };
            var product = 1.0;
            var b = 0.0;
            for (var i = 0; i < MaxCachedLevels && !double.IsInfinity(product); i++)
            {
                b = i <= 8 ? CostGrowth(p) : i == 9 ? 2.0 : b + 0.2 * (i - 9);
                product *= b;
                factors.Add(product);
            }

            _upgradeCostFactors[p] = factors.ToArray();
        }
    }

    private void BuildTapCosts()
    {
        var costs = new List<double>(720) { 10, 1500, 4000 };
        var last = UpgradeCount - 1;
        var beyond = 5.5;
        var doublings = 0;
        while (!(beyond > BaseOutputs[last]) && doublings < 2048)
        {
            beyond *= 2;
            doublings++;
        }

        var beyondBase = Interpolate(last - 1, beyond / 2);
        for (var n = 3; n < MaxCachedLevels; n++)
        {
            var target = 5.5 * Math.Pow(2, n + 1);
            var cost = double.NaN;
            for (var i = 0; i < last; i++)
            {
                if (BaseOutputs[i] <= target && target < BaseOutputs[i + 1])
                {
                    cost = Interpolate(i, target);
                    break;
                }
            }

            if (double.IsNaN(cost))
            {
                // Past the table every tap level multiplies the cost by 2, 2.1, 2.2 and so on.
                cost = beyondBase;
                for (var j = 0; j < n + 2 - doublings; j++) cost *= 2 + 0.1 * j;
            }

            costs.Add(cost);
            if (double.IsPositiveInfinity(cost)) break;
        }

        _tapCosts = costs.ToArray();
    }

    private double Interpolate(int i, double target) =>
        BaseCosts[i] + (target - BaseOutputs[i]) / (BaseOutputs[i + 1] - BaseOutputs[i]) * (BaseCosts[i + 1] - BaseCosts[i]);

    private void BuildPrestigeThresholds()
    {
        var sum = 0.0;
        for (var k = 0; k < UpgradeCount; k++)
        {
            sum += BaseCosts[k];
            _costPrefixSums[k] = sum;
            _prestigeBonusByIndex[k] = (1.0 / Decay(k, scaled: false) - 1.0) * 4.0 * ((1.0 - k / 239.0) * 0.6 + 0.4);
        }
    }
}
