namespace Tessera.Game.Online.Notifications;

/// <summary>A channel of notifications as the device's notification settings list it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance, bool CanBypassDnd,
    bool CanShowBadge, bool EnableLights, bool EnableVibration, int LockScreenVisibility)
{
    /// <summary>The offline-earnings channel: default importance, public on the lock screen, no badge, lights or vibration.</summary>
    public static readonly NotificationChannel OfflineEarnings = new("channel_offline_earnings", "Offline-Earnings",
        "Notify on collectable Offline-Earnings", 3, false, false, false, false, 1);
}
