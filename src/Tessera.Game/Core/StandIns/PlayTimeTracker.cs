namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real PlayTimeTracker is built: only what the driver calls.</summary>
public static class PlayTimeTracker
{
    public static void Init() { }
}
