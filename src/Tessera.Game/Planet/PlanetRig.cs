/*
 * Assembles the planet's object tree and wires its components, then keeps the references callers
 * need afterwards. Build creates everything in one pass, from the root down to the sphere and sea,
 * then the generator, which gets its sphere, settings and view by property. It only prepares: no
 * land or decoration exists until a caller runs Init on the generator, which throws if the sphere,
 * its transform or the settings are missing.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Game.Content;
using Tessera.Game.Sphere;

namespace Tessera.Game.Planet;

/// <summary>
/// The planet object of the game scene: the root with the view, a body, the pulse transform, and the
/// sphere with its sea below; plus the generator that builds on it and the shaker of the sphere.
/// </summary>
public sealed class PlanetRig
{
    private PlanetRig(Planet planet, Transform pulse, Quorvane sphere, Transform sphereTransform, WaterSphere water, PlanetGenerator generator)
    {
        Planet = planet;
        Pulse = pulse;
        Sphere = sphere;
        SphereTransform = sphereTransform;
        Water = water;
        Generator = generator;
    }

    public Planet Planet { get; }

    public Transform Root => Planet.Transform;

    public Transform Pulse { get; }

    public Quorvane Sphere { get; }

    public Transform SphereTransform { get; }

    public WaterSphere Water { get; }

    public PlanetGenerator Generator { get; }

    /// <summary>Builds the planet object in the active scene with the six planets' settings.</summary>
    public static PlanetRig Build(int divisions = PlanetCatalog.SphereDivisions, PlanetSettings[]? settings = null)
    {
        var root = new GameObject("Planet");
        var planet = root.AddComponent<Planet>();
        var rotation = root.AddComponent<PlanetRotation>();
        // Starts switched off, and nothing in this method turns it on; its generator is assigned
        // only further down, once that exists.
        rotation.Enabled = false;
        planet.PlanetRotation = rotation;
        var body = new GameObject("PlanetBody", root.Transform);
        var pulse = new GameObject("PlanetPulse", body.Transform);
        // Nested root, body, pulse, sphere: scaling the pulse transform scales sphere, sea and
        // decorations together, which is why the generator divides the pulse out of the sphere's
        // world scale when placing.
        var sphereObject = new GameObject("Quorvane", pulse.Transform);
        var sphere = sphereObject.AddComponent(new Quorvane
        {
            numDivisions = divisions,
            style = STYLE.Shaded,
            lighting = true,
            ambientColor = new Vector4(0.42f, 0.42f, 0.46f, 1f),
            smoothness = 8f,
            gradientIntensity = 0.15f,
            zoomEnabled = false,
            highlightEnabled = false,
        });
        var water = new GameObject("Sea", sphereObject.Transform).AddComponent<WaterSphere>();
        // Hangs from the root, beside the body, so the halo does not inherit the pulse transform's
        // scale.
        var glow = new GameObject("PlanetGlow", root.Transform).AddComponent<PlanetGlow>();
        glow.Planet = planet;
        planet.TabsGlowRingParticleSystem = EffectLooks.GlowRing(glow.Transform);
        planet.UpgradesGravityParticleSystem = EffectLooks.GravityParticles(root.Transform);
        var shake = new GameObject("PlanetShake").AddComponent<PlanetShake>();
        shake.Target = sphereObject.Transform;

        var generator = new GameObject("PlanetGenerator").AddComponent<PlanetGenerator>();
        // Only null selects the catalog; an empty array is kept and makes the generator's Init
        // throw.
        generator.PlanetSettings = settings ?? PlanetCatalog.CreateAll();
        generator.Quorvane = sphere;
        generator.QuorvaneTransform = sphereObject.Transform;
        generator.WaterMeshRenderer = water;
        generator.Planet = planet;
        // Spawning hands each placed decoration's renderer to this batcher; left null, they would
        // draw themselves.
        generator.DecorationBatcher = sphereObject.AddComponent<Tessera.Engine.Rendering.MeshBatcher>();
        rotation.Generator = generator;
        planet.AspectRatioDependentSettings = PlanetPlacementTables.Standard;
        planet.AspectRatioDependentAdBannerSettings = PlanetPlacementTables.WithBanner;
        return new PlanetRig(planet, pulse.Transform, sphere, sphereObject.Transform, water, generator);
    }
}
