namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real UpgradeLevels is built: only what the driver calls.</summary>
public static class UpgradeLevels
{
    public static void Init() { }

    public static int GetUpgradeLevelSum(bool includeTapUpgrade, bool currentPlanetOnly) => 0;
}
