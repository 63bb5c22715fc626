/*
 * Shows and sells the current planet's two matter upgrades. Init fills the panel once and
 * subscribes to level, upgrade, premium-currency and language events; from then on the handlers
 * redraw what changed. A button press only spends currency and adds a level, leaving the redraw to
 * the change handlers. The maxed flags go from false to true and are not cleared again, and once
 * nothing is left to buy the panel stops following the premium balance.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.UI.Matter;

/// <summary>
/// The matter panel (new balance only): one level of current-planet matter (a multiplier on this
/// planet's income) and one of previous-planets matter (extra income for the earlier planets), each
/// bought with premium currency up to level 30.
/// </summary>
public sealed partial class MatterSystemUI : Component, IButtonOwner
{
    /// <summary>
    /// Indexed by planet, so the order of the keys has to match the planet indices 0 to 5.
    /// </summary>
    private static readonly string[] HeaderKeys =
    {
        "GUI/Menu/Matter/DarkMatter", "GUI/Menu/Matter/PeacefulMatter", "GUI/Menu/Matter/FireMatter",
        "GUI/Menu/Matter/FrostMatter", "GUI/Menu/Matter/MagmaMatter", "GUI/Menu/Matter/WaterMatter",
    };

    /// <summary>
    /// The affordability last worked out for the button. It is kept so that a change of balance
    /// repaints the button only when the answer flips.
    /// </summary>
    private bool _currentAffordable;
    private bool _previousAffordable;
    /// <summary>
    /// Set by the cost refresh at the level cap. While it is set, buying, price checks and the
    /// two-multiplier layout are skipped for this section.
    /// </summary>
    private bool _currentMaxed;
    private bool _previousMaxed;
    private bool _initialised;
    /// <summary>
    /// True only while OnPremiumCurrencyChanged is registered, so that it is removed once and not
    /// before it was added.
    /// </summary>
    private bool _premiumSubscribed;

    public Image? MatterLabelImage { get; set; }

    /// <summary>
    /// Indexed by planet in RefreshHeader, so an array assigned here needs an entry for each
    /// planet.
    /// </summary>
    public Color[] MatterLabelColors { get; set; } = new Color[GameBalance.PlanetCount];

    public Label? MatterLabelHeaderText { get; set; }

    public Label? CurrentPlanetCurrentText { get; set; }

    public Label? CurrentPlanetCurrentMultiplicatorText { get; set; }

    public Label? CurrentPlanetNextText { get; set; }

    public Label? CurrentPlanetNextMultiplicatorText { get; set; }

    public Label? CurrentPlanetCostText { get; set; }

    public RectTransform? CurrentPlanetCostIcon { get; set; }

    public Label? CurrentPlanetLevelText { get; set; }

    public Image? CurrentPlanetPCButtonImage { get; set; }

    public Label? PreviousPlanetsDiscription2Text { get; set; }

    public Label? PreviousPlanetsCurrentText { get; set; }

    public Label? PreviousPlanetsCurrentMultiplicatorText { get; set; }

    public Label? PreviousPlanetsNextText { get; set; }

    public Label? PreviousPlanetsNextMultiplicatorText { get; set; }

    public Label? PreviousPlanetsCostText { get; set; }

    public RectTransform? PreviousPlanetsCostIcon { get; set; }

    public Label? PreviousPlanetsLevelText { get; set; }

    public Image? PreviousPlanetsPCButtonImage { get; set; }

    /// <summary>The whole previous-planets section, its elements, and the blurred preview shown on planet 0 before planet 1 is unlocked.</summary>
    public RectTransform? PreviousPlanetsSection { get; set; }

    public RectTransform? PreviousPlanetsElements { get; set; }

    public RectTransform? PreviousPlanetsBlurredPreview { get; set; }

    public RectTransform? MenuContentPanelRectTransform { get; set; }

    /// <summary>Button colours: element 0 cannot afford, element 1 can (the boosters panel's pair).</summary>
    public Color[] PCButtonColors { get; set; } = { new(70, 80, 140), new(44, 176, 103) };

    public bool IsInitialised => _initialised;

    public bool IsCurrentMaxed => _currentMaxed;

    public bool IsPreviousMaxed => _previousMaxed;

    public bool IsCurrentAffordable => _currentAffordable;

    public bool IsPreviousAffordable => _previousAffordable;

    /// <summary>
    /// Clamped so that it can index the per-planet arrays: an index of -1 is read as planet 0, one
    /// past the end as the last planet.
    /// </summary>
    private static int Planet => Math.Clamp(GameHandler.GetCurrentPlanetIndex(), 0, GameBalance.PlanetCount - 1);

    private static int CurrentLevel => MatterLevels.GetCurrentPlanetMatterLevel(Planet);

    /// <summary>
    /// The level is stored under the index one below the current planet, so planet 3 reads index 2,
    /// while the price and income lookups take the current planet itself. Check that the planet is
    /// above 0 before using this.
    /// </summary>
    private static int PreviousLevel => MatterLevels.GetPreviousPlanetsMatterLevel(Planet - 1);

    private static int CurrentPrice => GameBalance.GetCurrentMatterPrice(Planet, CurrentLevel);

    private static int PreviousPrice => GameBalance.GetPreviousMatterPrice(Planet, PreviousLevel);

    /// <summary>The header text of a planet's matter; a planet outside 0..5 is an error.</summary>
    public static string HeaderKey(int planet) =>
        (uint)planet < HeaderKeys.Length ? HeaderKeys[planet] : throw new ArgumentOutOfRangeException(nameof(planet), planet, "Invalid planet index: " + planet);

    /// <summary>
    /// Later calls return at once, which keeps the handlers from being subscribed twice. Costs are
    /// refreshed before texts and subscriptions, because both depend on the maxed flags.
    /// </summary>
    public void Init()
    {
        if (_initialised) return;
        var p = Planet;
        RefreshHeader();
        RefreshCurrentCost();
        RefreshCurrentTexts();
        var premium = ScoreSystem.PremiumCurrency;
        // At the cap the cost refresh has already set the flag to false, so no price is looked up
        // for a level that cannot be bought.
        if (!_currentMaxed) _currentAffordable = premium >= CurrentPrice;
        TintCurrent();
        if (p > 0)
        {
            RefreshPreviousCost();
            RefreshPreviousTexts();
            if (!_previousMaxed) _previousAffordable = premium >= PreviousPrice;
            TintPrevious();
        }
        else if (GameHandler.GetLastUnlockedPlanetIndex() == 0)
        {
            // On planet 0 with no further planet unlocked, the section stays but shows its blurred
            // preview in place of its elements.
            PreviousPlanetsElements?.GameObject.SetActive(false);
            PreviousPlanetsBlurredPreview?.GameObject.SetActive(true);
        }
        else
        {
            // Planet 0 revisited after a later planet was unlocked: the whole section goes, and
            // the content's height delta is set to 0 to match.
            PreviousPlanetsSection?.GameObject.SetActive(false);
            if (MenuContentPanelRectTransform is { } content) content.SizeDelta = new Vector2(content.SizeDelta.X, 0f);
        }

        if (!_currentMaxed) MatterLevels.SubscribeCurrentMatterChanged(OnCurrentMatterChanged);
        if (p > 0 && !_previousMaxed) MatterLevels.SubscribePreviousMatterChanged(OnPreviousMatterChanged);
        // Subscribed even when both sections are maxed, since the previous-planets texts are still
        // redrawn after an upgrade.
        UpgradeLevels.SubscribeUpgradeChanged(OnUpgradeChanged);
        if (!BothMaxed)
        {
            // The cost refreshes above may already have called StopFollowingPremiumWhenMaxed,
            // which did nothing because the subscription flag was still false; whether to follow
            // the balance is decided here.
            ScoreSystem.SubscribePremiumCurrencyChanged(OnPremiumCurrencyChanged);
            _premiumSubscribed = true;
        }

        GameSettings.AddLanguageChangedListener(OnLanguageChanged);
        _initialised = true;
    }

    public void OnButtonPressed(string buttonName)
    {
        var p = Planet;
        int price;
        switch (buttonName)
        {
            case "CurrentPlanet":
                if (_currentMaxed) return;
                // Read once before buying: the level rises below, and CurrentPrice would then give
                // the price of the following level instead of the amount paid.
                price = CurrentPrice;
                if (ScoreSystem.PremiumCurrency < price)
                {
                    UiFeedback.Refused();
                    return;
                }

                // Spent first: the refund booked at the next prestige and the change events then see the paid balance.
                ScoreSystem.SpendPremiumCurrency(price);
                MatterLevels.AddCurrentPlanetMatterLevels(price, 1);
                break;
            case "PreviousPlanets":
                // Planet 0 has no earlier planets to improve, so the press is dropped without the
                // refusal feedback.
                if (p == 0 || _previousMaxed) return;
                price = PreviousPrice;
                if (ScoreSystem.PremiumCurrency < price)
                {
                    UiFeedback.Refused();
                    return;
                }

                ScoreSystem.SpendPremiumCurrency(price);
                MatterLevels.AddPreviousPlanetsMatterLevels(price, 1);
                break;
            default:
                return;
        }

        // Reached only after a purchase; the maxed, refused and unknown-button cases have all
        // returned by now.
        Log.Info($"Matter {buttonName} bought on planet {p} for {price} premium currency.");
        UiFeedback.Sound(a => a.UpgradePurchase);
        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
    }

    /// <summary>
    /// On planet 0 there is no previous-planets level to buy, so the current section alone decides.
    /// </summary>
    private bool BothMaxed => _currentMaxed && (Planet == 0 || _previousMaxed);

    private void RefreshHeader()
    {
        var p = Planet;
        if (MatterLabelImage is not null) MatterLabelImage.Color = MatterLabelColors[p];
        // Upper-cased by the current culture's rules, so a Turkish "i" becomes a dotted capital.
        if (MatterLabelHeaderText is not null) MatterLabelHeaderText.Text = Localization.Get(HeaderKey(p)).ToUpper(CultureInfo.CurrentCulture);
    }

    private void OnCurrentMatterChanged(UpgradePurchasedEventArgs e)
    {
        if (IsDestroyed) return;
        // The cost comes first because it may set the maxed flag that RefreshCurrentTexts branches
        // on.
        RefreshCurrentCost();
        RefreshCurrentTexts();
        if (Planet > 0) RefreshPreviousTexts();
    }

    private void OnPreviousMatterChanged(UpgradePurchasedEventArgs e)
    {
        if (IsDestroyed) return;
        RefreshPreviousCost();
        RefreshPreviousTexts();
    }

    private void OnUpgradeChanged(UpgradePurchasedEventArgs e)
    {
        // Events with a negative index are ignored, and planet 0 has no previous-planets texts to
        // redraw.
        if (!IsDestroyed && e.Index >= 0 && Planet > 0) RefreshPreviousTexts();
    }

    private void OnPremiumCurrencyChanged(int amount)
    {
        if (IsDestroyed) return;
        // Acts only when the answer flips. With a price of 50, going from 40 to 60 repaints the
        // button, while going from 60 to 70 does nothing.
        if (!_currentMaxed && (amount >= CurrentPrice) != _currentAffordable)
        {
            _currentAffordable = !_currentAffordable;
            TintCurrent();
        }

        if (Planet > 0 && !_previousMaxed && (amount >= PreviousPrice) != _previousAffordable)
        {
            _previousAffordable = !_previousAffordable;
            TintPrevious();
        }
    }

    private void OnLanguageChanged()
    {
        if (IsDestroyed || !_initialised) return;
        RefreshHeader();
        // Only a maxed section has translated text in its cost label; below the cap the label
        // holds a price. Running the cost refresh again at the cap is harmless, as it sets the
        // same flags and the unsubscribe is guarded.
        if (_currentMaxed) RefreshCurrentCost();
        if (_previousMaxed) RefreshPreviousCost();
        RefreshCurrentTexts();
        if (Planet > 0) RefreshPreviousTexts();
    }

    private void TintCurrent()
    {
        // A maxed section counts as not affordable, so its button takes colour 0.
        if (CurrentPlanetPCButtonImage is not null) CurrentPlanetPCButtonImage.Color = PCButtonColors[_currentAffordable ? 1 : 0];
    }

    private void TintPrevious()
    {
        if (PreviousPlanetsPCButtonImage is not null) PreviousPlanetsPCButtonImage.Color = PCButtonColors[_previousAffordable ? 1 : 0];
    }

    /// <summary>
    /// Called by both cost refreshes at the cap; whichever section is maxed last gets past
    /// BothMaxed and removes the handler.
    /// </summary>
    private void StopFollowingPremiumWhenMaxed()
    {
        if (!_premiumSubscribed || !BothMaxed) return;
        ScoreSystem.UnsubscribePremiumCurrencyChanged(OnPremiumCurrencyChanged);
        _premiumSubscribed = false;
    }
}
