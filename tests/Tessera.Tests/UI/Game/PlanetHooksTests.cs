/*
 * Checks how the planet reacts to purchases, boosters, taps and a resized window in the running
 * scene. Sounds and vibrations are caught by two small recorders, put in place of the static
 * outputs after the scene has started, so start-up sounds are not counted. The purchase test
 * compares decoration poses before and after a buy to find what grew. Dispose returns the static
 * outputs and the window size to their defaults before the base teardown.
 */
using System.Numerics;
using Tessera.Engine.Audio;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Taps;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Planet;

namespace Tessera.Tests.UI.Game;

/// <summary>What the game scene hooks into the planet: the fly to a bought decoration, tap feedback, the raised placement.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlanetHooksTests : GameUiFixture
{
    private static readonly Vector2 PlanetCentre = new(270, 480);

    /// <summary>
    /// Notes the names of one-shot clips only, so looping sounds such as music stay out of the
    /// counts. It hands back no voice, as nothing is really played.
    /// </summary>
    private sealed class SoundRecorder : IAudioOutput
    {
        public readonly List<string> Played = new();

        public IVoice? Play(AudioClip clip, float volume, bool loop)
        {
            if (!loop) Played.Add(clip.Name);
            return null;
        }
    }

    private sealed class HapticRecorder : IHaptics
    {
        public readonly List<HapticPreset> Played = new();

        public void Play(HapticPreset preset) => Played.Add(preset);
    }

    public override void Dispose()
    {
        AudioKit.Output = SilentAudioOutput.Instance;
        GameUtils.Haptics = null;
        Screen.SetSize(540, 960);
        base.Dispose();
    }

    [Fact]
    public void Every_bought_decoration_is_flown_in_front_of_the_camera()
    {
        Start();
        ScoreSystem.AddScore(1e9);
        var generator = Refs.ThePlanetGenerator!;
        var sphere = generator.QuorvaneTransform!;
        var flights = 0;
        generator.Quorvane!.OnFlyStart += () => flights++;

        var seen = 0;
        // Up to ten purchases are allowed to find three that grow a decoration, because some only
        // raise land.
        for (var purchase = 0; purchase < 10 && seen < 3; purchase++)
        {
            // Poses are kept per object, so a decoration that was already there but moved or
            // changed size can be told from an untouched one.
            var before = Decorations(sphere).ToDictionary(d => d, Pose);
            Assert.Equal(1, UpgradeLevels.TryBuyLevels(0, 1).Levels);
            Wait(0.1);
            Assert.True(Host.StepUntil(() => !generator.IsSpawning(), 600), "the decoration never finished growing");
            // The decoration that grew: new, or a placed road piece that rose. A slot that only raises land has none.
            var grown = Decorations(sphere).Where(d => !before.TryGetValue(d, out var pose) || pose != Pose(d)).ToList();
            if (grown.Count == 0) continue;
            seen++;
            var centre = sphere.Position;
            var toCamera = Vector3.Normalize(Camera.main!.Transform.Position - centre);
            var toDecoration = Vector3.Normalize(grown[0].Transform.Position - centre);
            // Both directions start at the sphere's centre; a dot product above 0.8 keeps the
            // decoration within about 37 degrees of the line to the camera.
            Assert.True(Vector3.Dot(toCamera, toDecoration) > 0.8f,
                $"purchase {purchase}: the decoration on tile {grown[0].TileIndex} grew out of view (facing {Vector3.Dot(toCamera, toDecoration):0.00})");
            // Flights are compared with purchases and not with decorations seen, so a purchase
            // skipped above must have flown as well.
            Assert.Equal(purchase + 1, flights);
        }

        Assert.Equal(3, seen);
    }

    [Fact]
    public void A_new_gravity_booster_sounds_its_start_once_and_the_same_booster_resumed_after_a_reload_stays_silent()
    {
        Start();
        var sounds = new SoundRecorder();
        AudioKit.Output = sounds;
        BoosterManager.StartGravityBooster(MultiplicatorSource.DropMultiplicator);
        Wait(0.2);
        Assert.Equal(1, sounds.Played.Count(n => n == GravityBoosterBuff.AppliedSound));

        // Two reloads in a row: the booster must survive both, while the start sound counted above
        // stays at one.
        for (var reload = 0; reload < 2; reload++)
        {
            Driver.ReloadScene();
            Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 60));
            Wait(0.5);
            Assert.NotNull(BoosterManager.CurrentBooster);
        }

        Assert.Equal(1, sounds.Played.Count(n => n == GravityBoosterBuff.AppliedSound));
        Assert.Equal(3, ScoreSystem.GravityMultiplier);
    }

    [Fact]
    public void A_tap_on_the_planet_buzzes_every_time_and_sounds_at_most_every_twentieth_of_a_second()
    {
        Start();
        var sounds = new SoundRecorder();
        var haptics = new HapticRecorder();
        AudioKit.Output = sounds;
        GameUtils.Haptics = haptics;
        // No premium roll may win: its grant buzzes too.
        Tessera.Game.Core.Driver.GameLinks.Random = new Tessera.Tests.Economy.ScriptedRandom(1) { FixedValue = 1f };
        var taps = 0;
        PlanetTapSystem.SubscribeTapped(_ => taps++);

        // A press every second frame: 30 taps a second, faster than the sound may repeat.
        for (var i = 0; i < 12; i++)
        {
            Frame(PlanetCentre, true);
            Frame(PlanetCentre, false);
        }

        Assert.Equal(12, taps);
        // A tap that also wins premium currency adds that reward's own buzz; each tap buzzes lightly once.
        Assert.Equal(12, haptics.Played.Count(p => p == HapticPreset.LightImpact));
        var touches = sounds.Played.Count(n => n == Refs.TheAudioSystem!.PlanetTouch);
        // Taps come 0.033 s apart and the sound needs 0.05 s, so every second tap can sound: 6 of
        // 12, with room for slightly fewer.
        Assert.InRange(touches, 4, 6);
    }

    [Fact]
    public void With_the_menu_out_the_planet_follows_a_changed_window()
    {
        Start();
        OpenMenu();
        Wait(1.2);
        var planet = Refs.ThePlanet!;
        var raisedBefore = planet.Transform.Position;
        // Exact equality, so the move must have ended on the computed placement and not merely
        // near it.
        Assert.Equal(planet.ComputePlacement().Centre, raisedBefore);

        Screen.SetSize(480, 1040);
        Wait(2.5);

        // Without this check the next one would also pass if the new window size did not change
        // the placement.
        Assert.NotEqual(raisedBefore, planet.Transform.Position);
        Assert.Equal(planet.ComputePlacement().Centre, planet.Transform.Position);
    }

    /// <summary>
    /// Local values, because the sphere can turn between two snapshots and world positions would
    /// then differ for untouched decorations too.
    /// </summary>
    private static (Vector3, Vector3) Pose(DecorationObject d) => (d.Transform.LocalPosition, d.Transform.LocalScale);

    private static List<DecorationObject> Decorations(Tessera.Engine.Scenes.Transform sphere)
    {
        var list = new List<DecorationObject>();
        sphere.GameObject.GetComponentsInChildren(list);
        // Decorations with their renderer off are left out, so one that is switched on by a
        // purchase counts as new.
        return list.Where(d => d.RendererEnabled).ToList();
    }
}
