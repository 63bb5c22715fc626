/*
 * Tests the live ranking banner and the leaderboard tab inside the running game scene. Banner
 * tests pass replies straight to OnReply and check the icon, text, size and frame that result.
 * Tests of the tab open it through the menu, some against a seeded fake server that has to be
 * configured before Start when the first request should reach it. Wait lets animations and timers
 * pass, while RunUntil and RunFor run frames in real time so that server replies can arrive.
 */
using System.Numerics;
using Tessera.Engine.UI;
using Tessera.FakeBackend;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Online;
using Tessera.Game.Online.Analytics;
using Tessera.Game.UI;
using Tessera.Game.UI.Leaderboard;
using Tessera.Game.UI.Ranking;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.UI.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class RankingInSceneTests : GameUiFixture
{
    private static LiveRankingBannerUI Banner => Refs.TheLiveRankingBannerUI!;

    private static Leaderboard Board => Refs.TheLeaderboard!;

    /// <summary>
    /// The rank counts from zero and the text from one, so Reply(100) reads "#101".
    /// </summary>
    private static GameStateResponse Reply(int rank) => new() { PlayerRank = rank, PlayerLiveRankText = $"#{rank + 1}" };

    /// <summary>
    /// Gives null for a closed banner, so one comparison checks both that it is open and which icon
    /// it has.
    /// </summary>
    private static RankChange? Shown => Banner.Shown ? Banner.CurrentIcon : null;

    [Fact]
    public void A_player_without_score_sees_no_banner()
    {
        Start();
        // The score is still zero, so a perfectly good reply must leave the banner closed and its
        // strip folded to height scale 0.
        Banner.OnReply(Reply(5));
        Wait(0.5);
        Assert.False(Banner.Shown);
        Assert.Equal(0f, Banner.BackgroundImageRectTransform!.Scale.Y);
    }

    [Fact]
    public void Better_shows_up_at_once_same_and_worse_wait_ten_seconds_and_same_after_down_shows_at_once()
    {
        Start();
        ScoreSystem.AddScore(10);
        Banner.OnReply(Reply(100));
        // The first reply has no earlier rank to compare with and counts as a rise.
        Assert.Equal(RankChange.UP, Shown);
        Assert.Equal("#101", Banner.LiveRankingText!.Text);
        Wait(0.4);
        Assert.Equal(1f, Banner.BackgroundImageRectTransform!.Scale.Y, 2);

        Wait(5);
        // Only 5.4 seconds have passed since the banner opened, so an equal and a worse rank both
        // leave the first icon standing.
        Banner.OnReply(Reply(100));
        Assert.Equal(RankChange.UP, Shown);
        Banner.OnReply(Reply(120));
        Assert.Equal(RankChange.UP, Shown);
        // Brings the total to 10.9 seconds, past the ten-second hold, so the next worse rank is
        // shown.
        Wait(5.5);
        Banner.OnReply(Reply(130));
        Assert.Equal(RankChange.DOWN, Shown);
        Assert.Equal("#131", Banner.LiveRankingText.Text);
        // No time passes between these replies: an equal rank replaces a fall at once, and a
        // better one never waits.
        Banner.OnReply(Reply(130));
        Assert.Equal(RankChange.EQUAL, Shown);
        Banner.OnReply(Reply(129));
        Assert.Equal(RankChange.UP, Shown);
    }

    /// <summary>The line's three pieces (or its side pieces and the strip) span the safe area's width without gap or overlap.</summary>
    private static void AssertLineSpansSafeArea(bool open)
    {
        var w = Refs.MainCanvasSafeAreaRectTransform!.Width;
        var strip = Banner.BackgroundImageRectTransform!;
        var (left, middle, right) = (Banner.Score_Board_Borders[0]!, Banner.Score_Board_Borders[1]!, Banner.Score_Board_Borders[2]!);
        // The middle piece and the strip's own frame take turns: exactly one of them is active,
        // depending on whether the banner is open.
        Assert.Equal(!open, middle.GameObject.ActiveSelf);
        Assert.All(Banner.Live_Ranking_Borders, b => Assert.Equal(open, b!.GameObject.ActiveSelf));
        Assert.Equal(left.Width, right.Width);
        // The middle of the sum is the strip when open and the middle piece when closed; the two
        // side pieces are equal and fill the rest.
        Assert.Equal(w, left.Width + (open ? strip.Width : middle.Width) + right.Width, 2);
        if (!open) return;

        // The frame's sides stand just outside the strip and its bottom spans both.
        var t = Banner.Live_Ranking_Borders[0]!.Height;
        var frameLeft = Banner.Live_Ranking_Borders[0]!.AnchoredPosition.X;
        Assert.Equal(-strip.Width / 2f - t / 2f, frameLeft, 2);
        Assert.Equal(-frameLeft, Banner.Live_Ranking_Borders[2]!.AnchoredPosition.X, 2);
        Assert.Equal(strip.Width + 2f * t, Banner.Live_Ranking_Borders[1]!.Width, 2);
    }

    [Fact]
    public void The_score_board_line_gives_way_to_the_strip_frame_and_follows_a_changed_safe_area()
    {
        Start();
        AssertLineSpansSafeArea(false);
        ScoreSystem.AddScore(10);
        Banner.OnReply(Reply(4));
        AssertLineSpansSafeArea(true);

        var wide = Refs.MainCanvasSafeAreaRectTransform!.Width;
        // Narrows the area while the banner is open. The pause after it gives the layout time to
        // follow, and the width check proves that the change arrived before the line is measured
        // again.
        Tessera.Engine.Platform.Screen.OverrideSafeArea(new Tessera.Engine.Platform.PixelRect(60, 0, 420, 900));
        Wait(2.5);
        Assert.True(Refs.MainCanvasSafeAreaRectTransform.Width < wide - 10f, "the safe area narrowed");
        AssertLineSpansSafeArea(true);

        Banner.SetBannerState(false, string.Empty, RankChange.EQUAL);
        AssertLineSpansSafeArea(false);
    }

    [Fact]
    public void A_row_asked_for_outside_the_loaded_ranking_is_sent_to_the_backend_as_a_client_error()
    {
        Start();
        Wait(0.6);
        var holder = Board.CreateHolder(Board.ListScrollRect!.Content!);
        // The new holder has not been given a row, so its index is -1, and without a backend the
        // list is empty. These are the two numbers in the expected message.
        Board.UpdateHolder(holder);
        // Read from the local queue, so the test needs no server to see what would be sent.
        var errors = ServerEventQueue.GetEvents().Where(e => e.Type == AnalyticsManager.ClientErrorEventType).ToList();
        Assert.Contains(errors, e => e.Payload.Contains("Adapter IndexTest 1 itemIndex: -1, Data.Count: 0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rank_text_is_35_units_high_and_30_in_vietnamese()
    {
        Start();
        ScoreSystem.AddScore(10);
        Banner.OnReply(Reply(3));
        Assert.Equal(35f, Banner.LiveRankingText!.FontSize);
        // A better rank shows at once.
        GameSettings.SetLanguage((int)Tessera.Game.Core.Settings.GameLanguage.Vietnamese);
        // The font size is checked only after another reply. Each rank here is better than the
        // last, so the ten-second hold never delays the text.
        Banner.OnReply(Reply(2));
        Assert.Equal(30f, Banner.LiveRankingText.FontSize);
        GameSettings.SetLanguage(0);
        Banner.OnReply(Reply(1));
        Assert.Equal(35f, Banner.LiveRankingText.FontSize);
    }

    [Fact]
    public void A_lost_connection_or_a_new_language_closes_the_banner()
    {
        Start();
        ScoreSystem.AddScore(10);
        Banner.OnReply(Reply(3));
        Assert.True(Banner.Shown);
        Banner.SetBannerState(false, string.Empty, RankChange.EQUAL);
        Assert.False(Banner.Shown);
        Banner.OnReply(Reply(2));
        Assert.True(Banner.Shown);
        GameSettings.SetLanguage(1);
        // The state changes at once while the strip needs a moment to fold, hence the wait before
        // its scale is checked.
        Assert.False(Banner.Shown);
        Wait(0.4);
        Assert.Equal(0f, Banner.BackgroundImageRectTransform!.Scale.Y, 2);
    }

    [Fact]
    public void The_banner_opens_from_the_backend_reply_and_the_tab_loads_10000_players_and_scrolls_by_wheel_and_drag()
    {
        using var server = new FakeBackendServer { RequestLog = null };
        // Seeded scores run from 10,000,000 down to 1,000. The player's score of 5 is below them
        // all, which gives place 10,001 and a first page that touches the bottom.
        server.Store.SeedPlayers(10_000, i => 1000.0 * (10_000 - i));
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        Start();
        ScoreSystem.AddScore(5);
        RunUntil(() => Banner.Shown);
        Assert.Equal("#10001", Banner.LiveRankingText!.Text);

        OpenMenu();
        Menu.OnMenuButtonPressed((int)GameMenuTabType.LEADERBOARD);
        RunUntil(() => Board.Controller.Loaded);
        var c = Board.Controller;
        Assert.True(c.LocalInWindow);
        Assert.True(c.BottomReached);
        var list = Board.TheLeaderboardListAdapter!;
        // Far fewer holders than loaded rows: the list keeps them only for about what fits in
        // view.
        Assert.InRange(list.VisibleHolders.Count, 4, 20);

        var view = Board.ListScrollRect!.GetComponent<RectTransform>()!;
        var centre = CenterOf(view);
        var content = Board.ListScrollRect.Content!;
        var before = content.AnchoredPosition.Y;
        // One frame of wheel input over the list. Scrolling by hand also has to stop the list from
        // following the player's own row.
        Frame(centre, false, 3f);
        Wait(0.1);
        Assert.True(content.AnchoredPosition.Y < before, "the wheel scrolls the list up");
        Assert.False(c.Following);

        // Drag far up towards the first places until the window has moved there.
        for (var round = 0; round < 60 && c.FirstRank > 9_700; round++)
        {
            // Presses 200 units above the centre, then moves down in eight steps of 50 to 200
            // below it and lets go there. Pulling the content down brings better ranks into view.
            // The pause after each drag leaves time for the request and its answer.
            Frame(centre + new Vector2(0, 200), true);
            Frame(centre + new Vector2(0, 200), true);
            for (var i = 1; i <= 8; i++) Frame(centre + new Vector2(0, 200 - i * 50), true);
            Frame(centre - new Vector2(0, 200), false);
            RunFor(0.6);
        }

        Assert.True(c.FirstRank <= 9_700, $"the window moved up the ranking (first rank {c.FirstRank})");
        Assert.InRange(c.DataRowCount, 1, LeaderboardController.MaxRows);
    }

    [Fact]
    public void A_reply_of_100000_rows_is_cut_to_the_page_and_every_later_request_asks_for_200_rows_at_most()
    {
        using var server = new FakeBackendServer { RequestLog = null };
        server.Store.SeedPlayers(1_000, i => 1000.0 * (1_000 - i));
        // The body holds 100,000 rows and names rank 50,000 as the player's own, whatever range
        // the client asked for. It is set before the server starts, so that the first request
        // already meets it.
        server.InjectFault(new FakeFault(FaultKind.CustomBody) { Endpoint = "getranking", Body = RankingOf(100_000, localRank: 50_000) });
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        Start();
        ScoreSystem.AddScore(5);
        RunUntil(() => Banner.Shown);

        OpenMenu();
        Menu.OnMenuButtonPressed((int)GameMenuTabType.LEADERBOARD);
        var c = Board.Controller;
        RunUntil(() => c.Loaded);
        Assert.Equal(LeaderboardController.PageRows, c.DataRowCount);
        // The page is cut around rank 50,000, so its first row lies at most 100 places above. The
        // reply claims that both ends are reached, which the cut page must not take over.
        Assert.InRange(c.FirstRank, 49_900, 50_000);
        Assert.False(c.TopReached);
        Assert.False(c.BottomReached);

        // Waits for at least three requests after the first page, so that the check on window
        // sizes has something to look at.
        RunUntil(() => server.CountRequests("getranking") >= 4);
        Assert.InRange(c.DataRowCount, 1, LeaderboardController.MaxRows);
        var windows = server.Requests.Where(r => r.Endpoint == "getranking").Skip(1)
            .Select(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement)
            .Select(j => j.GetProperty("RankEnd").GetInt32() - j.GetProperty("RankStart").GetInt32() + 1).ToList();
        Assert.All(windows, rows => Assert.InRange(rows, 1, LeaderboardController.MaxRows));
    }

    /// <summary>
    /// Builds the JSON of a ranking reply with falling scores and gold names for the first three
    /// ranks. Both end flags are true, since the body holds the whole ranking.
    /// </summary>
    private static string RankingOf(int rows, int localRank)
    {
        var ranks = Enumerable.Range(0, rows).ToArray();
        return System.Text.Json.JsonSerializer.Serialize(new
        {
            PlayerNames = ranks.Select(i => $"Player {i}").ToArray(),
            PlayerRank = localRank,
            PlayerRanks = ranks,
            PlayerScores = ranks.Select(i => 1e9 - i).ToArray(),
            PlayerOnlineStates = ranks.Select(_ => false).ToArray(),
            ListEndReachedTop = true,
            ListEndReachedBottom = true,
            GoldenNames = ranks.Select(i => i < 3).ToArray(),
        });
    }

    [Fact]
    public void Without_a_backend_the_tab_says_it_needs_a_connection_asks_again_every_two_seconds_and_loads_once_one_answers()
    {
        Start();
        var requests = 0;
        var send = Board.Send;
        // Wraps the original sender and still calls it, so requests are counted even though no
        // server exists to count them.
        Board.Send = (r, reply) =>
        {
            requests++;
            send(r, reply);
        };
        OpenMenu();
        Menu.OnMenuButtonPressed((int)GameMenuTabType.LEADERBOARD);
        var message = Board.NeedsConnectionText!;
        RunUntil(() => message.GameObject.ActiveInHierarchy);
        Assert.Equal("The ranking needs a connection to the server.", message.Text);
        Assert.True(Board.LoadingBarRectTransform!.GameObject.ActiveInHierarchy, "the spinner went away while the tab waits");
        var first = requests;
        // One retry falls due after two seconds and the next after four, so exactly one more
        // request fits into 2.2 seconds.
        Wait(2.2);
        Assert.True(requests == first + 1, $"{requests - first} requests in 2.2 s after the first");

        // The server appears while the tab stays open. Nothing is pressed again: the running retry
        // has to find it.
        using var server = new FakeBackendServer { RequestLog = null };
        server.Store.SeedPlayers(30, i => 1000.0 * (30 - i));
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        RunUntil(() => Board.Controller.Loaded);
        Assert.False(message.GameObject.ActiveInHierarchy, "the tab still says it needs a connection after loading");
    }

    [Fact]
    public void The_mode_switch_lights_the_side_it_shows()
    {
        Start();
        OpenMenu();
        Menu.OnMenuButtonPressed((int)GameMenuTabType.LEADERBOARD);
        Wait(0.5);
        var track = Board.BestYouSwitch!.SliderRectTransform!;
        var gold = Tessera.Game.Content.UiPalette.Gold;
        Assert.False(Board.BestYouSwitch.IsOn);
        // Off is the player's own side and on is the best side. The second value of the pair makes
        // sure that the other label is not gold as well.
        Assert.Equal((gold, false), (Board.YouLabel!.Color, Board.BestLabel!.Color == gold));
        Tap(CenterOf(track));
        Wait(0.2);
        Assert.True(Board.BestYouSwitch.IsOn);
        Assert.Equal((gold, false), (Board.BestLabel.Color, Board.YouLabel.Color == gold));
        Tap(CenterOf(track));
        Wait(0.2);
        Assert.False(Board.BestYouSwitch.IsOn);
        Assert.Equal((gold, false), (Board.YouLabel.Color, Board.BestLabel.Color == gold));
    }

    /// <summary>
    /// Runs frames with the pointer away from the interface until the condition holds or 20 seconds
    /// of real time are over; the sleep leaves the server's threads room to work.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Frame(Nowhere, false);
            Thread.Sleep(2);
        }

        Assert.True(condition(), "the condition was never met");
    }

    /// <summary>
    /// Runs frames for a fixed span of real time and checks nothing, for pauses in which a server
    /// reply may or may not arrive.
    /// </summary>
    private void RunFor(double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            Frame(Nowhere, false);
            Thread.Sleep(2);
        }
    }
}
