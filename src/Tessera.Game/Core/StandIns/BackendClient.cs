namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real BackendClient is built: only what the driver calls.</summary>
public static class BackendClient
{
    public static void Init() { }
}
