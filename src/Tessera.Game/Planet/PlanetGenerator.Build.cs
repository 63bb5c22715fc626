using System.Collections;
using System.Diagnostics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Timing;

namespace Tessera.Game.Planet;

public sealed partial class PlanetGenerator
{
    /// <summary>Work per frame before the build yields to the next frame, so the loading bar keeps moving.</summary>
    private const double FrameBudgetMilliseconds = 8.0;

    private readonly Stopwatch _frameClock = new();

    private IEnumerator BuildAndSpawn(int seed, int decorationCount)
    {
        // Never inside Init: the driver finishes its start-up before the planet exists.
        yield return null;
        yield return Generate(seed);
        _spawnTask = StartTask(SpawnDecorations(decorationCount, true));
    }

    /// <summary>The whole build, in its fixed order; yields between frames when a frame's budget is spent.</summary>
    private IEnumerator Generate(int seed)
    {
        var settings = CurrentSettings!;
        _frameClock.Restart();
        if (WaterMeshRenderer is not null) WaterMeshRenderer.Material = settings.QuorvaneWaterMaterial;
        Quorvane!.defaultShadedColor = settings.QuorvaneDefaultColor;
        Quorvane.UpdateMaterialProperties();
        Seed = seed;
        _seededRandom = new PlanetRandom(seed);

        yield return GenerateGround();
        var roadSlots = BuildRoads();
        if (FrameSpent()) yield return NextFrame();
        BuildDecorationSlots(roadSlots);
        if (settings.WindShaderChance > 0f) RandomizeWindMaterials();
        if (settings.GroundElevationMax > 0f)
        {
            // Land starts flat and rises only as its decorations grow.
            for (var t = 0; t < TileCount; t++) SetTileElevation(t, 0f);
            ReseatAll();
        }

        roadSlots?.Clear();
        _groundTiles.Clear();
        _waterTiles.Clear();
    }

    private bool FrameSpent() => !Time.FixedFrames && _frameClock.Elapsed.TotalMilliseconds > FrameBudgetMilliseconds;

    private object? NextFrame()
    {
        _frameClock.Restart();
        return null;
    }

    /// <summary>Gives wind-capable materials their sway, drawn from the seeded generator.</summary>
    private void RandomizeWindMaterials()
    {
        foreach (var container in CurrentSettings!.WindShaderMaterialsContainers)
        {
            foreach (var material in container?.WindShaderMaterialsInstances ?? [])
            {
                var frequency = (float)(_seededRandom.NextDouble() * 1.5 + 0.5);
                var amplitude = _seededRandom.Next(13, 35);
                var direction = _seededRandom.Next(0, 360);
                var maxHeight = _seededRandom.Next(10, 40);
                if (material is null) continue;
                material.Frequency = frequency;
                material.Amplitude = amplitude;
                material.WindDirection = direction;
                material.MaxHeight = maxHeight;
            }
        }
    }

    /// <summary>A value from the general random source for the loading bar between the slot pool and the spawning.</summary>
    private static float SlotPoolProgress() => Rng.Range(0.6f, 0.75f);

    private static void WarnOnce(ref bool warned, string message)
    {
        if (warned) return;
        warned = true;
        Log.Warning(message);
    }
}
