/*
 * Answers booster and time warp values from fixed switches over the enum member; the warp price
 * alone also depends on CachedNewBalance. No switch has a fallback value: an unlisted member ends
 * in an ArgumentException, so a new member needs an arm in each switch over its type.
 */
namespace Tessera.Game.Core.Balance;

public static partial class GameBalance
{
    public static int GetBoosterMultiplier(MultiplicatorSource source) => source switch
    {
        MultiplicatorSource.AdMultiplicator => 2,
        MultiplicatorSource.DropMultiplicator => 3,
        _ => throw UnknownBooster(source),
    };

    /// <summary>Seconds a gravity booster runs.</summary>
    public static int GetBoosterDuration(MultiplicatorSource source) => source switch
    {
        MultiplicatorSource.AdMultiplicator or MultiplicatorSource.DropMultiplicator => 300,
        _ => throw UnknownBooster(source),
    };

    /// <summary>The multiplier a gravity drop grants.</summary>
    public static int GetMaxGravityMultiplier() => 3;

    public static TimeSpan GetTimeWarpSpan(TimeWarpsType type) => type switch
    {
        TimeWarpsType.DAY => TimeSpan.FromDays(1),
        TimeWarpsType.WEEK => TimeSpan.FromDays(7),
        TimeWarpsType.MONTH => TimeSpan.FromDays(30),
        _ => throw UnknownTimeWarp(type),
    };

    /// <summary>Premium-currency price of a time warp.</summary>
    public static int GetTimeWarpPrice(TimeWarpsType type)
    {
        // Price does not follow the span: a month costs 4 times a day under the new balance (200
        // to 50) and 15 times under the old (1500 to 100).
        var newBalance = CachedNewBalance;
        return type switch
        {
            TimeWarpsType.DAY => newBalance ? 50 : 100,
            TimeWarpsType.WEEK => newBalance ? 100 : 500,
            TimeWarpsType.MONTH => newBalance ? 200 : 1500,
            _ => throw UnknownTimeWarp(type),
        };
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so a switch arm can use it in a throw
    /// expression.
    /// </summary>
    private static ArgumentException UnknownBooster(MultiplicatorSource source) =>
        new("GravityBoosterType: " + source + " doesn't exist!");

    private static ArgumentException UnknownTimeWarp(TimeWarpsType type) =>
        new("TimeWarpsType: " + type + " doesn't exist!");
}
