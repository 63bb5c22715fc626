namespace Tessera.Game.Scenes;

/// <summary>How the host starts the game.</summary>
public sealed record BootOptions
{
    /// <summary>Folder for the save and logs; null means the per-user app-data folder.</summary>
    public string? DataDirectory { get; init; }

    public string? BackendUrl { get; init; }

    /// <summary>A demo scene to open instead of the game, by name; null for the game.</summary>
    public string? DemoScene { get; init; }

    /// <summary>Developer override of the planet to play (0 to 5).</summary>
    public int? PlanetOverride { get; init; }

    /// <summary>Developer override of how many decorations the planet shows at start (the upgrade level sum otherwise).</summary>
    public int? DecorationLevelsOverride { get; init; }

    /// <summary>Developer: buffs added to the buff bar once the game runs (1 to 8).</summary>
    public int? DemoBuffs { get; init; }

    /// <summary>Developer: seconds until the first drop falls (60 to 99 otherwise).</summary>
    public float? FirstDropAfterSeconds { get; init; }

    /// <summary>
    /// The splash and the loading overlay; a run that writes the frame after a fixed number of frames
    /// leaves them out, so that frame shows the game itself.
    /// </summary>
    public bool ShowIntro { get; init; } = true;

    /// <summary>The desktop's stand-in rewarded ads; null: no ad network at all.</summary>
    public Platform.Ads.DesktopAdSettings? DesktopAds { get; init; }

    /// <summary>Developer: the stress state (every upgrade at level 50, fast taps, the upgrades panel open).</summary>
    public bool StressState { get; init; }
}
