/*
 * Sets up a headless engine with one scene and a planet rig for tests that need no full game. The
 * constructor and Dispose both reset the static engine state and progress table, so only one
 * fixture can be in use at a time.
 */
using Tessera.Engine.Hosting;
using Tessera.Engine.Scenes;
using Tessera.Game.Planet;

namespace Tessera.Tests.Planet;

/// <summary>A fresh engine with one scene holding the planet object, stepped headless.</summary>
public sealed class PlanetFixture : IDisposable
{
    public PlanetFixture(int divisions = 8, PlanetSettings[]? settings = null)
    {
        EngineLoop.ResetAll();
        PlanetProgressTable.ResetForTests();
        Host = new HeadlessHost();
        // An empty scene, loaded before the rig is built so that its objects have one to belong
        // to.
        SceneManager.Register(0, "planet test", _ => { });
        Host.LoadScene(0);
        Rig = PlanetRig.Build(divisions, settings);
    }

    public HeadlessHost Host { get; }

    public PlanetRig Rig { get; }

    public PlanetGenerator Generator => Rig.Generator;

    public Tessera.Game.Planet.Planet? Built { get; private set; }

    public int ReadyCalls { get; private set; }

    /// <summary>Starts the build and steps until the planet is handed over.</summary>
    public Tessera.Game.Planet.Planet Build(int planet, int seed, int levels, int maxFrames = 600)
    {
        Generator.Init(levels, planet, seed, p =>
        {
            Built = p;
            ReadyCalls++;
        });
        Assert.True(Host.StepUntil(() => Built is not null, maxFrames), "the planet was never handed over");
        return Built!;
    }

    public void Dispose()
    {
        EngineLoop.ResetAll();
        PlanetProgressTable.ResetForTests();
    }
}
