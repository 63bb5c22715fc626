using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// How a mesh is drawn with the built-in effects: colour and texture, blending, depth, culling and
/// lighting. Materials are shared by reference; <see cref="Clone"/> makes an independent copy.
/// </summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    public string Name { get; set; } = "";

    /// <summary>Main colour (r, g, b, a), multiplied with vertex colours and the texture.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>Extra opacity factor on top of the colour's alpha.</summary>
    public float Alpha { get; set; } = 1f;

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    public bool ZWrite { get; set; } = true;

    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>Draw order: below <see cref="TransparentQueue"/> in the opaque pass, from it on in the transparent pass.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    /// <summary>When set, pixels whose alpha is below <see cref="AlphaCutoff"/> are discarded (alpha-test effect).</summary>
    public bool AlphaTest { get; set; }

    public float AlphaCutoff { get; set; } = 0.5f;

    public bool VertexColors { get; set; }

    public bool Lighting { get; set; }

    public Vector3 AmbientColor { get; set; } = Vector3.Zero;

    public Vector3 SpecularColor { get; set; } = Vector3.Zero;

    public float SpecularPower { get; set; } = 16f;

    public Vector3 EmissiveColor { get; set; } = Vector3.Zero;

    /// <summary>A bright band drawn over whatever shows this material, placed by its "_ShineLocation" float; none: no band.</summary>
    public ShineBand? Shine { get; set; }

    private Dictionary<string, float>? _floats;

    public bool IsTransparent => RenderQueue >= TransparentQueue || Blend != BlendMode.Opaque;

    /// <summary>Sets a named value read by the effects that draw this material (the shine's location, say).</summary>
    public void SetFloat(string name, float value)
    {
        _floats ??= new Dictionary<string, float>();
        _floats[name] = value;
    }

    /// <summary>A named value set by <see cref="SetFloat"/>, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) =>
        _floats is not null && _floats.TryGetValue(name, out var value) ? value : fallback;

    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        if (_floats is not null) copy._floats = new Dictionary<string, float>(_floats);
        return copy;
    }
}

public enum BlendMode
{
    Opaque,
    AlphaBlend,
    Additive,
}

public enum CullMode
{
    Off,
    Front,
    Back,
}
