/*
 * Checks which matter beams show on the world map and how their particles and lines scale with the
 * matter level. StartWith prepares the store, starts the game, then adds a MatterBeamsManager on
 * its own layer and initialises it. Tests open and close the map by calling
 * OnWorldMapVisibilityChanged by hand and inspect the particle systems and line renderers.
 * Expected sizes are computed from the level as a fraction of 30.
 */
using System.Numerics;
using Tessera.Engine.Particles;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Planet.Lasers;
using Tessera.Game.Platform;
using Tessera.Tests.Core;

namespace Tessera.Tests.Planet;

/// <summary>The matter beams of the world map, in the game scene as the desktop host builds it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MatterBeamsTests : GameSceneFixture
{
    /// <summary>
    /// Preferences are written before StartGame so that the game loads them. The test group decides
    /// whether the beams run at all: with 49 they initialise, with 3 they do not. Matter levels go
    /// straight into the store under one key per index.
    /// </summary>
    private MatterBeamsManager StartWith(int abGroup, params (int Index, int Level)[] matter)
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        SaveDataStore.SetFirstGameStartDone();
        SaveDataStore.SetAbTestGroup(abGroup);
        SaveDataStore.SetLastUnlockedPlanetIndex(5);
        foreach (var (i, l) in matter) store.SetInt($"PPML_{i}", l);
        StartGame(store);
        var layer = new GameObject("MatterBeams").AddComponent<RectTransform>();
        layer.SizeDelta = new Vector2(1080f, 1920f);
        var beams = layer.GameObject.AddComponent(new MatterBeamsManager { MatterParticleSystems = MatterBeamLooks.Build(layer) });
        // Replaces the map's layout with a plain vertical one: beam i runs from height 300 * (i +
        // 1) down to 300 * i, so beam 2 goes from 900 to 600.
        beams.BeamEnds = i => (new Vector2(0f, 300f * (i + 1)), new Vector2(0f, 300f * i));
        beams.Init();
        return beams;
    }

    /// <summary>
    /// Looks at the whole parent chain, so a beam under an inactive ancestor counts as hidden.
    /// </summary>
    private static bool Shown(MatterBeamsManager beams, int i) => beams.MatterParticleSystems[i].ParentObject.ActiveInHierarchy;

    [Fact]
    public void The_beams_of_bought_matter_show_only_while_the_world_map_is_open()
    {
        var beams = StartWith(49, (0, 4), (2, 30));
        Assert.True(beams.IsInitialised);
        // Initialising alone shows nothing, even for bought matter.
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(Shown(beams, i)));
        beams.OnWorldMapVisibilityChanged(true);
        Assert.Equal(new[] { true, false, true, false, false }, Enumerable.Range(0, 5).Select(i => Shown(beams, i)).ToArray());
        Host.Step(60);
        Assert.True(beams.MatterParticleSystems[2].ParticleSystems[0].ParticleCount > 0, "an open beam emits nothing");
        beams.OnWorldMapVisibilityChanged(false);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(Shown(beams, i)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(30)]
    public void A_beam_grows_with_its_matter_level(int level)
    {
        var beams = StartWith(49, (1, level));
        var p0 = beams.MatterParticleSystems[1].ParticleSystems[0];
        var line = beams.MatterParticleSystems[1].LineRenderers[0];
        // The level as a share of 30, read through the game so that the stored value is checked
        // too. Level 15 gives 0.5, hence a rate of 20 + 15 = 35, a line width of 0.22 + 0.19 =
        // 0.41 units and start sizes from 0.35 to 0.55 units.
        var b = MatterLevels.GetPreviousPlanetsMatterLevel(1) / 30f;
        Assert.Equal(level / 30f, b, 4);
        Assert.Equal(20f + 30f * b, p0.RateOverTime.Max, 3);
        Assert.Equal((0.22f + 0.38f * b) * MatterBeamsManager.Units, line.StartWidth, 3);
        Assert.Equal((0.3f + 0.1f * b) * MatterBeamsManager.Units, p0.StartSize.Min, 3);
        Assert.Equal((0.5f + 0.1f * b) * MatterBeamsManager.Units, p0.StartSize.Max, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void The_first_beam_trails_its_fourth_stream_and_the_fifth_pushes_its_first_both_ways(int level)
    {
        var beams = StartWith(49, (0, level), (4, level));
        var b = level / 30f;
        var u = MatterBeamsManager.Units;
        var p3 = beams.MatterParticleSystems[0].ParticleSystems[3];
        Assert.True(p3.TrailsEnabled);
        // Only the lower end of the trail lifetime grows with the level: at level 30 it runs from
        // 0.5 to 0.6, at level 1 from about 0.26 to 0.6.
        Assert.Equal(0.25f + 0.25f * b, p3.TrailLifetime.Min, 3);
        Assert.Equal(0.6f, p3.TrailLifetime.Max, 3);
        Assert.Equal((0.15f + 0.025f * b) * u, p3.TrailWidth.Min, 3);
        Assert.Equal((0.2f + 0.05f * b) * u, p3.TrailWidth.Max, 3);
        var noise = beams.MatterParticleSystems[4].ParticleSystems[0].NoiseStrength;
        // Min is the positive end and Max the negative one, so the range must not be sorted. At
        // level 30 it runs from 3 to -3 units, which pushes particles both ways.
        Assert.Equal((1.5f + 1.5f * b) * u, noise.Min, 3);
        Assert.Equal(-(1.5f + 1.5f * b) * u, noise.Max, 3);
    }

    [Fact]
    public void A_beam_bought_while_the_map_is_open_shows_at_once()
    {
        var beams = StartWith(49);
        beams.OnWorldMapVisibilityChanged(true);
        Assert.False(Shown(beams, 3));
        // The event is raised by hand and no level is stored, so the handler must show the beam
        // from the event alone, without the map being reopened.
        beams.OnPreviousMatterChanged(new UpgradePurchasedEventArgs(3, 1));
        Assert.True(Shown(beams, 3));
    }

    [Fact]
    public void Under_the_old_balance_no_beam_is_ever_shown()
    {
        var beams = StartWith(3, (0, 10), (1, 10));
        Assert.False(beams.IsInitialised);
        // Opening the map has to be harmless on a manager whose Init left it uninitialised, even
        // though matter is owned.
        beams.OnWorldMapVisibilityChanged(true);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(Shown(beams, i)));
    }

    [Fact]
    public void Beam_particles_run_from_the_planet_that_draws_the_matter_towards_the_one_it_comes_from()
    {
        var beams = StartWith(49, (0, 30));
        beams.OnWorldMapVisibilityChanged(true);
        Host.Step(90);
        var ps = beams.MatterParticleSystems[0].ParticleSystems[2];
        var rect = ps.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0f, 300f), rect.AnchoredPosition);
        // Beam 0 runs from height 300 down to 0. Turned by -90 degrees, the local X axis points
        // down, so a growing X means moving towards the lower end.
        Assert.Equal(-90f, rect.RotationZ, 3);
        for (var i = 0; i < ps.ParticleCount; i++)
        {
            ps.GetParticle(i, out var p, out _, out _);
            // Leaves 20 units behind the start for particles that are born slightly off or pushed
            // back.
            Assert.True(p.X >= -20f, $"particle {i} runs backwards ({p.X})");
        }
    }
}
