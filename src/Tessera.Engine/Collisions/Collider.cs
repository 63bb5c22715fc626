using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Collisions;

/// <summary>A shape that rays can hit, on its object's layer.</summary>
public abstract class Collider : Component
{
    private static readonly List<Collider> Active = new();

    internal static IReadOnlyList<Collider> All => Active;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, in world space.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);
}
