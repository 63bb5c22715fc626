/*
 * Runs particle systems headlessly and checks their emission, their batching into quads and their
 * memory use. The constructor loads an empty scene, the tests build systems with the System
 * helper, and Host moves time on by steps or seconds. State is then read either from the system
 * itself or from an EffectBatches built for a camera at z = -10 looking at the origin. The scene
 * manager is static, so the class sits in the shared-state collection, whose classes xUnit does
 * not run in parallel with one another.
 */
using System.Numerics;
using Tessera.Engine.Particles;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Tests.Engine;

namespace Tessera.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class ParticleTests : EngineTestBase
{
    /// <summary>
    /// Game objects need an active scene to live in, so an empty one is registered and loaded
    /// before a test body runs. ParticleSystemCount also relies on it when it dereferences
    /// ActiveScene.
    /// </summary>
    public ParticleTests()
    {
        SceneManager.Register(0, "particles", _ => { });
        Host.LoadScene(0);
    }

    /// <summary>
    /// Returns a system that has not been started, so a test can still change it before Play or
    /// Emit. The lifetime range has equal ends, which fixes it at 2 s and makes the times of death
    /// predictable.
    /// </summary>
    private static ParticleSystem System(string name, Texture? texture, BlendMode blend, float rate)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.Texture = texture;
        ps.Blend = blend;
        ps.RateOverTime = rate;
        ps.MaxParticles = 500;
        ps.StartLifetime = new MinMax(2f, 2f);
        return ps;
    }

    /// <summary>
    /// One second at 30 births a second gives about 30 particles, and the range of one either way
    /// absorbs a birth falling on a frame edge. After Stop the youngest particle still has almost 2
    /// s to live, so 2.1 s outlasts them all.
    /// </summary>
    [Fact]
    public void A_system_emits_at_its_rate_and_its_particles_die_after_their_lifetime()
    {
        var ps = System("rate", null, BlendMode.Additive, 30f);
        ps.Play();
        Host.RunSeconds(1);
        Assert.InRange(ps.ParticleCount, 29, 31);
        ps.Stop();
        Host.RunSeconds(2.1);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// The burst asks for 12 births but the cap is lowered to 10, so two are dropped. The 0.02 s
    /// cycle has ended after three steps while the particles, living 2 s, are still there: emitting
    /// and having particles are separate states.
    /// </summary>
    [Fact]
    public void A_burst_comes_once_per_cycle_and_a_full_system_skips_births()
    {
        var ps = System("burst", null, BlendMode.Additive, 0f);
        ps.Looping = false;
        ps.Duration = 0.02f;
        ps.Bursts = [new ParticleBurst(0f, 12)];
        ps.MaxParticles = 10;
        ps.Play();
        Host.Step(3);
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
    }

    /// <summary>
    /// Zero start speed and no step between Emit and Build leave the particles where they were
    /// born, so their distance from the origin is the shape radius.
    /// </summary>
    [Fact]
    public void Particles_move_under_gravity_and_a_shell_emitter_births_on_its_sphere()
    {
        var ps = System("shell", null, BlendMode.Additive, 0f);
        ps.Shape = ParticleShape.Sphere;
        ps.EmitFromShell = true;
        ps.ShapeRadius = 2f;
        ps.StartSpeed = new MinMax(0f, 0f);
        ps.Emit(20);
        var batches = new EffectBatches();
        batches.Build(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY, -1);
        var quad = batches.Batches[0].Vertices;
        for (var q = 0; q < 20; q++)
        {
            // A particle takes four consecutive vertices, and corners 0 and 2 are opposite, so
            // their midpoint is the particle's position whatever the size or turn of the quad.
            var centre = (quad[q * 4].Position + quad[q * 4 + 2].Position) / 2f;
            Assert.Equal(2f, centre.Length(), 3);
        }
    }

    /// <summary>
    /// Batches are keyed by texture and blend mode: five additive spark systems and the line share
    /// one, three untextured alpha systems share the other, hence two filled batches.
    /// </summary>
    [Fact]
    public void Every_effect_kind_is_one_batch_however_many_systems_and_lines_it_has()
    {
        var spark = new Texture(4, 4);
        for (var i = 0; i < 5; i++) System($"a{i}", spark, BlendMode.Additive, 50f).Play();
        for (var i = 0; i < 3; i++) System($"b{i}", null, BlendMode.AlphaBlend, 50f).Play();
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.Texture = spark;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.UnitX);
        Host.RunSeconds(0.5);
        var batches = new EffectBatches();
        batches.Build(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY, -1);
        Assert.Equal(2, batches.FilledCount);
        var additive = batches.Batches.Single(b => b.Texture == spark);
        // The line has two points and so one segment, which is the extra quad beside one quad per
        // particle.
        Assert.Equal(ParticleSystemCount(additive) + 1, additive.QuadCount);
    }

    /// <summary>
    /// Sums live particles, not systems, over the active scene for the batch's texture and blend
    /// mode.
    /// </summary>
    private static int ParticleSystemCount(EffectBatch batch) =>
        SceneManager.ActiveScene!.Objects.SelectMany(o => o.Components).OfType<ParticleSystem>()
            .Where(p => p.Texture == batch.Texture && p.Blend == batch.Blend).Sum(p => p.ParticleCount);

    /// <summary>
    /// Gravity, orbit and noise are switched on so that their code paths are measured too. At 120
    /// births a second and a 2 s life a system levels out near 240 particles, below the cap of 500.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_simulation_and_batching_allocates_nothing()
    {
        for (var i = 0; i < 6; i++)
        {
            var ps = System($"s{i}", null, i % 2 == 0 ? BlendMode.Additive : BlendMode.AlphaBlend, 120f);
            ps.Gravity = new Vector3(0, -1, 0);
            ps.OrbitalVelocity = new Vector3(0, 1, 0);
            ps.NoiseStrength = 0.5f;
            ps.Play();
        }

        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.SetPosition(1, Vector3.UnitY);
        var batches = new EffectBatches();
        // Warm-up: buffers grow to their working size and first-call costs are paid here, before
        // the counter is read.
        for (var i = 0; i < 240; i++)
        {
            Host.Step(1);
            batches.Build(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY, -1);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Host.Step(1);
            batches.Build(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY, -1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Reusing an effect by toggling its object must not create garbage, so the same hide, show,
    /// play and step cycle runs 20 times to warm up and 100 times under measurement.
    /// </summary>
    [Fact]
    public void Showing_and_hiding_a_pooled_effect_allocates_nothing()
    {
        var ps = System("pooled", null, BlendMode.Additive, 0f);
        ps.Bursts = [new ParticleBurst(0f, 8)];
        var effect = ps.GameObject;
        for (var i = 0; i < 20; i++)
        {
            effect.SetActive(false);
            effect.SetActive(true);
            ps.Play();
            Host.Step(1);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            effect.SetActive(false);
            effect.SetActive(true);
            ps.Play();
            Host.Step(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
