/*
 * Runs the real scene and compares what the HUD shows with what ScoreSystem holds at chosen
 * moments. A test starts the game, changes the economy or calls the HUD directly, lets frames pass
 * with Wait or Tap, and reads texts, displayed values or scales. The displayed score and premium
 * balance are kept apart from the real ones, because a count-up lets the display trail behind. The
 * last three tests cover the pooled texts that float up from planet taps.
 */
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.UI.Hud;

namespace Tessera.Tests.UI.Game;

[Collection(StaticStateCollection.Name)]
public sealed class HudTests : GameUiFixture
{
    [Fact]
    public void The_hud_shows_the_score_and_income_and_follows_changes()
    {
        Start();
        ScoreSystem.AddScore(1234);
        Wait(Dt);
        Assert.Equal("1,234", Hud.CurrentScoreText!.Text);
        Assert.Equal("0/s", Hud.CurrentScorePerSecondText!.Text);
        // Ten atoms earn ten a second.
        Assert.True(UpgradeLevels.AddUpgradeLevels(0, 10));
        Wait(Dt);
        Assert.Equal(10.0, ScoreSystem.GetScorePerSecond(-1, true, true, true), 9);
        Assert.Equal("10/s", Hud.CurrentScorePerSecondText.Text);
    }

    [Fact]
    public void A_score_change_during_a_count_up_moves_its_end_and_it_ends_exactly_there()
    {
        Start();
        // The one-second count-up begins before any score exists. The 1000 added next becomes its
        // end, so after 0.5 s the display lies between 0 and 1000; the later 500 moves the end to
        // 1500.
        Hud.PulseScore(1f);
        ScoreSystem.AddScore(1000);
        Wait(0.5);
        Assert.True(Hud.DisplayedScore > 0 && Hud.DisplayedScore < 1000);
        ScoreSystem.AddScore(500);
        Wait(1.0);
        Assert.Equal(1500, Hud.DisplayedScore, 6);
        Assert.Equal("1,500", Hud.CurrentScoreText!.Text);
    }

    [Fact]
    public void A_count_up_grows_the_score_to_1_1_within_0_1_s_and_back_in_the_last_0_1_s()
    {
        Start();
        var rect = Hud.CurrentScoreRectTransform!;
        // The first reading comes after 8 frames (0.13 s), the second after 182 (3.03 s) and still
        // at full size, the third 18 frames later.
        Hud.PulseScore(3f);
        Wait(0.12);
        Assert.Equal(1.1f, rect.Scale.X, 2);
        Wait(2.9);
        Assert.Equal(1.1f, rect.Scale.X, 2);
        Wait(0.3);
        Assert.Equal(1f, rect.Scale.X, 2);
    }

    [Fact]
    public void A_premium_spend_shows_at_once_and_a_grant_counts_up_as_its_texts_land()
    {
        Start();
        Wait(Dt);
        var start = Hud.DisplayedPremiumCurrency;
        ScoreSystem.AddPremiumCurrency(IncomeSource.PASSIVE, 30, true, 0f, false, null);
        Assert.Equal(start, Hud.DisplayedPremiumCurrency);
        Wait(2.5);
        // Strictly between the old balance and the full 30: some texts have landed by now and
        // others have not.
        Assert.InRange(Hud.DisplayedPremiumCurrency, start + 1, start + 29);
        Wait(4);
        Assert.Equal(ScoreSystem.PremiumCurrency, Hud.DisplayedPremiumCurrency);
        ScoreSystem.SpendPremiumCurrency(5);
        // No frame runs between the spend and this check, so the display must drop within the call
        // itself.
        Assert.Equal(ScoreSystem.PremiumCurrency, Hud.DisplayedPremiumCurrency);
        Assert.Equal(ScoreSystem.PremiumCurrency.ToString(), Hud.PremiumCurrencyText!.Text);
    }

    [Fact]
    public void The_shown_premium_balance_never_passes_the_real_one_nor_zero()
    {
        Start();
        // A display change of 1000 stops at the balance really held, and one of -1000 stops at 0.
        Hud.AddDisplayedPremiumCurrency(1000, false);
        Assert.Equal(ScoreSystem.PremiumCurrency, Hud.DisplayedPremiumCurrency);
        Hud.AddDisplayedPremiumCurrency(-1000, false);
        Assert.Equal(0, Hud.DisplayedPremiumCurrency);
    }

    [Fact]
    public void A_tap_on_the_planet_floats_its_value_and_repeated_taps_reuse_the_text()
    {
        Start();
        var pool = Refs.TheIncreaseScoreTextPool!;
        var planet = new System.Numerics.Vector2(270, 480);
        // A tap takes three frames, so five taps last 0.25 s and the first text is still floating
        // when they are counted.
        for (var i = 0; i < 5; i++) Tap(planet);
        var firstRound = pool.Items.Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.Equal(5, firstRound.Count);
        Assert.All(firstRound, t => Assert.Equal("+1<sprite=0>", t.mText!.Text));
        var poolSize = pool.Items.Count;
        Wait(1.2);
        Assert.DoesNotContain(pool.Items, t => t.GameObject.ActiveSelf);

        // The second round floats its texts on the same objects, each already holding its value.
        for (var i = 0; i < 5; i++) Tap(planet);
        var secondRound = pool.Items.Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.Equal(5, secondRound.Count);
        Assert.Equal(poolSize, pool.Items.Count);
        Assert.All(secondRound, t => Assert.Contains(t, firstRound));
        Assert.All(secondRound, t => Assert.Equal(1, t.LastValue));
    }

    [Fact]
    public void A_floating_text_refuses_to_start_while_the_game_is_not_running()
    {
        Start();
        var text = Refs.TheIncreaseScoreTextPool!.Get()!;
        GameHandler.ResetForTests();
        text.Show(ScoreTextType.BIG_REWARD, 5, false);
        Assert.False(text.GameObject.ActiveSelf);
        // LastValue is still -1 and not 5, so the refused call recorded nothing.
        Assert.Equal(-1, text.LastValue);
    }

    private sealed class Thing : Component
    {
    }

    [Fact]
    public void A_pool_that_may_not_grow_gives_null_when_empty_and_the_tap_path_survives_it()
    {
        Start();
        var go = new GameObject("Pool");
        var pool = new ComponentPool<Thing> { StartSize = 2, WillGrow = false, Template = parent => new GameObject("item", parent).AddComponent<Thing>() };
        go.AddComponent(pool);
        Assert.NotNull(pool.Get());
        Assert.NotNull(pool.Get());
        Assert.Null(pool.Get());

        var texts = Refs.TheIncreaseScoreTextPool!;
        texts.WillGrow = false;
        // Growth has to be switched off first; a growing pool would keep handing out items and
        // this loop would not end.
        while (texts.Get() is not null) { }
        Tap(new System.Numerics.Vector2(270, 480));
        Assert.True(ScoreSystem.CurrentScore >= 1);
    }
}
