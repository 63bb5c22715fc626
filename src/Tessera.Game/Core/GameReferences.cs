using Tessera.Engine.Scenes;

namespace Tessera.Game.Core;

/// <summary>
/// The scene registry: every scene component, canvas and pool that other code reaches by name.
/// Set when it is created, before any other object of the game scene reads it.
/// </summary>
public sealed class GameReferences : Component
{
    public static GameReferences? Instance { get; private set; }

    public GameHandler? TheGameHandler { get; set; }

    public Planet.PlanetGenerator? ThePlanetGenerator { get; set; }

    /// <summary>The planet view (the root of the planet object).</summary>
    public Planet.Planet? ThePlanet { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
