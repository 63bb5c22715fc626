namespace Tessera.Game.Core.Economy;

/// <summary>
/// Levels just added: <see cref="Index"/> is the upgrade 0 to 39 or -1 for the tap upgrade; the
/// matter events put their planet (current matter) or previous-matter index there.
/// </summary>
public sealed record UpgradePurchasedEventArgs(int Index, int Levels);
