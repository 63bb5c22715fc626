namespace Tessera.Game.Online.Notifications;

/// <summary>What the notification service knows of an id.</summary>
public enum NotificationStatus
{
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}
