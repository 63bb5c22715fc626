using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Collisions;

/// <summary>Ray casts against the enabled colliders of active objects, filtered by layer.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>The nearest collider hit along the ray within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        if (!(maxDistance >= 0)) return false;
        // By index: taps cast a ray each, and an interface enumerator would allocate every time.
        var colliders = Collider.All;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || (layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (collider.Raycast(ray, maxDistance, out var h) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every collider hit along the ray, nearest first.</summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in Collider.All)
        {
            if (!collider.IsActiveAndEnabled || (layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (collider.Raycast(ray, maxDistance, out var h)) hits.Add(h);
        }

        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    public static int LayerMask(params string[] layerNames) => Layers.MaskOf(layerNames);
}
