/*
 * Plays a list of clips one at a time through AudioKit.Output. The public methods change state at
 * once, while Tick, which AudioKit calls with unscaled frame time, moves the fade along and starts
 * the next clip when one ends. The volume is kept in _volume as well as on the voice, so a fade
 * carries over from clip to clip.
 */
using Tessera.Engine.Diagnostics;

namespace Tessera.Engine.Audio;

/// <summary>Background music: clips played in turn, looping, with pause and volume fades.</summary>
public sealed class Playlist
{
    private readonly List<AudioClip> _clips = new();
    private IVoice? _voice;
    private int _index;
    private float _volume = 1f;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private Action? _fadeDone;

    internal Playlist(string name) => Name = name;

    public string Name { get; }

    public bool IsStarted { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// _fadeSeconds doubles as the flag for a running fade, so ending a fade means setting it to 0.
    /// </summary>
    public bool IsFading => _fadeSeconds > 0f;

    public float Volume => _volume;

    /// <summary>How many times the playlist was started from the top (tests).</summary>
    public int StartCount { get; private set; }

    public int ClipCount => _clips.Count;

    public void Add(AudioClip clip) => _clips.Add(clip);

    /// <summary>Starts from the first clip at full volume (restarting if it plays).</summary>
    public void Start()
    {
        _voice?.Stop();
        _voice = null;
        _index = 0;
        _volume = 1f;
        // Drops a running fade without calling its callback.
        _fadeSeconds = 0f;
        IsStarted = true;
        IsPaused = false;
        StartCount++;
        PlayCurrent();
    }

    public void Pause()
    {
        if (!IsStarted) return;
        // Only the clip is held; a running fade goes on in Tick.
        IsPaused = true;
        _voice?.Pause();
    }

    public void Unpause()
    {
        if (!IsStarted)
        {
            Log.Info($"Playlist {Name} was never started; starting it.");
            Start();
            return;
        }

        IsPaused = false;
        // There is no voice if the list was empty or the output refused the clip, so this tries
        // again.
        if (_voice is null) PlayCurrent();
        else _voice.Resume();
    }

    /// <summary>Fades the volume to <paramref name="target"/> over <paramref name="seconds"/> (unscaled), then runs <paramref name="done"/>.</summary>
    public void FadeTo(float target, float seconds, Action? done = null)
    {
        // Starting from the current volume avoids a jump when a new fade replaces a running one,
        // whose callback is then not run.
        _fadeFrom = _volume;
        _fadeTo = Math.Clamp(target, 0f, 1f);
        // The lower limit lets a fade of zero seconds still count as running, finish in Tick and
        // call done, without a division by zero.
        _fadeSeconds = Math.Max(0.0001f, seconds);
        _fadeElapsed = 0f;
        _fadeDone = done;
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        IsStarted = false;
        IsPaused = false;
        _fadeSeconds = 0f;
    }

    internal void Tick(float dt)
    {
        if (_fadeSeconds > 0f)
        {
            _fadeElapsed += dt;
            var t = Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f);
            // Fading from 1 to 0 over 2 seconds, 0.5 seconds in, t is 0.25 and the volume 0.75.
            SetVolume(_fadeFrom + (_fadeTo - _fadeFrom) * t);
            if (t >= 1f)
            {
                // The fade is cleared before the callback runs, so the callback can start a new
                // fade without having it wiped here.
                _fadeSeconds = 0f;
                var done = _fadeDone;
                _fadeDone = null;
                if (done is not null) SafeCall.Run(done, $"playlist {Name} fade done");
            }
        }

        // A clip that ended moves the playlist on to the next one.
        if (IsStarted && !IsPaused && _voice is not null && !_voice.IsPlaying && _clips.Count > 1)
        {
            _index = (_index + 1) % _clips.Count;
            PlayCurrent();
        }
    }

    private void SetVolume(float v)
    {
        _volume = v;
        if (_voice is not null) _voice.Volume = v;
    }

    private void PlayCurrent()
    {
        if (_clips.Count == 0) return;
        _voice?.Stop();
        // A single clip loops on the output itself; with several, each plays once so that Tick can
        // notice its end and move on.
        _voice = AudioKit.Output.Play(_clips[_index], _volume, _clips.Count == 1);
    }
}
