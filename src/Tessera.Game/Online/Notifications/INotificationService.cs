namespace Tessera.Game.Online.Notifications;

/// <summary>The device's local notification service, as far as the game uses it.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    NotificationStatus GetStatus(int id);

    void Cancel(int id);

    /// <summary>Sends a new notification with the id it carries.</summary>
    void Send(ScheduledNotification notification);

    /// <summary>Replaces the scheduled notification of the same id.</summary>
    void Update(ScheduledNotification notification);

    /// <summary>Shows the notifications whose time has come; a service that the system delivers by itself does nothing.</summary>
    void ShowDue();
}
