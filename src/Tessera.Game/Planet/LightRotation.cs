using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Planet;

/// <summary>Turns its object about the world axes by <see cref="rotation"/> degrees per second.</summary>
public sealed class LightRotation : Component
{
    public Vector3 rotation { get; set; }

    protected override void Update()
    {
        var step = rotation * Time.DeltaTime;
        if (step == Vector3.Zero) return;
        Transform.Rotate(Vector3.UnitX, step.X, worldSpace: true);
        Transform.Rotate(Vector3.UnitY, step.Y, worldSpace: true);
        Transform.Rotate(Vector3.UnitZ, step.Z, worldSpace: true);
    }
}
