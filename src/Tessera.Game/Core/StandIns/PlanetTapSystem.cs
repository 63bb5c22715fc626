namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real PlanetTapSystem is built: only what the driver calls.</summary>
public static class PlanetTapSystem
{
    public static void Init() { }
}
