namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real BuffManager is built: only what the driver calls.</summary>
public static class BuffManager
{
    public static void Init() { }
}
