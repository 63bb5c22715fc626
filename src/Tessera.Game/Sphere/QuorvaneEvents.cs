namespace Tessera.Game.Sphere;

/// <summary>Raised with the index of the tile concerned.</summary>
public delegate void TileEvent(int tileIndex);

/// <summary>Raised by the sphere without arguments.</summary>
public delegate void QuorvaneEvent();
