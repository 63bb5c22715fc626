/*
 * Yields matching write, expected-value and read-back delegates for keys of the save store, so a
 * test can drive the static store S without knowing its individual setters. The factories at the
 * end wrap a typed setter and getter and turn an integer seed into a value of the right type. For
 * one seed, Write has to run before Read, and Read should then equal Expected for that seed. The
 * pairs all act on whatever store S works on, so they share its state. StoreMutationTests takes
 * just the names, as the keys of a full store file.
 */
using S = Tessera.Game.Core.Persistence.SaveDataStore;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Online;
using Tessera.Game.UI;

namespace Tessera.Tests.Store;

/// <summary>One getter and setter pair of the save store, with a value derived from a seed so every pair gets its own.</summary>
public sealed record StoreAccessor(string Name, Action<int> Write, Func<int, object> Expected, Func<object> Read);

/// <summary>Every key of the save store, each family expanded over its planets, upgrades and names.</summary>
public static class StoreAccessors
{
    /// <summary>
    /// An iterator, so no pair exists until a caller enumerates, and each enumeration builds new
    /// ones. Adding or renaming a pair also changes the keys of the file that StoreMutationTests
    /// damages.
    /// </summary>
    public static IEnumerable<StoreAccessor> All()
    {
        // Identity and sync.
        yield return Flag("FGS", S.SetFirstGameStartDone, S.GetFirstGameStart, setValue: false);
        // StoreMutationTests leaves out names that begin with PUID, and also PS and FGS, because
        // it writes its own values under those keys.
        yield return Text("PUIDPUB", S.SetPlayerUniqueIdPublic, S.GetPlayerUniqueIdPublic);
        yield return Text("PUIDPRIV", S.SetPlayerUniqueIdPrivate, S.GetPlayerUniqueIdPrivate);
        yield return Text("PUIDAUTH", S.SetPlayerUniqueIdAuth, S.GetPlayerUniqueIdAuth);
        yield return Text("PIN", S.SetPlayerName, S.GetPlayerName);
        yield return Bool("ILWO", S.SetInLoveWithUs, S.GetInLoveWithUs, false);
        yield return Int("AIV", S.SetAppInstallVersion, S.GetAppInstallVersion);
        yield return Int("ABTG", S.SetAbTestGroup, S.GetAbTestGroup);
        yield return Int("PS", S.SetPlanetSeed, S.GetPlanetSeed);
        yield return Flag("LO", S.SetLoggedOut, S.GetLoggedOut);
        yield return Text("RC", S.SetRecoveryCode, S.GetRecoveryCode);
        yield return Int("CUR", S.SetUploadRunner, S.GetUploadRunner);
        yield return Long("LST", S.SetLastServerTime, S.GetLastServerTime);
        // The whole list is written but just the event's id is compared: seed 3 writes and expects
        // "id3". Single throws on an empty list or on more than one event, so a setter that
        // appended instead of replacing would fail here.
        yield return new StoreAccessor("SEL",
            i => S.SetServerEvents(new ServerEventsList { serverEventList = { new ServerEvent { UU_ID = "id" + i, Type = "Prestige" } } }),
            i => "id" + i,
            () => S.GetServerEvents().serverEventList.Single().UU_ID);
        yield return Long("PIT", S.SetPlayTime, S.GetPlayTime);
        yield return Bool("ROS", S.SetPlayTimeStarted, S.GetPlayTimeStarted, false);
        yield return Long("ROST", S.SetPlayTimeStartServerTime, S.GetPlayTimeStartServerTime);
        yield return Flag("IRP", S.SetInstallReferrerProcessed, S.GetInstallReferrerProcessed);
        yield return Int("GOC", S.SetGameOpenedCount, S.GetGameOpenedCount);
        yield return Bool("RDS", S.SetRateDialogShown, S.GetRateDialogShown, false);
        // This pair uses no setter. Write calls the getter and remembers the id it returned, and
        // Read has to return that id again, which checks that it is kept between calls. Expected
        // gives 0 until Write has run on the same pair.
        var confirmationId = 0;
        yield return new StoreAccessor("ADCID",
            _ => confirmationId = S.GetDeleteAccountConfirmationId(),
            _ => confirmationId,
            () => S.GetDeleteAccountConfirmationId());
        yield return Int("PLR", S.SetLastPlayerRank, S.GetLastPlayerRank);
        yield return Bool("DPFTO", S.SetDpfto, S.GetDpfto, false);
        // The last argument has to be the value an unset key reads as. With true, the write stores
        // false; with the wrong default it would store what an unset key already gives, and a
        // setter that did nothing would go unnoticed.
        yield return Bool("ATTA", S.SetConsentFlagAtta, S.GetConsentFlagAtta, true);
        yield return Bool("AAA", S.SetConsentFlagAaa, S.GetConsentFlagAaa, false);

        // Progress and currency.
        yield return Double("CPS", S.SetCurrentScore, S.GetCurrentScore);
        yield return Double("TPS", S.SetTotalScore, S.GetTotalScore);
        yield return Int("PPL", S.SetPrestigeLevel, S.GetPrestigeLevel);
        yield return Double("PPM", S.SetPrestigeMultiplicator, S.GetPrestigeMultiplicator);
        for (var p = 0; p < 6; p++)
        {
            // The lambdas run after the loop has moved on, and a for loop has one variable for all
            // its rounds. Without this copy, pairs collected into a list first would all use
            // planet 6. The foreach loops below need no copy, since their variable is new in each
            // round.
            var planet = p;
            yield return Int($"DTUL_{planet}", v => S.SetDoubleTapLevel(planet, v), () => S.GetDoubleTapLevel(planet));
            // Forty upgrades on six planets give 240 pairs, from UL_0_I_0 to UL_5_I_39.
            for (var u = 0; u < 40; u++)
            {
                var upgrade = u;
                yield return Int($"UL_{planet}_I_{upgrade}", v => S.SetUpgradeLevel(planet, upgrade, v), () => S.GetUpgradeLevel(planet, upgrade));
            }
            yield return Float($"PTUP_{planet}", v => S.SetPlanetTilesUnlockedPercentage(planet, v), () => S.GetPlanetTilesUnlockedPercentage(planet));
            yield return Flag($"PUS_{planet}", () => S.SetPlanetUnlockShown(planet), () => S.GetPlanetUnlockShown(planet));
            yield return Int($"CPML_{planet}", v => S.SetCurrentPlanetMatterLevel(planet, v), () => S.GetCurrentPlanetMatterLevel(planet));
        }
        for (var i = 0; i < 5; i++)
        {
            var index = i;
            yield return Int($"PPML_{index}", v => S.SetPreviousPlanetsMatterLevel(index, v), () => S.GetPreviousPlanetsMatterLevel(index));
        }
        yield return PlanetIndex("CAPI", S.SetCurrentPlanetIndex, S.GetCurrentPlanetIndex);
        yield return PlanetIndex("LPUI", S.SetLastUnlockedPlanetIndex, S.GetLastUnlockedPlanetIndex);
        yield return Int("PC", S.SetPremiumCurrency, S.GetPremiumCurrency);
        yield return Int("PCT", S.SetPremiumCurrencyTotal, S.GetPremiumCurrencyTotal);
        yield return Int("TPCPFMUCPL", S.SetPremiumPaidForMatterUpgrades, S.GetPremiumPaidForMatterUpgrades);
        foreach (var source in new[] { IncomeSource.TAPS, IncomeSource.PASSIVE })
        {
            yield return Int($"PCC_{source}", v => S.SetPremiumCollectedBySource(source, v), () => S.GetPremiumCollectedBySource(source));
        }
        yield return Int("PCRFMU", S.SetPremiumRefundForMatterUpgrades, S.GetPremiumRefundForMatterUpgrades);
        yield return Bool("FPCSG", S.SetFirstPremiumGrantPending, S.GetFirstPremiumGrantPending, true);
        yield return Int("AT", S.SetAdTickets, S.GetAdTickets);
        // The seed's parity picks one of two enum values, so seeds 0 and 2 write the same one. The
        // null-forgiving mark does not check anything: if nothing is stored, Read hands back null
        // and the comparison fails.
        yield return new StoreAccessor("LAGBT",
            i => S.SetLastActiveGravityBoosterType((MultiplicatorSource)(i % 2)),
            i => (MultiplicatorSource)(i % 2),
            () => S.GetLastActiveGravityBoosterType()!);
        yield return Int("AGBRS", S.SetActiveGravityBoosterRemainingSeconds, S.GetActiveGravityBoosterRemainingSeconds);

        // Settings, analytics and tutorial.
        yield return Int("GLI", S.SetLanguageIndex, S.GetLanguageIndex);
        yield return Int("PRS", S.SetPlanetRotationSpeed, S.GetPlanetRotationSpeed);
        yield return Bool("PFOE", S.SetPlanetFallingObjectsEnabled, S.GetPlanetFallingObjectsEnabled, true);
        yield return Bool("PLE", S.SetPlanetLasersEnabled, S.GetPlanetLasersEnabled, true);
        yield return Bool("ME", S.SetMusicEnabled, S.GetMusicEnabled, true);
        yield return Bool("SE", S.SetSoundEnabled, S.GetSoundEnabled, true);
        yield return Bool("HE", S.SetHapticEnabled, S.GetHapticEnabled, true);
        yield return Bool("PSME", S.SetPowerSavingModeEnabled, S.GetPowerSavingModeEnabled, false);
        yield return Int("WAC", S.SetWatchedAdsCount, S.GetWatchedAdsCount);
        yield return Int("BIC", S.SetBannerImpressionsCount, S.GetBannerImpressionsCount);
        yield return Float("TADR", S.SetTotalAdRevenue, S.GetTotalAdRevenue);
        // Takes the milestones from the store's own list, so a milestone added there gets its pair
        // without a change here.
        foreach (var milestone in S.RevenueMilestones)
        {
            yield return Flag($"TRS {milestone}", () => S.SetRevenueMilestoneReported(milestone), () => S.GetRevenueMilestoneReported(milestone));
        }
        yield return Int("IOSCV", S.SetSkadConversionValue, S.GetSkadConversionValue);
        // The setter without an argument is read back through index 0, under the name without a
        // suffix; index 2 has its own name and pair.
        yield return Flag("IOSCVL", S.SetSkadConversionValueLocked, () => S.GetSkadConversionValueLocked(0));
        yield return Flag("IOSCVL_2", () => S.SetSkadConversionValueLocked(2), () => S.GetSkadConversionValueLocked(2));
        yield return Flag("IOSKADCVF", S.SetSkadConversionValueFinal, S.GetSkadConversionValueFinal);
        foreach (var tab in new[] { GameMenuTabType.BOOSTER, GameMenuTabType.LEADERBOARD, GameMenuTabType.MATTER })
        {
            yield return Flag($"GMTOO_{tab}", () => S.SetGameMenuTabOpenedOnce(tab), () => S.GetGameMenuTabOpenedOnce(tab));
        }
        yield return Flag("PPOO", S.SetPrestigePopupOpenedOnce, S.GetPrestigePopupOpenedOnce);
        // Planets count from 1 here, not from 0 as in the loop above, and the number leads the
        // name: 1_FPPMLWMOO to 5_FPPMLWMOO.
        for (var p = 1; p <= 5; p++)
        {
            var planet = p;
            yield return Flag($"{planet}_FPPMLWMOO", () => S.SetPreviousPlanetMatterLevelWorldMapOpenedOnce(planet), () => S.GetPreviousPlanetMatterLevelWorldMapOpenedOnce(planet));
        }
    }

    /// <summary>
    /// Seed 3 gives 1003. Read wraps the getter in a lambda because a Func&lt;int&gt; does not
    /// convert to Func&lt;object&gt;: the int has to be boxed. Boxed values are equal just when
    /// their types match too, so Expected has to produce the getter's exact type.
    /// </summary>
    private static StoreAccessor Int(string name, Action<int> set, Func<int> get) =>
        new(name, i => set(1000 + i), i => 1000 + i, () => get());

    // Planet indices read back clamped to 0..5, so they are written within that range.
    private static StoreAccessor PlanetIndex(string name, Action<int> set, Func<int> get) =>
        new(name, i => set(i % 6), i => i % 6, () => get());

    /// <summary>
    /// Starts at 2 to the 40th, 1099511627776, which does not fit in an int: a value cut to 32 bits
    /// on its way would come back as the bare seed.
    /// </summary>
    private static StoreAccessor Long(string name, Action<long> set, Func<long> get) =>
        new(name, i => set((1L << 40) + i), i => (1L << 40) + i, () => get());

    /// <summary>
    /// Adding one keeps seed 0 away from zero. Both lambdas have to use the same float expression,
    /// as the result is compared exactly.
    /// </summary>
    private static StoreAccessor Float(string name, Action<float> set, Func<float> get) =>
        new(name, i => set((i + 1) * 0.37f), i => (i + 1) * 0.37f, () => get());

    /// <summary>
    /// About 3.14e150 for seed 0, far beyond the range of a float, so a score that passes through a
    /// float comes back as infinity.
    /// </summary>
    private static StoreAccessor Double(string name, Action<double> set, Func<double> get) =>
        new(name, i => set(Math.PI * (i + 1) * 1e150), i => Math.PI * (i + 1) * 1e150, () => get());

    /// <summary>
    /// The quotes and the non-ASCII character make the text depend on correct escaping and encoding
    /// in the store.
    /// </summary>
    private static StoreAccessor Text(string name, Action<string> set, Func<string> get) =>
        new(name, i => set($"value {i} ☃ \"q\""), i => $"value {i} ☃ \"q\"", () => get());

    // A setter with a value: writes the opposite of the key's default.
    private static StoreAccessor Bool(string name, Action<bool> set, Func<bool> get, bool defaultValue) =>
        new(name, _ => set(!defaultValue), _ => !defaultValue, () => get());

    // A setter without an argument: writes the one value the flag can change to.
    private static StoreAccessor Flag(string name, Action set, Func<bool> get, bool setValue = true) =>
        new(name, _ => set(), _ => setValue, () => get());
}
