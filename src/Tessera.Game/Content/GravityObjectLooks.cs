using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Planet.Gravity;

namespace Tessera.Game.Content;

/// <summary>
/// What the upgrades send at the planet: coins, rocks, crystals, crates, comets, gems, seeds and meteors,
/// in colours that change from one upgrade to the next, a little bigger for later upgrades; and the small
/// coins and sparks that taps send.
/// </summary>
public static class GravityObjectLooks
{
    private static readonly Vector4[] Palette =
    [
        Rgb.Hex("#F2C14E"), Rgb.Hex("#9A8C7A"), Rgb.Hex("#5BC0EB"), Rgb.Hex("#B5835A"),
        Rgb.Hex("#DDF4FF"), Rgb.Hex("#C06CFF"), Rgb.Hex("#7BD389"), Rgb.Hex("#F25F5C"),
        Rgb.Hex("#FFE066"), Rgb.Hex("#70C1B3"), Rgb.Hex("#FF9F1C"), Rgb.Hex("#E0E0E0"),
    ];

    /// <summary>One template for every upgrade that sends objects (all but the five laser upgrades).</summary>
    public static GravityObjectTemplate[] ForUpgrades()
    {
        var list = new List<GravityObjectTemplate>(35);
        for (var u = 0; u < UpgradesGravityObjectsSystem.UpgradeCount; u++)
        {
            if (Core.Balance.GameBalance.TryGetGravityPartner(u, out _)) continue;
            var grow = u / 39f;
            list.Add(new GravityObjectTemplate
            {
                Name = $"Upgrade {u} object",
                Mesh = Shape(u % 8, Palette[(u * 5) % Palette.Length]),
                IsCoin = u % 8 == CoinShape,
                UpgradeIndex = u,
                FlyingSpeedMin = 0.42f,
                FlyingSpeedMax = 0.62f,
                SizeMin = 0.05f + 0.03f * grow,
                SizeMax = 0.075f + 0.04f * grow,
            });
        }

        return list.ToArray();
    }

    /// <summary>The objects taps send: small, quick coins and sparks.</summary>
    public static GravityObjectTemplate[] ForTaps() =>
    [
        TapObject("Tap coin", Shape(CoinShape, Rgb.Hex("#FFD23F"))) with { IsCoin = true },
        TapObject("Tap spark", Shape(5, Rgb.Hex("#FFF3B0"))),
        TapObject("Tap gem", Shape(2, Rgb.Hex("#9BF6FF"))),
    ];

    private static GravityObjectTemplate TapObject(string name, Mesh mesh) => new()
    {
        Name = name,
        Mesh = mesh,
        IsTouchDownObject = true,
        FlyingSpeedMin = 0.7f,
        FlyingSpeedMax = 0.95f,
        SizeMin = 0.04f,
        SizeMax = 0.06f,
        RotationSpeedMin = 120f,
        RotationSpeedMax = 300f,
    };

    private const int CoinShape = 0;

    /// <summary>A shape (0 to 7) in a colour; meshes are cached per shape and colour.</summary>
    private static Mesh Shape(int kind, Vector4 color)
    {
        var key = (kind, color);
        if (Cache.TryGetValue(key, out var known)) return known;
        var dark = new Vector4(color.X * 0.6f, color.Y * 0.6f, color.Z * 0.6f, 1f);
        var b = new MeshBuilder();
        switch (kind)
        {
            case 0: b.Cylinder(0.5f, 0.16f, 10, color, -0.08f); break;
            case 1: b.Ball(0.5f, 1, color, 0f, 0.75f); break;
            case 2: b.Crystal(0.3f, 1f, 5, color, -0.5f); break;
            case 3: b.Box(0.8f, 0.8f, 0.8f, color, -0.4f, dark); break;
            case 4: b.Ball(0.45f, 1, color, 0f).At(new Vector3(0f, 0f, 0f), 0f, 90f).Cone(0.3f, 0.6f, 6, dark, 0.2f); break;
            case 5: b.Crystal(0.45f, 0.9f, 6, color, -0.45f); break;
            case 6: b.Cone(0.35f, 1f, 6, color, -0.5f).Ball(0.3f, 0, dark, -0.45f); break;
            default: b.Ball(0.5f, 1, dark, 0f).Crystal(0.2f, 1.2f, 4, color, -0.6f); break;
        }

        var mesh = b.Build($"Gravity object {kind}").ToMesh();
        if (kind == CoinShape) MapAcrossFace(mesh);
        Cache[key] = mesh;
        return mesh;
    }

    /// <summary>Texture coordinates laid flat over the coin's face (x and z across its one-unit width), so its shine crosses the face.</summary>
    private static void MapAcrossFace(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        for (var i = 0; i < mesh.VertexCount; i++)
            vertices[i].Uv = new Vector2(vertices[i].Position.X + 0.5f, vertices[i].Position.Z + 0.5f);
        mesh.MarkVerticesChanged(0, mesh.VertexCount);
    }

    private static readonly Dictionary<(int, Vector4), Mesh> Cache = new();
}
