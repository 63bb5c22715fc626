using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Content;

namespace Tessera.Game.Planet;

/// <summary>
/// A soft ring of light behind the planet that brightens with the recent tap rate and fades out once
/// tapping stops: the glow-ring emission of the planet view, drawn as one additive halo.
/// </summary>
public sealed class PlanetGlow : Component
{
    private static ProceduralMesh? _haloMesh;
    private readonly Material _material = new()
    {
        Name = "Planet glow",
        Blend = BlendMode.Additive,
        ZWrite = false,
        Cull = CullMode.Off,
        VertexColors = true,
        Color = new Vector4(1f, 1f, 1f, 0f),
        RenderQueue = Material.TransparentQueue,
    };

    private float _alpha;

    public Planet? Planet { get; set; }

    public Vector3 Tint { get; set; } = new(0.55f, 0.8f, 1f);

    /// <summary>Opacity now, 0 when the planet does not glow.</summary>
    public float Alpha => _alpha;

    protected override void Awake()
    {
        _haloMesh ??= BuildHalo();
        var renderer = GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _haloMesh.ToMesh();
        renderer.Material = _material;
    }

    protected override void LateUpdate()
    {
        var planet = Planet;
        if (planet is null) return;
        var s = MathF.Sin(planet.TapIntensity * MathF.PI / 2f);
        var target = planet.EmissionOn ? 0.12f + 0.6f * s : 0f;
        _alpha += (target - _alpha) * Math.Clamp(Time.DeltaTime * 6f, 0f, 1f);
        _material.Color = new Vector4(Tint, _alpha);
        var camera = Camera.main;
        if (camera is null) return;
        // The halo faces the camera and sits just behind the planet.
        var towardsCamera = camera.Transform.Position - planet.Transform.Position;
        if (towardsCamera.LengthSquared() < 1e-6f) return;
        var dir = Vector3.Normalize(towardsCamera);
        Transform.Position = planet.Transform.Position - dir * 0.2f;
        Transform.Rotation = Transform.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>A flat ring in the x-y plane, bright at its inner edge and fading to nothing outside.</summary>
    private static ProceduralMesh BuildHalo()
    {
        const int sides = 48;
        const float inner = 0.5f;
        const float outer = 0.85f;
        var b = new MeshBuilder();
        var bright = new Vector4(1f, 1f, 1f, 1f);
        var clear = new Vector4(0f, 0f, 0f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * 2f * MathF.PI / sides;
            var a1 = (i + 1) * 2f * MathF.PI / sides;
            var i0 = new Vector3(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner, 0f);
            var i1 = new Vector3(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner, 0f);
            var o0 = new Vector3(MathF.Cos(a0) * outer, MathF.Sin(a0) * outer, 0f);
            var o1 = new Vector3(MathF.Cos(a1) * outer, MathF.Sin(a1) * outer, 0f);
            b.GradientQuad(i0, o0, o1, i1, bright, clear);
        }

        return b.Build("Planet halo");
    }
}
