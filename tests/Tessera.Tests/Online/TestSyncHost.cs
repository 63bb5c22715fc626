/*
 * Plays the game's part towards GameStateSync: settable properties feed the answers it asks for,
 * and requests to open popups become counters or list entries. SyncFixture.Use installs the host
 * of the device being played, so a test reads the results from that device. Wiping is more than a
 * record, as it really empties the store.
 */
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.State;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>A sync host whose answers the test sets and whose calls it records.</summary>
internal sealed class TestSyncHost : GameStateSyncHost
{
    public bool Running { get; set; } = true;
    public bool AdAvailable { get; set; } = true;
    public bool AdPlaying { get; set; }
    public bool DeletePopupOpen { get; set; }
    public double ScorePerSecond { get; set; } = 10;
    public Action<GameState>? Live { get; set; }

    /// <summary>This machine's clock as the test sets it (the real one when null).</summary>
    public long? LocalClock { get; set; }

    /// <summary>Whether a backend address is set (the client's own setting when null).</summary>
    public bool? Backend { get; set; }

    public List<TimeSpan> OfflineRewards { get; } = new();
    public int LoggedOutPopups { get; private set; }
    public int DeletionsShown { get; private set; }
    public int Wipes { get; private set; }
    public int LiveFills { get; private set; }
    public List<Action<bool>> AvailabilityListeners { get; } = new();

    public override bool IsGameRunning => Running;
    public override int GameVersion => 123;
    public override string DeviceId => "device-under-test";
    public override bool IsRewardedAdAvailable => AdAvailable;
    public override bool IsRewardedAdPlaying => AdPlaying;
    public override double ScorePerSecondAllPlanets() => ScorePerSecond;
    public override long LocalTimeMilliseconds => LocalClock ?? base.LocalTimeMilliseconds;
    public override bool BackendConfigured => Backend ?? base.BackendConfigured;

    /// <summary>
    /// The call is counted even when no Live callback is set.
    /// </summary>
    public override void FillLiveValues(GameState state)
    {
        LiveFills++;
        Live?.Invoke(state);
    }

    /// <summary>
    /// Tells the new listener the current value at once. Changing AdAvailable later notifies
    /// nobody; a test must call the listeners in the list itself.
    /// </summary>
    public override void AddRewardedAvailabilityListener(Action<bool> listener)
    {
        AvailabilityListeners.Add(listener);
        listener(AdAvailable);
    }

    public override void RemoveRewardedAvailabilityListener(Action<bool> listener) => AvailabilityListeners.Remove(listener);

    public override void OpenOfflineRewardPopup(TimeSpan timeAway) => OfflineRewards.Add(timeAway);

    public override void OpenLoggedOutPopup() => LoggedOutPopups++;

    /// <summary>
    /// False means that no popup took the message, and it is not counted.
    /// </summary>
    public override bool TryShowDeletionSucceeded()
    {
        if (!DeletePopupOpen) return false;
        DeletionsShown++;
        return true;
    }

    /// <summary>
    /// Clears whichever store was opened last, and the process keeps running.
    /// </summary>
    public override void WipeDataAndQuit()
    {
        Wipes++;
        SaveDataStore.DeleteAllAndSave();
    }
}
