namespace Tessera.Game.Platform.Ads;

/// <summary>Where a rewarded ad is offered; the value name is sent as text, so names and values stay.</summary>
public enum RewardedAdPlacement
{
    BOOSTER_X2 = 0,
    OFFLINE_REWARD_X3 = 1,
    DROP_INSTANT_REWARD = 3,
    DROP_BOOSTER_X3 = 4,
}
