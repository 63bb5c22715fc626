namespace Tessera.Game.Sphere.PathFinding;

/// <summary>Extra cost of stepping onto a tile during a path search.</summary>
public delegate float PathFindingEvent(int tileIndex);
