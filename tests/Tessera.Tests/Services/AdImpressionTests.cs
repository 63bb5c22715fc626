/*
 * Drives the ad facade inside the running game with a scripted network, and follows one video or
 * banner through to its reward, server event, analytics line and saved counters. Start installs
 * the network, the analytics sink and the consents, then starts the game on a memory store. Show
 * requests a video, and the test fires the network's reward, revenue and hide callbacks by hand.
 * Results gather in the fields here, in ServerEventQueue and in SaveDataStore. Host time matters
 * because a reward may still arrive for a while after the video is hidden.
 */
using System.Text.Json;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Online.Analytics;
using Tessera.Game.Online.Consent;
using Tessera.Game.Platform;
using Tessera.Game.Platform.Ads;
using Tessera.Game.Platform.Analytics;
using Tessera.Game.Platform.Consent;
using Tessera.Tests.Core;

namespace Tessera.Tests.Services;

/// <summary>Rewards, paid impressions and the banner of the ad facade in the real game scene, with a network the test drives.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AdImpressionTests : GameSceneFixture
{
    private readonly ScriptedAdNetwork _network = new();
    /// <summary>
    /// Without a folder the lines are kept in memory, where ImpressionLines reads them.
    /// </summary>
    private readonly DesktopAnalyticsSdk _analytics = new(null);
    private readonly List<RewardedAdPlacement> _rewards = new();
    private readonly List<float> _durations = new();
    private int _failures;

    /// <summary>
    /// The platform services, consents and saved values have to be in place before StartGame, as
    /// the game reads them while starting. Group 49 writes nothing and leaves the store as on a
    /// first start; another group is saved together with a finished first start and a planet seed.
    /// </summary>
    private void Start(int abGroup = 49, bool consented = true, int atomLevels = 0)
    {
        AdMediationService.Network = _network;
        AnalyticsPlatform.Analytics = _analytics;
        ConsentPlatform.Record.Write(ConsentTemplates.All.Select(id => new ServiceConsent(id, consented)).ToArray());
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        if (abGroup != 49)
        {
            SaveDataStore.SetFirstGameStartDone();
            SaveDataStore.SetPlanetSeed(12345);
            SaveDataStore.SetAbTestGroup(abGroup);
        }

        if (atomLevels > 0) SaveDataStore.SetUpgradeLevel(0, 0, atomLevels);
        StartGame(store);
        // Added after the game has started, so it hears the watched durations from here on.
        AdMediationManager.AddRewardedAdDurationListener(_durations.Add);
    }

    /// <summary>
    /// Rewards are listed, not counted, so a test sees both a double payment and a wrong placement.
    /// </summary>
    private void Show(RewardedAdPlacement placement) =>
        AdMediationManager.ShowRewardedAd(placement, p => _rewards.Add(p), () => _failures++);

    private static List<ServerEvent> Events(string type) => ServerEventQueue.GetEvents().Where(e => e.Type == type).ToList();

    private List<JsonElement> ImpressionLines() => _analytics.Events.MemoryLines
        .Select(l => JsonDocument.Parse(l).RootElement).Where(l => l.GetProperty("event").GetString() == "ad_impression").ToList();

    /// <summary>
    /// R is the reward, V the revenue and H the hiding of the video. The first six are all the
    /// orders of the three; the last repeats R and V to show that duplicates are ignored.
    /// </summary>
    public static TheoryData<string> Orders => new() { "RVH", "RHV", "VRH", "VHR", "HRV", "HVR", "RRVHV" };

    /// <summary>
    /// Half a second passes before the first callback, and that becomes the reported duration. In
    /// the orders where H precedes R, the reward arrives after the video has closed and must still
    /// be paid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void The_reward_and_the_impression_count_once_whatever_order_the_network_reports_them_in(string order)
    {
        Start();
        Show(RewardedAdPlacement.DROP_INSTANT_REWARD);
        Assert.True(AdMediationManager.IsAdMode);
        Host.RunSeconds(0.5);
        foreach (var step in order)
        {
            if (step == 'R') _network.Reward();
            else if (step == 'V') _network.PayRevenue(0.02);
            else _network.Hide();
        }

        // Waits beyond the grace period, so that a failure wrongly scheduled by an early H would
        // show up.
        Host.RunSeconds(AdMediationService.LateRewardSeconds + 0.5);

        Assert.Equal(new[] { RewardedAdPlacement.DROP_INSTANT_REWARD }, _rewards);
        Assert.Equal(0, _failures);
        Assert.False(AdMediationManager.IsAdMode);
        var watched = Assert.Single(Events(AnalyticsManager.WatchedAdEventType));
        Assert.Equal("DROP_INSTANT_REWARD", watched.Payload);
        var record = JsonDocument.Parse(watched.Description).RootElement;
        Assert.Equal("DE_TD", record.GetProperty("Country").GetString());
        Assert.Equal("Scripted_TD", record.GetProperty("AdNetwork").GetString());
        Assert.Equal(0.02, record.GetProperty("Revenue").GetDouble(), 6);
        Assert.Equal(1, SaveDataStore.GetWatchedAdsCount());

        var line = Assert.Single(ImpressionLines()).GetProperty("params");
        // The names are compared as a sequence, so their order in the line is fixed too. The
        // source here is the bare network name, while the server record above carries it with a
        // suffix.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value" }, line.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Scripted", line.GetProperty("ad_source").GetString());
        var duration = Assert.Single(_durations);
        Assert.InRange(duration, 0.45f, 0.6f);
    }

    /// <summary>
    /// Hiding without a reward does not fail the request at once, because the reward may be late.
    /// When the grace period is over the failure is reported once, and a reward after that is
    /// ignored. An impression with zero revenue is still recorded.
    /// </summary>
    [Fact]
    public void A_skipped_video_pays_nothing_but_its_impression_counts_and_the_request_fails_after_the_grace()
    {
        Start();
        Show(RewardedAdPlacement.BOOSTER_X2);
        _network.Hide();
        _network.PayRevenue(0);
        Assert.Equal(0, _failures);
        Host.RunSeconds(AdMediationService.LateRewardSeconds + 0.2);
        _network.Reward();

        Assert.Empty(_rewards);
        Assert.Equal(1, _failures);
        Assert.Single(Events(AnalyticsManager.WatchedAdEventType));
        Assert.Empty(_durations);
    }

    /// <summary>
    /// The reported duration is capped at 60 s, and the payout is the capped time multiplied by the
    /// income per second.
    /// </summary>
    [Fact]
    public void A_video_that_ran_75_seconds_reports_60_and_the_score_system_pays_that_income()
    {
        // The upgrade levels give the planet an income; with none, the payout would be 0 and prove
        // nothing.
        Start(atomLevels: 10);
        var income = Tessera.Game.Core.Economy.ScoreSystem.GetScorePerSecond(-1, true, true, true);
        Assert.True(income > 0, "the game earns nothing");
        Show(RewardedAdPlacement.OFFLINE_REWARD_X3);
        Host.RunSeconds(75);
        // Read after the 75 s, with no step before the reward, so ordinary earnings do not mix
        // into the difference.
        var before = Tessera.Game.Core.Economy.ScoreSystem.CurrentScore;
        _network.Reward();
        _network.Hide();
        Assert.Equal(60f, Assert.Single(_durations));
        // The tolerance grows with the score, since the rounding error of a double does so too.
        Assert.Equal(before + 60 * income, Tessera.Game.Core.Economy.ScoreSystem.CurrentScore, before * 1e-9 + 1e-6);
    }

    /// <summary>
    /// The same impression goes two ways: the server event does not depend on consent, the
    /// analytics line does.
    /// </summary>
    [Fact]
    public void Without_analytics_consent_the_impression_still_reaches_the_backend_but_no_analytics_line_is_written()
    {
        Start(consented: false);
        Show(RewardedAdPlacement.BOOSTER_X2);
        _network.Reward();
        _network.PayRevenue(0.01);
        _network.Hide();
        Assert.Single(Events(AnalyticsManager.WatchedAdEventType));
        Assert.Empty(_analytics.Events.MemoryLines);
    }

    /// <summary>
    /// Banner creation depends on the group, and a second Init must not create another one. A paid
    /// banner impression is booked under the banner type and counter in all three groups, even with
    /// negative revenue.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 0)]
    [InlineData(22, 0, 0)]
    [InlineData(23, 100, 1)]
    public void Only_group_23_gets_a_banner_and_its_impressions_count_as_banners(int group, int height, int banners)
    {
        Start(group);
        Assert.Equal(height, AdMediationManager.GetBannerHeight());
        Assert.Equal(banners, _network.BannersCreated);
        AdMediationManager.Init();
        Assert.Equal(banners, _network.BannersCreated);

        _network.PayBanner(-0.01);
        Assert.Equal("Banner", Assert.Single(Events(AnalyticsManager.BannerImpressionEventType)).Payload);
        Assert.Equal(1, SaveDataStore.GetBannerImpressionsCount());
    }

    /// <summary>
    /// An ad ticket stands in for a loaded video: with one held, rewards are available although the
    /// network has none ready.
    /// </summary>
    [Fact]
    public void The_game_state_sync_sees_the_ads_of_the_facade()
    {
        Start();
        _network.IsRewardedReady = false;
        var host = new GameStateSyncHost();
        var heard = new List<bool>();
        host.AddRewardedAvailabilityListener(heard.Add);
        Assert.False(host.IsRewardedAdAvailable);
        Tessera.Game.Core.Economy.ScoreSystem.SetAdTickets(1);
        Assert.True(host.IsRewardedAdAvailable);
        // The listener has heard a single false; the ticket changes the property without a further
        // call.
        Assert.Equal(new[] { false }, heard);

        _network.IsRewardedReady = true;
        Show(RewardedAdPlacement.OFFLINE_REWARD_X3);
        // With a ticket in hand the request is met without playing a video. Once the tickets are
        // set to 0 the same request starts one, and hiding it ends the playing state.
        Assert.False(host.IsRewardedAdPlaying);
        Tessera.Game.Core.Economy.ScoreSystem.SetAdTickets(0);
        Show(RewardedAdPlacement.OFFLINE_REWARD_X3);
        Assert.True(host.IsRewardedAdPlaying);
        _network.Hide();
        Assert.False(host.IsRewardedAdPlaying);
    }
}
