using System.Numerics;
using Tessera.Engine.Particles;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;

namespace Tessera.Game.Planet.Lasers;

/// <summary>
/// A beam a laser upgrade fires at the planet: its source circles around the camera, the beam shoots out
/// to the surface in half a second, burns there with a hit effect for a time that grows with the level,
/// withdraws in a third of a second, pauses and fires again.
/// </summary>
public sealed class UpgradesLaser : Component
{
    public const int Extending = 0;
    public const int Burning = 1;
    public const int Retracting = 2;
    private const double SurfaceRefreshSeconds = 0.1;

    private bool _isVisible;
    private bool _hasStarted;
    private float _orbitRadius;
    private float _orbitAngle;
    private bool _orbitReversed;
    private float _orbitSpeed;
    private float _beamFront = 1f;
    private float _beamTail = 1f;
    private float _holdElapsed;
    private float _surfaceOffset;
    private double _lastSurfaceRefreshTime = double.NegativeInfinity;
    private float _restartRemaining = -1f;

    public LineRenderer? LaserLineRenderer { get; set; }

    public Transform? HitEffectTransform { get; set; }

    public ParticleSystem? HitEffectParticleSystem { get; set; }

    /// <summary>Whose upgrade level sets the burn and pause times.</summary>
    public int UpgradeIndex { get; set; }

    /// <summary>Heavy lasers stay off in power-saving mode.</summary>
    public bool IsHeavy { get; set; }

    /// <summary>Where the planet is and what lies under a point; set by the system that owns the laser.</summary>
    public ILaserTarget? Target { get; set; }

    public bool IsFiring { get; private set; }

    public bool IsVisible => _isVisible;

    public int BeamPhase { get; private set; }

    public float BeamFront => _beamFront;

    public float BeamTail => _beamTail;

    public float ActiveSeconds { get; private set; } = 2f;

    /// <summary>Seconds until the next burst starts, -1 when none is pending.</summary>
    public float RestartRemaining => _restartRemaining;

    public int SceneLoadId { get; private set; } = -1;

    public Vector3 SourcePosition { get; private set; }

    public Vector3 HitPosition => HitEffectTransform?.Position ?? Vector3.Zero;

    public void SetVisible(bool visible)
    {
        AdoptScene();
        _isVisible = visible;
        _restartRemaining = -1f;
        if (!visible) SetFiring(false);
        else if (!_hasStarted && GameHandler.IsGameRunning) SetFiring(true);
        else _restartRemaining = Rng.Value * 5f;
        _hasStarted = true;
    }

    /// <summary>The delayed start of a burst.</summary>
    public void StartFromDelay()
    {
        _restartRemaining = -1f;
        if (SceneLoadId == GameHandler.SceneTeardownCount) SetFiring(true);
    }

    public void SetFiring(bool on)
    {
        AdoptScene();
        if (SceneLoadId != GameHandler.SceneTeardownCount) return;
        var level = UpgradeLevels.GetUpgradeLevel(GameHandler.GetCurrentPlanetIndex(), UpgradeIndex);
        if (on && !IsFiring)
        {
            ActiveSeconds = GameBalance.GetLaserActiveSeconds(level) + Rng.Range(0f, 0.9999f);
            _orbitAngle = Rng.Range(0, 360);
            _orbitRadius = Rng.Range(0.5f, 12f);
            _orbitReversed = Rng.Value < 0.5f;
            _orbitSpeed = Rng.Range(1f, 3f);
            _holdElapsed = 0f;
            BeamPhase = Extending;
            _beamFront = _beamTail = 0f;
            // Position first, so the first frame's line already ends at this burst's hit point.
            UpdatePosition(0f);
            UpdateBeam(0f);
            if (LaserLineRenderer is not null) LaserLineRenderer.Enabled = true;
            IsFiring = true;
        }
        else if (!on && IsFiring)
        {
            HitEffectParticleSystem?.Stop();
            if (LaserLineRenderer is not null) LaserLineRenderer.Enabled = false;
            if (_isVisible) _restartRemaining = GameBalance.GetLaserPauseSeconds(level) + Rng.Range(0f, 0.9999f);
            IsFiring = false;
        }
    }

    /// <summary>The per-frame step: counts down to the next burst, or runs the current one.</summary>
    public void Tick(float deltaTime)
    {
        if (_restartRemaining >= 0f)
        {
            _restartRemaining -= deltaTime;
            if (_restartRemaining < 0f) StartFromDelay();
            return;
        }

        if (!IsFiring) return;
        UpdatePosition(deltaTime);
        UpdateBeam(deltaTime);
        if (BeamPhase != Burning) return;
        _holdElapsed += deltaTime;
        if (_holdElapsed > ActiveSeconds) BeamPhase = Retracting;
    }

    private void UpdateBeam(float deltaTime)
    {
        if (BeamPhase == Extending)
        {
            _beamFront += 2f * deltaTime;
            if (_beamFront > 1f)
            {
                HitEffectParticleSystem?.Play();
                BeamPhase = Burning;
                _beamFront = 1f;
            }
        }
        else if (BeamPhase == Retracting)
        {
            _beamTail += 3f * deltaTime;
            if (_beamTail > 1f)
            {
                _beamTail = 1f;
                SetFiring(false);
                return;
            }
        }

        if (LaserLineRenderer is null) return;
        var s = SourcePosition;
        var h = HitPosition;
        LaserLineRenderer.SetPosition(0, s + (h - s) * Math.Clamp(_beamFront, 0f, 1f));
        LaserLineRenderer.SetPosition(1, s + (h - s) * Math.Clamp(_beamTail, 0f, 1f));
    }

    private void UpdatePosition(float deltaTime)
    {
        var a = _orbitAngle;
        _orbitAngle += deltaTime * _orbitSpeed * (_orbitReversed ? -1f : 1f);
        // One unit of the orbit angle is 2π × π / 180 radians, as the orbit was tuned.
        var theta = a * 2f * MathF.PI * MathF.PI / 180f;
        var target = Target;
        var camera = CameraHandler.CameraPosition;
        // The source circles in the plane facing the camera, just in front of it.
        var source = camera + new Vector3(MathF.Cos(theta) * _orbitRadius, MathF.Sin(theta) * _orbitRadius, 0.1f);
        SourcePosition = source;
        Transform.Position = source;
        if (target is null || HitEffectTransform is null) return;
        var now = Time.UnscaledTotalTime;
        if (now - _lastSurfaceRefreshTime >= SurfaceRefreshSeconds)
        {
            _surfaceOffset = target.SurfaceOffsetUnder(source);
            _lastSurfaceRefreshTime = now;
        }

        var c = target.PlanetCentre;
        var w = target.PlanetWidth;
        var p = target.PulseScale;
        var toCentre = c - source;
        if (toCentre.LengthSquared() < 1e-12f) return;
        var direction = Vector3.Normalize(toCentre);
        var distance = toCentre.Length() - w * 0.5f - 0.005f + (1f - p) * w * 0.5f - _surfaceOffset;
        HitEffectTransform.Position = source + direction * distance;
        HitEffectTransform.LookAt(source, Vector3.UnitY);
    }

    private void AdoptScene()
    {
        if (SceneLoadId == -1) SceneLoadId = GameHandler.SceneTeardownCount;
    }
}

/// <summary>What a laser aims at: the planet's centre, width and pulse, and the raised land under a point.</summary>
public interface ILaserTarget
{
    Vector3 PlanetCentre { get; }

    float PlanetWidth { get; }

    float PulseScale { get; }

    float SurfaceOffsetUnder(Vector3 worldPosition);
}
