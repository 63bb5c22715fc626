/*
 * Follows single particles and the ribbons they leave, and checks simulation speed, shell births
 * and repeated bursts. Trailing builds and starts a system that emits nothing by itself, so a test
 * decides the births through Emit or a burst. Trail then copies the points of one particle's
 * ribbon, tail first and head last. With the emitter at the origin and a constant speed, the
 * expected lengths and positions follow from simple arithmetic.
 */
using System.Numerics;
using Tessera.Engine.Particles;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Tests.Engine;

namespace Tessera.Tests.Rendering;

/// <summary>Trails behind particles, the simulation speed and the ranges of the particle layer.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ParticleTrailTests : EngineTestBase
{
    /// <summary>
    /// An empty scene must be active before Trailing creates its game object.
    /// </summary>
    public ParticleTrailTests()
    {
        SceneManager.Register(0, "trails", _ => { });
        Host.LoadScene(0);
    }

    /// <summary>
    /// The trail lifetime is a share of the particle's life, not seconds: a life of 3 and a share
    /// of 0.25 keep 0.75 s of path. The system is already playing on return, and the cap of 8 has
    /// to be raised by a test that needs more particles.
    /// </summary>
    private static ParticleSystem Trailing(float lifetime, float trailShare)
    {
        var ps = new GameObject("trails").AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.MaxParticles = 8;
        ps.StartSpeed = 2f;
        ps.StartLifetime = lifetime;
        ps.TrailsEnabled = true;
        ps.TrailLifetime = trailShare;
        ps.TrailWidth = new MinMax(0.2f, 0.2f);
        ps.Play();
        return ps;
    }

    /// <summary>
    /// The index i is a slot among the live particles, so it may mean another particle after a
    /// death.
    /// </summary>
    private static List<Vector3> Trail(ParticleSystem ps, int i)
    {
        var points = new List<Vector3>();
        for (var k = 0; k < ps.TrailPointCount(i); k++)
        {
            ps.GetTrailPoint(i, k, out var p, out _, out _);
            points.Add(p);
        }

        return points;
    }

    /// <summary>
    /// Two seconds are longer than the 0.75 s the trail keeps and shorter than the 3 s life, so the
    /// trail has its full length and the particle is still alive.
    /// </summary>
    [Fact]
    public void A_trail_reaches_back_no_further_than_its_lifetime_and_narrows_and_fades_to_its_tail()
    {
        var ps = Trailing(3f, 0.25f);
        ps.Emit(1);
        Host.RunSeconds(2);
        var trail = Trail(ps, 0);
        Assert.InRange(trail.Count, 8, 17);
        // 0.25 of a 3 s life at 2 units a second: at most 1.5 units (and a spacing step) behind the particle.
        var length = Vector3.Distance(trail[0], trail[^1]);
        // One spacing step is 0.75 / 15 = 0.05 s, or 0.1 unit at speed 2, so the upper limit is
        // 1.6.
        Assert.InRange(length, 1.2f, 1.5f + 2f * 0.75f / 15f);
        ps.GetTrailPoint(0, 0, out _, out var tailWidth, out var tailColor);
        ps.GetTrailPoint(0, trail.Count - 1, out _, out var headWidth, out var headColor);
        Assert.Equal(0.2f, headWidth, 4);
        Assert.True(tailWidth < 0.05f && tailColor.W < headColor.W);
    }

    /// <summary>
    /// The first particle dies at 0.5 s, while the second, born at 0.3 s, lives for 5 s. At 0.8 s
    /// the survivor sits in slot 0, and its ribbon must have moved along with it.
    /// </summary>
    [Fact]
    public void A_particle_that_takes_a_dead_one_s_slot_keeps_its_own_trail_and_a_new_one_starts_clean()
    {
        var ps = Trailing(0.5f, 1f);
        ps.StartLifetime = new MinMax(0.5f, 0.5f);
        ps.Emit(1);
        Host.RunSeconds(0.3);
        ps.StartLifetime = new MinMax(5f, 5f);
        ps.Emit(1);
        Host.RunSeconds(0.5);
        // The first died and the second moved into its slot with its ribbon.
        Assert.Equal(1, ps.ParticleCount);
        AssertOnOneRay(Trail(ps, 0));

        ps.Clear();
        ps.Emit(1);
        // A newborn trail has exactly two points, which is one segment. A higher count would mean
        // that points from before Clear were still in the slot.
        Assert.Equal(1, ps.TrailPointCount(0) - 1);
        Host.RunSeconds(0.4);
        AssertOnOneRay(Trail(ps, 0));
    }

    /// <summary>Every point of a trail lies on the particle's own straight path out of the origin.</summary>
    private static void AssertOnOneRay(List<Vector3> trail)
    {
        // The head sets the reference direction, so the particle must already have left the
        // origin: a zero vector normalises to NaN and the comparison below would fail.
        var direction = Vector3.Normalize(trail[^1]);
        foreach (var p in trail)
        {
            // Points at the origin have no direction to compare and are skipped. For the others a
            // dot product above 0.999 allows about 2.6 degrees of deviation.
            if (p.Length() < 1e-3f) continue;
            Assert.True(Vector3.Dot(Vector3.Normalize(p), direction) > 0.999f, $"point {p} is off the path towards {trail[^1]}");
        }
    }

    /// <summary>
    /// A ribbon of n points has n - 1 segments and takes one quad for each, on top of the three
    /// quads of the particles themselves. The ribbon quads must have the beam texture's batch to
    /// themselves, as its count equals the segments alone.
    /// </summary>
    [Fact]
    public void Trails_become_ribbon_quads_in_the_world_batches()
    {
        var ps = Trailing(3f, 0.5f);
        ps.Emit(3);
        Host.RunSeconds(1);
        var batches = new EffectBatches();
        batches.Build(new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY, -1);
        var segments = 0;
        for (var i = 0; i < 3; i++) segments += ps.TrailPointCount(i) - 1;
        Assert.Equal(3 + segments, batches.Batches.Sum(b => b.QuadCount));
        Assert.Contains(batches.Batches, b => ReferenceEquals(b.Texture, ParticleTextures.Beam) && b.QuadCount == segments);
    }

    /// <summary>
    /// Both systems live 1 s in their own time. At double speed 0.6 s of host time counts as 1.2 s,
    /// so the particles are dead; at half speed 1.5 s counts as 0.75 s, so all four remain.
    /// </summary>
    [Fact]
    public void The_simulation_speed_runs_the_whole_system_faster_or_slower()
    {
        var fast = Trailing(1f, 1f);
        fast.SimulationSpeed = 2f;
        fast.Emit(4);
        Host.RunSeconds(0.6);
        Assert.Equal(0, fast.ParticleCount);
        var slow = Trailing(1f, 1f);
        slow.SimulationSpeed = 0.5f;
        slow.Emit(4);
        Host.RunSeconds(1.5);
        Assert.Equal(4, slow.ParticleCount);
    }

    /// <summary>
    /// Four cycles of three births, 0.1 s apart from time 0, end at 0.3 s and give 12 particles by
    /// 0.5 s. The 5 s life rules out deaths, and zero speed keeps the particles on the radius of 2
    /// where they were born.
    /// </summary>
    [Fact]
    public void A_thin_radius_births_on_the_surface_and_a_burst_repeats_its_cycles()
    {
        var ps = Trailing(5f, 1f);
        ps.StartSpeed = 0f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 2f;
        ps.RadiusThickness = 0f;
        // Twelve births would not fit under the helper's cap of 8.
        ps.MaxParticles = 50;
        ps.Bursts = [new ParticleBurst(0f, new MinMax(3f, 3f), 4, 0.1f)];
        Host.RunSeconds(0.5);
        Assert.Equal(12, ps.ParticleCount);
        for (var i = 0; i < ps.ParticleCount; i++)
        {
            ps.GetParticle(i, out var p, out _, out _);
            Assert.Equal(2f, p.Length(), 3);
        }
    }
}
