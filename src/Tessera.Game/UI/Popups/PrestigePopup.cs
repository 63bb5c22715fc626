/*
 * Fills in the prestige offer each time it is shown and carries it out when the player accepts.
 * Show reads the stored multiplier and prestige level, asks GameBalance for the bonus and the
 * price, and writes the texts and the button colour. OnButtonPressed works out price and bonus
 * again, checks them with the same Allowed test that chose the colour, and either refuses or pays
 * and hands over to PrestigeReset. The popup keeps no copy of the offer between the two calls.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.UI.Popups;

/// <summary>
/// Offers a prestige: the score, planets and levels of this run for a permanent score multiplier.
/// Shows the bonus to be had, the multiplier now and after, and the premium-currency price.
/// </summary>
public sealed class PrestigePopup : AbstractPopup
{
    /// <summary>
    /// The scene's texts and images may be null: Show and AdjustLayout test each one and leave out
    /// the step that needs it.
    /// </summary>
    public Label? StartFreshText { get; set; }

    public Label? CurrentPrestigedTimesText { get; set; }

    public Label? CurrentPrestigeMultiplierValueText { get; set; }

    public Label? AfterResetMultiplierValueText { get; set; }

    public Label? PrestigeNowButtonPCCountText { get; set; }

    public RectTransform? MultiplierBackgroundRectTransform { get; set; }

    public Image? PrestigeNowButtonImage { get; set; }

    /// <summary>Element 0: refused; element 1: allowed.</summary>
    public Color[] PrestigeNowButtonColors { get; set; } = { new(70, 80, 140), new(44, 176, 103) };

    /// <summary>The new balance's layout: where the texts go on the first showing (scene data).</summary>
    public float StartFreshNewBalanceY { get; set; } = 264.13f;

    public float StartFreshNewBalanceHeight { get; set; } = 235f;

    public float PrestigedTimesNewBalanceY { get; set; } = 120f;

    public float MultiplierBackgroundNewBalanceY { get; set; } = -25f;

    /// <summary>
    /// True after the first showing, whether or not the texts were moved, so the layout is decided
    /// once for the life of this popup.
    /// </summary>
    public bool LayoutAdjusted { get; private set; }

    /// <summary>Times the prestige itself was asked for (read by tests).</summary>
    public int PrestigesStarted { get; private set; }

    public override PopupType GetPopupType() => PopupType.PRESTIGE;

    public override void Show(PopupArgs? args)
    {
        base.Show(args);
        // The stored multiplier is the part above 1, hence the + 1 in the texts below: a stored
        // 1.5 with a bonus of 0.25 shows 2.5 now and 2.75 after the reset.
        var current = SaveDataStore.GetPrestigeMultiplicator();
        var bonus = GameBalance.GetPrestigeBonus(ScoreSystem.LifetimeScore);
        var level = SaveDataStore.GetPrestigeLevel();
        var cost = GameBalance.GetPrestigeCost(level);
        if (!LayoutAdjusted && GameBalance.UsesNewBalance()) AdjustLayout();
        LayoutAdjusted = true;

        if (StartFreshText is not null)
            StartFreshText.Text = string.Format(Localization.Get(GameBalance.UsesNewBalance() ? "GUI/Prestige/StartFresh2" : "GUI/Prestige/StartFresh"), Number(bonus));
        if (CurrentPrestigedTimesText is not null) CurrentPrestigedTimesText.Text = string.Format(Localization.Get("GUI/Prestige/NumberOfTimes"), level);
        if (CurrentPrestigeMultiplierValueText is not null) CurrentPrestigeMultiplierValueText.Text = Number(current + 1) + "x";
        if (AfterResetMultiplierValueText is not null) AfterResetMultiplierValueText.Text = Number(current + bonus + 1) + "x";
        if (PrestigeNowButtonPCCountText is not null) PrestigeNowButtonPCCountText.Text = cost.ToString(GameUtils.NumberCulture);
        // The colour is a picture of this moment and does not block the press; OnButtonPressed
        // decides that itself.
        if (PrestigeNowButtonImage is not null) PrestigeNowButtonImage.Color = PrestigeNowButtonColors[Allowed(cost, bonus) ? 1 : 0];
    }

    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen) return;
        base.OnButtonPressed(buttonName);
        if (buttonName != "PrestigeNow") return;
        // Price and bonus are read afresh, because score and currency may have changed since Show
        // drew them.
        var cost = GameBalance.GetPrestigeCost(SaveDataStore.GetPrestigeLevel());
        if (!Allowed(cost, GameBalance.GetPrestigeBonus(ScoreSystem.LifetimeScore)))
        {
            UiFeedback.Refused();
            return;
        }

        // Stays drawn while the scene reloads, but takes no further presses.
        MarkClosedForReload();
        // Payment comes after the check and before the reset, so a refused press costs nothing.
        ScoreSystem.SpendPremiumCurrency(cost);
        UiFeedback.Sound(a => a.Prestige);
        GameUtils.PlayHaptic(HapticPreset.HeavyImpact);
        PrestigesStarted++;
        Log.Info($"Prestige for {cost} premium currency.");
        PrestigeReset.DoPrestige();
    }

    /// <summary>
    /// Currency equal to the price is enough, but a bonus of 0 refuses the prestige however much
    /// the player owns.
    /// </summary>
    private static bool Allowed(int cost, double bonus) => ScoreSystem.PremiumCurrency >= cost && bonus > 0;

    /// <summary>
    /// Rounds to two decimals before formatting; a value exactly halfway goes to the even digit, so
    /// 0.125 becomes 0.12.
    /// </summary>
    private static string Number(double value) => GameUtils.FormatNumber(Math.Round(value, 2), true, true, false);

    /// <summary>
    /// Sets absolute heights and sizes and keeps each text's own X position and width.
    /// </summary>
    private void AdjustLayout()
    {
        if (StartFreshText is { } fresh)
        {
            var r = fresh.RectTransform;
            r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, StartFreshNewBalanceY);
            r.SizeDelta = new Vector2(r.SizeDelta.X, StartFreshNewBalanceHeight);
        }

        if (CurrentPrestigedTimesText is { } times)
        {
            times.RectTransform.AnchoredPosition = new Vector2(times.RectTransform.AnchoredPosition.X, PrestigedTimesNewBalanceY);
            times.MaxSize = 55f;
        }

        if (MultiplierBackgroundRectTransform is { } background)
            background.AnchoredPosition = new Vector2(background.AnchoredPosition.X, MultiplierBackgroundNewBalanceY);
    }
}
