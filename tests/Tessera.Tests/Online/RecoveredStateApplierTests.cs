/*
 * Checks that a recovered game state either replaces the local store in a single save or changes
 * nothing at all. A test hands a state to SetPending, calls ApplyRecoveredState and then compares
 * the store, its save count and the number of reloads. ValidState builds a state that is accepted,
 * and the Broken and Hostile tables each spoil one rule of it, so a refusal can be traced to that
 * rule. The last tests cover the rollback underneath and the full way from an uploaded state to a
 * second device.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.State;
using Tessera.Game.Online;
using Tessera.Game.UI;

namespace Tessera.Tests.Online;

/// <summary>
/// The store, the event queue and the applier are static, so these tests must not run beside others
/// that use them. Tests in one xUnit collection run one after another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class RecoveredStateApplierTests : IDisposable
{
    private readonly SyncFixture _sync = new();
    /// <summary>
    /// Counts calls of the reload hook: one after a successful restore, none after a refusal.
    /// </summary>
    private int _reloads;

    /// <summary>
    /// Field initialisers run before the constructor body, so the hook is set after the fixture has
    /// been built.
    /// </summary>
    public RecoveredStateApplierTests() => RecoveredGameStateApplier.ReloadAfterRecovery = () => _reloads++;

    public void Dispose() => _sync.Dispose();

    /// <summary>
    /// Builds a new object with new arrays on each call, so a case can spoil its copy without
    /// touching another. Most values differ from a fresh store's defaults, so reading them back
    /// shows that they were really carried over.
    /// </summary>
    private static GameState ValidState()
    {
        // The fields must also agree with each other: the active planet 1 is not beyond the last
        // unlocked planet 2, the prestige bonus comes with a prestige level above 0, and no
        // booster seconds are set while the booster type is -1. The 240 upgrade levels are 6
        // planets of 40 upgrades.
        var s = new GameState
        {
            Technical_AppInstallVersion = 100,
            Player_UnqiueIDPublic = "0e4b1c2a-7f3d-4c5e-9a8b-1d2e3f4a5b6c",
            Player_UniqueIDPrivate = "5c6d7e8f-9a0b-4c1d-8e2f-3a4b5c6d7e8f",
            Player_UniqueIDAuth = "a0b1c2d3-e4f5-4a6b-8c7d-9e0f1a2b3c4d",
            Player_IngamePlayTime = 3_600_000,
            Progress_PlayerCurrentScore = 10,
            Progress_PlayerTotalScore = 99.5,
            Progress_PlayerPrestigeLevel = 2,
            Progress_PlayerPrestigeMultiplicator = 0.5,
            Progress_PlayerDoubleTapLevels = new int[6],
            Progress_PlayerUpgradesLevels = new int[240],
            Progress_CurrentActivePlanetIndex = 1,
            Progress_LastUnlockedPlanetIndex = 2,
            Progress_PlanetTilesUnlockedPercentages = new[] { 1f, 0.5f, 0, 0, 0, 0 },
            Progress_CurrentPlanetMatterLevels = new int[6],
            Progress_PreviousPlanetsMatterLevels = new int[5],
            Currency_PremiumCurrencyCount = 30,
            Booster_LastActiveGravityBoosterType = -1,
            Settings_LanguageIndex = 3,
            Settings_PlanetRotationSpeed = 125,
            Events_ServerEvents = new() { new ServerEvent { UU_ID = "restored-1", Type = "Prestige", Payload = "2" } },
            Analytics_SKADCV = -1,
            Tutorial_GameMenuTabsOpenedOnce = new[] { true, true, false, true },
            Tutorial_PrestigePopupOpenedOnce = true,
            Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce = new[] { false, true, false, false, false },
            Others_PlanetSeed = 4242,
            Others_AB_Test_Group = 49,
        };
        // The flat index is planet * 40 + upgrade, so 41 is upgrade 1 of planet 1 and is read back
        // as GetUpgradeLevel(1, 1).
        s.Progress_PlayerUpgradesLevels[41] = 9;
        s.Progress_PlayerDoubleTapLevels[0] = 3;
        return s;
    }

    [Fact]
    public void The_ad_counters_the_game_keeps_in_memory_follow_a_restored_state()
    {
        // Init runs before the restore and not again after it, so the counters read below must
        // follow the restored state without a second Init.
        Tessera.Game.Online.Analytics.AnalyticsManager.Init();
        var state = ValidState();
        state.Analytics_WatchedAdsCount = 25;
        state.Analytics_BannerImpressionsCount = 7;
        state.Analytics_TotalAdRevenue = 1.5f;
        RecoveredGameStateApplier.SetPending(state);
        Assert.True(RecoveredGameStateApplier.ApplyRecoveredState());

        Assert.Equal(25, Tessera.Game.Online.Analytics.AnalyticsManager.WatchedAdsCount);
        Assert.Equal(7, Tessera.Game.Online.Analytics.AnalyticsManager.BannerImpressionsCount);
        Assert.Equal(1.5f, Tessera.Game.Online.Analytics.AnalyticsManager.TotalRevenue);
    }

    [Fact]
    public void A_valid_state_replaces_the_store_saves_once_and_reloads()
    {
        // The setup mixes two kinds of data. The consent flags and the install id belong to the
        // device and must survive; the score, the recovery code, the foreign key and the queued
        // event must be gone afterwards.
        SaveDataStore.SetConsentFlagAaa(true);
        SaveDataStore.SetConsentFlagAtta(false);
        SaveDataStore.SetTotalScore(1_000_000);
        SaveDataStore.SetRecoveryCode("oldcode12345");
        _sync.Device.Store.SetString("SOMEONE_ELSES_KEY", "x");
        ServerEventQueue.Add(ServerEventQueue.Create("Watched_Ad", string.Empty, "BOOSTER_X2"), false);
        var installId = SaveDataStore.GetInstallId();
        // Taken after the whole setup, so the one extra save counted below can only come from the
        // restore.
        var saves = _sync.Device.Store.SaveCount;

        RecoveredGameStateApplier.SetPending(ValidState());
        Assert.True(RecoveredGameStateApplier.ApplyRecoveredState());

        Assert.Equal(saves + 1, _sync.Device.Store.SaveCount);
        Assert.Equal(1, _reloads);
        Assert.Null(RecoveredGameStateApplier.PendingState);
        Assert.Equal("5c6d7e8f-9a0b-4c1d-8e2f-3a4b5c6d7e8f", SaveDataStore.GetPlayerUniqueIdPrivate());
        Assert.Equal(99.5, SaveDataStore.GetTotalScore());
        // The restored total of 99.5 is below 100, which leaves the first premium grant pending.
        Assert.True(SaveDataStore.GetFirstPremiumGrantPending());
        Assert.Equal(9, SaveDataStore.GetUpgradeLevel(1, 1));
        Assert.Equal(3, SaveDataStore.GetDoubleTapLevel(0));
        Assert.Equal(0.5f, SaveDataStore.GetPlanetTilesUnlockedPercentage(1));
        // "No booster" is stored as the text "-1", and the typed getter turns that into null.
        Assert.Equal("-1", _sync.Device.Store.GetString("LAGBT", "unset"));
        Assert.Null(SaveDataStore.GetLastActiveGravityBoosterType());
        Assert.True(SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.BOOSTER));
        // Of the four tab flags only index 2 is false, so this is the tab that maps to it.
        Assert.False(SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.LEADERBOARD));
        Assert.True(SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.MATTER));
        Assert.True(SaveDataStore.GetPrestigePopupOpenedOnce());
        // The getter's argument is one higher than the array index: 2 reads index 1, the only true
        // flag, and 1 reads index 0.
        Assert.True(SaveDataStore.GetPreviousPlanetMatterLevelWorldMapOpenedOnce(2));
        Assert.False(SaveDataStore.GetPreviousPlanetMatterLevelWorldMapOpenedOnce(1));
        Assert.Equal(125, SaveDataStore.GetPlanetRotationSpeed());
        Assert.Equal(4242, SaveDataStore.GetPlanetSeed());
        // ValidState names none of these three flags, yet the restored device must count as one
        // that has been started before.
        Assert.True(SaveDataStore.GetInstallReferrerProcessed());
        Assert.True(SaveDataStore.GetPlayTimeStarted());
        Assert.False(SaveDataStore.GetFirstGameStart());
        // The consent flags were set to different values, so a restore that reset both to one
        // default would be caught.
        Assert.True(SaveDataStore.GetConsentFlagAaa());
        Assert.False(SaveDataStore.GetConsentFlagAtta());
        Assert.Equal(installId, SaveDataStore.PeekInstallId());
        // Keys the restore does not write are back at their defaults.
        Assert.Equal("-", SaveDataStore.GetRecoveryCode());
        Assert.Equal(string.Empty, SaveDataStore.GetPlayerName());
        Assert.Equal(-1, SaveDataStore.GetUploadRunner());
        Assert.False(_sync.Device.Store.HasKey("SOMEONE_ELSES_KEY"));
        // The queue holds just the event from the restored state; the Watched_Ad event queued
        // before it is gone.
        Assert.Equal(new[] { "restored-1" }, ServerEventQueue.GetEvents().Select(e => e.UU_ID));
    }

    /// <summary>
    /// The limit itself is outside: a total of exactly 100 no longer leaves the grant pending,
    /// while 99.5 does.
    /// </summary>
    [Theory]
    [InlineData(100.0, false)]
    [InlineData(99.5, true)]
    public void The_first_premium_grant_stays_pending_below_a_total_of_100(double total, bool pending)
    {
        var state = ValidState();
        state.Progress_PlayerTotalScore = total;
        RecoveredGameStateApplier.SetPending(state);
        RecoveredGameStateApplier.ApplyRecoveredState();
        Assert.Equal(pending, SaveDataStore.GetFirstPremiumGrantPending());
    }

    /// <summary>
    /// States that are malformed: missing ids or lists, arrays of the wrong length, numbers that
    /// are not finite, and values out of range. Several sit right at the edge, such as 239 levels
    /// where 240 are needed, or planet 6 where the six planets end at index 5. Each action gets its
    /// own fresh state.
    /// </summary>
    public static TheoryData<string, Action<GameState>> Broken => new()
    {
        { "no private id", s => s.Player_UniqueIDPrivate = "" },
        { "null auth id", s => s.Player_UniqueIDAuth = null! },
        { "239 upgrade levels", s => s.Progress_PlayerUpgradesLevels = new int[239] },
        { "missing tap levels", s => s.Progress_PlayerDoubleTapLevels = null! },
        { "planet 6", s => s.Progress_CurrentActivePlanetIndex = 6 },
        { "NaN score", s => s.Progress_PlayerTotalScore = double.NaN },
        { "infinite score", s => s.Progress_PlayerCurrentScore = double.PositiveInfinity },
        { "negative level", s => s.Progress_PlayerUpgradesLevels[7] = -1 },
        { "progress above 1", s => s.Progress_PlanetTilesUnlockedPercentages[0] = 1.5f },
        { "language 14", s => s.Settings_LanguageIndex = 14 },
        { "booster type 7", s => s.Booster_LastActiveGravityBoosterType = 7 },
        { "negative currency", s => s.Currency_PremiumCurrencyCount = -5 },
        { "event without id", s => s.Events_ServerEvents.Add(new ServerEvent()) },
        { "null events", s => s.Events_ServerEvents = null! },
        { "three tab flags", s => s.Tutorial_GameMenuTabsOpenedOnce = new bool[3] },
    };

    /// <summary>
    /// These cases expect no particular field in the log, so they pass the general phrase that
    /// AssertRefused looks for anyway.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void An_invalid_state_leaves_the_device_as_it_was(string why, Action<GameState> breakIt) =>
        AssertRefused(why, breakIt, "nothing was changed");

    // Values of the right type that no play produces, as a hostile backend would send them.
    public static TheoryData<string, Action<GameState>, string> Hostile => new()
    {
        { "every upgrade at int max", s => Array.Fill(s.Progress_PlayerUpgradesLevels, int.MaxValue), "upgrade 0 of planet 0 is at level" },
        { "one upgrade past the cap", s => s.Progress_PlayerUpgradesLevels[81] = GameBalance.LevelCap + 1, "upgrade 1 of planet 2" },
        { "double-tap levels at int max", s => Array.Fill(s.Progress_PlayerDoubleTapLevels, int.MaxValue), "double-tap levels" },
        { "matter levels at int max", s => Array.Fill(s.Progress_CurrentPlanetMatterLevels, int.MaxValue), "matter level" },
        { "previous matter past the cap", s => s.Progress_PreviousPlanetsMatterLevels[4] = 31, "matter level" },
        { "prestige bonus 1e308", s => s.Progress_PlayerPrestigeMultiplicator = 1e308, "prestige bonus" },
        { "a prestige bonus without a prestige", s => { s.Progress_PlayerPrestigeLevel = 0; s.Progress_PlayerPrestigeMultiplicator = 1; }, "prestige bonus" },
        { "score 1e308", s => s.Progress_PlayerCurrentScore = 1e308, "score" },
        { "total score at double max", s => s.Progress_PlayerTotalScore = double.MaxValue, "score" },
        { "premium currency at int max", s => s.Currency_PremiumCurrencyCount = int.MaxValue, "premium currency" },
        { "premium total at int max", s => s.Currency_PremiumCurrencyTotalCount = int.MaxValue, "premium total" },
        { "tickets at int max", s => s.IAP_AdTicketsCount = int.MaxValue, "ad tickets" },
        { "prestige level at int max", s => s.Progress_PlayerPrestigeLevel = int.MaxValue, "prestige level" },
        { "group int min", s => s.Others_AB_Test_Group = int.MinValue, "A/B group" },
        { "group 50", s => s.Others_AB_Test_Group = 50, "A/B group" },
        { "rotation speed at int max", s => s.Settings_PlanetRotationSpeed = int.MaxValue, "rotation speed" },
        { "play time at long max", s => s.Player_IngamePlayTime = long.MaxValue, "play time" },
        { "current planet 5, last unlocked 0", s => { s.Progress_CurrentActivePlanetIndex = 5; s.Progress_LastUnlockedPlanetIndex = 0; }, "is not unlocked" },
        { "a path as the public id", s => s.Player_UnqiueIDPublic = "../../etc/passwd", "public id" },
        { "markup as the private id", s => s.Player_UniqueIDPrivate = "<color=#ff0000>x</color>", "private id" },
        { "a format string as the auth id", s => s.Player_UniqueIDAuth = "{0}%s%n%x", "auth id" },
        { "an upper-case id", s => s.Player_UniqueIDAuth = s.Player_UniqueIDAuth.ToUpperInvariant(), "auth id" },
        { "seed 0", s => s.Others_PlanetSeed = 0, "planet seed" },
        { "booster seconds at int max", s => { s.Booster_LastActiveGravityBoosterType = 0; s.Booster_ActiveGravityBoosterRemainingSeconds = int.MaxValue; }, "booster" },
        { "booster seconds without a booster", s => s.Booster_ActiveGravityBoosterRemainingSeconds = 60, "booster" },
        { "watched ads at int max", s => s.Analytics_WatchedAdsCount = int.MaxValue, "watched ads" },
    };

    /// <summary>
    /// The third value is a piece of the log message that must name the refused field. Index 81,
    /// for example, is 2 * 40 + 1 and has to be reported as upgrade 1 of planet 2. Where all levels
    /// are bad, the first one, upgrade 0 of planet 0, is the one named.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_state_no_play_can_produce_is_refused_whole_with_the_field_named(string why, Action<GameState> breakIt, string named) =>
        AssertRefused(why, breakIt, named);

    /// <summary>
    /// Runs one refusal from start to end and compares the store before and after it. The state is
    /// spoiled before SetPending, so it is its content that gets refused and not a later change to
    /// it.
    /// </summary>
    private void AssertRefused(string why, Action<GameState> breakIt, string named)
    {
        using var log = new CapturingLogSink();
        // Gives the store something to lose; a wipe of an empty store would not show in the
        // snapshots.
        SaveDataStore.SetTotalScore(1234);
        var before = _sync.Device.Store.Snapshot();
        var saves = _sync.Device.Store.SaveCount;
        var state = ValidState();
        breakIt(state);

        RecoveredGameStateApplier.SetPending(state);
        Assert.False(RecoveredGameStateApplier.ApplyRecoveredState(), why);

        Assert.Equal(before, _sync.Device.Store.Snapshot());
        // Checked apart from the snapshot, because a save that wrote the same values again would
        // leave the snapshots equal.
        Assert.Equal(saves, _sync.Device.Store.SaveCount);
        Assert.Equal(0, _reloads);
        Assert.Contains("nothing was changed", log.AllText);
        Assert.Contains(named, log.AllText);
    }

    [Fact]
    public void A_state_changed_after_it_was_received_is_refused()
    {
        var state = ValidState();
        RecoveredGameStateApplier.SetPending(state);
        // Edits the very object that is pending. It was valid when it was handed over, so the
        // refusal has to come from the difference to what was received.
        state.Progress_PlayerTotalScore = 1e12;
        Assert.False(RecoveredGameStateApplier.ApplyRecoveredState());
        // The store of a fresh fixture has a total of 0, so neither 99.5 nor 1e12 was written.
        Assert.Equal(0, SaveDataStore.GetTotalScore());
    }

    [Fact]
    public void Without_a_pending_state_nothing_happens()
    {
        // With nothing pending the call returns false and does not throw, so a caller may make it
        // without checking first.
        Assert.False(RecoveredGameStateApplier.ApplyRecoveredState());
        Assert.Equal(0, _reloads);
    }

    [Fact]
    public void A_replacement_that_fails_half_way_leaves_the_store_untouched()
    {
        SaveDataStore.SetTotalScore(1234);
        var before = _sync.Device.Store.Snapshot();

        // The exception from the callback must reach the caller after the rollback and not be
        // swallowed.
        Assert.Throws<InvalidOperationException>(() => SaveDataStore.ReplaceAllAndSave(() =>
        {
            // Writes before it throws, so there really is a partial change to undo.
            SaveDataStore.SetTotalScore(1);
            throw new InvalidOperationException("half way");
        }));

        // The raw store and the typed getter are both checked, so a value left behind on either
        // level would show.
        Assert.Equal(before, _sync.Device.Store.Snapshot());
        Assert.Equal(1234, SaveDataStore.GetTotalScore());
    }

    [Fact]
    public void The_state_built_for_upload_restores_to_the_same_keys()
    {
        SaveDataStore.SetTotalScore(5555);
        // Planet 5, upgrade 39 is flat index 239, the last of the 240, so an array built too short
        // or shifted by one would fail here.
        SaveDataStore.SetUpgradeLevel(5, 39, 30);
        SaveDataStore.SetPlanetTilesUnlockedPercentage(4, 0.25f);
        // Seconds and booster type are set together, because a state with remaining seconds but no
        // booster is refused.
        SaveDataStore.SetActiveGravityBoosterRemainingSeconds(12);
        SaveDataStore.SetLastActiveGravityBoosterType(MultiplicatorSource.AdMultiplicator);
        // Must happen before the switch to the other device, since it reads the store that is
        // current now.
        var built = GameStateSync.BuildGameState();
        // Goes through JSON text as a real upload and reply would, so a field that does not
        // survive serialisation is noticed.
        var roundTrip = System.Text.Json.JsonSerializer.Deserialize<GameState>(System.Text.Json.JsonSerializer.Serialize(built))!;

        // The second device starts with its own store, so the values checked below can only come
        // from the state.
        _sync.Use(new Device("B"));
        // Set again after the switch, so that the reload does not depend on what the hook holds
        // once the device has changed.
        RecoveredGameStateApplier.ReloadAfterRecovery = () => _reloads++;
        RecoveredGameStateApplier.SetPending(roundTrip);
        Assert.True(RecoveredGameStateApplier.ApplyRecoveredState());

        Assert.Equal(5555, SaveDataStore.GetTotalScore());
        Assert.Equal(30, SaveDataStore.GetUpgradeLevel(5, 39));
        Assert.Equal(0.25f, SaveDataStore.GetPlanetTilesUnlockedPercentage(4));
        Assert.Equal(MultiplicatorSource.AdMultiplicator, SaveDataStore.GetLastActiveGravityBoosterType());
        Assert.Equal(12, SaveDataStore.GetActiveGravityBoosterRemainingSeconds());
    }
}
