using Tessera.Game.Core.State;

namespace Tessera.Game.Online;

public static partial class GameStateSync
{
    /// <summary>Asks the backend for a new name; the reply carries the name it accepted.</summary>
    public static void ChangePlayerName(string privateId, string newName, Action<BackendResult, PlayerNameChangeResponse?>? callback) =>
        SendBehindUpload(
            BackendRequestType.CHANGE_PLAYERNAME,
            () => new PlayerNameChangeRequest { PlayerUniqueIDPriv = privateId ?? string.Empty, NewPlayerName = newName ?? string.Empty },
            static (PlayerNameChangeResponse r, out string problem) =>
            {
                r.FinalNewPlayerName ??= string.Empty;
                problem = string.Empty;
                return true;
            },
            callback);

    /// <summary>Asks for one window of the ranking.</summary>
    public static void RequestLeaderboard(LeaderboardRequest request, Action<BackendResult, LeaderboardResponse?>? callback) =>
        SendBehindUpload(BackendRequestType.GET_LEADERBOARD, () => request, static (LeaderboardResponse r, out string problem) => r.IsConsistent(out problem), callback);

    /// <summary>
    /// Asks for another account's state by its recovery code. Only a reply that carries a complete,
    /// valid state counts as a success; anything else is a server error, so an empty or broken
    /// state can never be applied as the player's account.
    /// </summary>
    public static void RequestRecovery(RecoveryRequest request, Action<BackendResult, RecoveryResponse?>? callback) =>
        SendBehindUpload(
            BackendRequestType.RECOVER,
            () => request,
            static (RecoveryResponse r, out string problem) =>
            {
                r.Hash ??= string.Empty;
                if (r.TheGameState == null)
                {
                    problem = "the reply holds no game state";
                    return false;
                }
                return GameStateValidator.IsValid(r.TheGameState, out problem);
            },
            callback);

    private delegate bool ReplyCheck<in T>(T reply, out string problem);

    /// <summary>
    /// Uploads first; only when that succeeds is the request sent. A reply to a request of this kind
    /// that a newer one has replaced ends in <see cref="BackendResult.WRONG_UPLOAD_RUNNER"/>.
    /// </summary>
    private static void SendBehindUpload<TRequest, TReply>(
        BackendRequestType kind,
        Func<TRequest> buildRequest,
        ReplyCheck<TReply> check,
        Action<BackendResult, TReply?>? callback)
        where TReply : class
    {
        UploadGameState((uploadResult, _) =>
        {
            if (uploadResult != BackendResult.SUCCESSFUL)
            {
                callback?.Invoke(uploadResult, null);
                return;
            }
            var runner = ++Runners[(int)kind];
            var json = WireJson.Write(buildRequest());
            // The reply is read and checked on a worker thread; only the outcome comes to the game thread.
            ParsedReply<TReply> Read(string text)
            {
                var reply = WireJson.TryRead<TReply>(text, out var failure);
                return reply != null && check(reply, out failure) ? ParsedReply<TReply>.Of(reply) : ParsedReply<TReply>.Unusable(failure);
            }

            BackendClient.SendRequest<ParsedReply<TReply>>(kind, json, Read, (result, _, parsed) =>
            {
                if (runner != Runners[(int)kind])
                {
                    callback?.Invoke(BackendResult.WRONG_UPLOAD_RUNNER, null);
                    return;
                }
                if (result != BackendResult.SUCCESSFUL)
                {
                    callback?.Invoke(result, null);
                    return;
                }
                if (parsed?.Reply is not { } reply)
                {
                    Tessera.Engine.Diagnostics.Log.Warning(
                        $"Backend reply to '{BackendClient.EndpointName(kind)}' is not usable ({SecretRedactor.Redact(parsed?.Failure ?? "it could not be read")}).");
                    callback?.Invoke(BackendResult.SERVER_ERROR, null);
                    return;
                }
                callback?.Invoke(BackendResult.SUCCESSFUL, reply);
            });
        });
    }
}
