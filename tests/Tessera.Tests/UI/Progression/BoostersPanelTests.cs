/*
 * Runs the booster panel inside a started game and checks the time warps it sells, the ad and
 * ticket ways to its ×2 booster, and how its buttons look and move. A test starts the game with
 * the fixture, sets the premium balance or the ad settings, and presses by button name or by a
 * real tap. The results are read from the static ScoreSystem and BoosterManager, so the class
 * belongs to the static-state collection, whose tests do not run side by side. Wait lets game time
 * pass for ads, slides and shakes.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Economy;
using Tessera.Game.UI;
using Tessera.Game.UI.Boosters;
using Tessera.Game.Platform.Ads;

namespace Tessera.Tests.UI.Progression;

[Collection(StaticStateCollection.Name)]
public sealed class BoostersPanelTests : ProgressionUiFixture
{
    /// <summary>
    /// Read from Refs on each use, so a test has to start the game before it touches the panel.
    /// </summary>
    private static BoosterUI Panel => Refs.TheBoosterUI!;

    [Fact]
    public void TheBoostersStartThePanelAndItShowsEachWarpWorthOneScorePerSecondWithoutIncome()
    {
        Start();
        Assert.True(Panel.IsInitialised);
        // Without income a warp counts one score a second: a day is 24 × 3600 = 86,400, a week
        // seven times that.
        Assert.Equal("+86,400<sprite=0>", Panel.TimeWarps_ValueTexts[0]!.Text);
        Assert.Equal("+604,800<sprite=0>", Panel.TimeWarps_ValueTexts[1]!.Text);
        Assert.Equal(GameBalance.GetTimeWarpPrice(TimeWarpsType.MONTH).ToString(), Panel.TimeWarps_ButtonsPCCostTexts[2]!.Text);
    }

    [Theory]
    [InlineData("TIME_WARP_DAY", TimeWarpsType.DAY)]
    [InlineData("TIME_WARP_WEEK", TimeWarpsType.WEEK)]
    [InlineData("TIME_WARP_MONTH", TimeWarpsType.MONTH)]
    public void AWarpIsBoughtWithExactlyItsPriceAndRefusedForOneLess(string button, TimeWarpsType warp)
    {
        Start();
        var price = GameBalance.GetTimeWarpPrice(warp);
        var score = ScoreSystem.CurrentScore;
        // One below the price is the nearest balance that must fail. The refused press must change
        // neither the balance nor the score.
        SetPremium(price - 1);
        Assert.False(Panel.IsWarpAffordable(warp));
        // The warp's enum value is also the index of its button image; colour 0 means too
        // expensive, colour 1 affordable.
        Assert.Equal(Panel.PCButtonColors[0], Panel.TimeWarps_PCButtonImages[(int)warp]!.Color);
        Panel.OnButtonPressed(button);
        Assert.Equal(price - 1, ScoreSystem.PremiumCurrency);
        Assert.Equal(score, ScoreSystem.CurrentScore);

        SetPremium(price);
        Assert.Equal(Panel.PCButtonColors[1], Panel.TimeWarps_PCButtonImages[(int)warp]!.Color);
        // Subscribed after the balance is set, so the first entry is the one the purchase causes:
        // price less price is 0.
        var balances = new List<int>();
        ScoreSystem.SubscribePremiumCurrencyChanged(balances.Add);
        Panel.OnButtonPressed(button);
        // The score a warp pays can earn the first premium currency right after.
        Assert.Equal(0, balances[0]);
        Assert.Equal(score + GameBalance.GetTimeWarpSpan(warp).TotalSeconds, ScoreSystem.CurrentScore);
        // The button has to fall back to the refused colour by itself once the purchase has
        // emptied the balance.
        Assert.Equal(Panel.PCButtonColors[0], Panel.TimeWarps_PCButtonImages[(int)warp]!.Color);
    }

    [Fact]
    public void TheAdBoosterStartsWhenTheAdRewardsAndASecondPressMeanwhileDoesNothing()
    {
        StartWithAds();
        Wait(0.2);
        Panel.OnButtonPressed("AD_BOOST_X2");
        Assert.True(Panel.IsAdPending);
        var overlay = AdOverlay();
        Assert.NotNull(overlay);
        Panel.OnButtonPressed("AD_BOOST_X2");
        // The same overlay object proves that the second press did not open another ad over the
        // first.
        Assert.Same(overlay, AdOverlay());

        WatchAd();
        Assert.NotNull(BoosterManager.CurrentBooster);
        Wait(1.0);
        Assert.Equal(2, ScoreSystem.GravityMultiplier);
        Assert.False(Panel.IsAdPending);

        // While it runs, a press shows no ad.
        Wait(2.5);
        // An ad is ready again, so the missing overlay below is due to the running booster and not
        // to a lack of ads.
        Assert.True(AdMediationManager.IsRewardedAdAvailable());
        Panel.OnButtonPressed("AD_BOOST_X2");
        Assert.Null(AdOverlay());
        Assert.False(Panel.IsAdPending);
    }

    [Fact]
    public void ATicketPaysForTheBoosterAtOnceAndWithoutAdsThePressIsRefused()
    {
        // With every load failing there is no ad to show, so the press must not leave the panel
        // waiting for one.
        StartWithAds(new DesktopAdSettings { FailLoads = true });
        Panel.OnButtonPressed("AD_BOOST_X2");
        Assert.False(Panel.IsAdPending);
        Assert.Equal(Menu.AdBoosterIconBackgroundColors[0], Menu.AdBoosterIconBacgroundImage!.Color);

        // One ticket replaces the ad: it is used up, the booster starts and no overlay opens.
        ScoreSystem.SetAdTickets(1);
        Panel.OnButtonPressed("AD_BOOST_X2");
        Wait(0.05);
        Assert.NotNull(BoosterManager.CurrentBooster);
        Assert.Equal(0, ScoreSystem.AdTickets);
        Assert.Null(AdOverlay());
    }

    [Fact]
    public void TheBoosterSlidesTheAdButtonAwayUntilItRunsOutAndAWarpRisesAsABigReward()
    {
        Start();
        BoosterManager.StartGravityBooster(MultiplicatorSource.DropMultiplicator);
        Wait(0.4);
        // While a booster runs the ad button is parked 250 units to the right; it has to return to
        // zero afterwards.
        Assert.Equal(new System.Numerics.Vector2(250f, 0f), Menu.AdBoosterActiveParent!.AnchoredPosition);
        // Moves the booster on by 299.9 seconds in one call instead of running that many frames;
        // the wait that follows carries it past its end.
        BoosterManager.CurrentBooster!.OnUpdate(299.9f);
        Wait(0.6);
        Assert.Null(BoosterManager.CurrentBooster);
        Assert.Equal(System.Numerics.Vector2.Zero, Menu.AdBoosterActiveParent!.AnchoredPosition);

        SetPremium(GameBalance.GetTimeWarpPrice(TimeWarpsType.DAY));
        var pool = Refs.TheIncreaseScoreTextPool!;
        // Counted beforehand because enlarged texts may already be showing; only the increase
        // belongs to the warp.
        var before = pool.Items.Count(t => t.GameObject.ActiveSelf && t.mText!.FontSize > 0 && t.mTransform!.Scale.X > 1.5f);
        Panel.OnButtonPressed("TIME_WARP_DAY");
        Wait(0.1);
        Assert.True(pool.Items.Count(t => t.GameObject.ActiveSelf && t.mTransform!.Scale.X > 1.5f) > before, "the warp's amount rises twice the size of a tap's");
    }

    [Fact]
    public void ARefusedWarpShakesThePressedButtonForAMomentAndPutsItBackWhileABoughtOneDoesNot()
    {
        Start();
        // This test taps the real button, so the menu and its booster tab must be open and settled
        // before the position is read.
        OpenMenu();
        Menu.OnMenuButtonPressed((int)GameMenuTabType.BOOSTER);
        Wait(0.5);
        var rt = Tessera.Engine.Scenes.SceneManager.ActiveScene!.Find("TIME_WARP_DAY")!.GetComponent<Tessera.Engine.UI.RectTransform>()!;
        var origin = rt.AnchoredPosition;
        SetPremium(0);
        Tap(CenterOf(rt));
        Assert.True(RefusalShake.IsShaking(rt), "the refused button shakes");

        var widest = 0f;
        for (var i = 0; i < 30; i++)
        {
            // Sampled frame by frame, since the shake returns to the start and a single reading
            // could miss it.
            Frame(Nowhere, false);
            widest = MathF.Max(widest, MathF.Abs(rt.AnchoredPosition.X - origin.X));
            Assert.Equal(origin.Y, rt.AnchoredPosition.Y);
        }

        // Frames need not land on the peak, so a third of the amplitude is enough, but no sample
        // may go beyond it.
        Assert.InRange(widest, RefusalShake.Amplitude / 3f, RefusalShake.Amplitude);
        Assert.False(RefusalShake.IsShaking(rt));
        // Exact equality: any remainder would add up and let the button drift with each refusal.
        Assert.Equal(origin, rt.AnchoredPosition);

        SetPremium(GameBalance.GetTimeWarpPrice(TimeWarpsType.DAY));
        var score = ScoreSystem.CurrentScore;
        Tap(CenterOf(rt));
        // At least the warp's worth and not exactly that, because frames run during the tap and
        // the score may grow by other means.
        Assert.True(ScoreSystem.CurrentScore >= score + GameBalance.GetTimeWarpSpan(TimeWarpsType.DAY).TotalSeconds, "the warp was bought");
        Assert.False(RefusalShake.IsShaking(rt));
    }

    [Fact]
    public void ASkippedAdStartsNoBoosterAndTheButtonCanBePressedAgain()
    {
        StartWithAds();
        Wait(0.2);
        Panel.OnButtonPressed("AD_BOOST_X2");
        Wait(2.1);
        AdOverlay()!.Skip();
        Wait(1.5);
        Assert.Null(BoosterManager.CurrentBooster);
        // The pending state must end with a skipped ad too; a press is ignored while it lasts, so
        // the button would stay dead.
        Assert.False(Panel.IsAdPending);
    }
}
