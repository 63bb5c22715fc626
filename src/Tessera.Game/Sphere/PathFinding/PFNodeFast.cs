namespace Tessera.Game.Sphere.PathFinding;

/// <summary>Search record of one tile.</summary>
internal struct PFNodeFast
{
    /// <summary>Estimated total cost through this tile.</summary>
    public float f;

    /// <summary>Cost of the best known route from the start to this tile.</summary>
    public float g;

    /// <summary>The tile before this one on that route; the start holds its own index.</summary>
    public int prevIndex;

    /// <summary>Open or closed mark of the search that last touched the tile.</summary>
    public byte status;
}
