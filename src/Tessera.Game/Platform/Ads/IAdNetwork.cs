namespace Tessera.Game.Platform.Ads;

/// <summary>
/// The ad network as the game meets it: one rewarded video unit that is loaded, reports whether it is
/// ready and is shown on request. Its callbacks arrive on the game thread, from <see cref="Tick"/>.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Human-readable name for log lines.</summary>
    string Name { get; }

    bool IsRewardedReady { get; }

    /// <summary>Starts the network; <see cref="Initialized"/> follows when it can load.</summary>
    void Initialize();

    void LoadRewarded();

    /// <summary>Shows the loaded rewarded video; the end comes back as the events below.</summary>
    void ShowRewarded(RewardedAdPlacement placement);

    /// <summary>Delivers callbacks that are due; called once per frame with the unscaled frame time.</summary>
    void Tick(float unscaledSeconds);

    event Action? Initialized;

    event Action? RewardedLoaded;

    event Action? RewardedLoadFailed;

    /// <summary>The video ran to its end: the player earned the reward.</summary>
    event Action? RewardedReceivedReward;

    event Action? RewardedDisplayFailed;

    /// <summary>The video closed, rewarded or not.</summary>
    event Action? RewardedHidden;

    /// <summary>The shown video was paid for; before or after <see cref="RewardedHidden"/>, as the network likes.</summary>
    event Action<MediationAdInfo>? RewardedRevenuePaid;

    event Action? BannerLoaded;

    event Action<MediationAdInfo>? BannerRevenuePaid;

    /// <summary>The country the network serves this device for, or null.</summary>
    string? CountryCode { get; }

    /// <summary>Screen pixels per density-independent unit.</summary>
    float ScreenDensity { get; }

    /// <summary>Height in density-independent units of an adaptive banner as wide as the screen.</summary>
    float AdaptiveBannerHeight(float screenWidthPixels);

    /// <summary>Shows a banner at the bottom centre of the screen, on black.</summary>
    void CreateBanner();

    /// <summary>The ad network's data-processing options (limited data use when the player did not consent).</summary>
    void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state);
}
