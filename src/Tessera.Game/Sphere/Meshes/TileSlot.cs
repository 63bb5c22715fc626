namespace Tessera.Game.Sphere.Meshes;

/// <summary>Where one tile's vertices and indices sit in its chunk. Fixed for the life of the build, visible or not.</summary>
internal struct TileSlot
{
    public int chunk;
    public int vertexStart;
    public int indexStart;
    public short vertexCount;
    public short indexCount;
}
