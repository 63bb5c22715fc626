/*
 * Answers the parsed JSON of a request by reading and changing accounts in the store. Handle
 * parses the body, takes the store's gate and dispatches by endpoint name, so each endpoint method
 * runs alone and may use the store's Locked methods. Upload creates accounts and compares auth
 * ids; Recover replaces the auth id, which is what turns later uploads from the former device into
 * logged-out replies. The small readers at the end turn missing or wrongly typed members into
 * defaults, so odd input leads to an ordinary reply and not an exception.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessera.FakeBackend;

/// <summary>
/// The backend's four endpoints over a <see cref="FakeStore"/>. Uploads are keyed by the private
/// id and must carry the account's auth id; a transfer hands the account a new auth id and
/// recovery code, so the device it left gets the logged-out code "-" from then on. Deleting is a
/// "DeleteAccount" event inside an upload; the account's private id then answers "deleted" for good.
/// </summary>
internal sealed class FakeProtocol
{
    public const string Deleted = "deleted";
    public const string ServerError = "server_error";
    public const string LoggedOutCode = "-";
    /// <summary>
    /// Upper limit on the rows of one ranking reply, however wide the requested range.
    /// </summary>
    private const int MaxWindowRows = 500;
    /// <summary>
    /// How recent an account's last upload must be for the ranking to show it as online.
    /// </summary>
    private static readonly TimeSpan OnlineWindow = TimeSpan.FromSeconds(30);

    private readonly FakeStore _store;
    private readonly Func<long> _clock;
    private readonly Func<string, string?> _renamePolicy;

    public FakeProtocol(FakeStore store, Func<long> clock, Func<string, string?> renamePolicy)
    {
        _store = store;
        _clock = clock;
        _renamePolicy = renamePolicy;
    }

    public FakeHttpReply Handle(string endpoint, string body)
    {
        JsonObject? request;
        // Valid JSON that is not an object, such as [1] or null, also ends up as null here and
        // gets the same 400 as broken JSON.
        try { request = JsonNode.Parse(body) as JsonObject; }
        catch (JsonException) { request = null; }
        if (request == null) return FakeHttpReply.Text("body is not a JSON object", 400);

        lock (_store.Gate)
        {
            return endpoint switch
            {
                "uploadsave" => Upload(request),
                "changeplayername" => Rename(request),
                "getranking" => Ranking(request),
                "recoversave" => Recover(request),
                _ => FakeHttpReply.Text("unknown endpoint", 404),
            };
        }
    }

    private FakeHttpReply Upload(JsonObject request)
    {
        if (request["TheGameState"] is not JsonObject state) return FakeHttpReply.Text("missing TheGameState", 400);
        var privateId = Text(state, "Player_UniqueIDPrivate");
        if (privateId.Length == 0) return FakeHttpReply.Text("missing private id", 400);
        // Must come before the account is created; otherwise a late upload would bring a deleted
        // account back.
        if (_store.IsDeletedLocked(privateId)) return FakeHttpReply.Text(Deleted);

        var account = _store.FindLocked(privateId);
        var events = ReadEvents(state);
        // Deletion is handled before creation, so an unknown private id is deleted without an
        // account being made for it first.
        if (events.Any(e => e.Type == "DeleteAccount"))
        {
            // A device that lost the account to a transfer can't delete it; it gets the logged-out
            // reply.
            if (account != null && account.AuthId != Text(state, "Player_UniqueIDAuth"))
                return FakeHttpReply.Json(LoggedOutReply(account));
            if (account != null) Record(account, events);
            _store.Delete(privateId);
            return FakeHttpReply.Text(Deleted);
        }

        // A new account is given the auth id of this very upload, so the comparison on the next
        // line can only fail for an existing account.
        account ??= _store.Create(privateId, Text(state, "Player_UniqueIDAuth"), Text(state, "Player_UnqiueIDPublic"), NewName(state));
        if (account.AuthId != Text(state, "Player_UniqueIDAuth")) return FakeHttpReply.Json(LoggedOutReply(account));

        // A missing runner counts as int.MinValue, which is also an account's starting value, so
        // it is accepted until a numbered upload arrives. After runner 7, another 7 replaces the
        // state but a 5 does not.
        var runner = Int(state, "Others_UploadRunner", int.MinValue);
        if (runner >= account.HighestRunner)
        {
            account.HighestRunner = runner;
            // Cloned so that the stored state is a tree of its own, detached from the request.
            account.State = (JsonObject)state.DeepClone();
            account.Hash = Text(request, "Hash");
            account.TotalScore = Number(state, "Progress_PlayerTotalScore");
            account.PublicId = Text(state, "Player_UnqiueIDPublic");
        }
        // Outside the runner check on purpose: an upload with an older snapshot still marks the
        // player as seen and has its events recorded.
        account.UploadCount++;
        account.LastSeenMs = _clock();
        // Includes events already recorded earlier, so a client that lost the previous reply gets
        // them confirmed again.
        var acknowledged = Record(account, events);

        // Ranked after the score update. The rank counts from 0 while the text counts from 1, so
        // the leader gets 0 and "#1".
        var rank = _store.RankOfLocked(account);
        var reply = new JsonObject
        {
            ["ServerTime"] = _clock(),
            ["GameVersion"] = 0,
            ["PlayerName"] = account.Name,
            ["InLoveWithUs"] = false,
            ["RecoveryCode"] = account.RecoveryCode,
            ["Receipts"] = new JsonArray(),
            ["ReceiptsNew"] = new JsonArray(acknowledged.Select(EventJson).ToArray<JsonNode?>()),
            ["PlayerLiveRankText"] = $"#{rank + 1}",
            ["PlayerRank"] = rank,
            ["IAP_SpecialOffer1ActiveTimer"] = 0L,
        };
        return FakeHttpReply.Json(reply.ToJsonString());
    }

    /// <summary>
    /// Has the same members as a normal upload reply, but the code is "-" and ReceiptsNew is empty,
    /// so none of the uploaded events is confirmed.
    /// </summary>
    private string LoggedOutReply(FakeAccount account) => new JsonObject
    {
        ["ServerTime"] = _clock(),
        ["GameVersion"] = 0,
        ["PlayerName"] = account.Name,
        ["InLoveWithUs"] = false,
        ["RecoveryCode"] = LoggedOutCode,
        ["Receipts"] = new JsonArray(),
        ["ReceiptsNew"] = new JsonArray(),
        ["PlayerLiveRankText"] = string.Empty,
        ["PlayerRank"] = 0,
        ["IAP_SpecialOffer1ActiveTimer"] = 0L,
    }.ToJsonString();

    /// <summary>
    /// Unknown accounts and names the policy turns into null or an empty string both answer
    /// "server_error". Upload does not overwrite the name of an existing account, so the accepted
    /// one stays.
    /// </summary>
    private FakeHttpReply Rename(JsonObject request)
    {
        var account = _store.FindLocked(Text(request, "PlayerUniqueIDPriv"));
        if (account == null) return FakeHttpReply.Text(ServerError);
        var accepted = _renamePolicy(Text(request, "NewPlayerName"));
        if (string.IsNullOrEmpty(accepted)) return FakeHttpReply.Text(ServerError);
        account.Name = accepted;
        return FakeHttpReply.Json(new JsonObject { ["FinalNewPlayerName"] = accepted }.ToJsonString());
    }

    private FakeHttpReply Ranking(JsonObject request)
    {
        var account = _store.FindLocked(Text(request, "PlayerUniqueIDPrivate"));
        if (account == null) return FakeHttpReply.Text(ServerError);
        var ranked = _store.RankedLocked();
        var rank = ranked.IndexOf(account);
        var start = Math.Max(0, Int(request, "RankStart", 0));
        var end = Int(request, "RankEnd", -1);
        // Both ends are inclusive: 10 to 19 gives 10 rows. A missing RankEnd reads as -1 and gives
        // none.
        var size = Math.Clamp(end - start + 1, 0, MaxWindowRows);
        // Type 1 keeps the window's size but centres it on the player. With 200 accounts and size
        // 11, rank 50 starts at 45; rank 198 would start at 193 and is pulled back to 189, so the
        // window stays full.
        if (Int(request, "Type", 0) == 1)
            start = Math.Clamp(rank - size / 2, 0, Math.Max(0, ranked.Count - size));
        var rows = ranked.Skip(start).Take(size).ToList();

        var now = _clock();
        // Ranks are absolute positions, start + i, and the golden names are positions 0 to 2 of
        // the whole ranking, not of the window. LastSeenMs is tested against long.MinValue first
        // because subtracting that value would overflow and make an unseen account look online.
        var reply = new JsonObject
        {
            ["PlayerNames"] = new JsonArray(rows.Select(r => (JsonNode?)r.Name).ToArray()),
            ["PlayerRank"] = rank,
            ["PlayerRanks"] = new JsonArray(rows.Select((_, i) => (JsonNode?)(start + i)).ToArray()),
            ["PlayerScores"] = new JsonArray(rows.Select(r => (JsonNode?)r.TotalScore).ToArray()),
            ["PlayerOnlineStates"] = new JsonArray(rows.Select(r => (JsonNode?)(r.LastSeenMs != long.MinValue && now - r.LastSeenMs <= OnlineWindow.TotalMilliseconds)).ToArray()),
            ["ListEndReachedTop"] = start == 0,
            ["ListEndReachedBottom"] = start + rows.Count >= ranked.Count,
            ["GoldenNames"] = new JsonArray(rows.Select((_, i) => (JsonNode?)(start + i < 3)).ToArray()),
        };
        return FakeHttpReply.Json(reply.ToJsonString());
    }

    private FakeHttpReply Recover(JsonObject request)
    {
        var requester = Text(request, "PlayerUniqueIDPrivate");
        // Lower-cased so that the letter case the player typed does not matter.
        var code = Text(request, "RecoveryCode").ToLowerInvariant();
        // A retried request (its first reply was lost) gets the same answer, so the account is not orphaned.
        if (_store.TryGetRecovery(requester, code, out var earlier)) return FakeHttpReply.Json(earlier);

        var account = _store.FindByCodeLocked(code);
        // Fails for an unknown code, for an account without a stored state such as a bot, and for
        // a requester that already owns the account.
        if (account?.State == null || account.PrivateId == requester) return FakeHttpReply.Text(ServerError);

        // From here on the former device's auth id no longer matches, so Upload answers it with
        // the logged-out code.
        account.AuthId = Guid.NewGuid().ToString();
        // The new device may count its uploads from a lower number; without this reset its states
        // would be ignored as old.
        account.HighestRunner = int.MinValue;
        _store.RotateCode(account);
        // Edited as a copy: the stored state keeps its old auth id until the new device uploads,
        // and a node can have just one parent, so the original could not be shared with the reply.
        var state = (JsonObject)account.State.DeepClone();
        state["Player_UniqueIDAuth"] = account.AuthId;
        var reply = new JsonObject { ["TheGameState"] = state, ["Hash"] = account.Hash }.ToJsonString();
        // Filed under the code as it was sent, which the account no longer has after the rotation,
        // so a retry with that code still finds this reply.
        _store.RememberRecovery(requester, code, reply);
        return FakeHttpReply.Json(reply);
    }

    private string NewName(JsonObject state)
    {
        var name = Text(state, "Player_PlayerIngameName");
        return name.Length > 0 ? name : $"Player {_store.NextPlayerNumber}";
    }

    /// <summary>
    /// Adds only events whose id the account does not have yet, but returns the whole input list,
    /// which Upload sends back as the confirmation.
    /// </summary>
    private static List<FakeServerEvent> Record(FakeAccount account, List<FakeServerEvent> events)
    {
        foreach (var e in events)
        {
            if (!account.Events.Any(k => k.UuId == e.UuId)) account.Events.Add(e);
        }
        return events;
    }

    /// <summary>
    /// Skips entries that are not objects or have no id, and keeps the first of several with the
    /// same id: ids a, b, a give a, b. A missing array gives an empty list.
    /// </summary>
    private static List<FakeServerEvent> ReadEvents(JsonObject state)
    {
        var list = new List<FakeServerEvent>();
        if (state["Events_ServerEvents"] is not JsonArray array) return list;
        foreach (var node in array)
        {
            if (node is not JsonObject e) continue;
            var id = Text(e, "UU_ID");
            if (id.Length == 0 || list.Any(k => k.UuId == id)) continue;
            list.Add(new FakeServerEvent(id, Text(e, "Type"), Text(e, "Description"), Text(e, "Payload")));
        }
        return list;
    }

    private static JsonNode EventJson(FakeServerEvent e) => new JsonObject
    {
        ["UU_ID"] = e.UuId,
        ["Type"] = e.Type,
        ["Description"] = e.Description,
        ["Payload"] = e.Payload,
    };

    /// <summary>
    /// A value of another type counts as missing: the number 12 gives an empty string, just as an
    /// absent member does.
    /// </summary>
    private static string Text(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty;

    /// <summary>
    /// Strings, fractions such as 3.5 and numbers too large for an int give the fallback.
    /// </summary>
    private static int Int(JsonObject o, string name, int fallback) =>
        o[name] is JsonValue v && v.TryGetValue<int>(out var i) ? i : fallback;

    private static double Number(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue<double>(out var d) ? d : 0;
}
