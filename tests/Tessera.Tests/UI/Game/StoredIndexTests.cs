using Tessera.Game.Core.Driver;

namespace Tessera.Tests.UI.Game;

/// <summary>Planet indices read from a damaged store reach the game clamped (the current one to the unlocked planets), and the clamped value is stored.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoredIndexTests : GameUiFixture
{
    [Theory]
    [InlineData(99, 99, 5, 5)]
    [InlineData(-1, -1, 0, 0)]
    [InlineData(int.MinValue, int.MinValue, 0, 0)]
    [InlineData(99, 0, 0, 0)]
    [InlineData(int.MaxValue, 2, 2, 2)]
    [InlineData(4, 1, 1, 1)]
    [InlineData(-7, 3, 0, 3)]
    public void An_out_of_range_planet_index_is_clamped_before_the_upgrades_panel_fills(int storedCurrent, int storedLast, int current, int last)
    {
        Store.SetInt("CAPI", storedCurrent);
        Store.SetInt("LPUI", storedLast);
        Start();
        OpenMenu();

        Assert.Equal(current, GameHandler.GetCurrentPlanetIndex());
        Assert.Equal(last, GameHandler.GetLastUnlockedPlanetIndex());
        Assert.Equal(current, Store.GetInt("CAPI", -100));
        Assert.Equal(last, Store.GetInt("LPUI", -100));
        Assert.True(Model(-1).isUnlocked);
        Assert.True(Model(0).isUnlocked);
        Assert.NotNull(Row(0));
    }
}
