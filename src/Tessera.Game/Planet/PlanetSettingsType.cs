namespace Tessera.Game.Planet;

/// <summary>The kind of a planet; selects the forced-first rules of the slot pool.</summary>
public enum PlanetSettingsType
{
    FOREST = 0,
    ARCTIC = 1,
    CEMETERY = 2,
    DESERT = 3,
    LAVA = 4,
    SPACE = 5,
}
