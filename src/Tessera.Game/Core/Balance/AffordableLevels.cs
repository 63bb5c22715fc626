namespace Tessera.Game.Core.Balance;

/// <summary>How many levels can be bought in a row, and their summed price. Levels -1: the upgrade is at its cap.</summary>
public readonly record struct AffordableLevels(int Levels, double Cost)
{
    public static readonly AffordableLevels None = new(0, 0);

    public static readonly AffordableLevels Capped = new(-1, 0);
}
