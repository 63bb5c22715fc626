/*
 * Builds a planet in a headless host by stepping frames until the generator's callback sets a
 * flag, then hashes the result. Engine and progress state are static, so they are reset before the
 * build and again afterwards.
 */
using Tessera.Engine.Hosting;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Planet;

/// <summary>Builds one planet headless and returns its digest: how two processes check they build the same planet.</summary>
public static class PlanetDigestRun
{
    private const int SceneIndex = 90;
    private const int MaxFrames = 6000;

    public static string Run(int planet, int seed, int levels)
    {
        EngineLoop.ResetAll();
        PlanetProgressTable.ResetForTests();
        try
        {
            var host = new HeadlessHost();
            SceneManager.Register(SceneIndex, "planet digest", _ => { });
            host.LoadScene(SceneIndex);
            var rig = PlanetRig.Build();
            var built = false;
            rig.Generator.Init(levels, planet, seed, _ => built = true);
            // The build spans several frames, so the step count is bounded; running out throws,
            // and the finally block still resets the state.
            if (!host.StepUntil(() => built, MaxFrames)) throw new TimeoutException($"planet {planet} was not built within {MaxFrames} frames");
            return PlanetDigest.Compute(rig.Generator);
        }
        finally
        {
            EngineLoop.ResetAll();
            PlanetProgressTable.ResetForTests();
        }
    }
}
