namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real AnalyticsManager is built: only what the driver calls.</summary>
public static class AnalyticsManager
{
    public static void Init() { }
}
