namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real GameBalance is built: only what the driver calls.</summary>
public static class GameBalance
{
    public const int NewPlayerGroup = 49;

    public static void Init() { }

    public static int GetNewPlayerGroup() => NewPlayerGroup;

    public static bool UsesNewBalance => GameHandler.GetAbTestGroup() > 26;
}
