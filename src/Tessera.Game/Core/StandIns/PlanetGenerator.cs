using System.Collections;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Core.StandIns;

/// <summary>Placeholder until the real planet generator is built: reports the planet built on a later frame.</summary>
public sealed class PlanetGenerator : Component
{
    public bool IsBuilding { get; private set; }

    public void Init(int upgradeLevelSum, int planetIndex, int seed, Action<Planet> onBuilt)
    {
        IsBuilding = true;
        StartTask(Build(planetIndex, seed, onBuilt));
    }

    private IEnumerator Build(int planetIndex, int seed, Action<Planet> onBuilt)
    {
        // Never inside Init: the driver subscribes to the relay after asking for the planet.
        yield return null;
        IsBuilding = false;
        onBuilt(new Planet(planetIndex, seed));
    }
}
