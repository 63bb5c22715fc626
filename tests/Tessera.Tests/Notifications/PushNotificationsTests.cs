/*
 * Checks how the game plans, shows and withdraws its offline-earnings invitations, driving
 * PushNotificationsManager against a FileNotificationScheduler that saves to a temporary folder.
 * Time comes from _now, so assigning that field is how hours or days pass, and the scheduler hands
 * what it shows to _shown. A relaunch is imitated by ResetProcess followed by UseScheduler on the
 * same file path. That order matters: the test's service, clock and zone must be in place before
 * the game starts again.
 */
using Tessera.Engine.Platform;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.Online.Notifications;
using Tessera.Game.Platform;
using Tessera.Tests.Core;
using Tessera.Tests.Store;

namespace Tessera.Tests.Notifications;

/// <summary>
/// The manager's service, clock and zone are static, so these tests join the static-state
/// collection; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class PushNotificationsTests : GameSceneFixture
{
    /// <summary>
    /// 1001 is the day-1 invitation, 1101 the day-2 one and 1011 the day-7 one, so this list is not
    /// in numeric order.
    /// </summary>
    private static readonly int[] Ids = { 1001, 1101, 1010, 1110, 1011 };
    private readonly TempFolder _folder = new();
    private readonly List<ScheduledNotification> _shown = new();
    /// <summary>
    /// In May Berlin is two hours ahead of UTC, so this is one hour before the 20:00 local slot.
    /// </summary>
    private DateTime _now = new(2026, 5, 4, 17, 0, 0, DateTimeKind.Utc);

    public PushNotificationsTests() => UseScheduler();

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    private string FilePath => _folder.File(FileNotificationScheduler.FileName);

    private FileNotificationScheduler UseScheduler()
    {
        // The clock delegate reads _now at each call, so a later assignment takes effect without
        // building a new scheduler.
        var scheduler = new FileNotificationScheduler(FilePath, () => _now, _shown.Add);
        PushNotificationsManager.Service = scheduler;
        PushNotificationsManager.UtcNow = () => _now;
        PushNotificationsManager.Zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        return scheduler;
    }

    private static FileNotificationScheduler Scheduler => (FileNotificationScheduler)PushNotificationsManager.Service;

    private void StartGameOwningALevel()
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        // The level is saved before StartGame receives the same store, so the game starts with it
        // already there.
        SaveDataStore.SetUpgradeLevel(0, 0, 1);
        StartGame(store);
    }

    private static void Reply() => GameStateSync.HandleServerReply(new GameStateResponse { ServerTime = 1 }, GameStateSync.UploadRunner);

    [Fact]
    public void ABackendReplyInTheRunningGameSchedulesTheFiveInvitationsOnTheirChannel()
    {
        StartGameOwningALevel();
        Reply();

        var pending = Scheduler.Pending.ToList();
        // Only the expected side is sorted, so this also requires Pending to list its entries by
        // ascending id.
        Assert.Equal(Ids.OrderBy(i => i), pending.Select(n => n.Id));
        Assert.All(pending, n => Assert.Equal("channel_offline_earnings", n.ChannelId));
        Assert.All(pending, n => Assert.Equal("icon_app", n.SmallIcon));
        Assert.Single(Scheduler.Channels, c => c is { Id: "channel_offline_earnings", Name: "Offline-Earnings", Importance: 3, LockScreenVisibility: 1 });
        // 19:00 in Berlin: the day-1 invitation is tomorrow at 20:00 local, the day-7 one a week later.
        Assert.Equal(new DateTime(2026, 5, 5, 18, 0, 0), pending.Single(n => n.Id == 1001).FireTimeUtc);
        Assert.Equal(new DateTime(2026, 5, 11, 18, 0, 0), pending.Single(n => n.Id == 1011).FireTimeUtc);
        Assert.DoesNotContain(pending, n => n.Title.StartsWith("PushNotifications/", StringComparison.Ordinal));
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void ReturningToTheGameCancelsEveryInvitationAndLetsTheNextReplyScheduleAgain()
    {
        StartGameOwningALevel();
        Reply();
        Application.SendPause(true);
        Assert.Equal(5, Scheduler.Pending.Count());
        // Thirty hours lead to 23:00 UTC on 5 May, five hours past the day-1 fire time. Resuming
        // cancels that one too, which is why its status below is Unknown and not Delivered.
        _now = _now.AddHours(30);
        Application.SendPause(false);
        Assert.Empty(Scheduler.Pending);
        Assert.All(Ids, id => Assert.Equal(NotificationStatus.Unknown, Scheduler.GetStatus(id)));

        // 01:00 in Berlin after midnight: the day-1 invitation moves to the evening of the day after.
        Reply();
        Assert.Equal(5, Scheduler.Pending.Count());
        Assert.Equal(new DateTime(2026, 5, 7, 18, 0, 0), Scheduler.Pending.Single(n => n.Id == 1001).FireTimeUtc);
    }

    [Fact]
    public void ARelaunchCancelsWhatTheLastRunLeftInTheDataFolder()
    {
        StartGameOwningALevel();
        Reply();
        Assert.Equal(5, Scheduler.Pending.Count());

        ResetProcess();
        UseScheduler();
        // Finding all five before StartGame shows that they were read back from the file, so the
        // empty list afterwards is the work of the start itself.
        Assert.Equal(5, Scheduler.Pending.Count());
        StartGame(new MemoryPreferenceStore());
        Assert.Empty(Scheduler.Pending);
    }

    [Fact]
    public void ARelaunchShowsOnceWhatFellDueWhileTheGameWasClosedThenPlansAgainWithoutABackend()
    {
        StartGameOwningALevel();
        Reply();
        ResetProcess();
        UseScheduler();

        // Two and a half days later: the day-1 and day-2 invitations fell due while the game was closed.
        _now = _now.AddHours(60);
        StartGameOwningALevel();
        // It is now 05:00 UTC on 7 May. The two due at 18:00 on 5 and 6 May must be shown before
        // the start cancels everything; the other three go unseen.
        Assert.Equal(new[] { 1001, 1101 }, _shown.Select(n => n.Id).Order());
        Assert.Empty(Scheduler.Pending);

        // No Reply is made here: a few seconds of running are enough for the game to plan by
        // itself.
        Host.RunSeconds(6);
        Assert.Equal(5, Scheduler.Pending.Count());
        Assert.Equal(new DateTime(2026, 5, 8, 18, 0, 0), Scheduler.Pending.Single(n => n.Id == 1001).FireTimeUtc);
        Assert.Equal(2, _shown.Count);

        ResetProcess();
        UseScheduler();
        StartGameOwningALevel();
        Assert.Equal(2, _shown.Count);
    }

    [Fact]
    public void SchedulingTwiceUpdatesInPlaceAndADeliveredOneIsSentAgain()
    {
        var scheduler = UseScheduler();
        PushNotificationsManager.ScheduleAll();
        _now = _now.AddHours(1);
        // This reuses the id that ScheduleAll gave the day-1 invitation, so the entry is replaced
        // and the count stays at five.
        PushNotificationsManager.Schedule(OfflineEarningsNotification.OFFLINE_EARNINGS_READY_DAY_1, TimeSpan.FromDays(1), new NotificationText("T", "X"));
        Assert.Equal(5, scheduler.Pending.Count());
        Assert.Equal("T", scheduler.Pending.Single(n => n.Id == 1001).Title);

        _now = new DateTime(2026, 5, 5, 19, 0, 0, DateTimeKind.Utc);
        // No ShowDue call comes before this: the clock passing 18:00 UTC is enough for the status
        // to change.
        Assert.Equal(NotificationStatus.Delivered, scheduler.GetStatus(1001));
        PushNotificationsManager.Schedule(OfflineEarningsNotification.OFFLINE_EARNINGS_READY_DAY_1, TimeSpan.FromDays(1), new NotificationText("Again", "X"));
        Assert.Equal(NotificationStatus.Scheduled, scheduler.GetStatus(1001));
        // It is 21:00 in Berlin, and a day later would be 21:00 on 6 May. The slot is 20:00 on
        // that date, so the wait is 23 hours, not 24.
        Assert.Equal(new DateTime(2026, 5, 6, 18, 0, 0), scheduler.Pending.Single(n => n.Id == 1001).FireTimeUtc);
    }

    [Fact]
    public void ADueInvitationIsShownOnceWhileTheGameRunsAndStaysShownAfterARelaunch()
    {
        StartGameOwningALevel();
        Reply();
        // One second past the day-1 fire time, with the other four still ahead.
        _now = new DateTime(2026, 5, 5, 18, 0, 1, DateTimeKind.Utc);
        Host.RunSeconds(6);
        Assert.Equal(new[] { 1001 }, _shown.Select(n => n.Id));
        Host.RunSeconds(6);
        Assert.Single(_shown);

        // A second scheduler on the same file reports to the same _shown list, so a repeat would
        // appear there. It stays at one because the delivery was saved.
        var reread = new FileNotificationScheduler(FilePath, () => _now, _shown.Add);
        reread.ShowDue();
        Assert.Single(_shown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void NoKindGetsTheTextOfItsOwnPosition(int seed)
    {
        // A fixed seed makes each arrangement repeatable. The checks look for the ending, or for
        // the last entry the title, that must not turn up at that index.
        var texts = PushNotificationsManager.BuildTexts(new Random(seed));
        Assert.Equal(5, texts.Count);
        Assert.False(texts[0].text.EndsWith(" 🎁 🎁", StringComparison.Ordinal));
        Assert.False(texts[1].text.EndsWith(" 🚀 🪐 🚀", StringComparison.Ordinal));
        Assert.False(texts[2].text.EndsWith(" 🌎🙏", StringComparison.Ordinal));
        Assert.False(texts[3].text.EndsWith(" 🤭🤭🤭", StringComparison.Ordinal));
        Assert.NotEqual("👇 👇 👇", texts[4].title);
    }

    [Fact]
    public void ADamagedFileStartsEmptyAndIsRewrittenWhole()
    {
        File.WriteAllText(FilePath, "{ not json");
        var scheduler = UseScheduler();
        Assert.Empty(scheduler.Pending);
        PushNotificationsManager.ScheduleAll();
        // Reading through a new scheduler proves that the file itself is valid again, not just the
        // list in memory.
        Assert.Equal(5, new FileNotificationScheduler(FilePath, () => _now).Pending.Count());
    }
}
