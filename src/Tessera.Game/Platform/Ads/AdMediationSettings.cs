namespace Tessera.Game.Platform.Ads;

/// <summary>The ad mediation's names and units, settings of this build; the unit ids are put together when first used.</summary>
public static class AdMediationSettings
{
    /// <summary>The mediation platform's name in the "ad_impression" event.</summary>
    public const string PlatformName = "tessera-desktop";

    /// <summary>Two letters naming the mediation platform, after the country and the network in impression records.</summary>
    public const string PlatformTag = "_TD";

    private static readonly string[] UnitPieces = { "tessera", "desktop", "rewarded", "banner" };

    public static string RewardedUnit { get; } = string.Join('-', UnitPieces[0], UnitPieces[1], UnitPieces[2]);

    public static string BannerUnit { get; } = string.Join('-', UnitPieces[0], UnitPieces[1], UnitPieces[3]);
}
