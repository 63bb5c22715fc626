/*
 * Stands in for the ad network and does nothing on its own: requests are counted or stored, and
 * results come only when a test calls Reward, Hide, PayRevenue or PayBanner. Initialize is the
 * exception and answers at once. Code under test must have subscribed before these calls, since an
 * event without handlers is simply skipped.
 */
using Tessera.Game.Platform.Ads;

namespace Tessera.Tests.Services;

/// <summary>An ad network whose callbacks the test raises itself, in any order.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public string Name => "scripted";

    /// <summary>
    /// Ready from the start, because LoadRewarded does nothing and would never make it so; a test
    /// sets it to false to have no ad.
    /// </summary>
    public bool IsRewardedReady { get; set; } = true;

    public int Shows { get; private set; }

    public int BannersCreated { get; private set; }

    public string? CountryCode { get; set; } = "DE";

    public float ScreenDensity => 2f;

    public float AdaptiveBannerHeight(float screenWidthPixels) => 50f;

    public void CreateBanner() => BannersCreated++;

    public IReadOnlyList<string> Options { get; private set; } = Array.Empty<string>();

    /// <summary>
    /// Keeps only the latest options; country and state are dropped.
    /// </summary>
    public void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state) => Options = options;

    public void Initialize() => Initialized?.Invoke();

    public void LoadRewarded()
    {
    }

    /// <summary>
    /// Showing only counts. The video stays open, as far as the game knows, until the test raises
    /// Hide.
    /// </summary>
    public void ShowRewarded(RewardedAdPlacement placement) => Shows++;

    public void Tick(float unscaledSeconds)
    {
    }

    public static MediationAdInfo Paid(double revenue) => new()
    {
        AdUnitIdentifier = "unit-1", AdFormat = "REWARDED", NetworkName = "Scripted", Revenue = revenue, RevenuePrecision = "exact",
    };

    public void Reward() => RewardedReceivedReward?.Invoke();

    public void Hide() => RewardedHidden?.Invoke();

    public void PayRevenue(double revenue) => RewardedRevenuePaid?.Invoke(Paid(revenue));

    /// <summary>
    /// Copies the record from Paid and changes the format alone, so the unit, network and precision
    /// match those of a rewarded payment.
    /// </summary>
    public void PayBanner(double revenue) => BannerRevenuePaid?.Invoke(Paid(revenue) with { AdFormat = "BANNER" });

    public event Action? Initialized;

    public event Action? RewardedLoaded;

    public event Action? RewardedLoadFailed;

    public event Action? RewardedReceivedReward;

    public event Action? RewardedDisplayFailed;

    public event Action? RewardedHidden;

    public event Action<MediationAdInfo>? RewardedRevenuePaid;

    public event Action? BannerLoaded;

    public event Action<MediationAdInfo>? BannerRevenuePaid;

    /// <summary>
    /// Calling it removes all handlers from the four events that nothing else in this class raises.
    /// </summary>
    public void Unused() => (RewardedLoaded, RewardedLoadFailed, RewardedDisplayFailed, BannerLoaded) = (null, null, null, null);
}
