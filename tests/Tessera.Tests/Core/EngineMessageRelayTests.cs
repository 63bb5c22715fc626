/*
 * Checks how the relay passes engine updates, pauses, quits and teardowns to its subscribers, and
 * how that is ordered against saving, reloading and tween cancellation. The tests subscribe
 * counters or text recorders, drive the host or send application messages, then compare what was
 * recorded. Most of them first bring the game to its running state, since the relay stays silent
 * until then; one stops short of it on purpose.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;

namespace Tessera.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class EngineMessageRelayTests : GameSceneFixture
{
    [Fact]
    public void NothingIsRelayedWhileThePlanetIsBuilding()
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        Game.Scenes.GameScenes.Register(new Game.Scenes.BootOptions());
        // The scene is loaded directly, without the fixture's wait for a running game, so the
        // single step below leaves it still building.
        Host.LoadScene(1);
        var updates = 0;
        var pauses = 0;
        var quits = 0;
        EngineMessageRelay.AddUpdateListener(_ => updates++);
        EngineMessageRelay.AddPauseListener(_ => pauses++);
        EngineMessageRelay.AddQuitListener(() => quits++);
        Host.Step(); // starts: first launch, Init, planet requested
        // Counted after the first step, so that saves made by the first launch are not blamed on
        // the pause or quit.
        var savesBefore = store.SaveCount;
        Application.SendPause(true);
        Application.SendPause(false);
        Tweener.Value(0f, 1f, 10f, _ => { });
        Application.SendQuit();

        Assert.Equal(0, updates);
        Assert.Equal(0, pauses);
        Assert.Equal(0, quits);
        Assert.Equal(savesBefore, store.SaveCount);
        Assert.Equal(0, Tweener.Count); // quit cancels the tweens even when not running
    }

    [Fact]
    public void PauseAndQuitReachSubscribersAndThenTheDisk()
    {
        var store = new MemoryPreferenceStore();
        StartGame(store);
        var order = new List<string>();
        // Each listener records the save count it sees, which shows whether it ran before or after
        // the save.
        EngineMessageRelay.AddPauseListener(p => order.Add($"pause {p} saves={store.SaveCount}"));
        EngineMessageRelay.AddQuitListener(() => order.Add($"quit saves={store.SaveCount}"));
        var before = store.SaveCount;
        Application.SendPause(true);
        // Pausing saves once, resuming adds nothing and quitting saves once more, which gives
        // before + 2 in the end.
        Assert.Equal(before + 1, store.SaveCount);
        Application.SendPause(false);
        Application.SendQuit();
        Assert.Equal(before + 2, store.SaveCount);
        // With before = 4 the list reads 4, 5, 5: pause and quit listeners run ahead of their own
        // save, so what they change can still be stored.
        Assert.Equal(new[] { $"pause True saves={before}", "pause False saves=" + (before + 1), $"quit saves={before + 1}" }, order);
    }

    [Fact]
    public void AThrowingSubscriberStopsNeitherTheOthersNorTheReload()
    {
        StartGame(new MemoryPreferenceStore());
        Log.MessageReceived += Ignore;
        var ticks = 0;
        var teardowns = 0;
        // The throwing listeners are added ahead of the counting ones, so the counters move only
        // if the exception is contained for each listener.
        EngineMessageRelay.AddUpdateListener(_ => throw new InvalidOperationException("bad tick"));
        EngineMessageRelay.AddUpdateListener(_ => ticks++);
        EngineMessageRelay.AddTeardownListener(() => throw new InvalidOperationException("bad teardown"));
        EngineMessageRelay.AddTeardownListener(() => teardowns++);
        Host.Step(3);
        Assert.Equal(3, ticks);

        Driver.ReloadScene();
        Assert.Equal(1, teardowns);
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        Log.MessageReceived -= Ignore;
    }

    private static void Ignore(string m, string s, LogType t)
    {
    }

    [Fact]
    public void TeardownRaisesThenEmptiesEveryListThenCancelsTweens()
    {
        StartGame(new MemoryPreferenceStore());
        var seen = new List<string>();
        // The tween lasts ten seconds, so only a cancellation can end it within this test.
        var tween = Tweener.Value(0f, 1f, 10f, _ => { });
        EngineMessageRelay.AddTeardownListener(() => seen.Add($"teardown tweening={Tweener.IsTweening(tween.Id)}"));
        EngineMessageRelay.AddUpdateListener(_ => seen.Add("update"));
        EngineMessageRelay.AddPauseListener(_ => seen.Add("pause"));
        Driver.ReloadScene();
        // The teardown listener still sees the tween alive, and neither of the other listeners was
        // called.
        Assert.Equal(new[] { "teardown tweening=True" }, seen);
        Assert.Equal(0, EngineMessageRelay.UpdateListenerCount);
        Assert.False(Tweener.IsTweening(tween.Id));

        // A subscriber added after the teardown is kept, but hears nothing until the next game start.
        var late = 0;
        EngineMessageRelay.AddUpdateListener(_ => late++);
        Host.Step();
        Assert.Equal(0, late);
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        Host.Step(2);
        // The late subscriber survived the rebuild and hears at least the two frames stepped after
        // the game started.
        Assert.True(late >= 2);
    }

    [Fact]
    public void RemoveUpdateListenerWorksEvenDuringARaise()
    {
        StartGame(new MemoryPreferenceStore());
        var calls = 0;
        // Declared before the lambda is assigned, so that the lambda can capture the variable and
        // remove itself.
        Action<float>? self = null;
        self = _ =>
        {
            calls++;
            EngineMessageRelay.RemoveUpdateListener(self!);
        };
        EngineMessageRelay.AddUpdateListener(self);
        Host.Step(3);
        // Three frames but one call: the removal made inside the first raise holds for the later
        // ones.
        Assert.Equal(1, calls);
    }
}
