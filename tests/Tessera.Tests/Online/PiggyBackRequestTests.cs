/*
 * Drives the rename and leaderboard calls of GameStateSync against a fake server and checks the
 * callback's result, the requests the server saw and what ends up in the local store. A test first
 * seeds players or injects a fault, then starts a request, then pumps the main-thread dispatcher
 * until the callback has filled a captured local. An upload goes out ahead of the request itself,
 * so request indexes and counts have to allow for it. The fixture works on static game state,
 * which is why it is disposed after each test.
 */
using System.Text.Json;
using Tessera.FakeBackend;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>Rename and leaderboard requests ride behind a fresh upload and are numbered per kind.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PiggyBackRequestTests : IDisposable
{
    private readonly SyncFixture _sync = new();

    public void Dispose() => _sync.Dispose();

    /// <summary>
    /// The bounds are inclusive: 0 to 99 asks for 100 rows, as the centred-window test confirms.
    /// </summary>
    private LeaderboardRequest Window(LeaderboardMode mode, int start, int end) => new()
    {
        PlayerUniqueIDPrivate = _sync.Device.PrivateId, Type = (int)mode, RankStart = start, RankEnd = end, abc = 49,
    };

    /// <summary>
    /// A null tuple means that no callback has come yet. The wait tests the tuple and not the
    /// reply, because a failed request calls back with a null reply and would otherwise run into
    /// the time limit.
    /// </summary>
    private (BackendResult Result, LeaderboardResponse? Reply) Ranking(LeaderboardRequest request)
    {
        (BackendResult, LeaderboardResponse?)? outcome = null;
        GameStateSync.RequestLeaderboard(request, (r, reply) => outcome = (r, reply));
        Pump.Until(() => outcome != null);
        return outcome!.Value;
    }

    [Fact]
    public void A_rename_is_sent_after_an_upload_and_the_next_reply_keeps_the_new_name()
    {
        (BackendResult, PlayerNameChangeResponse?)? outcome = null;
        // The outer spaces and the run of three inner spaces must be gone from the final name.
        GameStateSync.ChangePlayerName(_sync.Device.PrivateId, "  Star   Gazer ", (r, reply) => outcome = (r, reply));
        Pump.Until(() => outcome != null);

        Assert.Equal(BackendResult.SUCCESSFUL, outcome!.Value.Item1);
        Assert.Equal("Star Gazer", outcome.Value.Item2!.FinalNewPlayerName);
        Assert.Equal(new[] { "uploadsave", "changeplayername" }, _sync.Server.Requests.Select(r => r.Endpoint));
        // The closing quote is part of the match, so a body that spelled the key
        // PlayerUniqueIDPrivate would fail here.
        Assert.Contains("\"PlayerUniqueIDPriv\":", _sync.Server.Requests[1].Body);

        // The stored name is read only after one more upload, since it is that upload's reply that
        // must not bring back an older name.
        _sync.Upload();
        Assert.Equal("Star Gazer", SaveDataStore.GetPlayerName());
    }

    /// <summary>
    /// Control, zero-width and text-direction characters vanish, while a line break turns into a
    /// single space. Only the escape character itself is dropped, so the printable "[31m" behind it
    /// stays in the first case. A name of nothing but whitespace ends up empty.
    /// </summary>
    [Theory]
    [InlineData("Ada\u0000\u001b[31m\u0007 \u202eLove\u202clace\r\nthe 2nd", "Ada[31m Lovelace the 2nd")]
    [InlineData("a\u200bb\ufeffc", "abc")]
    [InlineData("\u202eevil\u202c", "evil")]
    [InlineData("  \t ", "")]
    public void A_name_from_the_backend_is_cleaned_before_it_is_stored_and_uploaded_again(string fromBackend, string stored)
    {
        // The policy ignores the requested name, so "Anything" never matters and the raw text
        // reaches the client as the server's answer.
        _sync.Server.RenamePolicy = _ => fromBackend;
        (BackendResult, PlayerNameChangeResponse?)? outcome = null;
        GameStateSync.ChangePlayerName(_sync.Device.PrivateId, "Anything", (r, reply) => outcome = (r, reply));
        Pump.Until(() => outcome != null);

        // Two uploads are needed: the reply to this one brings the name into the store, and only
        // the body of the next one can show what is sent back.
        _sync.Upload();
        Assert.Equal(stored, SaveDataStore.GetPlayerName());
        Assert.Equal(stored, GameSettings.PlayerName);
        _sync.Upload();
        var uploaded = JsonDocument.Parse(_sync.Server.Requests[^1].Body).RootElement.GetProperty("TheGameState").GetProperty("Player_PlayerIngameName").GetString();
        Assert.Equal(stored, uploaded);
    }

    [Fact]
    public void The_local_window_is_centred_on_the_player()
    {
        _sync.Server.Store.SeedPlayers(999, i => 1_000_000 - i);
        // The player's 999500.5 lies between the scores 999501 and 999500.
        SaveDataStore.SetTotalScore(1_000_000 - 499.5); // between the bots ranked 499 and 500
        var (result, reply) = Ranking(Window(LeaderboardMode.LOCAL_PLAYER, 0, 99));

        Assert.Equal(BackendResult.SUCCESSFUL, result);
        Assert.Equal(500, reply!.PlayerRank);
        Assert.Equal(100, reply.RowCount);
        // Half of the 100 rows lie above the player: 500 - 50 = 450, so the window runs to 549.
        // With 999 bots and the player on the board it touches neither end.
        Assert.Equal(450, reply.PlayerRanks[0]);
        Assert.False(reply.ListEndReachedTop || reply.ListEndReachedBottom);
    }

    [Fact]
    public void A_small_board_fits_one_page_with_both_ends_reached()
    {
        _sync.Server.Store.SeedPlayers(41, i => 100 - i);
        var (_, reply) = Ranking(Window(LeaderboardMode.BEST, 0, 99));
        // 41 seeded players plus the local one make 42 rows, fewer than the 100 asked for.
        Assert.Equal(42, reply!.RowCount);
        Assert.True(reply.ListEndReachedTop && reply.ListEndReachedBottom);
    }

    [Fact]
    public void An_overtaken_leaderboard_request_ends_in_wrong_upload_runner()
    {
        _sync.Server.InjectFault(new FakeFault(FaultKind.Delay) { Endpoint = "getranking", Delay = TimeSpan.FromMilliseconds(150) });
        var results = new List<BackendResult>();
        GameStateSync.RequestLeaderboard(Window(LeaderboardMode.BEST, 0, 9), (r, _) => results.Add(r));
        // The second request may start only once the first has reached the server. The delay then
        // keeps the first reply back, so the newer request answers first and the order of the
        // results is fixed.
        Pump.Until(() => _sync.Server.CountRequests("getranking") == 1);
        GameStateSync.RequestLeaderboard(Window(LeaderboardMode.BEST, 0, 9), (r, _) => results.Add(r));
        Pump.Until(() => results.Count == 2);

        Assert.Equal(new[] { BackendResult.SUCCESSFUL, BackendResult.WRONG_UPLOAD_RUNNER }, results);
    }

    /// <summary>
    /// The bodies break one rule each: lists of unequal length, ranks out of order, a list that is
    /// null, and a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerNames\":[\"a\",\"b\"],\"PlayerRanks\":[0],\"PlayerScores\":[1],\"PlayerOnlineStates\":[true],\"GoldenNames\":[false]}")]
    [InlineData("{\"PlayerNames\":[\"a\",\"b\"],\"PlayerRanks\":[1,0],\"PlayerScores\":[1,2],\"PlayerOnlineStates\":[true,true],\"GoldenNames\":[false,false]}")]
    [InlineData("{\"PlayerNames\":null,\"PlayerRanks\":[0],\"PlayerScores\":[1],\"PlayerOnlineStates\":[true],\"GoldenNames\":[false]}")]
    [InlineData("{\"PlayerRanks\":\"many\"}")]
    public void An_inconsistent_leaderboard_reply_is_a_server_error(string body)
    {
        _sync.Server.InjectFault(new FakeFault(FaultKind.CustomBody) { Endpoint = "getranking", Body = body });
        var (result, reply) = Ranking(Window(LeaderboardMode.BEST, 0, 99));
        Assert.Equal(BackendResult.SERVER_ERROR, result);
        Assert.Null(reply);
    }
}
