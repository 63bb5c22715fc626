namespace Tessera.Engine.Rendering;

/// <summary>
/// The changed parts of an array as a few ranges. Past <see cref="MaxRanges"/> they merge into one,
/// because one large upload then costs less than many small ones.
/// </summary>
public sealed class IndexRanges
{
    public const int MaxRanges = 64;

    private readonly List<(int Start, int End)> _ranges = new();

    public bool IsEmpty => _ranges.Count == 0;

    public IReadOnlyList<(int Start, int End)> Ranges => _ranges;

    /// <summary>Adds [start, start + count).</summary>
    public void Add(int start, int count)
    {
        if (count <= 0) return;
        int end = start + count;
        for (int i = 0; i < _ranges.Count; i++)
        {
            var r = _ranges[i];
            if (start > r.End || end < r.Start) continue;
            // Overlapping or touching: merge, then fold in any later ranges the union now reaches.
            start = Math.Min(start, r.Start);
            end = Math.Max(end, r.End);
            _ranges.RemoveAt(i);
            i = -1;
        }

        _ranges.Add((start, end));
        if (_ranges.Count > MaxRanges)
        {
            int s = _ranges.Min(x => x.Start), e = _ranges.Max(x => x.End);
            _ranges.Clear();
            _ranges.Add((s, e));
        }
    }

    public void Clear() => _ranges.Clear();

    /// <summary>Total number of elements covered.</summary>
    public int Covered => _ranges.Sum(r => r.End - r.Start);
}
