using Tessera.Engine.Diagnostics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Timing;

namespace Tessera.Engine.Audio;

/// <summary>
/// Named sounds, named buses that can be silenced at once, and a looping playlist with
/// volume fades. Fades run on unscaled time and survive scene reloads and tween cancels.
/// </summary>
public static class AudioKit
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<IVoice>> Buses = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Playlist> Playlists = new(StringComparer.Ordinal);

    public static IAudioOutput Output { get; set; } = SilentAudioOutput.Instance;

    /// <summary>Hooks the fades into the frame; safe to call more than once.</summary>
    public static void Install()
    {
        EngineLoop.UiPhase -= Tick;
        EngineLoop.UiPhase += Tick;
    }

    public static void Register(AudioClip clip) => Clips[clip.Name] = clip;

    public static bool Has(string name) => Clips.ContainsKey(name);

    /// <summary>Plays a named sound once on a bus; unknown names log a warning and play nothing.</summary>
    public static void PlaySound(string name, float volume, string bus)
    {
        if (!Clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"No sound named '{name}'.");
            return;
        }

        var voices = BusVoices(bus);
        voices.RemoveAll(v => !v.IsPlaying);
        var voice = Output.Play(clip, volume, false);
        if (voice is not null) voices.Add(voice);
    }

    /// <summary>Stops every sound playing on the bus.</summary>
    public static void StopBus(string bus)
    {
        var voices = BusVoices(bus);
        foreach (var v in voices) v.Stop();
        voices.Clear();
    }

    public static int PlayingOn(string bus)
    {
        var voices = BusVoices(bus);
        voices.RemoveAll(v => !v.IsPlaying);
        return voices.Count;
    }

    /// <summary>A named looping playlist of one or more clips (played one after another).</summary>
    public static Playlist GetPlaylist(string name)
    {
        if (!Playlists.TryGetValue(name, out var list))
        {
            list = new Playlist(name);
            Playlists[name] = list;
        }

        return list;
    }

    private static List<IVoice> BusVoices(string bus)
    {
        if (!Buses.TryGetValue(bus, out var voices))
        {
            voices = new List<IVoice>();
            Buses[bus] = voices;
        }

        return voices;
    }

    private static void Tick()
    {
        foreach (var list in Playlists.Values) list.Tick(Time.UnscaledDeltaTime);
    }

    /// <summary>Forgets every sound, bus and playlist (tests).</summary>
    public static void Reset()
    {
        foreach (var bus in Buses.Values)
        {
            foreach (var v in bus) v.Stop();
        }

        foreach (var list in Playlists.Values) list.Stop();
        Clips.Clear();
        Buses.Clear();
        Playlists.Clear();
        Output = SilentAudioOutput.Instance;
    }
}
