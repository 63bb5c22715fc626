using System.Diagnostics;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Online;

/// <summary>
/// Facts the backend must learn about, queued in the store ("SEL") and sent with every upload
/// until a reply acknowledges them by <see cref="ServerEvent.UU_ID"/>. The queue survives
/// restarts, so a failed upload loses nothing. Client-error events are de-duplicated and capped,
/// so an error that repeats every frame cannot grow the queue (and every upload) without bound.
/// </summary>
public static class ServerEventQueue
{
    public const string ErrorEventPrefix = "error_client_side_";
    internal const int MaxErrorEvents = 50;

    // An immediate upload that never called back must not block later ones for good.
    private static readonly TimeSpan ImmediateUploadGiveUp = TimeSpan.FromSeconds(20);

    private static ServerEventsList? _cache;
    private static long _immediateUploadStarted = -1;
    private static bool _capReported;

    /// <summary>A new event with a fresh id, ready to <see cref="Add"/>.</summary>
    public static ServerEvent Create(string type, string description, string payload) => new()
    {
        UU_ID = Guid.NewGuid().ToString(),
        Type = type ?? string.Empty,
        Description = description ?? string.Empty,
        Payload = payload ?? string.Empty,
    };

    /// <summary>A copy of the queued events, oldest first.</summary>
    public static List<ServerEvent> GetEvents() => Cache.serverEventList.ToList();

    public static int Count => Cache.serverEventList.Count;

    /// <summary>
    /// Queues the event and stores the queue; with <paramref name="uploadNow"/> an upload starts
    /// at once, unless one started this way is still running (the event then rides with the next).
    /// </summary>
    public static void Add(ServerEvent serverEvent, bool uploadNow)
    {
        if (!Append(serverEvent) || !uploadNow) return;
        if (_immediateUploadStarted >= 0 && Stopwatch.GetElapsedTime(_immediateUploadStarted) < ImmediateUploadGiveUp) return;
        _immediateUploadStarted = Stopwatch.GetTimestamp();
        GameStateSync.UploadGameState((_, _) => _immediateUploadStarted = -1);
    }

    /// <summary>Queues the event, stores the queue and uploads at once; the callback gets the raw reply.</summary>
    public static void AddAndUpload(ServerEvent serverEvent, Action<BackendResult, string>? rawCallback)
    {
        Append(serverEvent);
        GameStateSync.UploadGameStateRaw(rawCallback);
    }

    /// <summary>Drops every queued event whose id the backend acknowledged; stores only if one went.</summary>
    public static void RemoveAcknowledged(IReadOnlyList<ServerEvent>? acknowledged)
    {
        if (acknowledged == null || acknowledged.Count == 0) return;
        var ids = new HashSet<string>(acknowledged.Where(e => e?.UU_ID != null).Select(e => e.UU_ID), StringComparer.Ordinal);
        var list = Cache.serverEventList;
        if (list.RemoveAll(e => ids.Contains(e.UU_ID)) > 0) Store();
    }

    /// <summary>Drops one queued event (a request that the player was told had failed).</summary>
    public static bool Remove(string uuId)
    {
        var removed = Cache.serverEventList.RemoveAll(e => e.UU_ID == uuId) > 0;
        if (removed) Store();
        return removed;
    }

    /// <summary>Forgets the cached list, so the next use reads the store again (after a restore rewrote it).</summary>
    public static void ClearCache() => _cache = null;

    internal static void ResetForTests()
    {
        _cache = null;
        _immediateUploadStarted = -1;
        _capReported = false;
    }

    private static ServerEventsList Cache => _cache ??= SaveDataStore.GetServerEvents();

    private static bool Append(ServerEvent serverEvent)
    {
        ArgumentNullException.ThrowIfNull(serverEvent);
        var list = Cache.serverEventList;
        if (IsError(serverEvent))
        {
            if (list.Any(e => IsError(e) && e.Type == serverEvent.Type && e.Payload == serverEvent.Payload && e.Description == serverEvent.Description))
                return false;
            if (list.Count(IsError) >= MaxErrorEvents)
            {
                if (!_capReported)
                {
                    _capReported = true;
                    Log.Warning($"{MaxErrorEvents} client-error events are already waiting for the backend; further ones are not queued.");
                }
                return false;
            }
        }
        list.Add(serverEvent);
        Store();
        return true;
    }

    private static bool IsError(ServerEvent e) => e.Type.StartsWith(ErrorEventPrefix, StringComparison.Ordinal);

    private static void Store()
    {
        SaveDataStore.SetServerEvents(Cache);
        if (Cache.serverEventList.Count(IsError) < MaxErrorEvents) _capReported = false;
    }
}
