using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Planet;

/// <summary>Turns a transform about its own axes forever: <see cref="Speed"/> × <see cref="RotationAxis"/> degrees per second.</summary>
public sealed class RotateForever : Component
{
    public Transform? RotationTransform { get; set; }

    public Vector3 RotationAxis { get; set; } = Vector3.UnitY;

    public float Speed { get; set; } = 10f;

    protected override void Update()
    {
        var target = RotationTransform ?? Transform;
        var step = RotationAxis * Speed * Time.DeltaTime;
        if (step.X != 0f) target.Rotate(Vector3.UnitX, step.X);
        if (step.Y != 0f) target.Rotate(Vector3.UnitY, step.Y);
        if (step.Z != 0f) target.Rotate(Vector3.UnitZ, step.Z);
    }
}
