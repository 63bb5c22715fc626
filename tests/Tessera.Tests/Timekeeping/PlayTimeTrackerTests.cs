/*
 * Checks how PlayTimeTracker counts play time in milliseconds across pauses, scene reloads and
 * process restarts. Time comes from a fake clock that moves only when a test adds to _now, so the
 * sums are exact. Counting begins with the first backend reply, which AnswerFromBackend passes
 * straight to GameStateSync, and the total is kept through SaveDataStore in a memory store that
 * can outlive a simulated process.
 */
using Tessera.Engine.Platform;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Timekeeping;
using Tessera.Game.Online;
using Tessera.Game.Platform;
using Tessera.Tests.Core;

namespace Tessera.Tests.Timekeeping;

[Collection(StaticStateCollection.Name)]
public sealed class PlayTimeTrackerTests : GameSceneFixture
{
    private long _now = 1_000_000;

    private void StartWithClock(MemoryPreferenceStore store)
    {
        // The clock is set before the game starts, so that no reading is taken from real time.
        PlayTimeTracker.Clock = () => _now;
        StartGame(store);
    }

    private static void AnswerFromBackend(long serverTime) =>
        GameStateSync.HandleServerReply(new GameStateResponse { ServerTime = serverTime }, GameStateSync.UploadRunner);

    [Fact]
    public void NothingCountsBeforeTheFirstBackendReply()
    {
        var store = new MemoryPreferenceStore();
        StartWithClock(store);
        _now += 10 * 60_000;
        Application.SendPause(true);
        Assert.Equal(0, PlayTimeTracker.GetPlayTimeMs());
        Assert.False(SaveDataStore.GetPlayTimeStarted());
    }

    [Fact]
    public void TheFirstReplyStartsCountingOnceAndAPausedHourIsNotCounted()
    {
        var store = new MemoryPreferenceStore();
        StartWithClock(store);
        AnswerFromBackend(5_000);
        // The second reply must not move the start: the stored server time stays 5,000.
        AnswerFromBackend(9_000);
        Assert.True(SaveDataStore.GetPlayTimeStarted());
        Assert.Equal(5_000, SaveDataStore.GetPlayTimeStartServerTime());

        _now += 2_000;
        Application.SendPause(true);
        // The pause itself stores the 2,000 ms played so far. The hour that follows is skipped,
        // and the 500 ms after resuming bring the total to 2,500.
        Assert.Equal(2_000, SaveDataStore.GetPlayTime());
        _now += 3_600_000;
        Application.SendPause(false);
        _now += 500;
        Assert.Equal(2_500, PlayTimeTracker.GetPlayTimeMs());
    }

    [Fact]
    public void ReloadsAndARelaunchKeepAdding()
    {
        var store = new MemoryPreferenceStore();
        StartWithClock(store);
        AnswerFromBackend(1);
        _now += 1_000;
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => Game.Core.Driver.GameHandler.IsGameRunning, 30));
        // Read from the save data and not from the tracker, so it shows that the reload stored the
        // running total.
        Assert.Equal(1_000, SaveDataStore.GetPlayTime());
        _now += 1_000;
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => Game.Core.Driver.GameHandler.IsGameRunning, 30));
        Assert.Equal(2_000, SaveDataStore.GetPlayTime());
        _now += 250;
        Application.SendQuit();
        // 1,000 + 1,000 + 250, read from the store itself to show that quitting wrote it there.
        Assert.Equal(2_250, store.GetLong("PIT", 0));

        // A new process on the same store picks up where the last one stopped, without a new reply.
        ResetProcess();
        StartWithClock(store);
        _now += 750;
        // The stored 2,250 plus 750 in the new process.
        Assert.Equal(3_000, PlayTimeTracker.GetPlayTimeMs());
    }

    [Fact]
    public void ATransferredPlayTimeIsNotOverwrittenAtTheNextTeardown()
    {
        var store = new MemoryPreferenceStore();
        StartWithClock(store);
        AnswerFromBackend(1);
        _now += 1_000;
        SaveDataStore.SetPlayTime(50_000);
        // Makes the tracker take the stored 50,000 as its total. The 1,000 ms it had counted are
        // dropped, so the reload writes back 50,000 and not 1,000 or 51,000.
        PlayTimeTracker.AdoptStoredPlayTime();
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => Game.Core.Driver.GameHandler.IsGameRunning, 30));
        Assert.Equal(50_000, SaveDataStore.GetPlayTime());
    }
}
