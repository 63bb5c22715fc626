using Tessera.Engine.Platform;
using Tessera.FakeBackend;
using Tessera.Game.Core.Driver;
using Tessera.Game.Online;
using Tessera.Game.Platform;

namespace Tessera.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class GameSyncInSceneTests : GameSceneFixture
{
    [Fact]
    public void TheRunningGameUploadsItsStateToTheBackendEveryFiveSeconds()
    {
        using var server = new FakeBackendServer { RequestLog = null };
        server.Start();
        Assert.True(BackendClient.Configure(server.BaseAddress));
        StartGame(new MemoryPreferenceStore());

        // 5 s of game frames, then wait (in real time) for the reply to come back to the game thread.
        Host.RunSeconds(5.2);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!GameStateSync.IsConnected && DateTime.UtcNow < deadline)
        {
            Host.Step();
            Thread.Sleep(5);
        }

        Assert.Equal(1, server.CountRequests("uploadsave"));
        Assert.True(GameStateSync.IsConnected);
        Assert.Single(server.Store.Accounts);
    }

    [Fact]
    public void WithoutABackendTheGamePlaysOnOffline()
    {
        StartGame(new MemoryPreferenceStore());
        Host.RunSeconds(11);
        Assert.True(GameHandler.IsGameRunning);
        Assert.False(GameStateSync.IsConnected);
    }
}
