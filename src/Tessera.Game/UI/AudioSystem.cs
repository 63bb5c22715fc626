using Tessera.Engine.Audio;
using Tessera.Engine.Scenes;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI;

/// <summary>
/// The one way the game plays sounds and controls the music. Callers pass one of the sound-name
/// properties. Sounds play only while the game runs and sounds are on; the music follows the
/// music setting and fades when paused.
/// </summary>
public sealed class AudioSystem : Component
{
    public const string PlaylistName = "BACKGROUND_MUSIC";
    public const string SoundBus = "BUS_SOUNDS";
    private const float FadeSeconds = 0.25f;

    private static bool _musicPaused;
    private Action<string>? _feedback;

    public string PlanetTouch { get; set; } = "PlanetTouch";

    public string BlackHoleSpawned { get; set; } = "BlackHoleSpawned";

    public string TimeWarp { get; set; } = "TimeWarp";

    public string GravityBoosterBuff { get; set; } = "GravityBoosterBuff";

    public string InstantRewardDrop { get; set; } = "InstantRewardDrop";

    public string ButtonClick { get; set; } = "ButtonClick";

    public string OfflineReward { get; set; } = "OfflineReward";

    public string UpgradePurchase { get; set; } = "UpgradePurchase";

    public string WorldUnlock { get; set; } = "WorldUnlock";

    public string Prestige { get; set; } = "Prestige";

    /// <summary>The playlist was faded out and paused; survives scene reloads so the next play resumes.</summary>
    public static bool MusicPaused => _musicPaused;

    private static Playlist Music => AudioKit.GetPlaylist(PlaylistName);

    protected override void Awake()
    {
        SoundBank.EnsureRegistered(PlaylistName);
        AudioKit.Install();
        _feedback = name => PlaySound(name, 1f);
        GameFeedback.SoundPlayer = _feedback;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameFeedback.SoundPlayer, _feedback)) GameFeedback.SoundPlayer = null!;
    }

    /// <summary>Plays a sound once, only while the game runs and sounds are on.</summary>
    public void PlaySound(string soundName, float volume)
    {
        if (!GameHandler.IsGameRunning || !GameSettings.SoundEnabled) return;
        AudioKit.PlaySound(soundName, volume, SoundBus);
    }

    public void StopSounds() => AudioKit.StopBus(SoundBus);

    /// <summary>
    /// Starts the music, or resumes it with a fade when it was paused. A call while it already
    /// plays leaves it alone, and a resume of music that never started starts it.
    /// </summary>
    public void PlayMusic()
    {
        if (!GameSettings.MusicEnabled) return;
        var music = Music;
        if (_musicPaused)
        {
            music.Unpause();
            music.FadeTo(1f, FadeSeconds);
            _musicPaused = false;
            return;
        }

        if (music.IsStarted && !music.IsPaused) return;
        music.Start();
    }

    public void PauseMusic()
    {
        if (_musicPaused) return;
        _musicPaused = true;
        var music = Music;
        music.FadeTo(0f, FadeSeconds, () =>
        {
            // A play that came in during the fade wins.
            if (_musicPaused) music.Pause();
        });
    }

    internal static void ResetForTests() => _musicPaused = false;
}
