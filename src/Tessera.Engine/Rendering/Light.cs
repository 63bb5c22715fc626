using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward axis.</summary>
public sealed class Light : Component
{
    private static readonly List<Light> Active = new();

    public Vector3 Color { get; set; } = Vector3.One;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light, or none.</summary>
    public static Light? Main => Active.Count > 0 ? Active[0] : null;

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);

    internal static void ResetForTests() => Active.Clear();
}
