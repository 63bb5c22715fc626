using Tessera.Engine.Hosting;

namespace Tessera.Tests.Engine;

/// <summary>Starts every engine test from a clean process-start state.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        EngineLoop.ResetAll();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    public virtual void Dispose() => EngineLoop.ResetAll();
}
