using Tessera.Engine.Scenes;

namespace Tessera.Game.Core.Utilities;

/// <summary>The layer indices the planet and the sphere raycast against, looked up once by name.</summary>
public static class PhysicsLayers
{
    public static int DefaultLayer { get; } = Layers.NameToLayer("Default");

    public static int EnvironmentLayer { get; } = Layers.NameToLayer("Environment");
}
