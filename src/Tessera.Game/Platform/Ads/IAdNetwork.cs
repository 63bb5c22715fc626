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
}
