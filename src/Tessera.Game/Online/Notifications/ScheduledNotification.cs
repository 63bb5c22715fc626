namespace Tessera.Game.Online.Notifications;

/// <summary>One local notification: its id, channel, texts, small icon and fire time (UTC).</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, string SmallIcon, DateTime FireTimeUtc);
