namespace Tessera.Game.Core.Balance;

/// <summary>The local notifications that invite the player back after 1, 2, 3, 5 and 7 days.</summary>
public enum OfflineEarningsNotification
{
    OFFLINE_EARNINGS_READY_DAY_1 = 0,
    OFFLINE_EARNINGS_READY_DAY_2 = 1,
    OFFLINE_EARNINGS_READY_DAY_3 = 2,
    OFFLINE_EARNINGS_READY_DAY_5 = 3,
    OFFLINE_EARNINGS_READY_DAY_7 = 4,
}
