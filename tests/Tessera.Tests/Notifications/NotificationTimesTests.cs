/*
 * Checks the calculation that turns a moment, a delay and a time zone into the UTC time of an 8
 * p.m. notification. Inputs and expectations are mostly written as local times and converted with
 * the same zone, so the rows stay readable across offsets and date changes.
 */
using Tessera.Game.Online.Notifications;

namespace Tessera.Tests.Notifications;

public sealed class NotificationTimesTests
{
    /// <summary>
    /// The rows follow one rule: add the delay to now, take 20:00 on that local date, and move on a
    /// day if that is not later than now. So 21:00 with a delay of 1 gives 20:00 the next day, only
    /// 23 hours on, while exactly 20:00 with a delay of 0 rolls over.
    /// </summary>
    [Theory]
    // zone, local now, delay in days, expected local fire time
    [InlineData("Europe/Berlin", "2026-03-10 19:00:00", 1, "2026-03-11 20:00:00")]
    [InlineData("Europe/Berlin", "2026-03-10 21:00:00", 1, "2026-03-11 20:00:00")]
    [InlineData("Europe/Berlin", "2026-03-10 20:00:00", 0, "2026-03-11 20:00:00")]
    [InlineData("Europe/Berlin", "2026-03-10 19:59:59", 0, "2026-03-10 20:00:00")]
    [InlineData("Pacific/Auckland", "2026-12-31 23:30:00", 1, "2027-01-01 20:00:00")]
    [InlineData("Pacific/Auckland", "2026-02-28 20:00:00", 7, "2026-03-07 20:00:00")]
    [InlineData("Asia/Kolkata", "2026-06-01 19:59:00", 0, "2026-06-01 20:00:00")]
    [InlineData("Asia/Kolkata", "2026-06-01 20:00:00", 5, "2026-06-06 20:00:00")]
    [InlineData("America/Los_Angeles", "2026-02-28 23:59:00", 1, "2026-03-01 20:00:00")]
    // Clocks go forward on 8 March: 20:00 still exists and is seven hours after UTC instead of eight.
    [InlineData("America/Los_Angeles", "2026-03-07 12:00:00", 1, "2026-03-08 20:00:00")]
    public void InvitationsFireAtEightInTheEveningOfTheDayAfterTheDelay(string zoneId, string localNow, int days, string expectedLocal)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        // Parse yields a time without a kind, which lets the conversion read it as local to the
        // given zone.
        var utcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.Parse(localNow), zone);
        var fire = NotificationTimes.FireTimeUtc(utcNow, TimeSpan.FromDays(days), zone);
        // The kind needs its own check, because DateTime equality compares ticks and ignores it.
        Assert.Equal(DateTimeKind.Utc, fire.Kind);
        Assert.Equal(DateTime.Parse(expectedLocal), TimeZoneInfo.ConvertTimeFromUtc(fire, zone));
    }

    [Fact]
    public void TheSameMomentGivesEachZoneItsOwnEvening()
    {
        // 20:30 UTC: 20:30 in London in winter (already past), 15:30 in New York (still to come).
        var utcNow = new DateTime(2026, 1, 15, 20, 30, 0, DateTimeKind.Utc);
        var london = NotificationTimes.FireTimeUtc(utcNow, TimeSpan.Zero, TimeZoneInfo.FindSystemTimeZoneById("Europe/London"));
        var newYork = NotificationTimes.FireTimeUtc(utcNow, TimeSpan.Zero, TimeZoneInfo.FindSystemTimeZoneById("America/New_York"));
        Assert.Equal(new DateTime(2026, 1, 16, 20, 0, 0, DateTimeKind.Utc), london);
        // 20:00 on the 15th in New York is five hours behind UTC in winter, hence 01:00 on the
        // 16th.
        Assert.Equal(new DateTime(2026, 1, 16, 1, 0, 0, DateTimeKind.Utc), newYork);
    }
}
