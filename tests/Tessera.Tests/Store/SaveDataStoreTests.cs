/*
 * Checks the static SaveDataStore, which gives game settings and progress typed accessors over a
 * preference store. Each test starts with the store reset and bound to a new in-memory one, and
 * Dispose resets it again so that no state leaks into other tests. Most tests call an accessor and
 * then look at the raw keys, values or save count in _memory. The round trip through a real file
 * binds a FilePreferenceStore instead.
 */
using System.Globalization;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Platform;
using Tessera.Game.UI;
using Tessera.Tests.Online;

namespace Tessera.Tests.Store;

/// <summary>
/// The store under test is static, so tests running side by side would swap it under each other;
/// this collection turns that off.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveDataStoreTests : IDisposable
{
    private readonly MemoryPreferenceStore _memory = new();

    public SaveDataStoreTests()
    {
        // Reset has to come first, because Init keeps a store that is already bound.
        SaveDataStore.ResetForTests();
        SaveDataStore.Init(_memory);
    }

    public void Dispose() => SaveDataStore.ResetForTests();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.True(SaveDataStore.GetFirstGameStart());
        Assert.Equal(3, SaveDataStore.GetAbTestGroup());
        Assert.Equal(-1, SaveDataStore.GetPlanetSeed());
        Assert.Equal(-1, SaveDataStore.GetAppInstallVersion());
        Assert.Equal(-1, SaveDataStore.GetLanguageIndex());
        Assert.Equal(100, SaveDataStore.GetPlanetRotationSpeed());
        Assert.Equal(2147483647, SaveDataStore.GetLastPlayerRank());
        Assert.Equal("-", SaveDataStore.GetRecoveryCode());
        Assert.Equal(-1L, SaveDataStore.GetLastServerTime());
        Assert.Equal(-1, SaveDataStore.GetUploadRunner());
        Assert.Equal(-1, SaveDataStore.GetSkadConversionValue());
        Assert.True(SaveDataStore.GetMusicEnabled());
        Assert.True(SaveDataStore.GetSoundEnabled());
        Assert.True(SaveDataStore.GetHapticEnabled());
        Assert.True(SaveDataStore.GetPlanetFallingObjectsEnabled());
        Assert.True(SaveDataStore.GetPlanetLasersEnabled());
        Assert.True(SaveDataStore.GetFirstPremiumGrantPending());
        Assert.False(SaveDataStore.GetPowerSavingModeEnabled());
        Assert.Equal(0, SaveDataStore.GetCurrentScore());
        Assert.Equal(0, SaveDataStore.GetUpgradeLevel(5, 39));
        Assert.Equal(0f, SaveDataStore.GetPlanetTilesUnlockedPercentage(2));
        Assert.Equal("", SaveDataStore.GetPlayerName());
        Assert.Null(SaveDataStore.GetLastActiveGravityBoosterType());
        Assert.Empty(SaveDataStore.GetServerEvents().serverEventList);
        Assert.True(SaveDataStore.GetConsentFlagAtta());
        Assert.False(SaveDataStore.GetConsentFlagAaa());
        // Reading a default must not store it. GetDeleteAccountConfirmationId is left out above
        // because it writes its key on first read.
        Assert.Empty(_memory.Keys);
    }

    /// <summary>
    /// Pairs each expected key with one call that must write that key and nothing else. Fractions
    /// use an underscore, so 0.5 gives "TRS_0_5", while 10 gives "TRS_10". Clearing a tab flag also
    /// writes its key, and "ADCID" is written by a getter.
    /// </summary>
    public static TheoryData<string, Action> KeyWriters => new()
    {
        { "UL_2_I_39", () => SaveDataStore.SetUpgradeLevel(2, 39, 1) },
        { "UL_0_I_0", () => SaveDataStore.SetUpgradeLevel(0, 0, 1) },
        { "DTUL_5", () => SaveDataStore.SetDoubleTapLevel(5, 1) },
        { "PTUP_3", () => SaveDataStore.SetPlanetTilesUnlockedPercentage(3, 0.5f) },
        { "PUS_4", () => SaveDataStore.SetPlanetUnlockShown(4) },
        { "CPML_1", () => SaveDataStore.SetCurrentPlanetMatterLevel(1, 2) },
        { "PPML_4", () => SaveDataStore.SetPreviousPlanetsMatterLevel(4, 2) },
        { "PCC_TAPS", () => SaveDataStore.SetPremiumCollectedBySource(IncomeSource.TAPS, 3) },
        { "PCC_PASSIVE", () => SaveDataStore.SetPremiumCollectedBySource(IncomeSource.PASSIVE, 3) },
        { "GMTOO_MATTER", () => SaveDataStore.SetGameMenuTabOpenedOnce(GameMenuTabType.MATTER) },
        { "GMTOO_LEADERBOARD", () => SaveDataStore.ClearGameMenuTabOpenedOnce(GameMenuTabType.LEADERBOARD) },
        { "3_FPPMLWMOO", () => SaveDataStore.SetPreviousPlanetMatterLevelWorldMapOpenedOnce(3) },
        { "TRS_0_5", () => SaveDataStore.SetRevenueMilestoneReported(0.5) },
        { "TRS_7_5", () => SaveDataStore.SetRevenueMilestoneReported(7.5) },
        { "TRS_10", () => SaveDataStore.SetRevenueMilestoneReported(10) },
        { "IOSCVL_2", () => SaveDataStore.SetSkadConversionValueLocked(2) },
        { "LAGBT", () => SaveDataStore.SetLastActiveGravityBoosterType(MultiplicatorSource.DropMultiplicator) },
        { "FGS", SaveDataStore.SetFirstGameStartDone },
        { "ADCID", () => SaveDataStore.GetDeleteAccountConfirmationId() },
    };

    [Theory]
    [MemberData(nameof(KeyWriters))]
    public void Format_keys_hold_invariant_numbers_and_value_names(string key, Action write)
    {
        var culture = CultureInfo.CurrentCulture;
        // A decimal comma and a non-ASCII minus sign, so culture-bound formatting would show.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        try
        {
            write();
        }
        finally
        {
            // Restored even when the write throws, so later code does not run under the Swedish
            // culture.
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal(new[] { key }, _memory.Keys);
    }

    [Fact]
    public void Every_key_round_trips_through_a_real_file_without_sharing_a_key()
    {
        using var folder = new TempFolder();
        var path = folder.File("store.json");
        // Drops the memory store bound by the constructor; otherwise Init would ignore the file
        // store and nothing would reach the file.
        SaveDataStore.ResetForTests();
        var written = new FilePreferenceStore(path);
        SaveDataStore.Init(written);
        var accessors = StoreAccessors.All().ToList();

        // The index goes in as the seed of the value, and Expected(i) below gives what that
        // accessor should read back.
        for (var i = 0; i < accessors.Count; i++) accessors[i].Write(i);
        Assert.True(SaveDataStore.Save());
        // One key per accessor: two accessors writing the same key would leave fewer.
        Assert.Equal(accessors.Count, written.Keys.Count);
        // Binding a second store on the same path makes the values come from disk, not from the
        // first store's memory.
        SaveDataStore.ResetForTests();
        SaveDataStore.Init(new FilePreferenceStore(path));

        // Gathers the differences first, so one failure names all the accessors that disagree.
        var mismatches = accessors
            .Select((a, i) => (a.Name, Expected: a.Expected(i), Actual: a.Read()))
            .Where(r => !Equals(r.Expected, r.Actual))
            .Select(r => $"{r.Name}: expected {r.Expected}, read {r.Actual}")
            .ToList();
        Assert.Empty(mismatches);
    }

    [Fact]
    public void The_delete_account_id_is_drawn_once_and_redrawn_after_a_wipe()
    {
        var first = SaveDataStore.GetDeleteAccountConfirmationId();
        Assert.InRange(first, 1111111, 9999999);
        // The first read stores the drawn number, and the second must return that one instead of
        // drawing again.
        Assert.Equal(first, SaveDataStore.GetDeleteAccountConfirmationId());

        // One redraw could equal the first id by chance, so up to five are tried and one different
        // id is enough. The query is lazy: each of the two assertions below runs its own wipes and
        // draws.
        var redrawn = Enumerable.Range(0, 5).Select(_ =>
        {
            SaveDataStore.DeleteAllAndSave();
            return SaveDataStore.GetDeleteAccountConfirmationId();
        });
        Assert.All(redrawn, id => Assert.InRange(id, 1111111, 9999999));
        Assert.Contains(redrawn, id => id != first);
    }

    [Fact]
    public void Delete_all_and_save_removes_foreign_keys_and_saves()
    {
        SaveDataStore.SetPlanetSeed(1234);
        // Written straight to the memory store under a key no accessor uses, so a wipe that went
        // through known keys only would leave it behind.
        _memory.SetString("SomeoneElsesKey", "x");

        Assert.True(SaveDataStore.DeleteAllAndSave());

        Assert.Empty(_memory.Keys);
        // The wipe saves by itself, exactly once.
        Assert.Equal(1, _memory.SaveCount);
        Assert.Equal(-1, SaveDataStore.GetPlanetSeed());
    }

    [Fact]
    public void Setters_do_not_save()
    {
        // Runs each accessor's writer, so a setter that saved on its own would raise the count
        // above 0.
        foreach (var (accessor, i) in StoreAccessors.All().Select((a, i) => (a, i))) accessor.Write(i);
        Assert.Equal(0, _memory.SaveCount);
        SaveDataStore.Save();
        Assert.Equal(1, _memory.SaveCount);
    }

    [Fact]
    public void Server_events_round_trip_in_order_under_their_member_names()
    {
        var list = new ServerEventsList();
        list.serverEventList.Add(new ServerEvent { UU_ID = "a", Type = "Prestige", Payload = "3" });
        list.serverEventList.Add(new ServerEvent { UU_ID = "b", Type = "Watched_Ad", Description = "{\"x\":1}", Payload = "AD" });

        SaveDataStore.SetServerEvents(list);

        Assert.Equal(
            "{\"serverEventList\":[{\"UU_ID\":\"a\",\"Type\":\"Prestige\",\"Description\":\"\",\"Payload\":\"3\"}," +
            "{\"UU_ID\":\"b\",\"Type\":\"Watched_Ad\",\"Description\":\"{\\u0022x\\u0022:1}\",\"Payload\":\"AD\"}]}",
            _memory.GetString("SEL", ""));
        var read = SaveDataStore.GetServerEvents().serverEventList;
        Assert.Equal(new[] { "a", "b" }, read.Select(e => e.UU_ID));
        Assert.Equal("{\"x\":1}", read[1].Description);
    }

    [Theory]
    [InlineData("{\"serverEventList\":[{\"UU_ID\":\"a\"")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"serverEventList\":5}")]
    public void An_unreadable_server_event_list_reads_as_empty_and_is_kept_aside(string stored)
    {
        using var log = new CapturingLogSink();
        _memory.SetString("SEL", stored);

        // The read itself moves the text: it is copied to "SEL_UNREADABLE" and "SEL" is emptied,
        // so the next list written does not destroy what could not be read.
        Assert.Empty(SaveDataStore.GetServerEvents().serverEventList);
        Assert.Equal(stored, _memory.GetString("SEL_UNREADABLE", ""));
        // The "?" default tells a key that holds "" from a key that was removed.
        Assert.Equal("", _memory.GetString("SEL", "?"));
        Assert.True(log.Has(LogType.Warning, "SEL_UNREADABLE"));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"serverEventList\":null}")]
    [InlineData("{\"serverEventList\":[null,{\"UU_ID\":null,\"Type\":\"T\"}]}")]
    public void Missing_parts_of_a_server_event_list_read_as_empty(string stored)
    {
        // These texts are valid JSON with gaps, unlike the unreadable ones above. The list itself
        // must not be null, null entries are dropped, and a null UU_ID reads as "". For the first
        // three texts, an empty list passes both assertions.
        _memory.SetString("SEL", stored);

        var events = SaveDataStore.GetServerEvents().serverEventList;

        Assert.All(events, e => Assert.Equal("", e.UU_ID));
        Assert.DoesNotContain(events, e => e is null);
    }

    [Theory]
    [InlineData("AdMultiplicator", MultiplicatorSource.AdMultiplicator)]
    [InlineData("DropMultiplicator", MultiplicatorSource.DropMultiplicator)]
    [InlineData("-1", null)]
    [InlineData("1", null)]
    [InlineData("dropmultiplicator", null)]
    [InlineData("", null)]
    public void The_booster_source_is_read_only_from_a_value_name(string stored, MultiplicatorSource? expected)
    {
        // The match is on the exact name: "1" and "-1" give null although Enum.Parse accepts
        // numbers, and a name in the wrong case gives null too.
        _memory.SetString("LAGBT", stored);
        Assert.Equal(expected, SaveDataStore.GetLastActiveGravityBoosterType());
    }

    [Fact]
    public void A_source_number_that_names_no_value_is_stored_as_its_decimal_text()
    {
        // An enum value without a name formats as its number, so "-1" is stored, and reading it
        // back gives null rather than an undefined value.
        SaveDataStore.SetLastActiveGravityBoosterType((MultiplicatorSource)(-1));
        Assert.Equal("-1", _memory.GetString("LAGBT", ""));
        Assert.Null(SaveDataStore.GetLastActiveGravityBoosterType());
    }

    [Fact]
    public void The_conversion_value_is_locked_by_the_global_or_the_indexed_flag()
    {
        Assert.False(SaveDataStore.GetSkadConversionValueLocked(2));
        // Locking index 2 must leave index 1 open. The call without an argument sets the global
        // flag, which then locks index 1 although its own flag was not set.
        SaveDataStore.SetSkadConversionValueLocked(2);
        Assert.True(SaveDataStore.GetSkadConversionValueLocked(2));
        Assert.False(SaveDataStore.GetSkadConversionValueLocked(1));
        SaveDataStore.SetSkadConversionValueLocked();
        Assert.True(SaveDataStore.GetSkadConversionValueLocked(1));
    }

    [Fact]
    public void The_menu_tab_flag_can_be_cleared_again()
    {
        SaveDataStore.SetGameMenuTabOpenedOnce(GameMenuTabType.MATTER);
        Assert.True(SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.MATTER));
        // A second tab is checked so that a flag shared between the tabs would show.
        Assert.False(SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.BOOSTER));
        SaveDataStore.ClearGameMenuTabOpenedOnce(GameMenuTabType.MATTER);
        Assert.False(SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.MATTER));
    }

    [Fact]
    public void Use_before_init_says_how_to_fix_it()
    {
        // The constructor has already bound a store, so it must be dropped to reach the state
        // before Init.
        SaveDataStore.ResetForTests();
        var e = Assert.Throws<InvalidOperationException>(() => SaveDataStore.GetPlanetSeed());
        Assert.Contains("SaveDataStore.Init", e.Message);
    }

    [Fact]
    public void A_second_init_keeps_the_first_store()
    {
        SaveDataStore.SetPlanetSeed(77);
        // The second store is empty; had it replaced the first, the seed would read as its default
        // of -1.
        SaveDataStore.Init(new MemoryPreferenceStore());
        Assert.Equal(77, SaveDataStore.GetPlanetSeed());
    }
}
