namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real MatterLevels is built: only what the driver calls.</summary>
public static class MatterLevels
{
    public static void Init() { }
}
