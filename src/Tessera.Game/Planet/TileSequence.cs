namespace Tessera.Game.Planet;

/// <summary>
/// A list of tile indices that keeps its order through removals and answers membership in constant
/// time. Every removal keeps the order of the rest, which the seeded draws depend on.
/// </summary>
public sealed class TileSequence
{
    private readonly List<int> _order;
    private readonly HashSet<int> _members;

    public TileSequence(int capacity = 0)
    {
        _order = new List<int>(Math.Max(0, capacity));
        _members = new HashSet<int>(Math.Max(0, capacity));
    }

    public int Count => _order.Count;

    public int this[int position] => _order[position];

    public IReadOnlyList<int> Items => _order;

    public bool Contains(int tile) => _members.Contains(tile);

    /// <summary>Appends a tile that is not yet listed; false when it already is.</summary>
    public bool Add(int tile)
    {
        if (!_members.Add(tile)) return false;
        _order.Add(tile);
        return true;
    }

    public void RemoveAt(int position)
    {
        _members.Remove(_order[position]);
        _order.RemoveAt(position);
    }

    public bool Remove(int tile)
    {
        if (!_members.Remove(tile)) return false;
        _order.Remove(tile);
        return true;
    }

    public void Clear()
    {
        _order.Clear();
        _members.Clear();
    }
}
