using System.Numerics;

namespace Tessera.Engine.Particles;

/// <summary>
/// The ribbons behind the particles of one system: a small ring of recent positions per particle slot,
/// each point with the age at which it was passed. A point older than the trail's lifetime falls off the
/// tail. The rings live in arrays sized with the system, so a steady frame allocates nothing.
/// </summary>
internal sealed class ParticleTrails
{
    public const int PointsPerParticle = 16;

    private Vector3[] _points = [];
    private float[] _ages = [];
    private int[] _first = [];
    private int[] _count = [];

    public void EnsureCapacity(int particles)
    {
        if (_count.Length >= particles) return;
        Array.Resize(ref _points, particles * PointsPerParticle);
        Array.Resize(ref _ages, particles * PointsPerParticle);
        Array.Resize(ref _first, particles);
        Array.Resize(ref _count, particles);
    }

    /// <summary>A new particle in <paramref name="slot"/>: its trail starts empty, nothing of the last one stays.</summary>
    public void Clear(int slot)
    {
        if (slot < _count.Length) _count[slot] = 0;
    }

    /// <summary>The particle of slot <paramref name="from"/> moved to slot <paramref name="to"/>: its trail moves with it.</summary>
    public void Move(int from, int to)
    {
        if (from == to || from >= _count.Length || to >= _count.Length) return;
        Array.Copy(_points, from * PointsPerParticle, _points, to * PointsPerParticle, PointsPerParticle);
        Array.Copy(_ages, from * PointsPerParticle, _ages, to * PointsPerParticle, PointsPerParticle);
        _first[to] = _first[from];
        _count[to] = _count[from];
    }

    /// <summary>Drops points older than <paramref name="lifetime"/> seconds and adds the position when the last point is far enough behind.</summary>
    public void Record(int slot, Vector3 position, float age, float lifetime)
    {
        if (slot >= _count.Length) return;
        var baseIndex = slot * PointsPerParticle;
        while (_count[slot] > 0 && age - _ages[baseIndex + _first[slot]] > lifetime)
        {
            _first[slot] = (_first[slot] + 1) % PointsPerParticle;
            _count[slot]--;
        }

        var n = _count[slot];
        var spacing = lifetime / (PointsPerParticle - 1);
        if (n > 0 && age - _ages[baseIndex + (_first[slot] + n - 1) % PointsPerParticle] < spacing) return;
        if (n == PointsPerParticle)
        {
            _first[slot] = (_first[slot] + 1) % PointsPerParticle;
            n--;
        }

        var at = baseIndex + (_first[slot] + n) % PointsPerParticle;
        _points[at] = position;
        _ages[at] = age;
        _count[slot] = n + 1;
    }

    public int Count(int slot) => slot < _count.Length ? _count[slot] : 0;

    /// <summary>Point <paramref name="k"/> of the slot's trail, 0 the oldest, and the age at which the particle passed it.</summary>
    public Vector3 Point(int slot, int k, out float age)
    {
        var at = slot * PointsPerParticle + (_first[slot] + k) % PointsPerParticle;
        age = _ages[at];
        return _points[at];
    }
}
