/*
 * Drives LeaderboardController without a scene, a network or real time. The controller gets a
 * FakeView that records its calls, a Board whose Send only stores requests, and a function giving
 * the lifetime score. A test shows the controller, lets Board.Reply answer the oldest open
 * request, and moves time on with Tick or Step. It then compares the requested ranges, the loaded
 * window and the row shifts reported to the view. Ranks count from zero and ranges include both
 * ends, so 0 to 99 means 100 rows.
 */
using Tessera.Game.Online;
using Tessera.Game.UI.Leaderboard;

namespace Tessera.Tests.UI.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class LeaderboardControllerTests
{
    /// <summary>
    /// Keeps just what the tests compare: the rows centred on, the shifts reported and the loading
    /// flag. The remaining calls are accepted and ignored.
    /// </summary>
    private sealed class FakeView : ILeaderboardView
    {
        public readonly List<int> Centred = new();
        public readonly List<int> Shifts = new();
        public bool Loading;

        public void SetLoading(bool shown) => Loading = shown;
        public void SetNeedsConnection(bool shown) { }
        public void EntriesChanged(int rowsAddedAbove) => Shifts.Add(rowsAddedAbove);
        public void EntriesRewritten() { }
        public void Center(int index) => Centred.Add(index);
        /// <summary>
        /// Starts in the middle, away from both ends, so that the position by itself gives no cause
        /// to expand the window.
        /// </summary>
        public float ScrollPosition { get; set; } = 0.5f;
        public float VerticalVelocity { get; set; }
        public void ScrollToFirst() { }
        public void ScrollToLast() { }
        public void StopMovement() { }
    }

    /// <summary>A ranking of <paramref name="players"/> players answering like the backend: ranks clipped to the board, the local player's mode centred.</summary>
    private sealed class Board
    {
        private readonly int _players;
        public readonly List<LeaderboardRequest> Requests = new();
        public readonly List<Action<BackendResult, LeaderboardResponse?>> Pending = new();
        public int LocalRank;
        public Func<int, string> NameOf = i => $"P{i}";

        /// <summary>Rows sent beyond each end of the window asked for, as a misbehaving backend would.</summary>
        public int Oversize;

        public Board(int players, int localRank)
        {
            _players = players;
            LocalRank = localRank;
        }

        /// <summary>
        /// Scores fall by 1000 per rank. On a board of 10,000, rank 500 has 9,500,000 and rank 499
        /// has 9,501,000, which leaves room for a score between two rows.
        /// </summary>
        public double ScoreOf(int rank) => 1000.0 * (_players - rank);

        /// <summary>
        /// Nothing is answered here. Holding the reply back lets a test look at the controller
        /// while a request is in flight.
        /// </summary>
        public void Send(LeaderboardRequest r, Action<BackendResult, LeaderboardResponse?> reply)
        {
            Requests.Add(r);
            Pending.Add(reply);
        }

        public LeaderboardResponse Answer(LeaderboardRequest r)
        {
            // The range is inclusive, hence the plus one. Oversize is added after the clamp to 500
            // and at both ends: 100 rows asked with an Oversize of 50,000 become 100,100.
            var size = Math.Clamp(r.RankEnd - r.RankStart + 1, 0, 500) + 2 * Oversize;
            // Type 1 ignores the ranks asked for and uses just their number: local rank 500 with
            // 100 rows starts at 500 - 50 = 450. The upper bound keeps the window full at the
            // bottom of the board, and the inner Max keeps that bound from turning negative on a
            // board smaller than the page. Other types start where asked, less the Oversize.
            var start = r.Type == 1 ? Math.Clamp(LocalRank - size / 2, 0, Math.Max(0, _players - size)) : Math.Max(0, r.RankStart - Oversize);
            // Cuts the count to the rows left after start; a start past the end gives an empty
            // reply instead of a negative count.
            var ranks = Enumerable.Range(start, Math.Max(0, Math.Min(size, _players - start))).ToArray();
            return new LeaderboardResponse
            {
                PlayerRank = LocalRank,
                PlayerRanks = ranks,
                PlayerNames = ranks.Select(NameOf).ToArray(),
                PlayerScores = ranks.Select(ScoreOf).ToArray(),
                PlayerOnlineStates = ranks.Select(_ => false).ToArray(),
                GoldenNames = ranks.Select(i => i < 3).ToArray(),
                ListEndReachedTop = start == 0,
                ListEndReachedBottom = start + ranks.Length >= _players,
            };
        }

        /// <summary>Answers the oldest open request.</summary>
        public void Reply(BackendResult result = BackendResult.SUCCESSFUL)
        {
            // Requests keeps its whole history while Pending shrinks, so the oldest open request
            // lies Pending.Count from the end. With three requests sent and one open, that is the
            // last one. The lookup has to come before the removal below.
            var r = Requests[^Pending.Count];
            var cb = Pending[0];
            // Removed before the callback runs, because the callback may send again at once and
            // add to the same list.
            Pending.RemoveAt(0);
            cb(result, result == BackendResult.SUCCESSFUL ? Answer(r) : null);
        }
    }

    /// <summary>
    /// The score is copied into a local that the caller cannot reach, so it stays fixed; a test
    /// that changes the score builds its controller itself.
    /// </summary>
    private static (LeaderboardController C, FakeView V, Board B) Make(int players, int localRank, double lifetime = 0)
    {
        var view = new FakeView();
        var board = new Board(players, localRank);
        var score = lifetime;
        var c = new LeaderboardController(view, board.Send, () => score);
        return (c, view, board);
    }

    private static IEnumerable<int> DataRanks(LeaderboardController c) => c.Entries.Where(e => !e.IsLoadingRow).Select(e => e.Rank);

    [Fact]
    public void A_board_of_42_fits_one_page_with_no_loading_rows_and_never_expands()
    {
        var (c, v, b) = Make(42, 10);
        c.SetShown(true);
        b.Reply();
        Assert.True(c.TopReached && c.BottomReached);
        Assert.Equal(42, c.Entries.Count);
        Assert.DoesNotContain(c.Entries, e => e.IsLoadingRow);
        c.OnScrollPositionChanged(0f);
        c.OnScrollPositionChanged(1f);
        Assert.Single(b.Requests);
        // Five seconds of ticks, enough for the two-second refresh. It may ask only for the 42
        // loaded rows.
        for (var i = 0; i < 300; i++) c.Tick(1f / 60f);
        Assert.All(b.Requests.Skip(1), r => Assert.Equal((0, 41), (r.RankStart, r.RankEnd)));
        b.Reply();
        Assert.Equal(42, c.DataRowCount);
        Assert.False(v.Loading);
    }

    [Fact]
    public void Replies_far_larger_than_asked_are_cut_to_the_window_and_the_next_requests_stay_within_200_rows()
    {
        var (c, _, b) = Make(100_000, 50_000);
        // With this surplus, the reply to the first page is the whole board of 100,000 rows.
        b.Oversize = 50_000;
        c.SetShown(true);
        b.Reply();
        Assert.Equal(LeaderboardController.PageRows, c.DataRowCount);
        Assert.Contains(50_000, DataRanks(c));
        // The reply itself claims both ends, since it starts at rank 0 and runs to the last. After
        // the cut to a page around rank 50,000 neither claim holds any more.
        Assert.False(c.TopReached || c.BottomReached);

        // Half a second, so that the quarter-second gap between requests does not hold the
        // expansion back.
        for (var i = 0; i < 30; i++) c.Tick(1f / 60f);
        c.ExpandBottom();
        Assert.Single(b.Pending);
        b.Reply();
        Assert.InRange(c.DataRowCount, 1, LeaderboardController.MaxRows);
        Assert.Equal(c.LastRank - c.FirstRank + 1, c.DataRowCount);
        for (var i = 0; i < 200; i++) c.Tick(1f / 60f);
        Assert.Single(b.Pending);
        b.Reply();
        Assert.InRange(c.DataRowCount, 1, LeaderboardController.MaxRows);
        Assert.All(b.Requests, r => Assert.InRange(r.RankEnd - r.RankStart + 1, 1, LeaderboardController.MaxRows));
    }

    [Fact]
    public void The_player_at_rank_500_gets_the_first_page_centred_on_the_own_row()
    {
        var (c, v, b) = Make(10_000, 500);
        c.SetShown(true);
        var first = Assert.Single(b.Requests);
        // The first request names ranks 0 to 99 only to state a page size; type 1 leaves it to the
        // backend to centre the page.
        Assert.Equal((1, 0, 99), (first.Type, first.RankStart, first.RankEnd));
        b.Reply();
        Assert.Equal((450, 549), (c.FirstRank, c.LastRank));
        Assert.True(c.LocalInWindow);
        Assert.Equal(50, c.LocalIndex);
        // Row 0 is the loading row, so the row at data index 50 is entry 51.
        Assert.Equal(1 + 50, v.Centred[^1]);
        Assert.True(c.Entries[0].TopLoadingRow && c.Entries[^1].BottomLoadingRow);
        Assert.True(c.Entries[51].LocalPlayer);
        Assert.True(c.Following);
    }

    /// <summary>
    /// From 450 to 649 the start moves up 100 to 350, and 200 rows from there end at 549, dropping
    /// the lowest 100. From 50 to 149 the start stops at 0 and the end stays, as 150 rows are
    /// within the limit.
    /// </summary>
    [Theory]
    [InlineData(50, 149, 100, 0, 149)]
    [InlineData(450, 549, 100, 350, 549)]
    [InlineData(450, 649, 200, 350, 549)]
    [InlineData(0, 99, 100, 0, 99)]
    public void Expanding_at_the_top_asks_up_to_100_rows_above_and_trims_the_bottom_to_200(int first, int last, int rows, int start, int end) =>
        Assert.Equal((start, end), LeaderboardController.TopRequestRange(first, last, rows));

    /// <summary>
    /// From 300 to 449 the end moves down 100 to 549, and the start rises to 350 to keep 200 rows.
    /// The end is not limited here, as the board's size is no argument.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 100, 0, 199)]
    [InlineData(0, 199, 200, 100, 299)]
    [InlineData(300, 449, 150, 350, 549)]
    public void Expanding_at_the_bottom_asks_100_rows_below_and_trims_the_top_to_200(int first, int last, int rows, int start, int end) =>
        Assert.Equal((start, end), LeaderboardController.BottomRequestRange(first, last, rows));

    [Fact]
    public void Scrolling_down_extends_to_200_then_slides_the_window_keeping_the_rows_in_sight()
    {
        var (c, v, b) = Make(10_000, 9_000);
        // Set before the tab is shown, so that the first page starts at rank 0 although the player
        // is at rank 9,000.
        c.SetMode(LeaderboardMode.BEST);
        c.SetShown(true);
        b.Reply();
        Assert.Equal((0, 99), (c.FirstRank, c.LastRank));

        // Passes the quarter-second gap; position 0 is the bottom of the list and 1 the top.
        Step(c, 0.3f);
        c.OnScrollPositionChanged(0f);
        Assert.Equal((0, 0, 199), (b.Requests[^1].Type, b.Requests[^1].RankStart, b.Requests[^1].RankEnd));
        b.Reply();
        Assert.Equal((0, 199), (c.FirstRank, c.LastRank));
        Assert.Equal(0, v.Shifts[^1]);

        Step(c, 0.3f);
        c.OnScrollPositionChanged(0f);
        Assert.Equal((100, 299), (b.Requests[^1].RankStart, b.Requests[^1].RankEnd));
        b.Reply();
        Assert.Equal((100, 299), (c.FirstRank, c.LastRank));
        Assert.Equal(200, c.DataRowCount);
        Assert.True(c.Entries[0].TopLoadingRow, "the top is no longer the first place: a loading row appears");
        // A hundred rows leave above and one loading row arrives, a net shift of -99. The view
        // needs this number to keep the visible rows in place.
        Assert.Equal(-100 + 1, v.Shifts[^1]);
        Assert.Equal(Enumerable.Range(100, 200), DataRanks(c));

        Step(c, 0.3f);
        c.OnScrollPositionChanged(1f);
        Assert.Equal((0, 199), (b.Requests[^1].RankStart, b.Requests[^1].RankEnd));
        b.Reply();
        Assert.Equal((0, 199), (c.FirstRank, c.LastRank));
        // The reverse: a hundred rows return above and the loading row goes, as rank 0 is loaded
        // again.
        Assert.Equal(100 - 1, v.Shifts[^1]);
    }

    [Fact]
    public void The_loaded_window_is_asked_again_every_two_seconds_and_requests_keep_a_quarter_second_apart()
    {
        var (c, v, b) = Make(10_000, 300);
        c.SetShown(true);
        b.Reply();
        Step(c, 2.1f);
        Assert.Equal(2, b.Requests.Count);
        Assert.Equal((0, c.FirstRank, c.LastRank), (b.Requests[^1].Type, b.Requests[^1].RankStart, b.Requests[^1].RankEnd));

        // The refresh is still unanswered, so the expansion is only noted and the request count
        // stays at two.
        c.ExpandTop();
        Assert.True(c.DeferredPending);
        Assert.Equal(LeaderboardUpdateKind.EXPAND_TOP, c.DeferredKind);
        Assert.Equal(2, b.Requests.Count);
        b.Reply();
        Assert.False(c.InFlight);
        v.ScrollPosition = 0.999f;
        // Well short of the next two-second refresh, so the third request must be the expansion,
        // which its start above the loaded window confirms.
        Step(c, 0.6f);
        Assert.Equal(3, b.Requests.Count);
        Assert.True(b.Requests[^1].RankStart < c.FirstRank);
    }

    [Fact]
    public void A_failed_first_page_is_asked_again_after_two_seconds_and_a_server_error_of_a_refresh_is_retried()
    {
        var (c, v, b) = Make(1000, 10);
        c.SetShown(true);
        b.Reply(BackendResult.CONNECTION_ERROR);
        Assert.True(v.Loading);
        // Nothing is sent after 1.9 seconds, and the second request is out after 2.1.
        Step(c, 1.9f);
        Assert.Single(b.Requests);
        Step(c, 0.2f);
        Assert.Equal(2, b.Requests.Count);
        b.Reply();
        Assert.True(c.Loaded);

        Step(c, 2.1f);
        b.Reply(BackendResult.SERVER_ERROR);
        Assert.True(c.DeferredPending);
        // The retry comes within 1.1 seconds, sooner than a normal refresh would. The four
        // requests are the failed page, its repeat, the failed refresh and this retry.
        Step(c, 1.1f);
        Assert.Equal(4, b.Requests.Count);
    }

    [Fact]
    public void A_small_board_is_not_reloaded_every_refresh()
    {
        var (c, v, b) = Make(5, 2);
        c.SetShown(true);
        b.Reply();
        for (var i = 0; i < 3; i++)
        {
            Step(c, 2.1f);
            // Reply throws when no request is open, so each round also proves that a refresh was
            // sent.
            b.Reply();
        }

        Assert.True(c.Loaded);
        Assert.All(b.Requests.Skip(1), r => Assert.Equal(0, r.Type));
        Assert.False(v.Loading);
    }

    [Fact]
    public void The_own_row_moves_up_two_places_as_the_lifetime_score_passes_two_rows()
    {
        var view = new FakeView();
        var board = new Board(10_000, 500);
        var lifetime = board.ScoreOf(500);
        // The lambda reads the captured variable on each call, so the assignment further down
        // changes the score the controller sees.
        var c = new LeaderboardController(view, board.Send, () => lifetime);
        c.SetShown(true);
        board.Reply();
        var local = c.Entries[1 + 50];
        Assert.Equal(board.ScoreOf(499) + 1, c.NextOvertakeScore);

        // 9,502,001 is one point above rank 498 and below the 9,503,000 of rank 497, so exactly
        // two rows are passed.
        lifetime = board.ScoreOf(498) + 1;
        c.OnLifetimeScoreChanged(lifetime);
        Assert.Equal(48, c.LocalIndex);
        // The entry object itself is moved, not rebuilt. The two passed rows keep their names and
        // take the next rank each, so P498 now stands at 499 and the ranks stay without a gap.
        Assert.Same(local, c.Entries[1 + 48]);
        Assert.Equal(498, local.Rank);
        Assert.Equal(499, c.Entries[1 + 49].Rank);
        Assert.Equal(500, c.Entries[1 + 50].Rank);
        Assert.Equal("P498", c.Entries[1 + 49].Name);
        Assert.Equal("P499", c.Entries[1 + 50].Name);
        Assert.Equal(Enumerable.Range(450, 100), DataRanks(c));
    }

    [Fact]
    public void Hostile_names_are_kept_as_plain_text_cut_to_the_row()
    {
        var (c, _, b) = Make(20, 0);
        b.NameOf = i => i switch
        {
            0 => new string('W', 10_000),
            1 => "<color=red>admin</color>\n\u202Eevil\u0007",
            2 => "{0}{1} /s",
            3 => "a\u200Bb\uFEFFc",
            4 => "\uD83D\uDE00\uFE0F\u200Dx",
            _ => $"P{i}",
        };
        c.SetShown(true);
        b.Reply();
        // Twenty players fit on one page without loading rows, so the index of an entry equals its
        // rank.
        var names = c.Entries.Select(e => e.Name).ToArray();
        Assert.Equal(LeaderboardController.MaxNameChars, names[0].Length);
        // The line break becomes a space, the direction mark and the bell character are dropped,
        // and the markup stays as ordinary text.
        Assert.Equal("<color=red>admin</color> evil", names[1]);
        Assert.Equal("{0}{1} /s", names[2]);
        Assert.Equal("abc", names[3]);
        // The interface fonts draw no emoji: only what they can draw is kept.
        Assert.Equal(Tessera.Engine.Text.FontLibrary.Coverage.Has(0x1F600) ? "\uD83D\uDE00x" : "x", names[4]);
    }

    /// <summary>
    /// Advances in frames of a sixtieth of a second, so timers run out as they would in play. No
    /// reply is given meanwhile, so a request sent on the way stays open.
    /// </summary>
    private static void Step(LeaderboardController c, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) c.Tick(1f / 60f);
    }
}
