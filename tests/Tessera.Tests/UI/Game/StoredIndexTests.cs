using Tessera.Game.Core.Driver;

namespace Tessera.Tests.UI.Game;

/// <summary>Planet indices read from a damaged store reach the game clamped, and the clamped value is stored.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoredIndexTests : GameUiFixture
{
    [Theory]
    [InlineData(99, 5)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void An_out_of_range_planet_index_is_clamped_before_the_upgrades_panel_fills(int stored, int played)
    {
        Store.SetInt("CAPI", stored);
        Store.SetInt("LPUI", stored);
        Start();
        OpenMenu();

        Assert.Equal(played, GameHandler.GetCurrentPlanetIndex());
        Assert.Equal(played, GameHandler.GetLastUnlockedPlanetIndex());
        Assert.Equal(played, Store.GetInt("CAPI", -100));
        Assert.Equal(played, Store.GetInt("LPUI", -100));
        Assert.True(Model(-1).isUnlocked);
        Assert.True(Model(0).isUnlocked);
        Assert.NotNull(Row(0));
    }
}
