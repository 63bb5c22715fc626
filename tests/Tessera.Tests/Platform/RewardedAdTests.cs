/*
 * Follows rewarded ads from request to payout, failure or interruption in a running game scene.
 * Each test picks the desktop network's load behaviour, starts the game, waits for availability if
 * an ad is needed, and then shows one through a helper that records rewards and counts failures.
 * While an ad is up the game is in ad mode with its time scale at 0, and each way out has to
 * restore both. The overlay is looked up in the active scene, so its absence means that no ad is
 * on screen.
 */
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Economy;
using Tessera.Game.Platform;
using Tessera.Game.Platform.Ads;
using Tessera.Tests.Core;

namespace Tessera.Tests.Platform;

[Collection(StaticStateCollection.Name)]
public sealed class RewardedAdTests : GameSceneFixture
{
    private readonly List<RewardedAdPlacement> _rewards = new();
    private int _failures;

    /// <summary>
    /// The network is put in place before the game starts, so that ads are loaded with the given
    /// settings from the beginning.
    /// </summary>
    private void StartWithAds(DesktopAdSettings settings)
    {
        AdMediationService.Network = new DesktopAdNetwork(settings);
        StartGame(new MemoryPreferenceStore());
    }

    private void Show(RewardedAdPlacement placement) =>
        AdMediationManager.ShowRewardedAd(placement, p => _rewards.Add(p), () => _failures++);

    private static RewardedAdOverlay? Overlay() =>
        SceneManager.ActiveScene?.FindComponent<RewardedAdOverlay>();

    [Theory]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.Desktop, true)]
    public void OnAndroidAResumeDuringAVideoEndsAdModeElsewhereTheVideoGoesOn(RuntimePlatform platform, bool adModeAfter)
    {
        StartWithAds(new DesktopAdSettings { LoadSeconds = 0.2f });
        Assert.True(Host.StepUntil(AdMediationManager.IsRewardedAdAvailable, 120));
        // The platform is switched only once an ad is ready, so both cases load in the same way
        // and differ just in how the resume is handled.
        Application.Platform = platform;
        Show(RewardedAdPlacement.BOOSTER_X2);
        Assert.True(AdMediationManager.IsAdMode);
        Application.SendPause(true);
        Assert.True(AdMediationManager.IsAdMode);
        Application.SendPause(false);
        Assert.Equal(adModeAfter, AdMediationManager.IsAdMode);
        Assert.Equal(adModeAfter ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void AnAdTicketPaysAtOnceWithoutAnAd()
    {
        // Loads are made to fail so that availability can come from the tickets alone. One of the
        // 3 is spent, leaving 2.
        StartWithAds(new DesktopAdSettings { FailLoads = true });
        ScoreSystem.SetAdTickets(3);

        Assert.True(AdMediationManager.IsRewardedAdAvailable());
        Show(RewardedAdPlacement.BOOSTER_X2);

        Assert.Equal(new[] { RewardedAdPlacement.BOOSTER_X2 }, _rewards);
        Assert.Equal(2, ScoreSystem.AdTickets);
        Assert.False(AdMediationManager.IsAdMode);
        Assert.Null(Overlay());
    }

    [Fact]
    public void WithNoAdLoadedTheRequestFailsAtOnceAndLoadsRetryWithABackOff()
    {
        StartWithAds(new DesktopAdSettings { FailLoads = true, LoadSeconds = 0f });
        var delays = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // The count is taken before stepping so that each round waits for the next failure.
            // The 900 steps of 1/60 s are 15 s, longer than the longest delay of 10 s.
            var failures = AdMediationService.LoadFailures;
            Assert.True(Host.StepUntil(() => AdMediationService.LoadFailures > failures, 900));
            delays.Add(MathF.Round(AdMediationService.PendingReloadSeconds));
        }

        // The delay grows by 2 s with each failure and stays at 10 s from the fifth on.
        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 10f, 10f }, delays);
        Assert.False(AdMediationManager.IsRewardedAdAvailable());
        Show(RewardedAdPlacement.OFFLINE_REWARD_X3);
        Assert.Equal(1, _failures);
        Assert.Empty(_rewards);
    }

    [Fact]
    public void AWatchedAdPaysOnCloseAndASkippedOneNothing()
    {
        StartWithAds(new DesktopAdSettings { LoadSeconds = 0.2f });
        var seen = new List<bool>();
        AdMediationManager.AddRewardedAvailabilityListener(seen.Add);
        Assert.True(Host.StepUntil(AdMediationManager.IsRewardedAdAvailable, 120));
        Assert.Equal(new[] { false, true }, seen);

        Show(RewardedAdPlacement.BOOSTER_X2);
        var overlay = Overlay();
        Assert.NotNull(overlay);
        Assert.True(AdMediationManager.IsAdMode);
        Assert.Equal(0f, Time.TimeScale);
        Host.RunSeconds(1.5);
        // At 1.5 s the skip has to be ignored, and the overlay stays. The same call 0.6 s later,
        // at 2.1 s, closes the ad.
        overlay!.Skip();
        Assert.NotNull(Overlay());
        Host.RunSeconds(0.6);
        overlay.Skip();
        Host.Step();
        Assert.Null(Overlay());
        Assert.Empty(_rewards);
        // A skip isn't reported as a failure right away. The count moves to 1 only after
        // LateRewardSeconds has passed, and ad mode ends with it.
        Assert.Equal(0, _failures);
        // A reward may still follow the close for a moment; then the request ends as failed.
        Host.RunSeconds(AdMediationService.LateRewardSeconds + 0.1);
        Assert.Equal(1, _failures);
        Assert.False(AdMediationManager.IsAdMode);
        Assert.Equal(1f, Time.TimeScale);

        Assert.True(Host.StepUntil(AdMediationManager.IsRewardedAdAvailable, 300), "the ad reloads after it closed");
        Show(RewardedAdPlacement.OFFLINE_REWARD_X3);
        overlay = Overlay()!;
        // Closing opens up between 4.9 s and 5.1 s of viewing, and from then on skipping is no
        // longer offered, so a finished ad can't be ended unpaid by that route.
        Host.RunSeconds(4.9);
        Assert.False(overlay.CanClose);
        Host.RunSeconds(0.2);
        Assert.True(overlay.CanClose);
        Assert.False(overlay.CanSkip);
        overlay.Close();
        // The second close must have no effect, or the list below would hold the reward twice.
        overlay.Close();
        Assert.Equal(new[] { RewardedAdPlacement.OFFLINE_REWARD_X3 }, _rewards);
        Assert.Equal(1, _failures);
    }

    [Fact]
    public void ASceneThatEndsUnderTheAdClosesItUnpaidAndUnfrozen()
    {
        StartWithAds(new DesktopAdSettings { LoadSeconds = 0f });
        Assert.True(Host.StepUntil(AdMediationManager.IsRewardedAdAvailable, 60));
        Show(RewardedAdPlacement.BOOSTER_X2);
        // After 5.5 s the ad could already be closed for its reward, so the empty list below shows
        // that only closing pays, not the time watched.
        Host.RunSeconds(5.5);

        Driver.ReloadScene();
        // Waits for both conditions, since the reload takes several frames and the old overlay may
        // outlast its first ones.
        Assert.True(Host.StepUntil(() => Game.Core.Driver.GameHandler.IsGameRunning && Overlay() is null, 600));
        Assert.Empty(_rewards);
        Assert.False(AdMediationManager.IsAdMode);
        Assert.Equal(1f, Time.TimeScale);
    }
}
