namespace Tessera.Game.Online.Notifications;

/// <summary>When an invitation fires: 20:00 local time on the day <c>delay</c> after today, or a day later when that has passed.</summary>
public static class NotificationTimes
{
    public static readonly TimeSpan LocalFireTime = TimeSpan.FromHours(20);

    public static DateTime FireTimeUtc(DateTime utcNow, TimeSpan delay, TimeZoneInfo zone)
    {
        var now = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc), zone);
        var fire = (now + delay).Date + LocalFireTime;
        if (now >= fire) fire = fire.AddDays(1);
        // 20:00 may not exist on the night a zone moves its clocks forward: take the hour after.
        if (zone.IsInvalidTime(fire)) fire = fire.AddHours(1);
        return TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(fire, DateTimeKind.Unspecified), zone);
    }
}
