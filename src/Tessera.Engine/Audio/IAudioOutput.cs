namespace Tessera.Engine.Audio;

/// <summary>One playing sound.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    float Volume { get; set; }

    void Pause();

    void Resume();

    void Stop();
}

/// <summary>Where sounds go: the sound device, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip; null when it cannot play (no device, too many voices).</summary>
    IVoice? Play(AudioClip clip, float volume, bool loop);
}

/// <summary>Plays nothing; used headless and when there is no sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public IVoice? Play(AudioClip clip, float volume, bool loop) => null;
}
