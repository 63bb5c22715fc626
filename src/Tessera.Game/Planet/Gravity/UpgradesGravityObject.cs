using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Planet.Gravity;

/// <summary>
/// One object in flight: it appears a few units above the surface, falls along a curve onto the planet,
/// grows over the first part of the flight and shrinks near its end, and bursts into an impact effect
/// where it touches down. Reused from its pool; the system draws every object in flight in one batch.
/// </summary>
public sealed class UpgradesGravityObject
{
    private readonly UpgradesGravityObjectsSystem _system;
    private Vector3 _startPosition;
    private Vector3 _controlPoint;
    private Vector3 _rotationSpeed;
    private float _flySpeed;
    private float _finalScale;

    internal UpgradesGravityObject(UpgradesGravityObjectsSystem system, GravityObjectTemplate template, int sceneLoadId)
    {
        _system = system;
        Template = template;
        SceneLoadId = sceneLoadId;
    }

    public GravityObjectTemplate Template { get; }

    public bool IsFlying { get; private set; }

    /// <summary>Share of the flight done: 0 at the start, 1 at the planet's centre.</summary>
    public float Progress { get; private set; }

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>Uniform scale now (0 while it appears and after it has shrunk away).</summary>
    public float Scale { get; private set; }

    public float FinalScale => _finalScale;

    public Vector3 StartPosition => _startPosition;

    /// <summary>The driver's scene-teardown count when this object was made.</summary>
    public int SceneLoadId { get; }

    public void Spawn()
    {
        if (IsFlying) return;
        Progress = 0f;
        var c = _system.PlanetCentre;
        var w = _system.PlanetWidth;
        _startPosition = c + Rng.OnUnitSphere() * (w * 0.5f + 4f);
        // The control point is taken in the frame of a helper at the start looking at the centre.
        var look = Transform.LookRotation(c - _startPosition, Vector3.UnitY);
        var side = Rng.Value < 0.5f ? -8f : 8f;
        var up = Rng.Value < 0.33f ? 0f : Rng.Range(5, 10);
        var ahead = Rng.Range(10, 15);
        _controlPoint = _startPosition + Vector3.Transform(new Vector3(side, up, ahead), look);
        _flySpeed = Rng.Range(Template.FlyingSpeedMin, Template.FlyingSpeedMax);
        var size = Rng.Range(Template.SizeMin, Template.SizeMax);
        _finalScale = size * NewestUpgradeFactor();
        var sign = Rng.Value < 0.5f ? -1f : 1f;
        _rotationSpeed = new Vector3(
            Rng.Range(Template.RotationSpeedMin, Template.RotationSpeedMax),
            Rng.Range(Template.RotationSpeedMin, Template.RotationSpeedMax),
            Rng.Range(Template.RotationSpeedMin, Template.RotationSpeedMax)) * sign;
        Position = _startPosition;
        Scale = 0f;
        IsFlying = true;
    }

    /// <summary>The three newest upgrades send bigger objects (1.275, 1.1833 and 1.0917 times).</summary>
    private float NewestUpgradeFactor()
    {
        if (Template.IsTouchDownObject) return 1f;
        var h = _system.HighestOwnedIndex();
        var u = Template.UpgradeIndex;
        if (h > 38 || u <= h - 3) return 1f;
        return Lerp(1.275f, 1f, (h - u) / 3f);
    }

    public void Tick(float deltaTime, long frame)
    {
        Progress += _flySpeed * deltaTime;
        var e = Progress < 0.5f
            ? EaseInSine(0f, 1f, Math.Clamp(Progress / 0.4f, 0f, 1f))
            : EaseInSine(1f, 0f, Math.Clamp(Progress - 0.7f, 0f, 0.28f) / 0.28f);
        Scale = _finalScale * e;
        var u = Math.Clamp(Progress, 0f, 1f);
        var c = _system.PlanetCentre;
        Position = Vector3.Lerp(Vector3.Lerp(_startPosition, c, u), Vector3.Lerp(_controlPoint, c, u), u);
        var turn = _rotationSpeed * deltaTime;
        Rotation *= Quaternion.CreateFromYawPitchRoll(turn.Y * MathF.PI / 180f, turn.X * MathF.PI / 180f, turn.Z * MathF.PI / 180f);
        if (frame % 5 != 0 || !IsFlying) return;
        var tile = _system.TileAt(Position);
        var radius = _system.PlanetWidth * 0.5f * _system.PulseScale + _system.SurfaceOffset(tile);
        var offset = Position - c;
        if (offset.Length() >= radius + 0.05f || !_system.IsGameRunning() || SceneLoadId != _system.SceneTeardownCount()) return;
        var normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.UnitY;
        _system.PlayImpact(_system.IsRaisedTile(tile), c + normal * radius, normal);
        IsFlying = false;
    }

    public void Deactivate() => IsFlying = false;

    private static float EaseInSine(float a, float b, float v) => a + (b - a) * (1f - MathF.Cos(v * MathF.PI / 2f));

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
