namespace Tessera.Game.UI;

/// <summary>The bottom menu's tabs; tab-indexed arrays use these values, the store uses the value names.</summary>
public enum GameMenuTabType
{
    UPGRADES = 0,
    BOOSTER = 1,
    LEADERBOARD = 3,
    MATTER = 4,
}
