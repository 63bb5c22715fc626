using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.DevScenes;

/// <summary>Turns its object about its own up axis at <see cref="Speed"/> degrees per second.</summary>
public sealed class RotateOnY : Component
{
    public float Speed { get; set; }

    protected override void Update() => Transform.Rotate(Vector3.UnitY, Speed * Time.DeltaTime);
}
