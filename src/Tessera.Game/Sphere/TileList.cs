/*
 * Pairs a sphere with a tile count fixed at construction and builds each Tile on demand, so a list
 * kept across a regeneration still has the old count.
 */
using System.Collections;

namespace Tessera.Game.Sphere;

/// <summary>The tiles of the sphere by index; empty until the sphere has been generated.</summary>
public readonly struct TileList : IReadOnlyList<Tile>
{
    private readonly Quorvane? _sphere;

    internal TileList(Quorvane? sphere, int count)
    {
        _sphere = sphere;
        Length = count;
    }

    public int Length { get; }

    public int Count => Length;

    public Tile this[int index]
    {
        get
        {
            // As unsigned, -1 becomes 4294967295, so one comparison rejects both negative and too
            // large indices.
            if ((uint)index >= (uint)Length || _sphere is null)
            {
                throw new ArgumentOutOfRangeException(nameof(index), $"Tile {index} does not exist; the sphere has {Length} tiles.");
            }

            return new Tile(_sphere, index);
        }
    }

    public IEnumerator<Tile> GetEnumerator()
    {
        // A default list has Length 0, so its null sphere is never reached.
        for (int i = 0; i < Length; i++) yield return new Tile(_sphere!, i);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
