using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Planet;

/// <summary>Sways its object about where it started: start + sin(time × speed) × offset.</summary>
public sealed class LightMovement : Component
{
    private Vector3 startPos;

    public float speed { get; set; } = 1f;

    public Vector3 offset { get; set; }

    protected override void Awake() => startPos = Transform.Position;

    protected override void Update() => Transform.Position = startPos + MathF.Sin((float)Time.TotalTime * speed) * offset;
}
