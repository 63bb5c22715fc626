/*
 * Applies a height map once, then moves the water tiles every frame as waves around an epicentre,
 * which is drawn anew about every ten seconds as the sphere turns to it.
 */
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Sphere.Images;

namespace Tessera.Game.Sphere.Demos;

/// <summary>Ripples run over the water of a height-mapped world from an epicentre that moves every 10 s.</summary>
public sealed class Demo3 : Component
{
    private Quorvane? hexa;
    private Vector3 epicenter;
    private float lastQuakeTime;

    public SphereImage? heightMap { get; set; }

    public SphereImage? waterMask { get; set; }

    protected override void Start()
    {
        hexa = Quorvane.GetInstance("Quorvane");
        hexa?.ApplyHeightMap(heightMap, waterMask, null, true);
    }

    protected override void Update()
    {
        if (hexa is null) return;
        float now = (float)Time.TotalTime;
        foreach (var tile in hexa.tiles)
        {
            if (!tile.isWater) continue;
            // Grows with the squared distance: 1 at the epicentre, 1.5 at a distance of 0.1.
            float a = 50f * (tile.center - epicenter).LengthSquared() + 1f;
            float b = MathF.Sin(10f * a - 5f * now);
            // The wave swings around 0.5 and fades with a squared, by 0.5 at the epicentre but
            // only 0.22 where a is 1.5. Averaging with the current amount eases each tile towards
            // it.
            hexa.SetTileExtrudeAmount(tile.index, (0.5f * b / (a * a) + 0.5f + tile.extrudeAmount) * 0.5f);
        }

        if (now - lastQuakeTime <= 10f) return;
        lastQuakeTime = now;
        epicenter = RandomDirection() * 0.5f;
        Log.Info($"Quake at {epicenter}");
        hexa.FlyTo(epicenter, 1f);
    }

    /// <summary>
    /// Draws points in a cube and keeps those inside the unit ball, so the corners are not
    /// favoured: (0.9, 0.9, 0) is rejected at 1.62. Near-zero vectors are rejected because they
    /// normalize badly.
    /// </summary>
    private static Vector3 RandomDirection()
    {
        Vector3 v;
        do v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
        while (v.LengthSquared() is < 1e-4f or > 1f);
        return Vector3.Normalize(v);
    }

    public static void Build(Scene scene)
    {
        DemoScene.Build(40, false);
        new GameObject("Demo3").AddComponent(new Demo3 { heightMap = DemoScene.Image("heightmap"), waterMask = DemoScene.Image("watermask") });
    }
}
