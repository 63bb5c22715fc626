/*
 * Keeps a window of ranking rows in step with the backend and tells the view when to redraw,
 * recentre or show a loading state. SetShown and SetMode start it through RefreshAll, whose answer
 * lands in OnFirstPage and sets Loaded; expansions and window refreshes do nothing before that.
 * From then on Tick must run each frame, since it advances the timers behind request spacing,
 * postponed requests, the live rank and the periodic refresh. Window answers go through
 * OnWindowReply, which either swaps the whole list by ReplaceEntries or starts over. Between
 * answers UpdateLiveRank reorders the player's row in place.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Text;
using Tessera.Game.Core.Settings;
using Tessera.Game.Online;

namespace Tessera.Game.UI.Leaderboard;

/// <summary>
/// The ranking's window of rows. The first page asks for ranks 0 to 99 (in the local player's mode
/// the backend centres it on the player); scrolling near either end loads up to 100 more rows there
/// and keeps at most 200; the loaded ranks are asked again every 2 s; between answers the player's
/// own row moves up as the lifetime score passes the rows above. Requests are spaced at least
/// 0.25 s apart, one at a time, with one postponed request at most. A reply with more rows than were
/// asked for is cut to the window asked for, so the next request is again at most 200 rows.
/// </summary>
public sealed class LeaderboardController
{
    public const int PageRows = 100;
    public const int MaxRows = 200;
    public const int MaxNameChars = 40;
    private const float RequestSpacing = 0.25f;
    private const float WindowRefreshSeconds = 2f;
    private const float LiveTickSeconds = 0.25f;
    private const float RetrySeconds = 2f;
    private const double OverScrollTop = 0.995951417004049;

    private readonly ILeaderboardView _view;
    /// <summary>
    /// Data rows in the order the reply gave them, with an optional loading row before and after.
    /// An index into this list is TopOffset plus the index among the data rows, so LocalIndex has
    /// to be shifted before use.
    /// </summary>
    private readonly List<LeaderboardEntry> _entries = new();
    /// <summary>
    /// Grows in Tick once Loaded is true, so time spent waiting for the first page does not count
    /// towards the spacing.
    /// </summary>
    private float _sinceRequest;
    private bool _deferredPending;
    /// <summary>
    /// A postponed request is due once this passes 1 s, so the value it starts from sets the wait:
    /// 0 waits a second, 0.5 half a second.
    /// </summary>
    private float _deferredTimer;
    private LeaderboardUpdateKind _deferredKind;
    private float _liveTimer;
    private float _windowTimer;
    private bool _retryPending;
    private float _retryTimer;

    public LeaderboardController(ILeaderboardView view, Action<LeaderboardRequest, Action<BackendResult, LeaderboardResponse?>> send, Func<double> lifetimeScore)
    {
        _view = view;
        Send = send;
        LifetimeScore = lifetimeScore;
    }

    public Action<LeaderboardRequest, Action<BackendResult, LeaderboardResponse?>> Send { get; set; }

    public Func<double> LifetimeScore { get; set; }

    public LeaderboardMode Mode { get; private set; } = LeaderboardMode.LOCAL_PLAYER;

    public bool IsShown { get; private set; }

    public bool Loaded { get; private set; }

    public int FirstRank { get; private set; }

    public int LastRank { get; private set; }

    public bool TopReached { get; private set; }

    public bool BottomReached { get; private set; }

    public bool LocalInWindow { get; private set; }

    /// <summary>Position of the local row among the data rows.</summary>
    public int LocalIndex { get; private set; }

    public bool Following { get; private set; }

    public bool InFlight { get; private set; }

    public bool DeferredPending => _deferredPending;

    public LeaderboardUpdateKind DeferredKind => _deferredKind;

    /// <summary>
    /// double.MaxValue means there is no row in the window left to overtake.
    /// </summary>
    public double NextOvertakeScore { get; private set; } = double.MaxValue;

    public IReadOnlyList<LeaderboardEntry> Entries => _entries;

    /// <summary>
    /// Loading rows are left out because the request ranges are worked out from real ranks;
    /// counting them would drop a row or two too many at the far end.
    /// </summary>
    public int DataRowCount => _entries.Count - (HasTopRow ? 1 : 0) - (HasBottomRow ? 1 : 0);

    private bool HasTopRow => _entries.Count > 0 && _entries[0].TopLoadingRow;

    private bool HasBottomRow => _entries.Count > 0 && _entries[^1].BottomLoadingRow;

    private int TopOffset => HasTopRow ? 1 : 0;

    /// <summary>The shown-changed event (true when the leaderboard tab became the visible tab).</summary>
    public event Action<bool>? ShownChanged;

    /// <summary>The tab became visible or stopped being it.</summary>
    public void SetShown(bool shown)
    {
        if (shown == IsShown) return;
        IsShown = shown;
        ShownChanged?.Invoke(shown);
        if (shown)
        {
            RefreshAll(Mode);
            return;
        }

        // Answers that arrive while hidden are dropped before they touch any state, so InFlight
        // may stay set; the RefreshAll of the next showing clears it.
        _view.StopMovement();
        _view.SetLoading(false);
        _view.SetNeedsConnection(false);
    }

    /// <summary>The best-players switch: on shows the first places, off the player's neighbourhood.</summary>
    public void SetMode(LeaderboardMode mode)
    {
        // Stored even while hidden, because SetShown loads whatever mode is current when the tab
        // opens.
        Mode = mode;
        if (IsShown) RefreshAll(mode);
    }

    /// <summary>
    /// Starts over from an unloaded state: drops the postponed request and any retry, zeroes the
    /// timers and asks for the first page at once, without the spacing check. The old entries stay
    /// in the list until OnFirstPage replaces them.
    /// </summary>
    public void RefreshAll(LeaderboardMode mode)
    {
        _retryPending = _deferredPending = InFlight = false;
        _sinceRequest = _liveTimer = _windowTimer = 0f;
        Loaded = LocalInWindow = TopReached = BottomReached = false;
        _view.SetLoading(true);
        // InFlight stays false for the first page; it is Loaded being false that holds back
        // expansions and refreshes until the answer is in.
        Request((int)mode, 0, PageRows - 1, OnFirstPage, false);
    }

    private void OnFirstPage(BackendResult result, LeaderboardResponse? reply)
    {
        if (!IsShown || result == BackendResult.WRONG_UPLOAD_RUNNER) return;
        // An empty page counts as a failure too. Loading stays shown, and Tick repeats the whole
        // RefreshAll once more than 2 s have passed; the connection notice appears for a
        // connection error but not for other failures.
        if (result != BackendResult.SUCCESSFUL || reply is null || reply.RowCount == 0)
        {
            _view.SetNeedsConnection(result == BackendResult.CONNECTION_ERROR);
            _retryPending = true;
            _retryTimer = 0f;
            return;
        }
        reply = FirstPageOf(reply);

        _view.SetNeedsConnection(false);
        _view.SetLoading(false);
        ReplaceEntries(reply);
        // Must follow ReplaceEntries, which sets TopOffset and LocalIndex. With a top loading row
        // and the player at data index 50 the target is entry 51; in the other mode, or without
        // the player, it is the first data row.
        var target = TopOffset + (LocalInWindow && Mode == LeaderboardMode.LOCAL_PLAYER ? LocalIndex : 0);
        _view.EntriesChanged(0);
        _view.Center(target);
        // Set before ComputeNextOvertakeScore, which finds no target while Loaded is false.
        Loaded = true;
        Following = Mode == LeaderboardMode.LOCAL_PLAYER;
        ComputeNextOvertakeScore();
    }

    public void ExpandTop()
    {
        // A pending expansion of the same kind is left alone: postponing it again would restart
        // its timer, and steady scrolling could then hold it off indefinitely.
        if (!Loaded || TopReached || (_deferredPending && _deferredKind == LeaderboardUpdateKind.EXPAND_TOP)) return;
        if (Defer(LeaderboardUpdateKind.EXPAND_TOP)) return;
        var (start, end) = TopRequestRange(FirstRank, LastRank, DataRowCount);
        // Window requests use type 0 with absolute ranks in both modes; the mode is passed for the
        // first page. The range is captured so that the answer can be cut to what was asked, even
        // if the window has changed meanwhile.
        Request(0, start, end, (r, reply) => OnWindowReply(r, reply, LeaderboardUpdateKind.EXPAND_TOP, start, end), true);
    }

    public void ExpandBottom()
    {
        if (!Loaded || BottomReached || (_deferredPending && _deferredKind == LeaderboardUpdateKind.EXPAND_BOTTOM)) return;
        if (Defer(LeaderboardUpdateKind.EXPAND_BOTTOM)) return;
        var (start, end) = BottomRequestRange(FirstRank, LastRank, DataRowCount);
        Request(0, start, end, (r, reply) => OnWindowReply(r, reply, LeaderboardUpdateKind.EXPAND_BOTTOM, start, end), true);
    }

    /// <summary>
    /// Asks for the ranks already shown. The timer restarts even when nothing is sent, so a refresh
    /// skipped because of a pending or running request is tried again 2 s later rather than every
    /// frame.
    /// </summary>
    public void RefreshWindow()
    {
        _windowTimer = 0f;
        if (!Loaded || _deferredPending || InFlight) return;
        if (_sinceRequest < RequestSpacing)
        {
            DeferNow(LeaderboardUpdateKind.REFRESH_ALL, 0f);
            return;
        }

        var (first, last) = (FirstRank, LastRank);
        Request(0, first, last, (r, reply) => OnWindowReply(r, reply, LeaderboardUpdateKind.REFRESH_ALL, first, last), true);
    }

    /// <summary>Up to 100 rows above the window, dropping rows at the bottom beyond 200.</summary>
    public static (int Start, int End) TopRequestRange(int firstRank, int lastRank, int dataRows)
    {
        // Near the top fewer than 100 rows remain. Window 50 to 249 with 200 rows: 50 are added,
        // 50 removed from the end, and ranks 0 to 199 are asked for.
        var added = Math.Min(firstRank, PageRows);
        var removeFromEnd = Math.Max(0, dataRows + added - MaxRows);
        return (firstRank - added, lastRank - removeFromEnd);
    }

    /// <summary>100 rows below the window, dropping rows at the top beyond 200.</summary>
    public static (int Start, int End) BottomRequestRange(int firstRank, int lastRank, int dataRows)
    {
        // Keeps the 100 rows nearest the bottom once the sum passes 200. Ranks 0 to 99 give 0 to
        // 199 with nothing dropped; ranks 0 to 149 drop 50 and give 50 to 249. The end may lie
        // past the last rank of the ranking.
        var removeFromStart = dataRows + PageRows > MaxRows ? dataRows - PageRows : 0;
        return (firstRank + removeFromStart, lastRank + PageRows);
    }

    /// <summary>
    /// Any answer for the window (expansion or refresh): the window becomes exactly the rows sent.
    /// An answer that no longer fits (too short, or not touching the window) starts over.
    /// </summary>
    private void OnWindowReply(BackendResult result, LeaderboardResponse? reply, LeaderboardUpdateKind kind, int start, int end)
    {
        if (!IsShown || result == BackendResult.WRONG_UPLOAD_RUNNER) return;
        InFlight = false;
        if (result == BackendResult.SERVER_ERROR)
        {
            // The same kind is tried again about a second later, unless another request already
            // holds the single postponed slot.
            if (!_deferredPending) DeferNow(kind, 0f);
        }
        else if (result == BackendResult.SUCCESSFUL && reply is not null)
        {
            reply = WindowOf(reply, start, end);
            var wasFollowing = Following;
            var whole = reply.ListEndReachedTop && reply.ListEndReachedBottom;
            // The empty check comes first so that the rank array is not indexed when it has no
            // elements. Window 100 to 199 and an answer starting at rank 200 share no row, so the
            // scroll position could not be carried over.
            var disjoint = reply.RowCount == 0 || FirstRank > reply.PlayerRanks[^1] || (reply.RowCount > 0 && reply.PlayerRanks[0] > LastRank);
            // On a refresh, a followed player whose rank is now outside the answer needs a new
            // page centred on them instead of this window.
            var localLeft = kind == LeaderboardUpdateKind.REFRESH_ALL && wasFollowing && !InRange(reply.PlayerRank, reply);
            // Fewer than 11 rows is accepted when both ends of the ranking are in the answer,
            // since a small ranking has no more to give. An empty answer starts over regardless.
            if (reply.RowCount == 0 || (!whole && (reply.RowCount < 11 || disjoint)) || localLeft)
            {
                RefreshAll(Mode);
                return;
            }

            var oldFirst = FirstRank;
            var oldTopOffset = TopOffset;
            var oldCount = _entries.Count;
            ReplaceEntries(reply);
            // Counts list entries, loading row included. Going from first rank 50 with a loading
            // row to rank 0 without one gives 0 + 50 - 1 = 49; a negative result means entries
            // were removed at the top.
            var rowsAddedAbove = TopOffset + (oldFirst - FirstRank) - oldTopOffset;
            _windowTimer = 0f;
            if (rowsAddedAbove != 0 || oldCount != _entries.Count) _view.EntriesChanged(rowsAddedAbove);
            else _view.EntriesRewritten();
        }

        // Runs after failed answers too. After a successful one the rows hold the backend's
        // scores, so the old target may no longer be right.
        ComputeNextOvertakeScore();
        if (kind == LeaderboardUpdateKind.EXPAND_TOP)
        {
            KeepLocalCentred();
            // Growing upwards drops rows at the bottom, and the player's own row can be among
            // them; while it is followed, a fresh page around the player brings it back.
            if (Mode == LeaderboardMode.LOCAL_PLAYER && Following && !LocalInWindow) RefreshAll(LeaderboardMode.LOCAL_PLAYER);
        }
        else if (kind == LeaderboardUpdateKind.REFRESH_ALL) KeepLocalCentred();
    }

    // The first page is 100 rows: the first ones, or in the player's mode those around the player.
    private LeaderboardResponse FirstPageOf(LeaderboardResponse reply)
    {
        if (reply.RowCount <= PageRows) return reply;
        var first = 0;
        var local = Array.IndexOf(reply.PlayerRanks, reply.PlayerRank);
        // Puts 50 rows before the player, shifted where the reply ends. With 200 rows and the
        // player at index 170, 120 is clamped to 100 and rows 100 to 199 are kept.
        if (Mode == LeaderboardMode.LOCAL_PLAYER && local >= 0) first = Math.Clamp(local - PageRows / 2, 0, reply.RowCount - PageRows);
        Log.Warning($"The ranking sent {reply.RowCount} rows for a page of {PageRows}; only {PageRows} are kept.");
        return reply.Rows(first, PageRows);
    }

    // A window reply keeps the ranks asked for, at most as many rows as were asked.
    private static LeaderboardResponse WindowOf(LeaderboardResponse reply, int start, int end)
    {
        // Relies on ascending ranks. Asked for 100 to 299 and sent 50 to 449, it skips 50 rows and
        // keeps 200. If no rank falls in the range the result is empty, and OnWindowReply starts
        // over. A reply that is short enough passes without a look at its ranks.
        var asked = end - start + 1;
        if (reply.RowCount <= asked) return reply;
        var first = 0;
        while (first < reply.RowCount && reply.PlayerRanks[first] < start) first++;
        Log.Warning($"The ranking sent {reply.RowCount} rows for ranks {start} to {end}; only those ranks are kept.");
        var count = 0;
        while (first + count < reply.RowCount && count < asked && reply.PlayerRanks[first + count] <= end) count++;
        return reply.Rows(first, count);
    }

    private static bool InRange(int rank, LeaderboardResponse reply) =>
        reply.RowCount > 0 && rank >= reply.PlayerRanks[0] && rank <= reply.PlayerRanks[^1];

    /// <summary>
    /// Rebuilds the list and everything derived from it, so live changes made to the old rows are
    /// lost. The reply must hold at least one row, because its first and last ranks are read; both
    /// callers turn empty replies away beforehand.
    /// </summary>
    private void ReplaceEntries(LeaderboardResponse reply)
    {
        _entries.Clear();
        if (!reply.ListEndReachedTop) _entries.Add(new LeaderboardEntry { TopLoadingRow = true });
        for (var i = 0; i < reply.RowCount; i++)
        {
            _entries.Add(new LeaderboardEntry
            {
                Rank = reply.PlayerRanks[i],
                Name = PlayerNames.Clean(reply.PlayerNames[i], MaxNameChars),
                GoldenName = reply.GoldenNames[i],
                Score = reply.PlayerScores[i],
                Online = reply.PlayerOnlineStates[i],
                LocalPlayer = reply.PlayerRanks[i] == reply.PlayerRank,
            });
        }

        if (!reply.ListEndReachedBottom) _entries.Add(new LeaderboardEntry { BottomLoadingRow = true });
        TopReached = reply.ListEndReachedTop;
        BottomReached = reply.ListEndReachedBottom;
        FirstRank = reply.PlayerRanks[0];
        LastRank = reply.PlayerRanks[^1];
        LocalInWindow = InRange(reply.PlayerRank, reply);
        // Turns a rank into an index by subtraction, which needs consecutive ranks: first rank 120
        // and player rank 170 give index 50. The 0 used when the player is absent is also a valid
        // index, so check LocalInWindow first.
        LocalIndex = LocalInWindow ? reply.PlayerRank - FirstRank : 0;
    }

    /// <summary>Sends now, or postpones when one is on its way or the last left less than 0.25 s ago.</summary>
    private bool Defer(LeaderboardUpdateKind kind)
    {
        if (InFlight) DeferNow(kind, 0.5f);
        else if (_sinceRequest < RequestSpacing) DeferNow(kind, 0f);
        else return false;
        return true;
    }

    /// <summary>
    /// There is one slot: a later kind replaces the earlier one and restarts the wait.
    /// </summary>
    private void DeferNow(LeaderboardUpdateKind kind, float timer)
    {
        _deferredPending = true;
        _deferredKind = kind;
        _deferredTimer = timer;
    }

    private void Request(int type, int start, int end, Action<BackendResult, LeaderboardResponse?> onReply, bool inFlight)
    {
        // Set before Send, because a reply delivered during the call clears the flag; setting it
        // afterwards would leave it stuck on.
        InFlight = inFlight;
        _sinceRequest = 0f;
        var request = new LeaderboardRequest
        {
            PlayerUniqueIDPrivate = GameSettings.PlayerUniqueIdPrivate,
            Type = type,
            RankStart = start,
            RankEnd = end,
            abc = Core.Driver.GameHandler.GetAbTestGroup(),
        };
        try
        {
            Send(request, onReply);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Sending a ranking request failed");
            // No answer is expected after a throw, and a flag left on would postpone every later
            // expansion.
            InFlight = false;
        }
    }

    /// <summary>The frame while the tab is shown.</summary>
    public void Tick(float dt)
    {
        if (!IsShown) return;
        if (!Loaded)
        {
            if (!_retryPending) return;
            _retryTimer += dt;
            if (_retryTimer <= RetrySeconds) return;
            _retryPending = false;
            RefreshAll(Mode);
            return;
        }

        _sinceRequest += dt;
        _deferredTimer += dt;
        _liveTimer += dt;
        _windowTimer += dt;
        if (_deferredTimer > 1f && _deferredPending)
        {
            // Cleared before the call, since the methods below return early while a request of
            // their kind is still pending.
            _deferredPending = false;
            var p = _view.ScrollPosition;
            var count = Math.Max(1, _entries.Count);
            // The wait may have outlived its reason, so an expansion is sent again only if the
            // list still rests within half a row of that end; otherwise it is dropped. A refresh
            // needs no such check.
            switch (_deferredKind)
            {
                case LeaderboardUpdateKind.EXPAND_BOTTOM when !BottomReached && p <= 0.5f / count:
                    ExpandBottom();
                    break;
                case LeaderboardUpdateKind.EXPAND_TOP when !TopReached && p >= 1f - 0.5f / count:
                    ExpandTop();
                    break;
                case LeaderboardUpdateKind.REFRESH_ALL:
                    RefreshWindow();
                    break;
            }

            return;
        }

        if (_liveTimer > LiveTickSeconds) UpdateLiveRank(true);
        if (_windowTimer > WindowRefreshSeconds) RefreshWindow();
    }

    /// <summary>
    /// The list moved (p: 1 at the top, 0 at the bottom). Near an end the next rows are asked for;
    /// pulled past an end that is not the ranking's end, the list snaps back and asks at once.
    /// </summary>
    public void OnScrollPositionChanged(float p)
    {
        if (!Loaded) return;
        var count = Math.Max(1, _entries.Count);
        var asked = false;
        // Half a row expressed as scroll position: with 201 entries the zone is p up to about
        // 0.0025 at the bottom and from about 0.9975 at the top.
        if (!BottomReached && p <= 0.5f / count)
        {
            ExpandBottom();
            asked = true;
        }
        else if (!TopReached && p >= 1f - 0.5f / count)
        {
            ExpandTop();
            asked = true;
        }

        if (p < 0f && !BottomReached && _view.VerticalVelocity > 0f)
        {
            _view.ScrollToLast();
            _view.StopMovement();
            if (!asked) ExpandBottom();
            return;
        }

        // In a long list this limit is reached before the half-row zone. With 201 entries, p =
        // 0.996 passes it but lies below 0.9975, so nothing has been asked yet and the expansion
        // is sent here.
        if (p >= OverScrollTop && !TopReached && _view.VerticalVelocity < 0f)
        {
            _view.ScrollToFirst();
            _view.StopMovement();
            if (!asked) ExpandTop();
        }
    }

    /// <summary>The player dragged or wheeled the list: stop keeping the own row in the middle.</summary>
    public void OnPlayerScrolled() => Following = false;

    public void OnLifetimeScoreChanged(double score)
    {
        // Cheap test for frequent score changes: the rows are touched once the score reaches the
        // next target. Smaller gains show up through the 0.25 s live tick.
        if (IsShown && Loaded && LocalInWindow && !InFlight && score >= NextOvertakeScore) UpdateLiveRank(false);
    }

    public void OnPlayerNameChanged(string name)
    {
        if (!IsShown || !LocalInWindow) return;
        var local = LocalEntry;
        if (local is null) return;
        // Same cleaning and length limit as ReplaceEntries applies, so the row reads alike before
        // and after the next answer, which overwrites it with the backend's name.
        local.Name = PlayerNames.Clean(name, MaxNameChars);
        _view.EntriesRewritten();
    }

    /// <summary>
    /// Meaningful while LocalInWindow is true; otherwise LocalIndex is 0 and this yields the first
    /// data row, which is why callers test that flag first.
    /// </summary>
    private LeaderboardEntry? LocalEntry
    {
        get
        {
            var i = TopOffset + LocalIndex;
            return i >= 0 && i < _entries.Count && !_entries[i].IsLoadingRow ? _entries[i] : null;
        }
    }

    /// <summary>The lifetime score at which the own row passes the next row above.</summary>
    private void ComputeNextOvertakeScore()
    {
        NextOvertakeScore = double.MaxValue;
        if (!Loaded || !LocalInWindow || LocalIndex <= 0 || LocalEntry is not { } local) return;
        // Walks up past rows that already score less than the player's row and stops at the
        // nearest one that does not.
        for (var i = TopOffset + LocalIndex - 1; i >= TopOffset; i--)
        {
            if (_entries[i].Score >= local.Score)
            {
                // A tie does not overtake, so the target is one more: a row above with 500 is
                // passed at 501.
                NextOvertakeScore = _entries[i].Score + 1;
                break;
            }
        }

        // The lifetime score can be ahead of the score the backend sent, so a target already met
        // is acted on now instead of at the next score change.
        if (LifetimeScore() >= NextOvertakeScore) UpdateLiveRank(false);
    }

    /// <summary>
    /// Writes the current lifetime score into the player's row and moves it up past lower scores. A
    /// lower score is shown as well but does not move the row down. From Tick it ends there; other
    /// callers also get an expansion check and a new overtake target.
    /// </summary>
    public void UpdateLiveRank(bool fromTick)
    {
        _liveTimer = 0f;
        KeepLocalCentred();
        // While a window request is running the list is left alone, because its answer is about to
        // replace the rows.
        if (!Loaded || InFlight || !LocalInWindow || _entries.Count <= 1 || LocalEntry is not { } local) return;
        var score = LifetimeScore();
        if (score != local.Score)
        {
            local.Score = score;
            var moved = false;
            // Each step swaps the row with the one above and exchanges their ranks: ranks 6 and 7
            // become 7 and 6. Stopping at TopOffset keeps the loading row first.
            for (var i = TopOffset + LocalIndex - 1; i >= TopOffset; i--)
            {
                var above = _entries[i];
                if (above.Score >= local.Score) break;
                (above.Rank, local.Rank) = (local.Rank, local.Rank - 1);
                _entries[i] = local;
                _entries[i + 1] = above;
                LocalIndex--;
                moved = true;
            }

            _view.EntriesRewritten();
            if (moved) KeepLocalCentred();
        }

        if (fromTick) return;
        // Asks for more rows while 90 or fewer lie above the player, so that a climbing row does
        // not run out of rows to pass.
        if (Following && !TopReached && LocalIndex <= 90) ExpandTop();
        KeepLocalCentred();
        ComputeNextOvertakeScore();
    }

    private void KeepLocalCentred()
    {
        if (!Following || !LocalInWindow) return;
        var index = TopOffset + LocalIndex;
        // The last entry is not centred on.
        if (index < _entries.Count - 1) _view.Center(index);
    }
}
