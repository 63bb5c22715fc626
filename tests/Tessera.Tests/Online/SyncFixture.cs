using Tessera.Engine.Threading;
using Tessera.FakeBackend;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.State;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>
/// The real sync and client against a fresh fake backend. A test plays one device at a time;
/// <see cref="Use"/> switches devices the way a restart would (statics reset, store re-opened).
/// </summary>
internal sealed class SyncFixture : IDisposable
{
    private readonly BackendFixture _backend;

    public SyncFixture()
    {
        _backend = new BackendFixture();
        Device = new Device("A");
        Use(Device);
    }

    public FakeBackendServer Server => _backend.Server;

    public Device Device { get; private set; }

    /// <summary>Reloads the applier asked for (the scene is not really reloaded in these tests).</summary>
    public int Reloads { get; private set; }

    public TestSyncHost Host => Device.Host;

    public void UseTimeout(TimeSpan timeout) => _backend.UseTimeout(timeout);

    public void Use(Device device)
    {
        MainThreadDispatcher.Clear();
        GameStateSync.ResetForTests();
        ServerEventQueue.ResetForTests();
        RecoveredGameStateApplier.ResetForTests();
        RecoveredGameStateApplier.ReloadAfterRecovery = () => Reloads++;
        SaveDataStore.ResetForTests();
        SaveDataStore.Init(device.Store);
        Device = device;
        GameStateSync.Host = device.Host;
        BackendClient.Init();
        GameStateSync.Init();
    }

    /// <summary>Uploads and waits for the callback.</summary>
    public (BackendResult Result, GameStateResponse Response) Upload()
    {
        (BackendResult, GameStateResponse)? outcome = null;
        GameStateSync.UploadGameState((r, resp) => outcome = (r, resp));
        Pump.Until(() => outcome != null);
        return outcome!.Value;
    }

    public (BackendResult Result, string Text) UploadRaw()
    {
        (BackendResult, string)? outcome = null;
        GameStateSync.UploadGameStateRaw((r, text) => outcome = (r, text));
        Pump.Until(() => outcome != null);
        return outcome!.Value;
    }

    /// <summary>Plays frames of <paramref name="frame"/> seconds until <paramref name="uploads"/> more uploads reached the server.</summary>
    public void TickUntilSent(int uploads, float frame = 0.5f)
    {
        var target = Server.CountRequests("uploadsave") + uploads;
        Pump.Until(() =>
        {
            if (Server.CountRequests("uploadsave") >= target) return true;
            GameStateSync.Tick(frame);
            return false;
        });
    }

    public void Dispose()
    {
        _backend.Dispose();
        GameStateSync.ResetForTests();
        ServerEventQueue.ResetForTests();
        RecoveredGameStateApplier.ResetForTests();
        SaveDataStore.ResetForTests();
    }
}
