namespace Tessera.Game.Core.Balance;

/// <summary>Time warps sold for premium currency: one day, one week or thirty days of income.</summary>
public enum TimeWarpsType
{
    DAY = 0,
    WEEK = 1,
    MONTH = 2,
}
