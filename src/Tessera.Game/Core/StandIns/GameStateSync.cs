namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real GameStateSync is built: only what the driver calls.</summary>
public static class GameStateSync
{
    public static bool LoggedOut { get; private set; }

    public static void Init() { }

    public static void SetLoggedOut() => LoggedOut = true;
}
