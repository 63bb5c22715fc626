/*
 * Checks when AudioSystem plays sounds and how it starts, pauses and resumes music. A Recorder
 * replaces the audio output, so tests read what was asked for and need no sound device; the last
 * test alone uses the real device output. Playlist, settings and pause flag are static, so
 * StartWithRecorder has to come first in each of the other tests. Fades run on game time, which
 * Wait moves forward.
 */
using Tessera.Engine.Audio;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class AudioSystemTests : GameUiFixture
{
    private sealed class Recorder : IAudioOutput
    {
        public readonly List<(string Name, bool Loop)> Played = new();

        public IVoice? Play(AudioClip clip, float volume, bool loop)
        {
            Played.Add((clip.Name, loop));
            // The voice counts as playing until it is stopped, because nothing here ends a clip;
            // bus counts therefore change only through Stop.
            return new Voice();
        }

        private sealed class Voice : IVoice
        {
            public bool IsPlaying { get; private set; } = true;

            public float Volume { get; set; } = 1f;

            public void Pause() { }

            public void Resume() { }

            public void Stop() => IsPlaying = false;
        }
    }

    private readonly Recorder _out = new();

    private AudioSystem Audio => Refs.TheAudioSystem!;

    private static Playlist Music => AudioKit.GetPlaylist(AudioSystem.PlaylistName);

    private void StartWithRecorder()
    {
        // The game is started first, then the output is swapped. Whatever the start played is
        // cleared, the playlist stopped and the static audio state reset, so counts begin at zero.
        Start();
        AudioKit.Output = _out;
        _out.Played.Clear();
        AudioKit.GetPlaylist(AudioSystem.PlaylistName).Stop();
        AudioSystem.ResetForTests();
    }

    [Fact]
    public void Sounds_play_only_while_the_game_runs_and_sounds_are_on()
    {
        StartWithRecorder();
        Audio.PlaySound(Audio.ButtonClick, 1f);
        GameSettings.SoundEnabled = false;
        Audio.PlaySound(Audio.ButtonClick, 1f);
        GameSettings.SoundEnabled = true;
        GameHandler.ResetForTests();
        Audio.PlaySound(Audio.UpgradePurchase, 1f);
        // Of the three attempts only the first is recorded: the second has sounds switched off,
        // the third has no running game.
        Assert.Equal(new[] { ("ButtonClick", false) }, _out.Played);
    }

    [Fact]
    public void Pausing_twice_fades_once_and_play_then_resumes_with_a_fade_in()
    {
        StartWithRecorder();
        Audio.PlayMusic();
        // Music is told from sounds by its loop flag.
        Assert.Equal(1, _out.Played.Count(p => p.Loop));
        Audio.PauseMusic();
        Assert.True(Music.IsFading);
        Wait(0.1);
        // Comes 0.1 s into the fade. If it began a new fade or undid the first, the music might
        // not be paused after the next 0.3 s.
        Audio.PauseMusic();
        Wait(0.3);
        Assert.True(Music.IsPaused);
        Assert.True(AudioSystem.MusicPaused);

        Audio.PlayMusic();
        Assert.False(Music.IsPaused);
        Assert.True(Music.IsFading);
        Wait(0.3);
        Assert.Equal(1f, Music.Volume, 3);
        // Still one start, so the track was resumed where it stood and not begun again.
        Assert.Equal(1, Music.StartCount);
    }

    [Fact]
    public void Music_stays_off_while_the_setting_is_off_even_when_paused()
    {
        StartWithRecorder();
        GameSettings.MusicEnabled = false;
        Audio.PlayMusic();
        // Pausing with music off must not leave a state that lets the next play call start the
        // track.
        Audio.PauseMusic();
        Audio.PlayMusic();
        Assert.Empty(_out.Played);
        Assert.False(Music.IsStarted);
    }

    [Fact]
    public void A_second_play_leaves_the_track_alone_and_music_paused_before_it_started_starts_when_resumed()
    {
        StartWithRecorder();
        Audio.PlayMusic();
        Audio.PlayMusic();
        Assert.Equal(1, Music.StartCount);

        // Stopping the playlist and resetting the audio system brings back the state before any
        // music, so the pause below has nothing to fade.
        Music.Stop();
        AudioSystem.ResetForTests();
        Audio.PauseMusic();
        Wait(0.3);
        Audio.PlayMusic();
        Assert.True(Music.IsStarted);
        Assert.False(Music.IsPaused);
    }

    [Fact]
    public void Stop_sounds_silences_the_sound_bus()
    {
        StartWithRecorder();
        Audio.PlaySound(Audio.Prestige, 1f);
        Assert.Equal(1, AudioKit.PlayingOn(AudioSystem.SoundBus));
        Audio.StopSounds();
        Assert.Equal(0, AudioKit.PlayingOn(AudioSystem.SoundBus));
    }

    [Fact]
    public void Without_a_sound_device_the_device_output_logs_once_and_stays_silent()
    {
        var output = new DeviceAudioOutput();
        var clip = new AudioClip("beep", new short[100], 22050);
        // Headless test machines have no OpenAL device; where one exists this simply plays.
        var first = output.Play(clip, 1f, false);
        // Failed is known only after the first Play, so the choice between the two outcomes is
        // made here and not at the top.
        if (!output.Failed)
        {
            first?.Stop();
            return;
        }

        Assert.Null(first);
        Assert.Null(output.Play(clip, 1f, false));
    }
}
