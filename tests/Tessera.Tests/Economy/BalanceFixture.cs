using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;

namespace Tessera.Tests.Economy;

/// <summary>Builds the balance for a given A/B test group and restores the defaults afterwards.</summary>
internal static class BalanceFixture
{
    public static void UseGroup(int group)
    {
        GameLinks.AbTestGroup = () => group;
        GameBalance.Init();
    }

    public static void Reset()
    {
        GameLinks.ResetForTests();
        GameBalance.ResetForTests();
    }

    /// <summary>Asserts |actual − expected| ≤ relative × |expected|.</summary>
    public static void Near(double expected, double actual, double relative = 1e-7)
    {
        var tolerance = Math.Abs(expected) * relative;
        Assert.True(Math.Abs(actual - expected) <= tolerance,
            $"expected {expected:R} ± {tolerance:R}, got {actual:R}");
    }
}
