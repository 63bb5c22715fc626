namespace Tessera.Game.Core.Input;

/// <summary>
/// The times of recent taps, oldest first, in a ring that is pre-sized so adding allocates nothing;
/// it only grows when more taps arrive between two prunings than it was sized for.
/// </summary>
public sealed class TapTimeWindow
{
    private double[] _times;
    private int _start;
    private int _count;

    public TapTimeWindow(int capacity) => _times = new double[Math.Max(1, capacity)];

    public int Count => _count;

    public int Capacity => _times.Length;

    public double this[int index] => _times[(_start + index) % _times.Length];

    public void Add(double time)
    {
        if (_count == _times.Length) Grow();
        _times[(_start + _count) % _times.Length] = time;
        _count++;
    }

    /// <summary>Drops every time with <paramref name="now"/> &gt; time + <paramref name="windowSeconds"/>.</summary>
    public void Prune(double now, double windowSeconds)
    {
        while (_count > 0 && now > _times[_start] + windowSeconds)
        {
            _start = (_start + 1) % _times.Length;
            _count--;
        }
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    private void Grow()
    {
        var grown = new double[_times.Length * 2];
        for (var i = 0; i < _count; i++) grown[i] = this[i];
        _times = grown;
        _start = 0;
    }
}
