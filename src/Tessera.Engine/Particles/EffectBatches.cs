using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Particles;

/// <summary>
/// Gathers the quads of every live particle system and line seen by a camera into one vertex array per
/// effect kind (texture and blend), so each kind is one draw however many effects it has. The arrays are
/// kept and only grow: a steady frame allocates nothing. Works without a graphics device.
/// </summary>
public sealed class EffectBatches
{
    private readonly List<EffectBatch> _batches = new();

    public IReadOnlyList<EffectBatch> Batches => _batches;

    /// <summary>Kinds with at least one quad this frame.</summary>
    public int FilledCount
    {
        get
        {
            var n = 0;
            foreach (var b in _batches) if (b.QuadCount > 0) n++;
            return n;
        }
    }

    /// <summary>Refills the batches for a camera at <paramref name="cameraPosition"/> with the given axes and layer mask.</summary>
    public void Build(Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp, int cullingMask)
    {
        foreach (var b in _batches) b.QuadCount = 0;
        var systems = ParticleSystem.All;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.ParticleCount == 0 || !s.DrawnInWorld || !Visible(s.GameObject.Layer, cullingMask)) continue;
            var batch = BatchFor(s.Texture, s.Blend);
            var trails = s.TrailSegmentCount;
            if (trails > 0)
            {
                var ribbon = BatchFor(ParticleTextures.Beam, s.Blend);
                ribbon.QuadCount += s.WriteTrailQuads(ribbon.Reserve(trails), Vector3.Cross(cameraUp, cameraRight));
            }

            var span = batch.Reserve(s.ParticleCount);
            batch.QuadCount += s.WriteQuads(span, cameraRight, cameraUp);
        }

        var lines = LineRenderer.All;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.QuadCount == 0 || !Visible(l.GameObject.Layer, cullingMask)) continue;
            var batch = BatchFor(l.Texture, l.Blend);
            var span = batch.Reserve(l.QuadCount);
            batch.QuadCount += l.WriteQuads(span, cameraPosition);
        }
    }

    private static bool Visible(int layer, int mask) => (mask & (1 << layer)) != 0;

    private EffectBatch BatchFor(Texture? texture, BlendMode blend)
    {
        foreach (var b in _batches)
        {
            if (ReferenceEquals(b.Texture, texture) && b.Blend == blend) return b;
        }

        var batch = new EffectBatch(texture, blend);
        _batches.Add(batch);
        return batch;
    }
}

/// <summary>The quads of one effect kind in one frame.</summary>
public sealed class EffectBatch
{
    private MeshVertex[] _vertices = new MeshVertex[256];

    internal EffectBatch(Texture? texture, BlendMode blend)
    {
        Texture = texture;
        Blend = blend;
    }

    public Texture? Texture { get; }

    public BlendMode Blend { get; }

    public int QuadCount { get; internal set; }

    public MeshVertex[] Vertices => _vertices;

    /// <summary>Room for <paramref name="quads"/> more quads after the ones written so far.</summary>
    internal Span<MeshVertex> Reserve(int quads)
    {
        var needed = (QuadCount + quads) * 4;
        if (_vertices.Length < needed) Array.Resize(ref _vertices, Math.Max(needed, _vertices.Length * 2));
        return _vertices.AsSpan(QuadCount * 4, quads * 4);
    }
}
