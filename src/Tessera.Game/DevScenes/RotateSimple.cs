/*
 * Settles the axis once at start, then turns the object each frame by speed times frame time: 100
 * degrees per second over 0.02 s gives 2 degrees.
 */
using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.DevScenes;

/// <summary>Turns its object about an axis (random when asked) at <see cref="speed"/> degrees per second.</summary>
public sealed class RotateSimple : Component
{
    public bool randomizeAxisOnStart { get; set; }

    public Vector3 axis { get; set; } = Vector3.UnitY;

    public float speed { get; set; } = 100f;

    protected override void Start()
    {
        if (!randomizeAxisOnStart) return;
        var v = new Vector3(Rng.Range(-100, 100), Rng.Range(-100, 100), Rng.Range(-100, 100));
        // A zero vector has no direction and normalizing it would give NaN, so Y stands in.
        axis = v == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(v);
    }

    protected override void Update()
    {
        if (axis == Vector3.Zero) return;
        Transform.Rotate(Vector3.Normalize(axis), speed * Time.DeltaTime);
    }
}
