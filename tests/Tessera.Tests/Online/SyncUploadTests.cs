/*
 * Checks how GameStateSync builds the game state, when it uploads it and what it does with the
 * reply. Each test drives the sync through SyncFixture, either by ticking game time or by asking
 * for an upload directly, and then compares the requests the fake backend recorded with the sync's
 * static state and the device's store. Replies arrive asynchronously, so tests pump until a
 * condition holds before they assert. The sync, the event queue and the store are static, so the
 * class sits in the shared static-state collection, whose tests xUnit does not run in parallel
 * with one another.
 */
using System.Text.Json;
using Tessera.Engine.Threading;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.State;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

[Collection(StaticStateCollection.Name)]
public sealed class SyncUploadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so every one
    /// starts with a fresh backend and device, and Dispose resets the statics afterwards.
    /// </summary>
    private readonly SyncFixture _sync = new();

    public void Dispose() => _sync.Dispose();

    /// <summary>
    /// The comparison with this list is by position, so a member that is added, renamed or moved in
    /// GameState must change here in the same place.
    /// </summary>
    private static readonly string[] WireOrder =
    {
        "Technical_GameVersion", "Technical_AppInstallVersion", "Technical_Platform", "Technical_DeviceID",
        "Player_PlayerIngameName", "Player_UnqiueIDPublic", "Player_UniqueIDPrivate", "Player_UniqueIDAuth",
        "Player_InLoveWithUs", "Player_IngamePlayTime", "Progress_PlayerCurrentScore", "Progress_PlayerTotalScore",
        "Progress_PlayerPrestigeLevel", "Progress_PlayerPrestigeMultiplicator", "Progress_PlayerDoubleTapLevels",
        "Progress_PlayerUpgradesLevels", "Progress_CurrentActivePlanetIndex", "Progress_LastUnlockedPlanetIndex",
        "Progress_PlanetTilesUnlockedPercentages", "Progress_CurrentPlanetMatterLevels", "Progress_PreviousPlanetsMatterLevels",
        "Currency_PremiumCurrencyCount", "Currency_PremiumCurrencyTotalCount",
        "Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel", "Currency_PremiumCurrencyCollectedThroughTaps",
        "Currency_PremiumCurrencyCollectedThroughPassive", "Currency_PremiumCurrencyCollectedThroughIAPs",
        "Booster_LastActiveGravityBoosterType", "Booster_ActiveGravityBoosterRemainingSeconds", "Settings_LanguageIndex",
        "Settings_PlanetRotationSpeed", "Settings_PlanetFallingObjectsEnabled", "Settings_PlanetLasersEnabled",
        "Settings_MusicEnabled", "Settings_SoundEnabled", "Settings_HapticEnabled", "Settings_GDPRAgreed", "Settings_ATTAgreed",
        "Settings_PowerSavingModeEnabled", "IAP_LastPCADRewardTime", "IAP_PCRemainingAdsToShowCount", "IAP_StarterPackPurchased",
        "IAP_NoAdsPurchased", "IAP_SpecialOffer1Purchased", "IAP_AdTicketsCount", "Events_ServerEvents",
        "Analytics_WatchedAdsCount", "Analytics_GameOpenedCount", "Analytics_BannerImpressionsCount", "Analytics_TotalAdRevenue",
        "Analytics_TotalIAPRevenue", "Analytics_SKADCV", "Tutorial_GameMenuTabsOpenedOnce", "Tutorial_PrestigePopupOpenedOnce",
        "Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce", "Others_PlanetSeed", "Others_Rate_Dialog_Shown",
        "Others_AB_Test_Group", "Others_UploadRunner",
    };

    /// <summary>
    /// Reads the body as it went over the wire, not the state in memory. Last throws when no upload
    /// has reached the server, so call this only after waiting for one.
    /// </summary>
    private JsonElement LastUploadedState() =>
        JsonDocument.Parse(_sync.Server.Requests.Last(r => r.Endpoint == "uploadsave").Body).RootElement.GetProperty("TheGameState");

    [Fact]
    public void Uploads_start_after_five_seconds_of_running_and_repeat_every_five()
    {
        // Stops just short of the five-second mark. The short pump afterwards gives a request
        // started too early time to reach the server, without which the zero count would prove
        // little.
        GameStateSync.Tick(4.9f);
        Pump.For(TimeSpan.FromMilliseconds(30));
        Assert.Equal(0, _sync.Server.CountRequests("uploadsave"));

        // One more frame of 0.2 brings the total from 4.9 to 5.1 seconds, which makes the first
        // upload due. It carries runner 0.
        _sync.TickUntilSent(1, frame: 0.2f);
        Assert.Equal(0, LastUploadedState().GetProperty("Others_UploadRunner").GetInt32());

        // The second upload carries runner 1, and the stored counter reads 1 as well. The fallback
        // of -1 tells a missing key apart from a stored number.
        _sync.TickUntilSent(1, frame: 1f);
        Assert.Equal(1, LastUploadedState().GetProperty("Others_UploadRunner").GetInt32());
        Assert.Equal(1, _sync.Device.Store.GetInt("CUR", -1));
    }

    [Fact]
    public void Nothing_is_uploaded_while_the_game_is_not_running_and_a_direct_upload_still_calls_back()
    {
        _sync.Host.Running = false;
        // Thirty seconds would cover six upload intervals if ticks counted while the game is
        // stopped.
        for (var i = 0; i < 30; i++) GameStateSync.Tick(1f);

        // The direct call must still reach its callback, because a caller waiting for the outcome
        // would otherwise wait on. It gets CONNECTION_ERROR although no request was made.
        var (result, _) = _sync.Upload();

        Assert.Equal(BackendResult.CONNECTION_ERROR, result);
        Assert.Empty(_sync.Server.Requests);
    }

    [Fact]
    public void The_upload_carries_all_59_members_in_wire_order_and_its_integrity_tag()
    {
        _sync.Upload();

        // Single also asserts that one call makes exactly one request.
        var body = JsonDocument.Parse(_sync.Server.Requests.Single().Body).RootElement;
        Assert.Equal(new[] { "TheGameState", "Hash" }, body.EnumerateObject().Select(p => p.Name));
        var state = body.GetProperty("TheGameState");
        Assert.Equal(WireOrder, state.EnumerateObject().Select(p => p.Name));
        // The tag is computed again from the values read back out of the JSON, as a receiver would
        // do it. A value that changed in the round trip would therefore give a different tag and
        // fail here.
        var sent = JsonSerializer.Deserialize<GameState>(state.GetRawText())!;
        Assert.Equal(GameStateTag.Compute(sent), body.GetProperty("Hash").GetString());
        Assert.Matches("^[0-9a-f]{64}$", body.GetProperty("Hash").GetString()!);
    }

    [Fact]
    public void Before_the_game_runs_the_state_is_read_from_the_store()
    {
        // With the game stopped the host's live values are left out, so what the setters below
        // write is all that can show up in the state.
        _sync.Host.Running = false;
        SaveDataStore.SetTotalScore(12345.5);
        SaveDataStore.SetUpgradeLevel(1, 1, 7);
        SaveDataStore.SetDoubleTapLevel(5, 3);
        SaveDataStore.SetPreviousPlanetMatterLevelWorldMapOpenedOnce(5);
        SaveDataStore.SetGameMenuTabOpenedOnce(Tessera.Game.UI.GameMenuTabType.MATTER);
        SaveDataStore.SetActiveGravityBoosterRemainingSeconds(5);
        SaveDataStore.SetLastActiveGravityBoosterType(MultiplicatorSource.DropMultiplicator);

        var state = GameStateSync.BuildGameState();

        Assert.Equal(12345.5, state.Progress_PlayerTotalScore);
        // The pair (1, 1) lands at index 41 of one flat array, which fits blocks of 40: 1 * 40 +
        // 1.
        Assert.Equal(7, state.Progress_PlayerUpgradesLevels[41]);
        Assert.Equal(3, state.Progress_PlayerDoubleTapLevels[5]);
        // The setter takes a number counted from one: 5 marks the last of five entries, index 4.
        // The menu tab below is placed by its enum value instead, with MATTER at index 3.
        Assert.Equal(new[] { false, false, false, false, true }, state.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce);
        Assert.Equal(new[] { false, false, false, true }, state.Tutorial_GameMenuTabsOpenedOnce);
        Assert.Equal((1, 5), (state.Booster_LastActiveGravityBoosterType, state.Booster_ActiveGravityBoosterRemainingSeconds));
        Assert.Equal(_sync.Device.PrivateId, state.Player_UniqueIDPrivate);
        Assert.Equal(49, state.Others_AB_Test_Group);
        Assert.Equal("desktop", state.Technical_Platform);
        // This number comes from TestSyncHost.GameVersion, not from the store.
        Assert.Equal(123, state.Technical_GameVersion);
        // Nothing above sets this value or the next one, so both show what the state holds for an
        // untouched store.
        Assert.Equal(1, state.IAP_PCRemainingAdsToShowCount);
        Assert.Equal(-1, state.Analytics_SKADCV);
    }

    [Fact]
    public void Without_a_running_booster_the_state_says_none()
    {
        // A booster type stays in the store after its time has run out. The remaining seconds
        // decide: at 0 the type is reported as -1, whatever type is stored.
        SaveDataStore.SetLastActiveGravityBoosterType(MultiplicatorSource.AdMultiplicator);
        SaveDataStore.SetActiveGravityBoosterRemainingSeconds(0);
        var state = GameStateSync.BuildGameState();
        Assert.Equal((-1, 0), (state.Booster_LastActiveGravityBoosterType, state.Booster_ActiveGravityBoosterRemainingSeconds));
    }

    [Fact]
    public void Live_values_refine_the_state_only_while_the_game_runs()
    {
        // The live callback changes the state after it was filled from the store, so 125 wins over
        // the stored speed.
        _sync.Host.Live = s => s.Settings_PlanetRotationSpeed = 125;
        Assert.Equal(125, GameStateSync.BuildGameState().Settings_PlanetRotationSpeed);

        // The callback stays installed, so getting 100 back shows that a stopped game is not asked
        // for live values at all.
        _sync.Host.Running = false;
        Assert.Equal(100, GameStateSync.BuildGameState().Settings_PlanetRotationSpeed);
    }

    /// <summary>
    /// System.Text.Json refuses to write infinities and NaN by default, so one such number would
    /// stop the whole upload. Infinities become the largest or smallest double and NaN becomes 0,
    /// as the rows show.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, double.MaxValue)]
    [InlineData(double.NegativeInfinity, double.MinValue)]
    [InlineData(double.NaN, 0.0)]
    public void Non_finite_numbers_are_clamped_so_the_upload_still_goes_out(double live, double expected)
    {
        _sync.Host.Live = s =>
        {
            s.Progress_PlayerCurrentScore = live;
            s.Progress_PlayerTotalScore = live;
            // Casting to float keeps infinity and NaN as they are, so the float members and array
            // elements get the same bad input. They are only checked for being finite, because the
            // expected values are limits of double.
            s.Analytics_TotalAdRevenue = (float)live;
            s.Progress_PlanetTilesUnlockedPercentages[2] = (float)live;
        };

        var (result, _) = _sync.Upload();

        Assert.Equal(BackendResult.SUCCESSFUL, result);
        var state = LastUploadedState();
        Assert.Equal(expected, state.GetProperty("Progress_PlayerCurrentScore").GetDouble());
        Assert.Equal(expected, state.GetProperty("Progress_PlayerTotalScore").GetDouble());
        Assert.True(double.IsFinite(state.GetProperty("Analytics_TotalAdRevenue").GetDouble()));
        Assert.True(double.IsFinite(state.GetProperty("Progress_PlanetTilesUnlockedPercentages")[2].GetDouble()));
    }

    [Fact]
    public void A_reply_sets_server_time_code_name_and_connection()
    {
        _sync.Server.Clock = () => 1_800_000_000_000;
        var responses = new List<GameStateResponse>();
        var flips = new List<bool>();
        var names = new List<string>();
        // The listeners must be in place before the first upload, since the connection and the
        // name change only then.
        GameStateSync.AddGameStateResponseListener(responses.Add);
        GameStateSync.AddConnectionListener(flips.Add);
        GameStateSync.PlayerNameChanged += names.Add;

        var (result, response) = _sync.Upload();
        // The second upload changes neither connection nor name. The response listener therefore
        // hears both replies, while the other two lists keep a single entry.
        _sync.Upload();

        Assert.Equal(BackendResult.SUCCESSFUL, result);
        Assert.Equal(2, responses.Count);
        Assert.Equal(new[] { true }, flips);
        Assert.True(GameStateSync.IsConnected);
        Assert.Equal(1_800_000_000_000, GameStateSync.LastServerTime);
        Assert.Equal(1_800_000_000_000, SaveDataStore.GetLastServerTime());
        var account = _sync.Server.Store.Find(_sync.Device.PrivateId)!;
        Assert.Equal(account.RecoveryCode, GameStateSync.CachedRecoveryCode);
        Assert.Equal(account.RecoveryCode, SaveDataStore.GetRecoveryCode());
        Assert.Equal(account.Name, SaveDataStore.GetPlayerName());
        Assert.Equal(new[] { account.Name }, names);
        Assert.Equal(account.Name, GameSettings.PlayerName);
        // The numeric rank counts from zero and the text from one, so rank 0 goes with "#1".
        Assert.Equal(0, response.PlayerRank);
        Assert.Equal("#1", response.PlayerLiveRankText);
    }

    [Fact]
    public void A_reply_to_an_overtaken_upload_is_not_applied_but_its_caller_hears_success()
    {
        // The times come in pairs because the test counts on two clock readings per request: the
        // first upload is stamped 1000 and the second 2000.
        var times = new Queue<long>(new long[] { 1000, 1000, 2000, 2000 });
        _sync.Server.Clock = () => times.Count > 0 ? times.Dequeue() : 3000;
        _sync.Server.InjectFault(new Tessera.FakeBackend.FakeFault(Tessera.FakeBackend.FaultKind.Delay) { Delay = TimeSpan.FromMilliseconds(150) });
        var applied = new List<long>();
        GameStateSync.AddGameStateResponseListener(r => applied.Add(r.ServerTime));
        var results = new List<(BackendResult, long)>();

        GameStateSync.UploadGameState((r, resp) => results.Add((r, resp.ServerTime)));
        // Waiting until the server has the first request makes sure that this one takes the delay
        // and the first pair of times, and not the second upload.
        Pump.Until(() => _sync.Server.CountRequests("uploadsave") == 1);
        GameStateSync.UploadGameState((r, resp) => results.Add((r, resp.ServerTime)));
        Pump.Until(() => results.Count == 2);

        // Results are listed in order of arrival, so the overtaking upload comes first. Both
        // callers hear success, but only the reply stamped 2000 reaches the listeners and the
        // stored time.
        Assert.Equal(new[] { (BackendResult.SUCCESSFUL, 2000L), (BackendResult.SUCCESSFUL, 1000L) }, results);
        Assert.Equal(new[] { 2000L }, applied);
        Assert.Equal(2000, GameStateSync.LastServerTime);
    }

    [Fact]
    public void A_reply_to_an_upload_sent_before_a_pause_is_never_applied()
    {
        // One upload is in flight when the game pauses; afterwards as many uploads start as its
        // number. Were numbers reset on pause, one of them would carry the old number again and
        // the late reply (with its old server time) would be applied.
        _sync.Server.Clock = () => 1000L * _sync.Server.CountRequests("uploadsave");
        // The delay must outlast the pause, the resume and all the uploads below, so that the old
        // reply comes in last.
        _sync.Server.InjectFault(new Tessera.FakeBackend.FakeFault(Tessera.FakeBackend.FaultKind.Delay) { Delay = TimeSpan.FromMilliseconds(300) });
        var applied = new List<long>();
        GameStateSync.AddGameStateResponseListener(r => applied.Add(r.ServerTime));

        var oldDone = false;
        GameStateSync.UploadGameState((_, _) => oldDone = true);
        // Read after the upload has started, and used below as the number of uploads needed to
        // reach the old number again if counting restarted.
        var oldNumber = GameStateSync.UploadRunner;
        Pump.Until(() => _sync.Server.CountRequests("uploadsave") == 1);
        GameStateSync.OnPause(true);
        GameStateSync.OnPause(false);
        for (var i = 0; i < oldNumber; i++) _sync.Upload();
        Pump.Until(() => oldDone);
        // The old callback alone does not prove that nothing more follows, so a little extra
        // pumping lets a late application show up.
        Pump.For(TimeSpan.FromMilliseconds(20));

        Assert.DoesNotContain(1000L, applied);
        // The clock returns 1000 times the number of uploads received. If the old number is 1, one
        // more upload follows and the last reply is stamped 2000.
        Assert.Equal(1000L * (oldNumber + 1), GameStateSync.LastServerTime);
    }

    [Fact]
    public void Runners_move_forward_across_teardown_and_init()
    {
        _sync.Upload();
        var runner = GameStateSync.UploadRunner;
        // Teardown and Init run here without the fixture's resets, as within one process.
        // Connection and server time start over, but the runner must not, or a late reply could
        // match a new upload.
        GameStateSync.OnTeardown();
        GameStateSync.Init();
        Assert.True(GameStateSync.UploadRunner > runner);
        Assert.False(GameStateSync.IsConnected);
        Assert.Equal(-1, GameStateSync.LastServerTime);
    }

    /// <summary>
    /// The two ticks add up to 4 seconds, which keeps them below the upload interval, so no
    /// automatic upload replaces the stored time in between.
    /// </summary>
    [Fact]
    public void Pause_credits_played_milliseconds_and_quit_whole_seconds_to_the_stored_server_time()
    {
        _sync.Server.Clock = () => 5_000_000;
        _sync.Upload();
        Assert.Equal(5_000_000, SaveDataStore.GetLastServerTime());

        GameStateSync.Tick(1.25f);
        GameStateSync.OnPause(true);
        // 1.25 seconds are credited as 1250 milliseconds: 5,000,000 becomes 5,001,250.
        Assert.Equal(5_001_250, SaveDataStore.GetLastServerTime());
        GameStateSync.OnPause(false);

        GameStateSync.Tick(2.75f);
        GameStateSync.OnQuit();
        // Quitting drops the fraction, so 2.75 seconds add 2000 and give 5,003,250. The time
        // credited at the pause is not counted again.
        Assert.Equal(5_003_250, SaveDataStore.GetLastServerTime());
        MainThreadDispatcher.Drain();
    }
}
