using Tessera.Engine.Diagnostics;
using Tessera.Engine.Threading;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.State;

namespace Tessera.Game.Online;

public static partial class GameStateSync
{
    internal const string DeletedReply = "deleted";

    /// <summary>
    /// Uploads a snapshot. The callback always comes, on the game thread: with the parsed reply on
    /// success, otherwise with an error and an empty reply (also when nothing could be sent because
    /// the game is not running or this install is logged out). The one exception is a "deleted"
    /// reply taken by the open delete-account popup, which is that popup's answer.
    /// </summary>
    public static void UploadGameState(Action<BackendResult, GameStateResponse>? callback)
    {
        if (!TryPrepareUpload(out var runner, out var json))
        {
            if (callback != null) MainThreadDispatcher.Post(() => callback(BackendResult.CONNECTION_ERROR, new GameStateResponse()));
            return;
        }
        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, json, ReadReply,
            (result, text, parsed) => OnUploadReply(runner, result, text, parsed, callback));
    }

    /// <summary>The same upload; the callback gets the result and the reply text as received (the delete request reads "deleted" from it).</summary>
    public static void UploadGameStateRaw(Action<BackendResult, string>? rawCallback)
    {
        if (!TryPrepareUpload(out var runner, out var json))
        {
            if (rawCallback != null) MainThreadDispatcher.Post(() => rawCallback(BackendResult.CONNECTION_ERROR, string.Empty));
            return;
        }
        BackendClient.SendRequest(BackendRequestType.UPLOAD_GAMESTATE, json, ReadReply, (result, text, parsed) =>
        {
            try { ApplyRawReply(runner, result, text, parsed); }
            catch (Exception e) { Log.Warning($"Handling an upload reply failed ({e.GetType().Name}: {e.Message})."); }
            rawCallback?.Invoke(result, text);
        });
    }

    private static bool TryPrepareUpload(out int runner, out string json)
    {
        runner = 0;
        json = string.Empty;
        if (!Host.IsGameRunning || IsLoggedOut) return false;
        try
        {
            _uploadCounter++;
            SaveDataStore.SetUploadRunner(_uploadCounter);
            _timeSinceUpload = 0;
            runner = ++Runners[(int)BackendRequestType.UPLOAD_GAMESTATE];
            var state = BuildGameState();
            json = WireJson.Write(new GameStateRequest { TheGameState = state, Hash = GameStateTag.Compute(state) });
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building the game-state upload failed");
            return false;
        }
    }

    private static void OnUploadReply(int runner, BackendResult result, string text, ParsedReply<GameStateResponse>? parsed, Action<BackendResult, GameStateResponse>? callback)
    {
        if (result != BackendResult.SUCCESSFUL)
        {
            SetConnected(false, runner);
            callback?.Invoke(result, new GameStateResponse());
            return;
        }

        if (text == DeletedReply)
        {
            if (Host.TryShowDeletionSucceeded()) return;
            Host.WipeDataAndQuit();
            callback?.Invoke(BackendResult.SERVER_ERROR, new GameStateResponse());
            return;
        }

        var response = parsed?.Reply;
        if (response == null)
        {
            ReportUnusableReply(parsed?.Failure ?? "the reply was not read", text, runner);
            callback?.Invoke(BackendResult.SERVER_ERROR, new GameStateResponse());
            return;
        }

        try
        {
            HandleServerReply(response, runner);
            if (LastServerTime != -1) SetConnected(true, runner);
        }
        catch (Exception e)
        {
            ReportUnusableReply($"{e.GetType().Name}: {e.Message}", text, runner);
            callback?.Invoke(BackendResult.SERVER_ERROR, new GameStateResponse());
            return;
        }
        callback?.Invoke(BackendResult.SUCCESSFUL, response);
    }

    private static void ApplyRawReply(int runner, BackendResult result, string text, ParsedReply<GameStateResponse>? parsed)
    {
        if (result != BackendResult.SUCCESSFUL)
        {
            SetConnected(false, runner);
            return;
        }
        if (text == DeletedReply) return;
        var response = parsed?.Reply;
        if (response == null)
        {
            SetConnected(false, runner);
            return;
        }
        HandleServerReply(response, runner);
        if (LastServerTime != -1) SetConnected(true, runner);
    }

    // Runs on a worker thread: a reply of several megabytes must not stall a frame.
    private static ParsedReply<GameStateResponse>? ReadReply(string text)
    {
        if (text == DeletedReply) return null;
        var response = ParseReply(text, out var failure);
        return response == null ? ParsedReply<GameStateResponse>.Unusable(failure) : ParsedReply<GameStateResponse>.Of(response);
    }

    private static GameStateResponse? ParseReply(string text, out string failure)
    {
        var response = WireJson.TryRead<GameStateResponse>(text, out failure);
        if (response == null) return null;
        response.PlayerName ??= string.Empty;
        response.RecoveryCode ??= string.Empty;
        response.PlayerLiveRankText ??= string.Empty;
        response.Receipts ??= new();
        response.ReceiptsNew = (response.ReceiptsNew ?? new()).Where(e => e?.UU_ID != null).ToList();
        return response;
    }

    /// <summary>
    /// A reply that does not parse (or breaks its handling) counts as a server error and as lost
    /// connection; the first one in a process is reported as a client error, with every secret
    /// in the reply text masked.
    /// </summary>
    private static void ReportUnusableReply(string failure, string text, int runner)
    {
        SetConnected(false, runner);
        if (_parseFailureReported) return;
        _parseFailureReported = true;
        var report = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "logString(jsonError): {0}\nstackTrace: {1}\njson: {2}",
            SecretRedactor.Redact(failure), string.Empty, SecretRedactor.Redact(SecretRedactor.Shorten(text)));
        Log.Exception(new FormatException(report), "Upload reply is not usable");
    }
}
