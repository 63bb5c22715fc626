/*
 * Sells time warps for premium currency and starts the ad-funded gravity booster. Init paints
 * prices and affordability once, then subscribes to currency, upgrade and game-start events, plus
 * matter events under the new balance, which keep the panel current. Button names arrive in
 * OnButtonPressed and lead to BuyTimeWarp or StartAdBooster. The label, image and affordability
 * arrays share one index, the numeric value of TimeWarpsType, so their order must match that enum.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Platform.Ads;

namespace Tessera.Game.UI.Boosters;

/// <summary>
/// The boosters panel: three time warps bought with premium currency, each paying the income of a day,
/// a week or thirty days at once, and the ad booster (an ad, or a ticket, for a ×2 gravity booster).
/// The ad-booster side button sends "AD_BOOST_X2" here too.
/// </summary>
public sealed class BoosterUI : Component, IButtonOwner
{
    public const int WarpCount = 3;
    public const string AdBoostButton = "AD_BOOST_X2";

    /// <summary>
    /// Mirrors the tint last chosen for each warp, so a currency change repaints only buttons whose
    /// state flips. Purchases do not rely on it; BuyTimeWarp compares the balance with the price
    /// itself.
    /// </summary>
    private readonly bool[] _warpAffordable = new bool[WarpCount];
    /// <summary>
    /// True from the moment an ad is requested until its reward or the other callback arrives;
    /// further ad-booster presses are ignored meanwhile.
    /// </summary>
    private bool _adPending;
    private bool _initialised;
    private int _sceneGeneration;

    /// <summary>Element 0: cannot afford; element 1: can afford. The matter panel uses the same pair.</summary>
    public Color[] PCButtonColors { get; set; } = { new(70, 80, 140), new(44, 176, 103) };

    /// <summary>
    /// Missing labels and images are allowed in these arrays: a null entry is skipped, but each
    /// array still needs WarpCount elements.
    /// </summary>
    public Label?[] TimeWarps_TimeSpanTexts { get; set; } = new Label?[WarpCount];

    public Label?[] TimeWarps_ValueTexts { get; set; } = new Label?[WarpCount];

    public Label?[] TimeWarps_ButtonsPCCostTexts { get; set; } = new Label?[WarpCount];

    public Image?[] TimeWarps_PCButtonImages { get; set; } = new Image?[WarpCount];

    public bool IsAdPending => _adPending;

    public bool IsInitialised => _initialised;

    public bool IsWarpAffordable(TimeWarpsType warp) => _warpAffordable[(int)warp];

    public void Init()
    {
        // A second call would subscribe every handler again, so only the first one does any work.
        if (_initialised) return;
        _sceneGeneration = GameHandler.SceneTeardownCount;
        var premium = ScoreSystem.PremiumCurrency;
        for (var i = 0; i < WarpCount; i++)
        {
            var price = GameBalance.GetTimeWarpPrice((TimeWarpsType)i);
            if (TimeWarps_ButtonsPCCostTexts[i] is { } cost) cost.Text = price.ToString(GameUtils.NumberCulture);
            // The first state has to be painted here, because OnPremiumCurrencyChanged repaints
            // only when a stored flag changes. A balance equal to the price counts as affordable.
            _warpAffordable[i] = premium >= price;
            Tint(i);
        }

        ScoreSystem.SubscribePremiumCurrencyChanged(OnPremiumCurrencyChanged);
        UpgradeLevels.SubscribeUpgradeChanged(OnUpgradeChanged);
        if (GameBalance.UsesNewBalance())
        {
            MatterLevels.SubscribeCurrentMatterChanged(OnMatterChanged);
            MatterLevels.SubscribePreviousMatterChanged(OnMatterChanged);
        }

        // RefreshTimeWarpValues does nothing before the game runs, so this listener writes the
        // first values.
        GameReferences.Instance?.TheGameHandler?.AddGameStartedListener(RefreshTimeWarpValues);
        _initialised = true;
    }

    public void OnButtonPressed(string buttonName)
    {
        switch (buttonName)
        {
            case "TIME_WARP_DAY":
                BuyTimeWarp(TimeWarpsType.DAY);
                break;
            case "TIME_WARP_WEEK":
                BuyTimeWarp(TimeWarpsType.WEEK);
                break;
            case "TIME_WARP_MONTH":
                BuyTimeWarp(TimeWarpsType.MONTH);
                break;
            case AdBoostButton:
                StartAdBooster();
                break;
        }
    }

    /// <summary>Each warp's value: max(total income, 1) × its span; only once the game runs.</summary>
    public void RefreshTimeWarpValues()
    {
        if (!GameHandler.IsGameRunning) return;
        // The floor of 1 keeps a warp from showing zero: with no income, a span of 86,400 seconds
        // shows the formatted value of 86,400.
        var income = Math.Max(ScoreSystem.GetScorePerSecond(-1, true, true, true), 1);
        for (var i = 0; i < WarpCount; i++)
        {
            if (TimeWarps_ValueTexts[i] is not { } text) continue;
            var value = income * GameBalance.GetTimeWarpSpan((TimeWarpsType)i).TotalSeconds;
            text.Text = "+" + GameUtils.FormatNumber(value, true, true, true) + "<sprite=0>";
        }
    }

    private void BuyTimeWarp(TimeWarpsType warp)
    {
        var price = GameBalance.GetTimeWarpPrice(warp);
        // Payment is taken before the warp is applied, and only after this check, so a balance
        // short of the price changes nothing and just gives the refusal feedback.
        if (ScoreSystem.PremiumCurrency < price)
        {
            UiFeedback.Refused();
            return;
        }

        ScoreSystem.SpendPremiumCurrency(price);
        BoosterManager.ApplyTimeWarp(warp);
        Log.Info($"Time warp {warp} bought for {price} premium currency.");
        UiFeedback.Sound(a => a.TimeWarp);
        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
    }

    private void StartAdBooster()
    {
        if (_adPending) return;
        // Availability is tested before the running booster, so an unavailable ad gives refusal
        // feedback and resets the menu icon even while a booster runs. With an ad available, a
        // running booster makes the press do nothing.
        if (!AdMediationManager.IsRewardedAdAvailable())
        {
            UiFeedback.Refused();
            GameReferences.Instance?.TheGameMenu?.SetAdBoosterIcon(false);
            return;
        }

        if (BoosterManager.CurrentBooster is not null) return;
        _adPending = true;
        // Read before the ad call, so a later change in the ticket count cannot alter the haptic
        // delay: 1 s with no tickets, 0 s with at least one.
        var videoPlays = ScoreSystem.AdTickets <= 0;
        var generation = _sceneGeneration;
        AdMediationManager.ShowRewardedAd(RewardedAdPlacement.BOOSTER_X2, placement =>
        {
            if (placement != RewardedAdPlacement.BOOSTER_X2) return;
            // Started now, felt once the video has gone: a reload or a quit within the delay keeps the booster.
            _adPending = false;
            BoosterManager.StartGravityBooster(MultiplicatorSource.AdMultiplicator);
            Tweener.DelayedCall(videoPlays ? 1f : 0f, () =>
            {
                // The delayed haptic is dropped if the scene was torn down since Init; the booster
                // itself has already started by then.
                if (generation == GameHandler.SceneTeardownCount) GameUtils.PlayHaptic(HapticPreset.MediumImpact);
            });
        }, () => _adPending = false);
    }

    private void OnPremiumCurrencyChanged(int amount)
    {
        for (var i = 0; i < WarpCount; i++)
        {
            // With a price of 100, a fall from 150 to 120 leaves the button alone, and a further
            // fall to 80 flips the flag and repaints it.
            var affordable = amount >= GameBalance.GetTimeWarpPrice((TimeWarpsType)i);
            if (affordable == _warpAffordable[i]) continue;
            _warpAffordable[i] = affordable;
            Tint(i);
        }
    }

    private void OnUpgradeChanged(UpgradePurchasedEventArgs e)
    {
        // Events with a negative index are ignored; those from 0 up recompute all warp values from
        // the current income.
        if (e.Index >= 0) RefreshTimeWarpValues();
    }

    private void OnMatterChanged(UpgradePurchasedEventArgs e) => RefreshTimeWarpValues();

    private void Tint(int warp)
    {
        // Uses the stored flag, so callers must update _warpAffordable before calling this.
        if (TimeWarps_PCButtonImages[warp] is { } image) image.Color = PCButtonColors[_warpAffordable[warp] ? 1 : 0];
    }
}
