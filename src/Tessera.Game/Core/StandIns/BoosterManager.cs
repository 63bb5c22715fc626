namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real BoosterManager is built: only what the driver calls.</summary>
public static class BoosterManager
{
    public static void Init() { }
}
