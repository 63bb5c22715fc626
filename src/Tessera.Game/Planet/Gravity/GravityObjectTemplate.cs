using Tessera.Engine.Rendering;

namespace Tessera.Game.Planet.Gravity;

/// <summary>What an upgrade sends at the planet: its look and the ranges its flights draw from.</summary>
public sealed record GravityObjectTemplate
{
    public required string Name { get; init; }

    /// <summary>The object's shape, about one unit across, vertex-coloured.</summary>
    public required Mesh Mesh { get; init; }

    /// <summary>The upgrade that sends it; -1 for objects sent by taps.</summary>
    public int UpgradeIndex { get; init; } = -1;

    public bool IsTouchDownObject { get; init; }

    /// <summary>A coin: drawn with the scene's shining coin material.</summary>
    public bool IsCoin { get; init; }

    /// <summary>Share of the flight covered per second.</summary>
    public float FlyingSpeedMin { get; init; } = 0.45f;

    public float FlyingSpeedMax { get; init; } = 0.65f;

    /// <summary>Size in world units.</summary>
    public float SizeMin { get; init; } = 0.06f;

    public float SizeMax { get; init; } = 0.09f;

    /// <summary>Degrees per second about each own axis.</summary>
    public float RotationSpeedMin { get; init; } = 60f;

    public float RotationSpeedMax { get; init; } = 180f;
}
