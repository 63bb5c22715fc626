/*
 * Writes the cost, level and multiplier texts of the matter panel's two sections and switches a
 * section to its maxed look. The cost refreshes set a section's maxed flag once its level reaches
 * the cap, and the text refreshes choose their layout by that flag, so the cost refresh has to run
 * before the text refresh of the same section. Levels and prices are read anew on each call, and a
 * label that is not wired up is skipped.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.UI.Matter;

public sealed partial class MatterSystemUI
{
    public const float MaxedFontSize = 80f;

    /// <summary>Where each section's multiplier text sits once the section is maxed and its other texts are hidden.</summary>
    public Vector2 CurrentMaxedPosition { get; set; } = new(0f, -48f);

    public Vector2 PreviousMaxedPosition { get; set; } = new(0f, -185.1f);

    /// <summary>
    /// Rounds to three decimals and drops trailing zeros: 1.23456 becomes 1.235 and a plain 2 shows
    /// as "x2". The decimal separator comes from GameUtils.NumberCulture.
    /// </summary>
    private static string Multiplier(double value) =>
        string.Format(GameUtils.NumberCulture, "x{0:0.###}", Math.Round(value, 3));

    private void RefreshCurrentCost()
    {
        if (CurrentLevel < GameBalance.LevelCap)
        {
            if (CurrentPlanetCostText is not null) CurrentPlanetCostText.Text = GameUtils.FormatNumber(CurrentPrice, true, true, true);
            return;
        }

        // Both flags must be set before the calls below: TintCurrent picks the colour from the
        // affordable flag, and StopFollowingPremiumWhenMaxed tests the maxed one.
        _currentAffordable = false;
        _currentMaxed = true;
        ShowMaxedCost(CurrentPlanetCostText, CurrentPlanetCostIcon);
        TintCurrent();
        StopFollowingPremiumWhenMaxed();
    }

    /// <summary>
    /// Callers make sure the planet is above 0 first, because PreviousLevel looks up the index one
    /// below the current planet.
    /// </summary>
    private void RefreshPreviousCost()
    {
        if (PreviousLevel < GameBalance.LevelCap)
        {
            if (PreviousPlanetsCostText is not null) PreviousPlanetsCostText.Text = GameUtils.FormatNumber(PreviousPrice, true, true, true);
            return;
        }

        _previousAffordable = false;
        _previousMaxed = true;
        ShowMaxedCost(PreviousPlanetsCostText, PreviousPlanetsCostIcon);
        TintPrevious();
        StopFollowingPremiumWhenMaxed();
    }

    /// <summary>The price gives way to the max-level text, centred in the button without the premium icon.</summary>
    private static void ShowMaxedCost(Label? cost, RectTransform? icon)
    {
        // The icon is hidden before the label check, so it goes away even when there is no cost
        // label.
        icon?.GameObject.SetActive(false);
        if (cost is null) return;
        cost.Text = Localization.Get("GUI/General/MaxLevel");
        var rect = cost.RectTransform;
        if (rect.ParentRect is not null) rect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-30f, 0f));
    }

    private void RefreshCurrentTexts()
    {
        var p = Planet;
        var level = CurrentLevel;
        if (CurrentPlanetLevelText is not null) CurrentPlanetLevelText.Text = string.Format(GameUtils.NumberCulture, "Lv{0}", level);
        if (CurrentPlanetCurrentText is not null) CurrentPlanetCurrentText.Text = Localization.Get("GUI/Menu/Matter/Current");
        if (CurrentPlanetNextText is not null) CurrentPlanetNextText.Text = Localization.Get("GUI/Menu/Matter/Next");
        if (!_currentMaxed)
        {
            if (CurrentPlanetCurrentMultiplicatorText is not null) CurrentPlanetCurrentMultiplicatorText.Text = Multiplier(GameBalance.GetMatterMultiplier(p, level));
            // The next level stays within the cap here: the maxed flag is set as soon as the level
            // reaches LevelCap, so the highest level asked for is LevelCap itself.
            if (CurrentPlanetNextMultiplicatorText is not null) CurrentPlanetNextMultiplicatorText.Text = Multiplier(GameBalance.GetMatterMultiplier(p, level + 1));
            return;
        }

        ShowMaxedMultiplier(CurrentPlanetCurrentText, CurrentPlanetNextText, CurrentPlanetCurrentMultiplicatorText, CurrentMaxedPosition,
            Multiplier(GameBalance.GetMatterMultiplier(p, level)));
    }

    private void RefreshPreviousTexts()
    {
        var p = Planet;
        // Planet 0 has no earlier planets; leaving here keeps PreviousLevel from being asked for
        // index -1.
        if (p == 0) return;
        var level = PreviousLevel;
        var target = GameUtils.FormatNumber(GameBalance.GetPreviousMatterTarget(p, level), true, true, false);
        var sum = GameBalance.GetPreviousMatterSum(p, level).ToString("0.##", GameUtils.NumberCulture);
        if (PreviousPlanetsDiscription2Text is not null)
        {
            // The two translations number their placeholders differently. The maxed one takes the
            // sum as {0} and the target as {1}; the other takes the present sum, the next level's
            // sum as {1}, and the target as {2}.
            PreviousPlanetsDiscription2Text.Text = _previousMaxed
                ? string.Format(Localization.Get("GUI/Menu/Matter/PreviousPlanetsDescription2LevelMax"), sum, target)
                : string.Format(Localization.Get("GUI/Menu/Matter/PreviousPlanetsDescription2"), sum,
                    GameBalance.GetPreviousMatterSum(p, level + 1).ToString("0.##", GameUtils.NumberCulture), target);
        }

        if (PreviousPlanetsLevelText is not null) PreviousPlanetsLevelText.Text = string.Format(GameUtils.NumberCulture, "Lv{0}", level);
        if (PreviousPlanetsCurrentText is not null) PreviousPlanetsCurrentText.Text = Localization.Get("GUI/Menu/Matter/Current");
        if (PreviousPlanetsNextText is not null) PreviousPlanetsNextText.Text = Localization.Get("GUI/Menu/Matter/Next");
        // The income is an extra on top of the normal one, so 1 is added to show it as a factor:
        // an extra of 0 reads "x1", an extra of 4 reads "x5".
        var current = "x" + GameUtils.FormatNumber(GameBalance.GetPreviousMatterIncome(p, level) + 1, true, true, false);
        if (!_previousMaxed)
        {
            if (PreviousPlanetsCurrentMultiplicatorText is not null) PreviousPlanetsCurrentMultiplicatorText.Text = current;
            if (PreviousPlanetsNextMultiplicatorText is not null)
                PreviousPlanetsNextMultiplicatorText.Text = "x" + GameUtils.FormatNumber(GameBalance.GetPreviousMatterIncome(p, level + 1) + 1, true, true, false);
            return;
        }

        ShowMaxedMultiplier(PreviousPlanetsCurrentText, PreviousPlanetsNextText, PreviousPlanetsCurrentMultiplicatorText, PreviousMaxedPosition, current);
        // ShowMaxedMultiplier hides the next multiplier of the current-planet section only, so
        // this section hides its own.
        PreviousPlanetsNextMultiplicatorText?.GameObject.SetActive(false);
    }

    /// <summary>A maxed section shows only its multiplier, large and centred, with the max-level note under it.</summary>
    private void ShowMaxedMultiplier(Label? currentText, Label? nextText, Label? multiplier, Vector2 position, string value)
    {
        currentText?.GameObject.SetActive(false);
        nextText?.GameObject.SetActive(false);
        // The section is recognised by comparing label references, since the method receives no
        // other sign of which one it is drawing.
        if (ReferenceEquals(multiplier, CurrentPlanetCurrentMultiplicatorText)) CurrentPlanetNextMultiplicatorText?.GameObject.SetActive(false);
        if (multiplier is null) return;
        multiplier.RectTransform.AnchoredPosition = position;
        // Leaves a small margin inside the parent: an area of 300 by 100 gives a size delta of 280
        // by 92. Without a parent rect the size stays as it was.
        if (multiplier.RectTransform.ParentRect is { } area) multiplier.RectTransform.SizeDelta = new Vector2(area.Size.X - 20f, area.Size.Y - 8f);
        // The text below carries a size tag, which would show as plain characters if rich text
        // were off.
        multiplier.RichText = true;
        multiplier.Text = string.Format("{0}\n<size=75%>({1})</size>", value, Localization.Get("GUI/General/MaxLevel"));
        multiplier.FontSize = MaxedFontSize;
        multiplier.MaxSize = MaxedFontSize;
        // Both sections borrow the colour of the current planet's next-multiplier label, which can
        // still be read while that label is hidden; white is used when it is missing.
        multiplier.Color = CurrentPlanetNextMultiplicatorText?.Color ?? Color.White;
        multiplier.Alignment = HorizontalAlign.Center;
    }
}
