using Tessera.Game.Online.Analytics;

namespace Tessera.Game.Platform.Ads;

/// <summary>What the ad network tells about one paid impression (a rewarded video or a banner).</summary>
public sealed record MediationAdInfo
{
    public string? AdUnitIdentifier { get; init; }

    public string? AdFormat { get; init; }

    public string? NetworkName { get; init; }

    public string? NetworkPlacement { get; init; }

    public string? Placement { get; init; }

    public string? CreativeIdentifier { get; init; }

    public double Revenue { get; init; }

    public string? RevenuePrecision { get; init; }

    /// <summary>The network's own waterfall description, passed through untouched.</summary>
    public object? WaterfallInfo { get; init; }

    public string? DspName { get; init; }

    /// <summary>
    /// The backend's record of the impression: the country code and the network carry the mediation
    /// platform's tag, absent values become "null", a negative revenue counts as 0.
    /// </summary>
    public ImpressionDataEvent ToImpressionDataEvent(string? countryCode) => new()
    {
        Country = string.IsNullOrEmpty(countryCode) ? "null" : countryCode + AdMediationSettings.PlatformTag,
        Precision = string.IsNullOrEmpty(RevenuePrecision) ? "null" : RevenuePrecision,
        Revenue = Math.Max(0, double.IsFinite(Revenue) ? Revenue : 0),
        AdNetwork = string.IsNullOrEmpty(NetworkName) ? "null" : NetworkName + AdMediationSettings.PlatformTag,
        AdUnit = string.IsNullOrEmpty(AdUnitIdentifier) ? "null" : AdUnitIdentifier,
    };
}
