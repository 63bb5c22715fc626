namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real SceneServices is built: only what the driver calls.</summary>
public static class SceneServices
{
    /// <summary>The scene services the driver initialises that have no Part built yet: parallax background, drops, world map, live-ranking banner, leaderboard, tutorial, loading overlay.</summary>
    public static void Init(string name) { }
}
