namespace Tessera.Game.Core.Balance;

/// <summary>
/// Subtractive pseudo-random generator with a fixed seed. Equal seeds give equal sequences on every
/// device and runtime, which the balance tables and the planet generator rely on: never replace it
/// with a platform generator whose algorithm may change.
/// </summary>
public sealed class SeededRandom
{
    private const int Mbig = int.MaxValue;
    private const int Mseed = 161803398;
    private const int StateLength = 56;

    private readonly int[] _state = new int[StateLength];
    private int _inext;
    private int _inextp;

    public SeededRandom(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Mseed - subtraction;
        _state[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            _state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Mbig;
            mj = _state[ii];
        }

        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i < StateLength; i++)
            {
                _state[i] -= _state[1 + (i + 30) % 55];
                if (_state[i] < 0) _state[i] += Mbig;
            }
        }

        _inext = 0;
        _inextp = 21;
    }

    /// <summary>Number of samples drawn so far.</summary>
    public long DrawCount { get; private set; }

    /// <summary>Next sample in [0, 1).</summary>
    public double NextSample()
    {
        if (++_inext >= StateLength) _inext = 1;
        if (++_inextp >= StateLength) _inextp = 1;

        var r = _state[_inext] - _state[_inextp];
        if (r == Mbig) r--;
        if (r < 0) r += Mbig;
        _state[_inext] = r;
        DrawCount++;
        return r * (1.0 / Mbig);
    }

    /// <summary>Integer in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public int NextIntInclusive(int min, int max)
    {
        if (max < min) throw new ArgumentOutOfRangeException(nameof(max), $"max {max} is below min {min}.");
        return (int)(min + (long)(NextSample() * ((long)max + 1 - min)));
    }

    /// <summary>
    /// Real number between <paramref name="a"/> and <paramref name="b"/>: the sample is rounded to
    /// single precision first and the interpolation is done in double precision.
    /// </summary>
    public double NextRealBetween(double a, double b) => a + (b - a) * (double)(float)NextSample();
}
