/*
 * Builds the game's sound effects and one music loop in memory as 16-bit samples. EnsureRegistered
 * is the way in: its first call runs Synthesise, which fills the two static fields, then the clips
 * go to AudioKit and the loop to the named playlist. Later calls reuse those fields, so the cost
 * of synthesis falls on the first call.
 */
using Tessera.Engine.Audio;
using static Tessera.Game.Content.Synth;

namespace Tessera.Game.Content;

/// <summary>The game's sounds and its music loop, synthesised once per process and registered with the audio kit.</summary>
public static class SoundBank
{
    public const string MusicClip = "Music/Orbit";

    /// <summary>Registers every sound (idempotent) and puts the music loop into <paramref name="playlist"/> when it is empty.</summary>
    private static List<AudioClip>? _clips;
    private static AudioClip? _music;

    public static void EnsureRegistered(string playlist)
    {
        // Made once per process; registered again whenever the kit was reset (tests).
        if (_clips is null) Synthesise();
        // ButtonClick stands for the whole set: when the kit has it, no clip is registered, so
        // that name must stay among the clips made in Synthesise.
        if (!AudioKit.Has("ButtonClick"))
        {
            foreach (var clip in _clips!) AudioKit.Register(clip);
        }

        var list = AudioKit.GetPlaylist(playlist);
        if (list.ClipCount == 0) list.Add(_music!);
    }

    private static void Synthesise()
    {
        _clips = new List<AudioClip>();
        {
            Add("ButtonClick", new Synth(0.06f).Tone(0, 0.05f, 1800, 1400, 0.6f, decay: 60f).Noise(0, 0.02f, 0.2f, 120f, 0.6f));
            Add("PlanetTouch", new Synth(0.12f).Tone(0, 0.11f, 420, 640, 0.8f, decay: 28f, harmonics: 0.1f));
            Add("UpgradePurchase", new Synth(0.35f).Tone(0, 0.12f, Note(3), Note(3), 0.6f, 14f).Tone(0.08f, 0.26f, Note(10), Note(10), 0.7f, 9f).Tone(0.08f, 0.26f, Note(15), Note(15), 0.3f, 9f));
            Add("BlackHoleSpawned", new Synth(0.7f).Tone(0, 0.65f, 700, 90, 0.8f, 3f, 0.02f, 0.4f).Noise(0, 0.6f, 0.35f, 4f, 0.05f));
            Add("TimeWarp", new Synth(0.8f).Tone(0, 0.75f, 200, 1200, 0.6f, 2f, 0.05f, 0.3f, vibrato: 9f).Noise(0.1f, 0.6f, 0.2f, 3f, 0.08f));
            Add("GravityBoosterBuff", Arpeggio(0.09f, 0.3f, 3, 7, 10, 15));
            Add("InstantRewardDrop", Arpeggio(0.05f, 0.25f, 22, 27, 31, 34, 39));
            Add("OfflineReward", Arpeggio(0.07f, 0.35f, 10, 15, 19, 22, 27, 31));
            Add("WorldUnlock", new Synth(1.1f).Tone(0, 1f, Note(3), Note(3), 0.5f, 2.5f).Tone(0.1f, 0.9f, Note(7), Note(7), 0.45f, 2.5f).Tone(0.2f, 0.85f, Note(10), Note(10), 0.45f, 2.5f).Tone(0.3f, 0.8f, Note(15), Note(15), 0.5f, 2.5f));
            Add("Prestige", new Synth(1.5f).Tone(0, 1.4f, Note(-9), Note(-9), 0.6f, 1.6f, 0.2f).Tone(0, 1.4f, Note(-2), Note(-2), 0.5f, 1.6f, 0.25f).Tone(0.2f, 1.2f, Note(3), Note(3), 0.5f, 1.8f, 0.2f).Tone(0.4f, 1f, Note(10), Note(15), 0.4f, 2f, 0.1f, vibrato: 6f));
        }

        _music = new AudioClip(MusicClip, Music(), Rate);
    }

    /// <summary>
    /// ToSamples scales each clip's loudest sample to 0.8 of full scale, so volumes inside a clip
    /// set just the balance between its layers.
    /// </summary>
    private static void Add(string name, Synth synth) => _clips!.Add(new AudioClip(name, synth.ToSamples(), Rate));

    /// <summary>
    /// Notes start step seconds apart and ring over each other. The buffer outlasts the last note
    /// by step + 0.05 s: with 0.09, 0.3 and four notes it is 0.71 s long and the last note ends at
    /// 0.57 s.
    /// </summary>
    private static Synth Arpeggio(float step, float ring, params int[] notes)
    {
        var synth = new Synth(step * notes.Length + ring + 0.05f);
        for (var i = 0; i < notes.Length; i++) synth.Tone(i * step, ring, Note(notes[i]), Note(notes[i]), 0.5f, 8f, 0.004f, 0.2f);
        return synth;
    }

    /// <summary>A calm 16-second loop: four pad chords with a soft arpeggio on top.</summary>
    private static short[] Music()
    {
        const float bar = 4f;
        int[][] chords = { new[] { -12, -5, 0, 3 }, new[] { -16, -9, -4, 0 }, new[] { -21, -9, -5, -2 }, new[] { -14, -7, -2, 2 } };
        var synth = new Synth(bar * chords.Length);
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * bar;
            foreach (var n in chords[c]) synth.Tone(start, bar, Note(n), Note(n), 0.16f, 0.35f, 0.6f, 0.15f, vibrato: 4f);
            for (var k = 0; k < 8; k++)
            {
                // Steps 0 to 3 play the chord two octaves up, steps 4 to 7 one octave up: the note
                // -12 becomes 12, then 0.
                var n = chords[c][k % 4] + 24 - (k >= 4 ? 12 : 0);
                synth.Tone(start + k * 0.5f, 0.48f, Note(n), Note(n), 0.09f, 5f, 0.01f, 0.1f);
            }
        }

        // A peak of 0.5 against the default 0.8 keeps the loop below the effects.
        return synth.ToSamples(0.5f);
    }
}
