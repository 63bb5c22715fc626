using Tessera.Engine.Threading;
using Tessera.FakeBackend;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

/// <summary>A fresh fake backend and a reset client pointed at it, for one test.</summary>
internal sealed class BackendFixture : IDisposable
{
    /// <summary>For time-out tests only: everything else keeps the real time-out, so a busy machine cannot fail them.</summary>
    public static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(250);

    public BackendFixture()
    {
        MainThreadDispatcher.Clear();
        BackendClient.ResetForTests();
        Server = new FakeBackendServer { RequestLog = null };
        Server.Start();
        UseTimeout(BackendSettings.DefaultTimeout);
        BackendClient.Init();
    }

    public FakeBackendServer Server { get; }

    public void UseTimeout(TimeSpan timeout)
    {
        Assert.True(BackendSettings.TryCreate(Server.BaseAddress, out var settings, out var error, timeout), error);
        BackendClient.Settings = settings;
    }

    public void Dispose()
    {
        Server.Dispose();
        BackendClient.ResetForTests();
        MainThreadDispatcher.Clear();
    }
}
