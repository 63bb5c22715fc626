/*
 * Checks that the balance tables and level managers are set up by the real scene start and rebuilt
 * from the save data on a reload. Each test starts the game, changes the store behind the
 * managers' backs, reloads and steps the host until the game runs again.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Tests.Core;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class EconomyInGameSceneTests : GameSceneFixture
{
    [Fact]
    public void The_level_managers_start_with_the_scene_and_reload_from_the_store()
    {
        StartGame(new MemoryPreferenceStore());
        Assert.True(UpgradeLevels.IsInitialised);
        Assert.True(MatterLevels.IsInitialised);
        Assert.Equal(49, GameBalance.CachedGroup);

        var events = 0;
        UpgradeLevels.SubscribeUpgradeChanged(_ => events++);
        // Written straight to the store, so the running manager does not learn of it; only the
        // reload can bring the 4.
        SaveDataStore.SetUpgradeLevel(0, 6, 4);
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));

        Assert.Equal(4, UpgradeLevels.GetUpgradeLevel(0, 6));
        Assert.True(UpgradeLevels.AddUpgradeLevels(6, 1));
        // The purchase succeeded, yet the handler stayed silent because the reload dropped
        // subscriptions made before it.
        Assert.Equal(0, events);
    }

    [Fact]
    public void A_restored_save_of_the_old_balance_rebuilds_the_tables_on_the_next_load()
    {
        StartGame(new MemoryPreferenceStore());
        SaveDataStore.SetAbTestGroup(3);
        // Level 12 is saved but reads as 0 after the reload, because group 3 uses the old balance;
        // the global matter multiplier is likewise a neutral 1.
        SaveDataStore.SetCurrentPlanetMatterLevel(0, 12);
        Driver.ReloadAfterRecovery();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));

        Assert.Equal(3, GameBalance.CachedGroup);
        Assert.False(GameBalance.UsesNewBalance());
        Assert.Equal(0, MatterLevels.GetCurrentPlanetMatterLevel(0));
        Assert.Equal(1.0, GameBalance.GetMatterGlobalMultiplier());
        Assert.Equal(100, GameBalance.GetTimeWarpPrice(TimeWarpsType.DAY));
    }
}
