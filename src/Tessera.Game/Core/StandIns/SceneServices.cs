namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real SceneServices is built: only what the driver calls.</summary>
public static class SceneServices
{
    /// <summary>Starts a scene service the game does not have yet, named as the driver's start-up order names it: nothing to do.</summary>
    public static void Init(string name) { }
}
