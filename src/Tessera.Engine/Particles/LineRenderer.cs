/*
 * Keeps a resizable list of points and turns each pair of neighbours into one quad, four vertices,
 * turned towards the camera. Enabled instances sit in a shared static list, which All exposes for
 * drawing. QuadCount gives the upper bound for sizing the vertex span; WriteQuads then fills it
 * and returns the number really written, which can be lower.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Particles;

/// <summary>
/// A beam through a few world points, drawn as a camera-facing strip whose width and colour run from the
/// first point to the last. Batched with the particles of the same texture and blend.
/// </summary>
public sealed class LineRenderer : Component
{
    private static readonly List<LineRenderer> Active = new();
    private Vector3[] _points = new Vector3[2];

    /// <summary>Number of points in use (at least 2 to draw).</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            _count = Math.Max(0, value);
            // The array only grows, so lowering the count keeps the old points and raising it
            // again brings them back.
            if (_points.Length < _count) Array.Resize(ref _points, _count);
        }
    }

    private int _count = 2;

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; } = 0.05f;

    public Vector4 StartColor { get; set; } = Vector4.One;

    public Vector4 EndColor { get; set; } = Vector4.One;

    public Texture? Texture { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    internal static IReadOnlyList<LineRenderer> All => Active;

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends;
        // such writes are ignored.
        if ((uint)index < (uint)_count) _points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : Vector3.Zero;

    /// <summary>Quads this line writes.</summary>
    internal int QuadCount => Math.Max(0, _count - 1);

    internal int WriteQuads(Span<MeshVertex> into, Vector3 cameraPosition)
    {
        var segments = Math.Min(QuadCount, into.Length / 4);
        var startColor = ColorBytes.Pack(StartColor);
        var endColor = ColorBytes.Pack(EndColor);
        var written = 0;
        for (var i = 0; i < segments; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            var along = b - a;
            if (along.LengthSquared() < 1e-12f) continue;
            var side = Vector3.Cross(along, cameraPosition - (a + b) * 0.5f);
            // The cross product vanishes when the camera lies on the segment's own line, and
            // normalizing it would give NaN.
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            // Shares go by index, not distance: with three points the second segment runs from 0.5
            // to 1, so widths 0.2 to 0.1 give half-widths 0.075 and 0.05.
            float ta = segments == 1 ? 0f : i / (float)segments, tb = (i + 1) / (float)segments;
            var wa = (StartWidth + (EndWidth - StartWidth) * ta) * 0.5f;
            var wb = (StartWidth + (EndWidth - StartWidth) * tb) * 0.5f;
            var ca = segments == 1 ? startColor : ColorBytes.Pack(Vector4.Lerp(StartColor, EndColor, ta));
            var cb = segments == 1 ? endColor : ColorBytes.Pack(Vector4.Lerp(StartColor, EndColor, tb));
            // Indexing by written rather than i leaves no gap for skipped segments.
            QuadWriter.WriteSegment(into.Slice(written * 4, 4), a, b, side * wa, side * wb, ca, cb);
            written++;
        }

        return written;
    }

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);
}
