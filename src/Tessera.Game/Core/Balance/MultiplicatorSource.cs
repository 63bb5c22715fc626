namespace Tessera.Game.Core.Balance;

/// <summary>What started a gravity booster: a rewarded ad (x2) or a drop (x3). Stored by value name.</summary>
public enum MultiplicatorSource
{
    AdMultiplicator = 0,
    DropMultiplicator = 1,
}
