using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.Platform;
using Tessera.Game.UI.Controls;

namespace Tessera.Game.Online.Notifications;

/// <summary>
/// The five local notifications that invite the player back after 1, 2, 3, 5 and 7 days at 20:00,
/// scheduled by the game-state sync and removed again whenever the player comes back. A device whose
/// service cannot show them while the game is closed shows what fell due meanwhile before they are removed.
/// </summary>
public static class PushNotificationsManager
{
    public const string SmallIcon = "icon_app";

    private static readonly int[] Ids = { 1001, 1101, 1010, 1110, 1011 };
    private const float DueCheckIntervalSeconds = 5f;

    private static bool _processSetUp;
    private static float _sinceDueCheck;

    /// <summary>The device's notification service; the host sets the file-backed one in the data folder.</summary>
    public static INotificationService Service { get; set; } = new FileNotificationScheduler(null);

    /// <summary>The local time zone the fire times are computed in (tests use others).</summary>
    internal static TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static int GetId(OfflineEarningsNotification kind) => Ids[(int)kind];

    public static bool AreNotificationsSupported() => true;

    public static void Init()
    {
        if (!_processSetUp)
        {
            _processSetUp = true;
            Service.RegisterChannel(NotificationChannel.OfflineEarnings);
            ShowDueThenCancelAll();
        }

        EngineMessageRelay.AddPauseListener(OnPause);
        EngineMessageRelay.AddUpdateListener(OnUpdate);
    }

    /// <summary>While the game runs, shows what fell due (on a device whose service cannot do that itself).</summary>
    private static void OnUpdate(float deltaTime)
    {
        _sinceDueCheck += deltaTime;
        if (_sinceDueCheck < DueCheckIntervalSeconds) return;
        _sinceDueCheck = 0;
        Service.ShowDue();
    }

    private static void OnPause(bool paused)
    {
        if (!paused) ShowDueThenCancelAll();
    }

    private static void ShowDueThenCancelAll()
    {
        Service.ShowDue();
        CancelAll();
    }

    public static void CancelAll()
    {
        foreach (var id in Ids)
        {
            var status = Service.GetStatus(id);
            if (status is not (NotificationStatus.Scheduled or NotificationStatus.Delivered)) continue;
            Service.Cancel(id);
            GameStateSync.ResetNotificationPlan();
        }
    }

    /// <summary>The five texts, shuffled so that no kind keeps the text of its own position.</summary>
    public static List<NotificationText> BuildTexts(Random? random = null)
    {
        var texts = new List<NotificationText>
        {
            new(Localization.Get("PushNotifications/Title_1"), Localization.Get("PushNotifications/Text_1") + " 🎁 🎁"),
            new(Localization.Get("PushNotifications/Title_2"), Localization.Get("PushNotifications/Text_2") + " 🚀 🪐 🚀"),
            new(Localization.Get("PushNotifications/Title_3"), Localization.Get("PushNotifications/Text_3") + " 🌎🙏"),
            new(Localization.Get("PushNotifications/Title_4"), Localization.Get("PushNotifications/Text_4") + " 🤭🤭🤭"),
            new("👇 👇 👇", Localization.Get("PushNotifications/Text_5") + " 🤗"),
        };
        UiUtils.Shuffle(texts, random);
        return texts;
    }

    public static void Schedule(OfflineEarningsNotification kind, TimeSpan delay, NotificationText text)
    {
        var id = GetId(kind);
        var notification = new ScheduledNotification(id, NotificationChannel.OfflineEarnings.Id, text.title, text.text, SmallIcon,
            NotificationTimes.FireTimeUtc(UtcNow(), delay, Zone));
        var status = Service.GetStatus(id);
        if (status == NotificationStatus.Delivered)
        {
            Service.Cancel(id);
            status = Service.GetStatus(id);
        }

        if (status == NotificationStatus.Scheduled) Service.Update(notification);
        else if (status == NotificationStatus.Unknown) Service.Send(notification);
    }

    /// <summary>The sync's schedule step: every kind in order with its delay and the text at its position.</summary>
    public static void ScheduleAll()
    {
        var texts = BuildTexts();
        foreach (var kind in Enum.GetValues<OfflineEarningsNotification>())
            Schedule(kind, GameBalance.GetNotificationDelay(kind), texts[(int)kind]);
        Log.Info($"Offline-earnings notifications planned; the first fires at {NotificationTimes.FireTimeUtc(UtcNow(), TimeSpan.FromDays(1), Zone).ToLocalTime():yyyy-MM-dd HH:mm}.");
    }

    internal static void ResetForTests()
    {
        _processSetUp = false;
        _sinceDueCheck = 0;
        Service = new FileNotificationScheduler(null);
        Zone = TimeZoneInfo.Local;
        UtcNow = () => DateTime.UtcNow;
    }
}
