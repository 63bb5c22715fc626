/*
 * Buys upgrade levels in a fresh headless game, runs ten seconds and checks that income exists,
 * was announced to a subscriber and raised the score.
 */
using Tessera.Game.Core.Economy;
using Tessera.Game.Platform;

namespace Tessera.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class FirstPurchaseTests : GameSceneFixture
{
    [Fact]
    public void TheFirstUpgradeBoughtInAFreshGameEarnsIncome()
    {
        StartGame(new MemoryPreferenceStore());
        var announced = 0.0;
        ScoreSystem.SubscribeTotalIncomeChanged(v => announced = v);
        ScoreSystem.AddScore(1e6);
        var bought = UpgradeLevels.TryBuyLevels(0, 10);
        Assert.True(bought.Levels > 0, "nothing bought");
        // Read after the purchase, so the score spent on it does not count against the growth
        // being measured.
        var before = ScoreSystem.CurrentScore;
        Host.RunSeconds(10);
        Assert.True(ScoreSystem.GetScorePerSecond(0, true, true, true) > 0, "no income per second");
        Assert.True(announced > 0, $"the HUD was never told of the new income (per second {ScoreSystem.GetScorePerSecond(0, true, true, true)}, bought {bought.Levels})");
        Assert.True(ScoreSystem.CurrentScore > before, $"score did not grow: {before} -> {ScoreSystem.CurrentScore}");
    }
}
