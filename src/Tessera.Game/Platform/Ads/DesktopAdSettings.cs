namespace Tessera.Game.Platform.Ads;

/// <summary>How the desktop's stand-in ad network behaves; the defaults are what a player sees.</summary>
public sealed record DesktopAdSettings
{
    /// <summary>Seconds a load takes before the ad counts as ready.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Length of the stand-in video; its close button appears at the end.</summary>
    public float AdSeconds { get; init; } = 5f;

    /// <summary>From this second on the video can be skipped, for no reward.</summary>
    public float SkipAfterSeconds { get; init; } = 2f;

    /// <summary>Every load fails (to see the game without ads, and the retry back-off).</summary>
    public bool FailLoads { get; init; }

    /// <summary>US dollars each stand-in impression pays (nothing: no ad was sold).</summary>
    public double Revenue { get; init; }

    /// <summary>Seconds between two impressions of the stand-in banner.</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;
}
