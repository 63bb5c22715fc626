using Tessera.Game.Core.Driver;
namespace Tessera.Game.Core.Balance;

public static partial class GameBalance
{
    /// <summary>Shorter absences earn no offline reward.</summary>
    public static int GetMinOfflineMinutes() => 1;

    /// <summary>Longer absences count as this many days.</summary>
    public static int GetMaxOfflineDays() => 60;

    public static double GetOfflineFactor() => 1.0;

    public static int GetOfflineAdMultiplier() => 3;

    public static int GetOfflinePremiumMultiplier() => 3;

    public static int GetOfflinePremiumPrice() => 10;

    /// <summary>Seconds until the next drop: a fresh draw in [60, 99].</summary>
    public static int GetDropDelay() => GameLinks.Random.Range(60, 100);

    public static float GetGravityDropChance() => 1f;

    public static int GetMaxTapsPerSecond() => 60;

    public static TimeSpan GetNotificationDelay(OfflineEarningsNotification kind) => kind switch
    {
        OfflineEarningsNotification.OFFLINE_EARNINGS_READY_DAY_1 => TimeSpan.FromDays(1),
        OfflineEarningsNotification.OFFLINE_EARNINGS_READY_DAY_2 => TimeSpan.FromDays(2),
        OfflineEarningsNotification.OFFLINE_EARNINGS_READY_DAY_3 => TimeSpan.FromDays(3),
        OfflineEarningsNotification.OFFLINE_EARNINGS_READY_DAY_5 => TimeSpan.FromDays(5),
        _ => TimeSpan.FromDays(7),
    };

    /// <summary>Total upgrade level that arms the rating prompt.</summary>
    public static int GetRateLevelThreshold() => 55;

    public static int GetMaxRewardedAdSeconds() => 60;
}
