/*
 * Checks when GameStateSync offers a reward for time away and how long that time is. With a
 * backend the time runs from the last stored server time to the one in the reply; without one,
 * this machine's clock is used in the same way. Time played is subtracted, and the check runs once
 * until a pause arms it again. Tests set the stored time and the clocks, then trigger an upload or
 * a tick.
 */
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;

namespace Tessera.Tests.Online;

[Collection(StaticStateCollection.Name)]
public sealed class OfflineRewardTests : IDisposable
{
    private const long Now = 1_800_000_000_000;
    private readonly SyncFixture _sync = new();

    public OfflineRewardTests() => _sync.Server.Clock = () => Now;

    public void Dispose() => _sync.Dispose();

    [Fact]
    public void A_fresh_install_gets_no_reward_and_stores_the_server_time()
    {
        _sync.Upload();
        Assert.Empty(_sync.Host.OfflineRewards);
        Assert.Equal(Now, SaveDataStore.GetLastServerTime());
    }

    /// <summary>Milliseconds away and the seconds offered (none below a minute or when the clock went back).</summary>
    public static TheoryData<long, double?> TimesAway => new()
    {
        { 30_000L, null },
        { 59_999L, null },
        { 60_000L, 60.0 },
        { 3_600_000L, 3600.0 },
        { 90L * 86_400_000, 60.0 * 86_400 },
        { -3_600_000L, null },
    };

    [Theory]
    [MemberData(nameof(TimesAway))]
    public void Time_away_of_a_minute_or_more_offers_the_reward_capped_at_sixty_days(long awayMs, double? expectedSeconds)
    {
        // For example, 90 days away offers 60 days, while 59,999 ms falls one millisecond short of
        // a minute and offers nothing.
        SaveDataStore.SetLastServerTime(Now - awayMs);
        _sync.Upload();
        if (expectedSeconds == null) Assert.Empty(_sync.Host.OfflineRewards);
        else Assert.Equal(expectedSeconds.Value, Assert.Single(_sync.Host.OfflineRewards).TotalSeconds, 3);
    }

    [Fact]
    public void No_income_means_no_reward()
    {
        _sync.Host.ScorePerSecond = 0;
        SaveDataStore.SetLastServerTime(Now - 3_600_000);
        _sync.Upload();
        Assert.Empty(_sync.Host.OfflineRewards);
    }

    [Fact]
    public void Time_played_since_the_last_reply_is_not_time_away()
    {
        SaveDataStore.SetLastServerTime(Now - 600_000);
        GameStateSync.Tick(120f); // two minutes of play; this frame also starts an upload
        Pump.Until(() => _sync.Host.OfflineRewards.Count == 1);
        // 600 s since the last reply minus the 120 s played in this frame leaves 480 s.
        Assert.Equal(480, _sync.Host.OfflineRewards[0].TotalSeconds, 3);
    }

    [Fact]
    public void The_check_runs_once_and_again_after_a_pause_unless_an_ad_caused_it()
    {
        SaveDataStore.SetLastServerTime(Now - 600_000);
        _sync.Upload();
        _sync.Upload();
        Assert.Single(_sync.Host.OfflineRewards);

        // A pause caused by an ad does not arm the check, so the upload ten minutes later adds no
        // reward but still stores its server time.
        _sync.Host.AdPlaying = true;
        GameStateSync.OnPause(true);
        GameStateSync.OnPause(false);
        _sync.Host.AdPlaying = false;
        _sync.Server.Clock = () => Now + 600_000;
        _sync.Upload();
        Assert.Single(_sync.Host.OfflineRewards);

        GameStateSync.OnPause(true);
        GameStateSync.OnPause(false);
        _sync.Server.Clock = () => Now + 1_200_000;
        _sync.Upload();
        Assert.Equal(2, _sync.Host.OfflineRewards.Count);
        // Measured from the reply at Now + 600,000 ms, not from the first one, so 600 s and not
        // 1,200 s.
        Assert.Equal(600, _sync.Host.OfflineRewards[1].TotalSeconds, 0);
    }

    [Fact]
    public void Without_an_ad_the_reward_waits_and_opens_once_an_ad_is_ready_even_after_a_reload()
    {
        _sync.Host.AdAvailable = false;
        SaveDataStore.SetLastServerTime(Now - 90_500);
        _sync.Upload();
        Assert.Empty(_sync.Host.OfflineRewards);
        // The waiting reward is held in whole seconds: 90.5 s becomes 91.
        Assert.Equal(91, GameStateSync.PendingOfflineSeconds);
        var listener = Assert.Single(_sync.Host.AvailabilityListeners);

        GameStateSync.OnTeardown();
        GameStateSync.Init();
        // This listener was registered before the reload and still has to work after it. A false
        // call must leave the reward waiting.
        listener(false);
        Assert.Empty(_sync.Host.OfflineRewards);
        listener(true);
        // The second call must find nothing left to open, so the reward is given only once.
        listener(true);

        Assert.Equal(91, Assert.Single(_sync.Host.OfflineRewards).TotalSeconds);
        Assert.Empty(_sync.Host.AvailabilityListeners);
    }

    private const float LocalTick = 5.5f;

    /// <summary>One frame long enough for the 5 s step; what it played is not time away.</summary>
    private void TickWithoutBackend(long awayMs, long? stored = null)
    {
        _sync.Host.Backend = false;
        _sync.Host.LocalClock = Now;
        // A given stored value replaces the whole subtraction, since ?? binds more loosely than
        // minus. Otherwise the frame's 5,500 ms is added to the gap: 60,000 ms away is stored as
        // Now - 65,500, and taking off the play time gives 60 s again.
        SaveDataStore.SetLastLocalTime(stored ?? Now - awayMs - (long)(LocalTick * 1000));
        GameStateSync.Tick(LocalTick);
    }

    [Theory]
    [MemberData(nameof(TimesAway))]
    public void Without_a_backend_this_machines_clock_measures_the_time_away_with_the_same_limits(long awayMs, double? expectedSeconds)
    {
        TickWithoutBackend(awayMs);
        if (expectedSeconds == null) Assert.Empty(_sync.Host.OfflineRewards);
        else Assert.Equal(expectedSeconds.Value, Assert.Single(_sync.Host.OfflineRewards).TotalSeconds, 3);
        Assert.Equal(Now, SaveDataStore.GetLastLocalTime());
    }

    [Fact]
    public void Without_a_backend_a_fresh_install_or_no_income_gets_nothing_and_the_check_runs_again_after_a_pause()
    {
        // With -1 stored there is no starting point to measure from, so nothing is offered, but
        // the current time is saved for the next check.
        TickWithoutBackend(0, stored: -1);
        Assert.Empty(_sync.Host.OfflineRewards);
        Assert.Equal(Now, SaveDataStore.GetLastLocalTime());

        _sync.Host.ScorePerSecond = 0;
        GameStateSync.OnPause(true);
        _sync.Host.LocalClock = Now + 600_000;
        GameStateSync.OnPause(false);
        GameStateSync.Tick(LocalTick);
        Assert.Empty(_sync.Host.OfflineRewards);

        _sync.Host.ScorePerSecond = 10;
        GameStateSync.OnPause(true);
        _sync.Host.LocalClock = Now + 1_200_000;
        GameStateSync.OnPause(false);
        GameStateSync.Tick(LocalTick);
        // The check without income still stored Now + 600,000, so the gap is 600 s less the 5.5 s
        // frame. Had it not, the earlier ten minutes would be paid as well.
        Assert.Equal(600 - LocalTick, Assert.Single(_sync.Host.OfflineRewards).TotalSeconds, 3);
    }

    [Fact]
    public void With_a_backend_only_the_servers_clock_counts()
    {
        _sync.Host.Backend = true;
        _sync.Host.LocalClock = Now;
        SaveDataStore.SetLastLocalTime(Now - 3_600_000);
        GameStateSync.Tick(LocalTick);
        // The stored server time shows that the reply was handled, so the empty list is not simply
        // read too early. The hour in the local clock must not count.
        Pump.Until(() => SaveDataStore.GetLastServerTime() == Now);
        Assert.Empty(_sync.Host.OfflineRewards);
    }
}
