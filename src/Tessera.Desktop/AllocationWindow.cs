namespace Tessera.Desktop;

/// <summary>
/// Bytes the game thread allocated in each of the last few frames, from its running allocation total:
/// the median is what a steady frame costs, the mean adds the occasional heavy frame (an upload).
/// </summary>
internal sealed class AllocationWindow
{
    private readonly long[] _frames;
    private readonly long[] _sorted;
    private long _lastTotal = -1;
    private int _next;
    private int _count;

    public AllocationWindow(int frames)
    {
        _frames = new long[Math.Max(1, frames)];
        _sorted = new long[_frames.Length];
    }

    public long Median
    {
        get
        {
            if (_count == 0) return 0;
            Array.Copy(_frames, _sorted, _count);
            Array.Sort(_sorted, 0, _count);
            return _sorted[_count / 2];
        }
    }

    public long Mean
    {
        get
        {
            long sum = 0;
            for (var i = 0; i < _count; i++) sum += _frames[i];
            return _count == 0 ? 0 : sum / _count;
        }
    }

    public void Sample(long allocatedTotal)
    {
        if (_lastTotal >= 0)
        {
            _frames[_next] = allocatedTotal - _lastTotal;
            _next = (_next + 1) % _frames.Length;
            if (_count < _frames.Length) _count++;
        }

        _lastTotal = allocatedTotal;
    }

    public override string ToString() => $"{Median} B allocated in a median frame, {Mean} B on average over the last {_count}";
}
