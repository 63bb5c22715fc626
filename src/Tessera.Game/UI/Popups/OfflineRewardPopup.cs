/*
 * Shows the player the income earned while away and pays it out in one of three ways. Show works
 * out RewardValue from the time away and fills in the labels and buttons; a button or the back key
 * then leads to Collect, WatchAd or PayPremium. Each of these adds the score itself and then has
 * the manager hide the popup, with the ad path doing so in the ad's callback. The popup listens
 * for ad availability from Show until Hide.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Platform.Ads;

namespace Tessera.Game.UI.Popups;

/// <summary>
/// What the planets earned while the player was away: collect it as it is ("Exit"), three times over
/// for a rewarded ad ("AD") or for premium currency ("PC"). The back key collects it as it is.
/// </summary>
public sealed class OfflineRewardPopup : AbstractPopup
{
    /// <summary>
    /// One delegate made in the constructor, so that Hide removes the same one that Show
    /// registered.
    /// </summary>
    private readonly Action<bool> _adAvailability;

    public OfflineRewardPopup() => _adAvailability = SetAdButtonAvailable;

    public Label? YouWereAwayText { get; set; }

    public Label? GravityRewardText { get; set; }

    /// <summary>Element 0: no ad at hand; element 1: an ad (or a ticket) is at hand.</summary>
    public Color[] AdButtonColors { get; set; } = { new(70, 80, 140), new(44, 176, 103) };

    public Image? AdButtonImage { get; set; }

    public Label? AdButtonMultiplicatorText { get; set; }

    /// <summary>Element 0: not affordable; element 1: affordable.</summary>
    public Color[] PCButtonColors { get; set; } = { new(70, 80, 140), new(44, 176, 103) };

    public Image? PCButtonImage { get; set; }

    public Label? PCButtonPCCountText { get; set; }

    public Label? PCButtonMultiplicatorText { get; set; }

    /// <summary>The base reward, computed when the popup opened.</summary>
    public double RewardValue { get; private set; }

    public override PopupType GetPopupType() => PopupType.OFFLINE_REWARD;

    /// <summary>The six arguments of the time-away text: hours, "h", minutes, "m", seconds, "s", each empty when not shown.</summary>
    public static string[] TimeArguments(TimeSpan timeAway)
    {
        // Total hours, so 49 hours away shows as 49 and not as a day count with a remainder;
        // minutes and seconds are the remainders. Negative times count as zero.
        var hours = (long)Math.Floor(Math.Max(0, timeAway.TotalHours));
        var minutes = Math.Max(0, timeAway.Minutes);
        var seconds = Math.Max(0, timeAway.Seconds);
        // Zero minutes are still shown between hours and seconds: 1:00:05 reads "1h 0m 5s", while
        // 2:00:00 reads just "2h".
        var showMinutes = minutes > 0 || (hours >= 1 && seconds > 0);
        var c = CultureInfo.InvariantCulture;
        return new[]
        {
            hours > 0 ? hours.ToString(c) : string.Empty,
            hours > 0 ? (showMinutes ? "h " : "h") : string.Empty,
            showMinutes ? minutes.ToString(c) : string.Empty,
            showMinutes ? (seconds > 0 ? "m " : "m") : string.Empty,
            seconds > 0 ? seconds.ToString(c) : string.Empty,
            seconds > 0 ? "s" : string.Empty,
        };
    }

    /// <summary>The base reward: the income of every unlocked planet times the whole seconds away, rounded up.</summary>
    public static double BaseReward(TimeSpan timeAway) =>
        Math.Ceiling(ScoreSystem.GetScorePerSecond(-1, true, true, true) * Math.Floor(Math.Max(0, timeAway.TotalSeconds)) * GameBalance.GetOfflineFactor());

    public override void Show(PopupArgs? args)
    {
        base.Show(args);
        // Null or differently typed arguments count as no time away, which leaves the six time
        // arguments empty.
        var timeAway = (args as OfflineRewardPopupArgs)?.TimeAway ?? TimeSpan.Zero;
        // The NEWLINE token in the translated text becomes a real line break before the time
        // arguments are filled in.
        if (YouWereAwayText is not null)
            YouWereAwayText.Text = string.Format(Localization.Get("GUI/OfflineReward/YouWereAway").Replace("NEWLINE", "\n"), TimeArguments(timeAway));
        RewardValue = BaseReward(timeAway);
        if (GravityRewardText is not null) GravityRewardText.Text = "+" + GameUtils.FormatNumber(RewardValue, false, true, false) + "<sprite=0>";
        if (AdButtonMultiplicatorText is not null) AdButtonMultiplicatorText.Text = string.Format(Localization.Get("GUI/OfflineReward/Get"), GameBalance.GetOfflineAdMultiplier());
        var price = GameBalance.GetOfflinePremiumPrice();
        if (PCButtonPCCountText is not null) PCButtonPCCountText.Text = price.ToString(CultureInfo.InvariantCulture);
        // The colour reflects the balance at opening; PayPremium checks it again when the button
        // is pressed.
        if (PCButtonImage is not null) PCButtonImage.Color = PCButtonColors[ScoreSystem.PremiumCurrency >= price ? 1 : 0];
        if (PCButtonMultiplicatorText is not null) PCButtonMultiplicatorText.Text = string.Format(Localization.Get("GUI/OfflineReward/Get"), GameBalance.GetOfflinePremiumMultiplier());
        AdMediationManager.AddRewardedAvailabilityListener(_adAvailability);
    }

    public override void Hide()
    {
        AdMediationManager.RemoveRewardedAvailabilityListener(_adAvailability);
        base.Hide();
    }

    /// <summary>
    /// Does not call the base, whose "Exit" would hide the popup without paying. Presses on a
    /// closed popup are ignored, so they can't pay the reward again.
    /// </summary>
    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen) return;
        switch (buttonName)
        {
            case "Exit":
                Collect();
                break;
            case "AD":
                WatchAd();
                break;
            case "PC":
                PayPremium();
                break;
        }
    }

    /// <summary>
    /// Replaces the base behaviour, which would only hide the popup and lose the reward.
    /// </summary>
    public override void OnBackKey()
    {
        if (IsOpen) Collect();
    }

    private void SetAdButtonAvailable(bool available)
    {
        if (AdButtonImage is not null) AdButtonImage.Color = AdButtonColors[available ? 1 : 0];
    }

    /// <summary>
    /// Pays the plain reward with no multiplier. The amount shown and the amount added are the same
    /// value.
    /// </summary>
    private void Collect()
    {
        var value = RewardValue;
        ScoreDisplay?.ShowBigRewardText(value, false);
        ScoreSystem.AddScore(value);
        UiFeedback.Click();
        Manager?.HidePopup(PopupType.OFFLINE_REWARD, false);
    }

    private void WatchAd()
    {
        // With no ad at hand the popup stays open, so the player can still choose another way to
        // collect.
        if (!AdMediationManager.IsRewardedAdAvailable())
        {
            UiFeedback.Refused();
            return;
        }

        // Read before the ad is requested, so the callback goes by the ticket count at the press:
        // with no tickets the reward display waits a second, with one or more it has no delay.
        var videoPlays = ScoreSystem.AdTickets <= 0;
        // Copied so that the callback pays the amount offered at the press, even if RewardValue
        // has changed since.
        var reward = RewardValue;
        var generation = GameHandler.SceneTeardownCount;
        AdMediationManager.ShowRewardedAd(RewardedAdPlacement.OFFLINE_REWARD_X3, placement =>
        {
            // Another placement pays nothing, but the popup is hidden in either case.
            if (placement == RewardedAdPlacement.OFFLINE_REWARD_X3)
            {
                // Paid now, shown once the video has gone: a reload or a quit within the delay keeps the reward.
                var value = reward * GameBalance.GetOfflineAdMultiplier();
                ScoreSystem.AddScore(value);
                Tweener.DelayedCall(videoPlays ? 1f : 0f, () =>
                {
                    // After a scene teardown only the display is dropped; the score has already
                    // been added.
                    if (generation == GameHandler.SceneTeardownCount) ShowMultiple(value, HapticPreset.MediumImpact);
                });
            }

            Manager?.HidePopup(PopupType.OFFLINE_REWARD, false);
        }, null);
    }

    private void PayPremium()
    {
        var price = GameBalance.GetOfflinePremiumPrice();
        // A balance equal to the price is enough. When it falls short nothing is spent and the
        // popup stays open.
        if (ScoreSystem.PremiumCurrency < price)
        {
            UiFeedback.Refused();
            return;
        }

        ScoreSystem.SpendPremiumCurrency(price);
        // The multiplier applies to the base reward: with 100 and a multiplier of 3, 300 is added
        // in all, not on top of the plain 100.
        var value = RewardValue * GameBalance.GetOfflinePremiumMultiplier();
        ScoreSystem.AddScore(value);
        ShowMultiple(value, HapticPreset.HeavyImpact);
        Manager?.HidePopup(PopupType.OFFLINE_REWARD, false);
    }

    /// <summary>
    /// Presents a multiplied reward with pulse, text, sound and haptics. It adds no score; both
    /// callers have done that before.
    /// </summary>
    private static void ShowMultiple(double value, HapticPreset haptic)
    {
        ScoreDisplay?.PulseScore(3f);
        ScoreDisplay?.ShowBigRewardText(value, true);
        UiFeedback.Sound(a => a.OfflineReward);
        GameUtils.PlayHaptic(haptic);
    }

    /// <summary>
    /// Null while there is no GameReferences instance or score display; the calls on it are then
    /// skipped, but the score is still added.
    /// </summary>
    private static global::Tessera.Game.UI.Hud.ScoreSystemUI? ScoreDisplay => GameReferences.Instance?.TheScoreSystemUI;
}
