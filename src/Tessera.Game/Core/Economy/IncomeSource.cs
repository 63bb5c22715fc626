namespace Tessera.Game.Core.Economy;

/// <summary>Where premium currency came from; the value names are part of the store's key texts.</summary>
public enum IncomeSource
{
    TAPS,
    PASSIVE,
    MATTER_UPGRADES_REFUND,
}
