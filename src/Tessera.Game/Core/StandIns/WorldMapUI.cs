namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the world map is built: whether it is shown, and hiding it.</summary>
public static class WorldMapUI
{
    public static bool IsShown { get; set; }

    public static void Hide() => IsShown = false;
}
