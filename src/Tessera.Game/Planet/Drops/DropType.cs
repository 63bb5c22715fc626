namespace Tessera.Game.Planet.Drops;

/// <summary>The two kinds of drop; the value names are kept as they are logged.</summary>
public enum DropType
{
    INSTANT_REWARD = 0,
    GRAVITY_MULTIPLICATOR = 1,
}
