using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Rendering;

/// <summary>
/// Draws many renderers below one object as one mesh per material: the renderers handed to it stop
/// drawing themselves, and their vertices are copied, in this object's space, into the batch of their
/// material. A batch is rebuilt only in a frame in which one of its renderers moved, changed its mesh,
/// was shown or hidden, or moved its mesh by its deformer; the batches move with this object at no cost.
/// </summary>
public sealed class MeshBatcher : Component
{
    private readonly List<Item> _items = new();
    private readonly List<Batch> _batches = new();
    private long _checkedFrame = -1;

    /// <summary>Renderers drawn through the batches.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Batches, one per material in use.</summary>
    public int BatchCount => _batches.Count;

    /// <summary>Times a batch was rebuilt since the batcher was made.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Draws <paramref name="renderer"/> through the batch of its material from now on.</summary>
    public void Add(MeshRenderer renderer)
    {
        // Only single-material renderers batch; the others keep drawing themselves.
        if (renderer.BatchedBy is not null || renderer.Materials.Count != 1 || renderer.Mesh is { SubMeshes.Count: > 1 }) return;
        renderer.BatchedBy = this;
        var batch = BatchFor(renderer.Materials[0], renderer.GameObject.Layer);
        _items.Add(new Item(renderer, batch));
        batch.Dirty = true;
    }

    /// <summary>Draws <paramref name="renderer"/> on its own again.</summary>
    public void Remove(MeshRenderer renderer)
    {
        if (renderer.BatchedBy != this) return;
        renderer.BatchedBy = null;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Renderer != renderer) continue;
            _items[i].Batch.Dirty = true;
            _items.RemoveAt(i);
        }
    }

    private Batch BatchFor(Material material, int layer)
    {
        foreach (var b in _batches)
        {
            if (ReferenceEquals(b.Material, material) && b.Layer == layer) return b;
        }

        var go = new GameObject($"Batch {material.Name}", Transform) { Layer = layer };
        var renderer = go.AddComponent<MeshRenderer>();
        var batch = new Batch(material, layer, new DynamicMeshBatch($"Batch {material.Name}"));
        renderer.Mesh = batch.Mesh.Mesh;
        renderer.Material = material;
        renderer.BeforeDraw = Refresh;
        _batches.Add(batch);
        return batch;
    }

    /// <summary>Once per frame, before the first batch draws: finds what changed and rebuilds those batches.</summary>
    private void Refresh()
    {
        if (_checkedFrame == Timing.Time.FrameCount) return;
        _checkedFrame = Timing.Time.FrameCount;
        var toLocal = Transform.WorldToLocalMatrix;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Renderer.IsDestroyed)
            {
                item.Batch.Dirty = true;
                _items.RemoveAt(i--);
                continue;
            }

            var material = item.Renderer.Materials.Count > 0 ? item.Renderer.Materials[0] : null;
            if (material is not null && !ReferenceEquals(material, item.Batch.Material))
            {
                item.Batch.Dirty = true;
                item.Batch = BatchFor(material, item.Batch.Layer);
                item.Shown = false;
            }

            var shown = item.Renderer.IsActiveAndEnabled && item.Renderer.Mesh is not null && material is not null;
            var matrix = shown ? item.Renderer.Transform.LocalToWorldMatrix * toLocal : default;
            // A renderer that moves its mesh as it is drawn (a sway) changes its batch every frame it moves.
            if (shown && item.Renderer.Deformer is { } deformer) matrix = deformer.LocalMatrix(Timing.Time.TotalTime) * matrix;
            var version = item.Renderer.Mesh?.Version ?? -1;
            if (shown == item.Shown && matrix == item.Matrix && version == item.MeshVersion) continue;
            item.Shown = shown;
            item.Matrix = matrix;
            item.MeshVersion = version;
            item.Batch.Dirty = true;
        }

        foreach (var batch in _batches)
        {
            if (!batch.Dirty) continue;
            batch.Dirty = false;
            Rebuilds++;
            batch.Mesh.Begin();
            foreach (var item in _items)
            {
                if (item.Batch == batch && item.Shown) batch.Mesh.Append(item.Renderer.Mesh!, item.Matrix, Vector4.One);
            }

            batch.Mesh.End();
        }
    }

    private sealed class Item(MeshRenderer renderer, Batch batch)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public Batch Batch { get; set; } = batch;

        public bool Shown;
        public Matrix4x4 Matrix;
        public int MeshVersion = -2;
    }

    private sealed class Batch(Material material, int layer, DynamicMeshBatch mesh)
    {
        public Material Material { get; } = material;

        public int Layer { get; } = layer;

        public DynamicMeshBatch Mesh { get; } = mesh;

        public bool Dirty;
    }
}
