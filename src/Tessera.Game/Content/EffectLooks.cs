/*
 * Assembles game objects with configured particle systems and hands back the component the caller
 * will drive. Impacts are short one-shot bursts inside a wrapper, while a laser joins a line, a
 * separate hit effect and the component that controls both. Lasers returns build functions, so no
 * laser exists until one is called with a parent. The gravity sparks and the glow ring have an
 * emission rate of zero, so how many appear is decided by whoever holds the returned system.
 */
using System.Numerics;
using Tessera.Engine.Particles;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Planet.Gravity;
using Tessera.Game.Planet.Lasers;

namespace Tessera.Game.Content;

/// <summary>The particle effects of the planet scene: impacts, laser beams and their hits, and the tap-driven glow and falling sparks.</summary>
public static class EffectLooks
{
    /// <summary>A puff of dust and sparks where an object lands on ground.</summary>
    public static SimpleParticleSystemWrapper GroundImpact(Transform parent) =>
        Impact(parent, "Ground impact", Rgb.Hex("#E8C39E"), Rgb.Hex("#7A5C3E", 0f), 16, 0.35f);

    /// <summary>A splash of droplets where an object lands in the sea.</summary>
    public static SimpleParticleSystemWrapper WaterImpact(Transform parent) =>
        Impact(parent, "Water impact", Rgb.Hex("#D8F3FF"), Rgb.Hex("#3A86FF", 0f), 14, 0.3f);

    /// <summary>
    /// Shared recipe for both impacts, which differ only in name, colours, particle count and top
    /// speed. The end colours passed in have zero alpha, so the particles fade out.
    /// </summary>
    private static SimpleParticleSystemWrapper Impact(Transform parent, string name, Vector4 start, Vector4 end, int count, float speed)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        // The cap equals the burst size, so one whole burst fits; both follow count.
        ps.MaxParticles = count;
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.01f;
        ps.StartLifetime = new MinMax(0.35f, 0.7f);
        // The slowest particles get 40 percent of the top speed, so a ground impact ranges from
        // 0.14 to 0.35.
        ps.StartSpeed = new MinMax(speed * 0.4f, speed);
        ps.StartSize = new MinMax(0.025f, 0.05f);
        ps.EndSize = 0.3f;
        ps.Drag = 2.5f;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.Texture = ParticleTextures.Spark;
        ps.Blend = BlendMode.Additive;
        var wrapper = go.AddComponent<SimpleParticleSystemWrapper>();
        wrapper.ParticleSystem = ps;
        // Outlasts the effect: the burst comes at time 0 and no particle lives longer than 0.7.
        // Raise this too if the lifetimes grow.
        wrapper.Duration = 0.8f;
        return wrapper;
    }

    /// <summary>The five laser looks by template key, each a beam with a burning hit effect.</summary>
    public static (int UpgradeIndex, Func<Transform, UpgradesLaser> Build)[] Lasers() =>
    [
        (0, p => Laser(p, 0, Rgb.Hex("#FF4D6D"))),
        (9, p => Laser(p, 9, Rgb.Hex("#7CFF6B"))),
        (19, p => Laser(p, 19, Rgb.Hex("#4DD8FF"))),
        (29, p => Laser(p, 29, Rgb.Hex("#E36BFF"))),
        (39, p => Laser(p, 39, Rgb.Hex("#FFC94D"))),
    ];

    /// <summary>
    /// Builds two sibling objects under the parent, one for the beam and one for the hit effect,
    /// and links them through the UpgradesLaser. The upgrade index goes into the object names and
    /// onto the component; the colour tints both objects.
    /// </summary>
    private static UpgradesLaser Laser(Transform parent, int upgradeIndex, Vector4 color)
    {
        var name = $"Laser {upgradeIndex}";
        var go = new GameObject(name, parent);
        var line = go.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = 0.045f;
        line.EndWidth = 0.03f;
        line.StartColor = color with { W = 0.95f };
        line.EndColor = color with { W = 0.8f };
        line.Texture = ParticleTextures.Beam;
        line.Blend = BlendMode.Additive;
        // The line has two points but no positions yet, so it starts hidden.
        line.Enabled = false;

        // Not a child of the beam object, so moving the beam does not carry it along; the laser
        // reaches it through HitEffectTransform.
        var hit = new GameObject(name + " hit", parent);
        var ps = hit.AddComponent<ParticleSystem>();
        // At 45 a second and lifetimes up to 0.4, about 18 particles are alive at once, well under
        // the cap of 48.
        ps.RateOverTime = 45f;
        ps.MaxParticles = 48;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 60f;
        ps.ShapeRadius = 0.01f;
        ps.StartLifetime = new MinMax(0.15f, 0.4f);
        ps.StartSpeed = new MinMax(0.15f, 0.45f);
        ps.StartSize = new MinMax(0.03f, 0.07f);
        ps.EndSize = 0.2f;
        // Halfway to white, so sparks start hot and then fade into the beam's own colour.
        ps.StartColor = Vector4.Lerp(color, Vector4.One, 0.5f);
        ps.EndColor = color with { W = 0f };
        ps.Texture = ParticleTextures.Spark;

        // These references are set after AddComponent returns, so nothing that runs during that
        // call can rely on them.
        var laser = go.AddComponent<UpgradesLaser>();
        laser.LaserLineRenderer = line;
        laser.HitEffectTransform = hit.Transform;
        laser.HitEffectParticleSystem = ps;
        laser.UpgradeIndex = upgradeIndex;
        return laser;
    }

    /// <summary>Sparks that fall onto the planet from all around while the player taps fast.</summary>
    public static ParticleSystem GravityParticles(Transform planetRoot)
    {
        var ps = new GameObject("UpgradesGravityParticles", planetRoot).AddComponent<ParticleSystem>();
        // Simulated in the planet root's space, so sparks already in flight follow the planet when
        // it moves or turns.
        ps.WorldSpace = false;
        ps.RateOverTime = 0f;
        ps.MaxParticles = 400;
        ps.Shape = ParticleShape.Sphere;
        ps.EmitFromShell = true;
        ps.ShapeRadius = 1.35f;
        // Negative speed sends the sparks inward from the shell. They cover between 1.0 * 0.55 =
        // 0.55 and 1.4 * 0.7 = 0.98 of the 1.35 radius, so they die before reaching the centre.
        ps.StartSpeed = new MinMax(-1.4f, -1.0f);
        ps.StartLifetime = new MinMax(0.55f, 0.7f);
        ps.StartSize = new MinMax(0.02f, 0.045f);
        ps.FadeIn = 0.3f;
        ps.StartColor = Rgb.Hex("#FFE9A8");
        ps.EndColor = Rgb.Hex("#FFB703", 0.2f);
        ps.Texture = ParticleTextures.Spark;
        return ps;
    }

    /// <summary>Large soft lights that swell around the planet's rim; more of them the faster the player taps.</summary>
    public static ParticleSystem GlowRing(Transform parent)
    {
        var ps = new GameObject("TabsGlowRing", parent).AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        // With lifetimes of 2 to 2.6, around 7 new lights a second already keep all 16 places
        // filled; faster emission adds nothing visible.
        ps.MaxParticles = 16;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.55f;
        // Slow enough that a light drifts at most about 0.16 in its life and stays near the ring.
        ps.StartSpeed = new MinMax(0.02f, 0.06f);
        ps.StartLifetime = new MinMax(2f, 2.6f);
        ps.StartSize = new MinMax(0.35f, 0.55f);
        ps.EndSize = 1.6f;
        ps.FadeIn = 0.35f;
        ps.StartColor = new Vector4(0.55f, 0.8f, 1f, 0.45f);
        ps.EndColor = new Vector4(0.55f, 0.8f, 1f, 0f);
        ps.Texture = ParticleTextures.SoftDot;
        return ps;
    }
}
