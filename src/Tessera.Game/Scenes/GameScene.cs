using Tessera.Engine.Scenes;
using Tessera.Game.Core;

namespace Tessera.Game.Scenes;

/// <summary>
/// Scene 1, built in code. Order matters: the registries first, then the app settings, then
/// the driver and the relay; the driver starts after every object exists.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var registries = new GameObject("Registries");
        var references = registries.AddComponent<GameReferences>();
        registries.AddComponent<GameTemplates>();

        new GameObject("GameSettings").AddComponent<Core.StandIns.GameSettings>();

        references.TheGameHandler = new GameObject("GameHandler").AddComponent<GameHandler>();
        new GameObject("EngineMessageRelay").AddComponent<EngineMessageRelay>();
        references.ThePlanetGenerator = new GameObject("PlanetGenerator").AddComponent<Core.StandIns.PlanetGenerator>();

        new GameObject("StatusLine").AddComponent<StatusLine>();
    }
}
