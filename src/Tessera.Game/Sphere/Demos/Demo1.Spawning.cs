using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Content;

namespace Tessera.Game.Sphere.Demos;

// Objects the bench puts on the sphere.
public sealed partial class Demo1
{
    private const int SpawnCount = 50;

    internal int SpawnedObjects { get; private set; }

    /// <summary>Fifty small cubes on random tiles, facing the centre, each in its own colour.</summary>
    internal void SpawnObjects()
    {
        var h = hexa!;
        float a = Vector3.Distance(h.GetTileVertexPosition(0, 0, false, false), h.GetTileVertexPosition(0, 3, false, false)) * 0.5f;
        var mesh = new MeshBuilder().Box(1f, 1f, 1f, Vector4.One, -0.5f).Build("SpawnedCube").ToMesh();
        for (int i = 0; i < SpawnCount; i++)
        {
            int tile = Rng.Range(0, h.tileCount);
            var obj = new GameObject("Spawned", h.Transform);
            obj.Transform.Position = h.GetTileCenter(tile, true, true, true);
            obj.Transform.LookAt(h.Transform.Position, Vector3.UnitY);
            obj.Transform.LocalScale = new Vector3(a);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            var material = ContentMaterials.Decoration("Spawned");
            material.Color = new Vector4(Rng.Value, Rng.Value, Rng.Value, 1f);
            renderer.Material = material;
            SpawnedObjects++;
        }
    }

    internal int SpawnedTexts { get; private set; }

    /// <summary>Fifty red tile numbers, each standing on the tile it names and read from outside; all share one material.</summary>
    internal void SpawnTexts()
    {
        var h = hexa!;
        float a = Vector3.Distance(h.GetTileVertexPosition(0, 0, false, false), h.GetTileVertexPosition(0, 3, false, false)) * 0.5f;
        Material? shared = null;
        for (int i = 0; i < SpawnCount; i++)
        {
            int tile = Rng.Range(0, h.tileCount);
            var name = tile.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var obj = new GameObject(name, h.Transform);
            var centre = h.GetTileCenter(tile, true, true, true);
            // Just above the tile, so the ground's depth does not eat into the glyphs.
            obj.Transform.Position = centre + Vector3.Normalize(centre - h.Transform.Position) * a * 0.2f;
            obj.Transform.LookAt(h.Transform.Position, Vector3.UnitY);
            var text = obj.AddComponent<WorldText>();
            text.Text = name;
            text.FontSize = 60;
            text.CharacterSize = a / 60f;
            shared ??= new Material { Name = "Quorvane/Text", Color = new Vector4(1f, 0f, 0f, 1f), Blend = BlendMode.AlphaBlend };
            text.Material = shared;
            SpawnedTexts++;
        }
    }

    /// <summary>A flat marker named "Tile" on a random hexagon, and the sphere turns to it.</summary>
    internal void ParentSprite()
    {
        var h = hexa!;
        int tile = Rng.Range(0, h.tileCount);
        if (h.tiles[tile].isPentagon) return;
        var marker = new GameObject("Tile", h.Transform);
        marker.Transform.Position = h.GetTileCenter(tile, true, true, true);
        // Facing away from the sphere: the quad's front (its -z side) looks at the centre's opposite.
        marker.Transform.LookAt(h.Transform.Position, Vector3.UnitY);
        marker.Transform.LocalScale = new Vector3(0.06f);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = SpriteQuad();
        renderer.Material = new Material
        {
            Name = "TileSprite",
            MainTexture = sprite ??= StarSprite(),
            Blend = BlendMode.AlphaBlend,
            ZWrite = false,
            Cull = CullMode.Off,
            RenderQueue = Material.TransparentQueue,
        };
        h.FlyTo(tile, 0.5f, Vector3.Zero);
    }

    /// <summary>A unit quad in the x-y plane with the whole texture on it.</summary>
    private static Mesh SpriteQuad()
    {
        var mesh = new Mesh();
        var white = uint.MaxValue;
        mesh.Set(
            new[]
            {
                new MeshVertex(new Vector3(-0.5f, -0.5f, 0f), -Vector3.UnitZ, white, new Vector2(0f, 1f)),
                new MeshVertex(new Vector3(0.5f, -0.5f, 0f), -Vector3.UnitZ, white, new Vector2(1f, 1f)),
                new MeshVertex(new Vector3(0.5f, 0.5f, 0f), -Vector3.UnitZ, white, new Vector2(1f, 0f)),
                new MeshVertex(new Vector3(-0.5f, 0.5f, 0f), -Vector3.UnitZ, white, new Vector2(0f, 0f)),
            },
            new[] { 0, 1, 2, 0, 2, 3 });
        return mesh;
    }

    /// <summary>The bench's sprite: a five-pointed golden star on a clear ground.</summary>
    private static Texture StarSprite()
    {
        const int size = 64;
        var t = new Texture(size, size, "Demo1 sprite") { Repeat = false };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x - c) / c;
            var dy = (c - y) / c;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // The star's edge swings between the inner and outer radius five times around.
            var angle = MathF.Atan2(dx, dy);
            var spike = MathF.Abs(MathF.Cos(angle * 2.5f));
            var edge = 0.45f + 0.5f * MathF.Pow(spike, 2f);
            var a = Math.Clamp((edge - r) * 20f, 0f, 1f);
            // Stored with its colour times its cover, as the blending expects.
            t.SetPixel(x, y, new Vector4(1f * a, (0.85f - 0.25f * r) * a, 0.25f * a, a));
        }

        t.Apply();
        return t;
    }

    /// <summary>A capsule on a random hexagon (replacing the last one) that a click then sends elsewhere.</summary>
    internal void SpawnCapsule()
    {
        var h = hexa!;
        int tile = Rng.Range(0, h.tileCount);
        if (h.tiles[tile].isPentagon) return;
        GameObject.Destroy(capsule);
        capsule = CapsuleMover.Create(h, h.GetTileCenter(tile, false, true, true));
        h.FlyTo(tile, 0.5f, Vector3.Zero);
    }
}
