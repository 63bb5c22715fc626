namespace Tessera.Game.Sphere.PathFinding;

/// <summary>One tile of the route found by the last search.</summary>
internal struct PFClosedNode
{
    public float f;
    public float g;
    public int index;
    public int prevIndex;
}
