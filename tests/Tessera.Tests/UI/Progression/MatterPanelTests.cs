/*
 * Drives the matter panel inside the running game scene. A test seeds a save, calls Start, sets
 * premium currency to an exact amount and presses buttons by name, then reads the outcome from the
 * panel's texts and colours, from MatterLevels and from the save. Seeding has to come before
 * Start, because the panel takes its planet and levels from that save; currency is set afterwards,
 * and the panel has to react to it.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.UI.Matter;

namespace Tessera.Tests.UI.Progression;

[Collection(StaticStateCollection.Name)]
public sealed class MatterPanelTests : ProgressionUiFixture
{
    private static MatterSystemUI Panel => Refs.TheMatterSystemUI!;

    private void OnPlanet(int planet, int lastUnlocked, int currentMatter = 0, int previousMatter = 0) => Seed(() =>
    {
        SaveDataStore.SetLastUnlockedPlanetIndex(lastUnlocked);
        SaveDataStore.SetCurrentPlanetIndex(planet);
        SaveDataStore.SetCurrentPlanetMatterLevel(planet, currentMatter);
        // The earlier planets' level is stored under the index of the last of them, so planet 2
        // writes to index 1. Planet 0 has none before it, and the write is skipped rather than
        // made to index -1.
        if (planet > 0) SaveDataStore.SetPreviousPlanetsMatterLevel(planet - 1, previousMatter);
    });

    [Fact]
    public void OnTheFirstPlanetAloneTheEarlierPlanetsSectionIsALockedPreview()
    {
        Start();
        Assert.True(Panel.IsInitialised);
        Assert.Equal("DARK MATTER", Panel.MatterLabelHeaderText!.Text);
        Assert.False(Panel.PreviousPlanetsElements!.GameObject.ActiveSelf);
        Assert.True(Panel.PreviousPlanetsBlurredPreview!.GameObject.ActiveSelf);
        Assert.Equal("x1", Panel.CurrentPlanetCurrentMultiplicatorText!.Text);
        Assert.Equal("Lv0", Panel.CurrentPlanetLevelText!.Text);
    }

    [Fact]
    public void BackOnTheFirstPlanetAfterALaterOneTheSectionIsGone()
    {
        // Planet 0 is current although planet 2 is unlocked. Unlike the fresh start, where the
        // section shows a blurred preview, the whole section is hidden here.
        OnPlanet(0, 2);
        Start();
        Assert.False(Panel.PreviousPlanetsSection!.GameObject.ActiveSelf);
        Assert.Equal(0f, Panel.MenuContentPanelRectTransform!.SizeDelta.Y);
    }

    [Theory]
    [InlineData("CurrentPlanet")]
    [InlineData("PreviousPlanets")]
    public void ALevelIsBoughtWithExactlyItsPriceAndRefusedForOneLess(string button)
    {
        OnPlanet(2, 2);
        Start();
        var current = button == "CurrentPlanet";
        // On planet 2 the two levels live under different indexes, 2 and 1, while both prices are
        // asked for with planet 2 and level 0.
        int Level() => current ? MatterLevels.GetCurrentPlanetMatterLevel(2) : MatterLevels.GetPreviousPlanetsMatterLevel(1);
        var price = current ? GameBalance.GetCurrentMatterPrice(2, 0) : GameBalance.GetPreviousMatterPrice(2, 0);
        SetPremium(price - 1);
        Panel.OnButtonPressed(button);
        Assert.Equal(0, Level());
        Assert.Equal(price - 1, ScoreSystem.PremiumCurrency);
        Assert.Equal(Panel.PCButtonColors[0], (current ? Panel.CurrentPlanetPCButtonImage : Panel.PreviousPlanetsPCButtonImage)!.Color);

        // Adds the one missing unit. The colour is checked before the next press, so the button
        // must recolour from the currency change alone.
        SetPremium(price);
        Assert.Equal(Panel.PCButtonColors[1], (current ? Panel.CurrentPlanetPCButtonImage : Panel.PreviousPlanetsPCButtonImage)!.Color);
        Panel.OnButtonPressed(button);
        Assert.Equal(1, Level());
        Assert.Equal(0, ScoreSystem.PremiumCurrency);
        Assert.Equal(price, MatterLevels.PremiumPaidForMatter);
        Assert.Equal(price, SaveDataStore.GetPremiumPaidForMatterUpgrades());
        Assert.Equal("Lv1", (current ? Panel.CurrentPlanetLevelText : Panel.PreviousPlanetsLevelText)!.Text);
        if (current) Assert.Equal(1, SaveDataStore.GetCurrentPlanetMatterLevel(2));
        else Assert.Equal(1, SaveDataStore.GetPreviousPlanetsMatterLevel(1));
    }

    [Fact]
    public void TheThirtiethLevelTurnsTheSectionToItsMaxedLookThatNoCurrencyBuys()
    {
        // One level below the cap of 30, so a single purchase reaches the maxed look.
        OnPlanet(1, 1, currentMatter: 29);
        Start();
        SetPremium(1000);
        Panel.OnButtonPressed("CurrentPlanet");
        Assert.Equal(30, MatterLevels.GetCurrentPlanetMatterLevel(1));
        Assert.True(Panel.IsCurrentMaxed);
        Assert.Equal("MAX", Panel.CurrentPlanetCostText!.Text);
        Assert.False(Panel.CurrentPlanetCostIcon!.GameObject.ActiveSelf);
        Assert.False(Panel.CurrentPlanetNextMultiplicatorText!.GameObject.ActiveSelf);
        Assert.Contains("<size=75%>(MAX)</size>", Panel.CurrentPlanetCurrentMultiplicatorText!.Text);
        Assert.Equal(Panel.PCButtonColors[0], Panel.CurrentPlanetPCButtonImage!.Color);

        // The remainder is read, not calculated, so the check holds whatever the last level cost.
        // With 500 more on top, a press must still spend nothing.
        var premium = ScoreSystem.PremiumCurrency;
        SetPremium(premium + 500);
        Panel.OnButtonPressed("CurrentPlanet");
        Assert.Equal(premium + 500, ScoreSystem.PremiumCurrency);
        Assert.Equal(Panel.PCButtonColors[0], Panel.CurrentPlanetPCButtonImage!.Color);
    }

    [Fact]
    public void AStoredMaxedLevelStartsInTheMaxedLookAndPlanetZeroHasNoEarlierPlanets()
    {
        OnPlanet(0, 0, currentMatter: 30);
        Start();
        Assert.True(Panel.IsCurrentMaxed);
        // Each of the three presses must leave the 500 untouched for its own reason: no earlier
        // planets, a level already at 30, and an unknown button name.
        SetPremium(500);
        Panel.OnButtonPressed("PreviousPlanets");
        Panel.OnButtonPressed("CurrentPlanet");
        Panel.OnButtonPressed("Nonsense");
        Assert.Equal(500, ScoreSystem.PremiumCurrency);
        Assert.Throws<ArgumentOutOfRangeException>(() => MatterSystemUI.HeaderKey(6));
    }

    [Fact]
    public void UnderTheOldBalanceThereIsNoMatterTab()
    {
        // Only the group matters here, so nothing else is written; group 3 replaces the default 49
        // that Seed uses for the new balance.
        Seed(() => { }, group: 3);
        Start();
        Assert.False(Panel.IsInitialised);
        Assert.Equal(3, Menu.PanelCount);
    }
}
