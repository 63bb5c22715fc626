using Tessera.Engine.Threading;
using Tessera.FakeBackend;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>A fresh fake backend and a reset client pointed at it, for one test.</summary>
internal sealed class BackendFixture : IDisposable
{
    public static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(250);

    public BackendFixture(TimeSpan? timeout = null)
    {
        MainThreadDispatcher.Clear();
        BackendClient.ResetForTests();
        Server = new FakeBackendServer { RequestLog = null };
        Server.Start();
        Assert.True(BackendSettings.TryCreate(Server.BaseAddress, out var settings, out var error, timeout ?? TimeSpan.FromSeconds(4)), error);
        BackendClient.Settings = settings;
        BackendClient.Init();
    }

    public FakeBackendServer Server { get; }

    public void Dispose()
    {
        Server.Dispose();
        BackendClient.ResetForTests();
        MainThreadDispatcher.Clear();
    }
}
