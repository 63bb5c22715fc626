/*
 * Writes a late-game set of values into the static save store, which gives the save benchmarks a
 * large load of steady size. Fill goes through the store's own setters, so SaveDataStore.Init must
 * have run before it. StoreSaveBenchmarks calls it once in its setup, followed by Save, and also
 * times it as a benchmark of its own, so it has to work on a store that is already full.
 */
using S = Tessera.Game.Core.Persistence.SaveDataStore;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Online;
using Tessera.Game.UI;

namespace Tessera.Bench.Store;

/// <summary>Sets every key of the save store, as a player deep into the game would have them.</summary>
internal static class FullStore
{
    public static void Fill()
    {
        S.SetFirstGameStartDone();
        // The three ids get a new Guid on each call, so their text differs between fills while its
        // length stays at 36 characters.
        foreach (var set in new Action<string>[] { S.SetPlayerUniqueIdPublic, S.SetPlayerUniqueIdPrivate, S.SetPlayerUniqueIdAuth })
            set(Guid.NewGuid().ToString());
        S.SetPlayerName("A player name");
        S.SetInLoveWithUs(false);
        S.SetAppInstallVersion(104);
        S.SetAbTestGroup(49);
        S.SetPlanetSeed(1_234_567_890);
        S.SetLoggedOut();
        S.SetRecoveryCode("ABCD-EFGH-IJKL");
        S.SetUploadRunner(48_211);
        S.SetLastServerTime(1_718_000_000_000);
        S.SetServerEvents(new ServerEventsList
        {
            serverEventList = Enumerable.Range(0, 5)
                .Select(i => new ServerEvent { UU_ID = Guid.NewGuid().ToString(), Type = "Watched_Ad", Description = "{}", Payload = "AD_" + i })
                .ToList(),
        });
        S.SetPlayTime(86_400_000);
        S.SetPlayTimeStarted(true);
        S.SetPlayTimeStartServerTime(1_717_000_000_000);
        S.SetInstallReferrerProcessed();
        S.SetGameOpenedCount(312);
        S.SetRateDialogShown(true);
        S.GetDeleteAccountConfirmationId();
        S.SetLastPlayerRank(1_024);
        S.SetDpfto(false);
        S.SetConsentFlagAtta(true);
        S.SetConsentFlagAaa(false);

        S.SetCurrentScore(1.234567890123e45);
        S.SetTotalScore(9.87654321e87);
        S.SetPrestigeLevel(12);
        S.SetPrestigeMultiplicator(41.75);
        // Six planets with forty upgrades each make 240 upgrade levels. Both counts are literals,
        // so a change to those in GameBalance does not reach this loop.
        for (var planet = 0; planet < 6; planet++)
        {
            S.SetDoubleTapLevel(planet, 25 + planet);
            // Levels fall from 30 to 24 and repeat every seven upgrades: upgrade 6 gets 24,
            // upgrade 7 is back at 30.
            for (var upgrade = 0; upgrade < 40; upgrade++) S.SetUpgradeLevel(planet, upgrade, 30 - upgrade % 7);
            // The float divisor keeps the fraction: planet 0 stores 0 and planet 5 about 0.83.
            S.SetPlanetTilesUnlockedPercentage(planet, planet / 6f);
            S.SetPlanetUnlockShown(planet);
            S.SetCurrentPlanetMatterLevel(planet, 20 + planet);
        }
        // This runs over indexes 0 to 4 only, one fewer than the planets above, with levels 10 to
        // 14.
        for (var i = 0; i < 5; i++) S.SetPreviousPlanetsMatterLevel(i, 10 + i);
        S.SetCurrentPlanetIndex(5);
        S.SetLastUnlockedPlanetIndex(5);
        S.SetPremiumCurrency(12_345);
        S.SetPremiumCurrencyTotal(67_890);
        S.SetPremiumPaidForMatterUpgrades(2_500);
        S.SetPremiumCollectedBySource(IncomeSource.TAPS, 4_000);
        S.SetPremiumCollectedBySource(IncomeSource.PASSIVE, 5_000);
        S.SetPremiumRefundForMatterUpgrades(0);
        S.SetFirstPremiumGrantPending(false);
        S.SetAdTickets(7);
        S.SetLastActiveGravityBoosterType(MultiplicatorSource.DropMultiplicator);
        S.SetActiveGravityBoosterRemainingSeconds(180);

        S.SetLanguageIndex(1);
        S.SetPlanetRotationSpeed(120);
        S.SetPlanetFallingObjectsEnabled(true);
        S.SetPlanetLasersEnabled(true);
        S.SetMusicEnabled(false);
        S.SetSoundEnabled(true);
        S.SetHapticEnabled(true);
        S.SetPowerSavingModeEnabled(false);
        S.SetWatchedAdsCount(150);
        S.SetBannerImpressionsCount(4_000);
        S.SetTotalAdRevenue(12.34f);
        // The milestones come from the store's own list, so one added there is filled here too.
        foreach (var milestone in S.RevenueMilestones) S.SetRevenueMilestoneReported(milestone);
        S.SetSkadConversionValue(42);
        S.SetSkadConversionValueLocked();
        S.SetSkadConversionValueLocked(2);
        S.SetSkadConversionValueFinal();
        foreach (var tab in new[] { GameMenuTabType.BOOSTER, GameMenuTabType.LEADERBOARD, GameMenuTabType.MATTER })
            S.SetGameMenuTabOpenedOnce(tab);
        S.SetPrestigePopupOpenedOnce();
        for (var planet = 1; planet <= 5; planet++) S.SetPreviousPlanetMatterLevelWorldMapOpenedOnce(planet);
    }
}
