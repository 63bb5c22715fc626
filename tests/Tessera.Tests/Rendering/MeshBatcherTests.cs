/*
 * Checks that a batcher merges its renderers into one mesh per material and rebuilds a batch only
 * when something in it changes. Tests add small renderers under the batcher, step the host, and
 * then call a helper that imitates the world pass. That order matters, because batches are
 * refilled by the callbacks the helper runs, so changes show up in the drawn list and the rebuild
 * count only after it.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Tests.Engine;

namespace Tessera.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class MeshBatcherTests : EngineTestBase
{
    private readonly MeshBatcher _batcher;
    private readonly Mesh _cube = Cube();

    public MeshBatcherTests()
    {
        // A scene has to be loaded before the batcher's object is made, since objects live in the
        // active scene.
        SceneManager.Register(0, "batch", _ => { });
        Host.LoadScene(0);
        _batcher = new GameObject("root").AddComponent<MeshBatcher>();
    }

    /// <summary>
    /// Mesh, material and position are set before the renderer is handed to the batcher. The object
    /// is a child of the batcher, so its local position is also its position in the batch.
    /// </summary>
    private MeshRenderer Item(Material material, Vector3 position)
    {
        var go = new GameObject("item", _batcher.Transform);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = _cube;
        r.Material = material;
        _batcher.Add(r);
        return r;
    }

    /// <summary>
    /// Despite its name it is a single triangle, so each item adds exactly 3 vertices and 3
    /// indices, which is what the expected counts rest on.
    /// </summary>
    private static Mesh Cube()
    {
        var m = new Mesh();
        var v = new MeshVertex[3];
        v[0] = new MeshVertex(Vector3.Zero, Vector3.UnitY, 0xFFFFFFFF, Vector2.Zero);
        v[1] = new MeshVertex(Vector3.UnitX, Vector3.UnitY, 0xFFFFFFFF, Vector2.Zero);
        v[2] = new MeshVertex(Vector3.UnitZ, Vector3.UnitY, 0xFFFFFFFF, Vector2.Zero);
        m.Set(v, [0, 1, 2]);
        return m;
    }

    /// <summary>What the world pass sees: the renderers that draw, after their frame's refill.</summary>
    private static List<MeshRenderer> Drawn()
    {
        // A refill may add a batch (a renderer took a new material); the world pass draws it in the same frame.
        foreach (var r in MeshRenderer.All.ToList()) r.BeforeDraw?.Invoke();
        // The list is read again after the refills so that batches created by them are included.
        // Renderers that a batch draws for are left out, or they would count twice.
        var drawn = MeshRenderer.All.Where(r => r.IsActiveAndEnabled && r.BatchedBy is null).ToList();
        return drawn.Where(r => r.Mesh is { } m && m.SubMeshes.Count > 0 && m.SubMeshes[0].IndexCount > 0).ToList();
    }

    [Fact]
    public void Renderers_of_one_material_draw_as_one_mesh_in_the_parents_space()
    {
        var a = new Material { Name = "a" };
        var b = new Material { Name = "b" };
        // Items 0, 4, 8, 12 and 16 take b, which leaves 15 for a.
        for (var i = 0; i < 20; i++) Item(i % 4 == 0 ? b : a, new Vector3(i, 0, 0));
        _batcher.Transform.Position = new Vector3(100, 0, 0);
        Host.Step(1);
        var drawn = Drawn();
        Assert.Equal(2, drawn.Count);
        var batchA = drawn.Single(r => r.Material == a).Mesh!;
        Assert.Equal(15 * 3, batchA.SubMeshes[0].IndexCount);
        var xs = Enumerable.Range(0, 15 * 3).Select(i => batchA.Vertices[i].Position.X).ToList();
        // The parent stands at x = 100, so world positions would start at 101. In its own space
        // the lowest is item 1 at x = 1, and the highest is item 19 plus the triangle's width of
        // 1.
        Assert.Equal(1f, xs.Min());
        Assert.Equal(20f, xs.Max());
    }

    [Fact]
    public void A_batch_is_rebuilt_only_when_one_of_its_renderers_changes()
    {
        var a = new Material { Name = "a" };
        var b = new Material { Name = "b" };
        var moving = Item(a, Vector3.Zero);
        Item(a, Vector3.One);
        var hidden = Item(b, Vector3.One);
        Host.Step(1);
        Drawn();
        // The count is taken after the first draw, so the initial builds don't enter the
        // comparison.
        var rebuilds = _batcher.Rebuilds;
        for (var i = 0; i < 5; i++)
        {
            Host.Step(1);
            Drawn();
        }

        Assert.Equal(rebuilds, _batcher.Rebuilds);
        moving.Transform.LocalPosition = new Vector3(0, 5, 0);
        Host.Step(1);
        var drawn = Drawn();
        // Exactly one more: the batch of a is refilled and that of b is left alone.
        Assert.Equal(rebuilds + 1, _batcher.Rebuilds);
        Assert.Contains(drawn.Single(r => r.Material == a).Mesh!.Vertices.Take(6), v => v.Position.Y == 5f);
        hidden.Enabled = false;
        Host.Step(1);
        // The disabled renderer was the only one of its material, so its batch has nothing left to
        // draw and just the one for a remains.
        Assert.Single(Drawn());
    }

    [Fact]
    public void A_renderer_that_takes_another_material_moves_to_that_batch()
    {
        var a = new Material { Name = "a" };
        var wind = new Material { Name = "wind" };
        var r = Item(a, Vector3.Zero);
        Item(a, Vector3.One);
        Host.Step(1);
        Drawn();
        r.Material = wind;
        Host.Step(1);
        var drawn = Drawn();
        Assert.Equal(2, drawn.Count);
        // The 3 indices are the moved triangle alone. The other item keeps the first batch alive,
        // which makes two drawn meshes.
        Assert.Equal(3, drawn.Single(d => d.Material == wind).Mesh!.SubMeshes[0].IndexCount);
    }
}
