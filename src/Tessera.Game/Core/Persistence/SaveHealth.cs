using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Core.Persistence;

/// <summary>
/// Whether the store reaches the device. Every save reports here. While saves fail, the game says so
/// on screen and tries again every <see cref="RetrySeconds"/>, so that what was played meanwhile is
/// written as soon as the folder works again (space freed, rights fixed, folder made).
/// </summary>
public static class SaveHealth
{
    public const float RetrySeconds = 10f;

    private static float _sinceRetry;

    /// <summary>The last save (or the start-up check) failed.</summary>
    public static bool IsFailing { get; private set; }

    /// <summary>Where the store is written (its folder).</summary>
    public static string Location { get; private set; } = string.Empty;

    /// <summary>Raised when saving starts or stops failing.</summary>
    public static event Action? Changed;

    internal static bool Report(bool saved, string location)
    {
        Location = location;
        if (saved == !IsFailing) return saved;
        IsFailing = !saved;
        _sinceRetry = 0;
        if (IsFailing) Log.Error($"Progress cannot be saved in {location}; the game tries again every {RetrySeconds:0} s.");
        else Log.Info($"Saving works again; the progress is written to {location}.");
        try { Changed?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "A save-health listener failed"); }
        return saved;
    }

    /// <summary>Advances the retry clock by the frame's unscaled time; while saves fail, saves again when it runs out.</summary>
    public static void Tick(float unscaledDeltaSeconds)
    {
        if (!IsFailing || !SaveDataStore.IsInitialized) return;
        _sinceRetry += float.IsFinite(unscaledDeltaSeconds) && unscaledDeltaSeconds > 0 ? unscaledDeltaSeconds : 0f;
        if (_sinceRetry < RetrySeconds) return;
        _sinceRetry = 0;
        SaveDataStore.Save();
    }

    internal static void ResetForTests()
    {
        IsFailing = false;
        Location = string.Empty;
        _sinceRetry = 0;
        Changed = null;
    }
}
