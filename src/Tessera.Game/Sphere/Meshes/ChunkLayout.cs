using Tessera.Engine.Rendering;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>
/// Splits the tiles, in index order, into chunk meshes small enough for 16-bit indices: a chunk is
/// closed once its vertex count passes <see cref="MAX_VERTEX_COUNT_PER_CHUNK"/>. Every tile keeps its own
/// fixed range, so a tile that is hidden and shown again is written back into the same place.
/// </summary>
internal sealed class ChunkLayout
{
    public const int MAX_VERTEX_COUNT_PER_CHUNK = 65500;

    public ChunkLayout(int tileCount, Func<int, int> vertexCount, Func<int, int> indexCount, MeshTopology topology, string name)
    {
        Slots = new TileSlot[tileCount];
        int vertices = 0, indices = 0, chunk = 0, first = 0;
        for (int t = 0; t < tileCount; t++)
        {
            if (vertices > MAX_VERTEX_COUNT_PER_CHUNK)
            {
                AddChunk(first, vertices, indices, topology, name);
                chunk++;
                first = t;
                vertices = indices = 0;
            }

            int v = vertexCount(t), i = indexCount(t);
            Slots[t] = new TileSlot { chunk = chunk, vertexStart = vertices, indexStart = indices, vertexCount = (short)v, indexCount = (short)i };
            vertices += v;
            indices += i;
        }

        if (tileCount > 0) AddChunk(first, vertices, indices, topology, name);
    }

    public TileSlot[] Slots { get; }

    public List<Mesh> Meshes { get; } = new();

    /// <summary>First tile of each chunk, and one past the last tile at the end.</summary>
    public List<int> FirstTiles { get; } = new();

    public int ChunkCount => Meshes.Count;

    public int EndTile(int chunk) => chunk + 1 < FirstTiles.Count ? FirstTiles[chunk + 1] : Slots.Length;

    private void AddChunk(int first, int vertices, int indices, MeshTopology topology, string name)
    {
        var mesh = new Mesh { Name = name, Topology = topology };
        mesh.Resize(vertices, indices);
        Meshes.Add(mesh);
        FirstTiles.Add(first);
    }

    public void ReleaseGpu()
    {
        foreach (var mesh in Meshes) mesh.ReleaseGpu();
    }
}
