/*
 * Plays clips by turning each into a MonoGame sound effect and starting a new instance of it per
 * call. Play builds the effect on first use and caches it, then returns a Voice through which the
 * caller controls that one instance. Once an error suggests there is no usable audio, _failed
 * makes later calls return null at once, with no retry or second log line.
 */
using Microsoft.Xna.Framework.Audio;
using Tessera.Engine.Diagnostics;

namespace Tessera.Engine.Audio;

/// <summary>
/// Plays clips on the sound device through MonoGame. Where there is no device (no sound card,
/// no OpenAL, a headless machine) the first attempt fails, one line is logged and it stays silent.
/// </summary>
public sealed class DeviceAudioOutput : IAudioOutput
{
    /// <summary>
    /// Keyed by object identity, so two clips with the same name or samples each get their own
    /// effect.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private bool _failed;

    public bool Failed => _failed;

    public IVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (_failed) return null;
        try
        {
            if (!_effects.TryGetValue(clip, out var effect))
            {
                effect = new SoundEffect(clip.ToBytes(), clip.SampleRate, AudioChannels.Mono);
                _effects[clip] = effect;
            }

            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            return new Voice(instance);
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once is a passing state: only this one is dropped, and _failed
            // stays false so later ones can play.
            return null;
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException
                                      or EntryPointNotFoundException or InvalidOperationException or NotSupportedException)
        {
            _failed = true;
            Log.Warning($"No sound device ({e.GetType().Name}: {e.Message}); the game stays silent.");
            return null;
        }
    }

    private sealed class Voice : IVoice
    {
        private readonly SoundEffectInstance _instance;

        public Voice(SoundEffectInstance instance) => _instance = instance;

        /// <summary>
        /// Also false while paused, so a caller that waits for the end of a sound must track pauses
        /// itself.
        /// </summary>
        public bool IsPlaying => !_instance.IsDisposed && _instance.State == SoundState.Playing;

        public float Volume
        {
            get => _instance.IsDisposed ? 0f : _instance.Volume;
            set { if (!_instance.IsDisposed) _instance.Volume = Math.Clamp(value, 0f, 1f); }
        }

        public void Pause() { if (!_instance.IsDisposed) _instance.Pause(); }

        public void Resume() { if (!_instance.IsDisposed) _instance.Resume(); }

        /// <summary>
        /// Frees the instance for good: the voice cannot be resumed, and further calls on it do
        /// nothing.
        /// </summary>
        public void Stop()
        {
            if (_instance.IsDisposed) return;
            _instance.Stop();
            _instance.Dispose();
        }
    }
}
