using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Taps;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Planet;

/// <summary>
/// Turns the planet: a slow idle spin about a random axis, direct turning while the player drags, a
/// fling that decays back to the idle speed, a speed-up with the tap rate, and a stop while purchased
/// decorations are placed. Spins are degrees per frame about the world axes; the camera looks along +z,
/// so a vertical drag turns about x and a horizontal one about y.
/// </summary>
public sealed class PlanetRotation : Component
{
    public const float IdleSpinMagnitude = 0.2f;
    private const float SpinSmoothSeconds = 3f;
    private const float SpeedSmoothSeconds = 5f;
    private const float MaxSpeedUp = 19f;
    private const float DoublePressSeconds = 0.15f;
    private const float DragFactor = 0.1f;
    private const float TabletDragFactor = 1.25f;
    private const float FlingMinPixels = 50f;
    private const float MaxFlingSpin = 15f;
    private const int DragSpeedCount = 10;

    private readonly float[] _dragSpeeds = new float[DragSpeedCount];
    private readonly Action<float> _updateHandler;
    private Vector3 _currentSpin;
    private Vector3 _targetSpin;
    private Vector3 _spinVelocity;
    private float _speedFactor = 1f;
    private float _speedFactorVelocity;
    private float _baseSpeed = 1f;
    private bool _dragging;
    private int _dragPointerId = -1;
    private float _lockTimer;
    private double _lastPressTime = double.NegativeInfinity;
    private Vector3 _pressPosition;
    private Vector3 _lastDragPosition;
    private int _dragSpeedIndex;
    private bool _subscribed;

    public PlanetRotation() => _updateHandler = OnUpdate;

    /// <summary>The generator whose purchase-driven runs stop the spin; taken from the scene registry when unset.</summary>
    public PlanetGenerator? Generator { get; set; }

    /// <summary>Taps accepted in the last second (the tap rules' window).</summary>
    public Func<int> TapsLastSecond { get; set; } = () => PlanetTapSystem.TapsLastSecond.Count;

    /// <summary>Whether the device is a tablet (drags turn 1.25 times as far).</summary>
    public Func<bool> IsTablet { get; set; } = () => GameUtils.GetDeviceClass() == DeviceClass.Tablet;

    public Vector3 CurrentSpin => _currentSpin;

    public Vector3 TargetSpin => _targetSpin;

    public float SpeedFactor => _speedFactor;

    public float BaseSpeed => _baseSpeed;

    public bool IsDragging => _dragging;

    /// <summary>The player's rotation speed setting, in percent of the normal speed (the settings popup sets it).</summary>
    public void SetSpeedPercent(int percent) => _baseSpeed = Math.Max(0, percent) / 100f;

    protected override void Start()
    {
        if (_subscribed) return;
        _subscribed = true;
        PlanetTapSystem.SubscribeTapped(OnPointerPressed);
        PlanetTapSystem.SubscribeDragged(OnPointerDragged);
        PlanetTapSystem.SubscribeReleased(OnPointerReleased);
        var generator = Generator ?? GameReferences.Instance?.ThePlanetGenerator;
        generator?.AddDecorationSpawnStartedListener((_, _) => StopSpin());
        generator?.AddDecorationSpawnFinishedListener((_, _) => StartIdleSpin());
        SetSpeedPercent(SaveDataStore.IsInitialized ? SaveDataStore.GetPlanetRotationSpeed() : 100);
        _currentSpin = _targetSpin = Rng.OnUnitSphere() * IdleSpinMagnitude;
        Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(Rng.Range(0, 360), Rng.Range(0, 360), Rng.Range(0, 360)));
        EngineMessageRelay.AddUpdateListener(_updateHandler);
    }

    /// <summary>The per-frame step with the relay's frame time.</summary>
    public void OnUpdate(float deltaTime)
    {
        _lockTimer -= deltaTime;
        if (deltaTime > 0f && (!_dragging || _lockTimer > 0f))
        {
            _currentSpin = SmoothDamp.Step(_currentSpin, _targetSpin, ref _spinVelocity, SpinSmoothSeconds, deltaTime);
            Turn(_currentSpin * (_speedFactor * _baseSpeed));
        }

        var taps = Math.Clamp(TapsLastSecond() / (float)GameBalance.GetMaxTapsPerSecond(), 0f, 1f);
        _speedFactor = SmoothDamp.Step(_speedFactor, 1f + MaxSpeedUp * taps, ref _speedFactorVelocity, SpeedSmoothSeconds, deltaTime);
    }

    public void OnPointerPressed(PointerEventArgs e)
    {
        var now = Time.UnscaledTotalTime;
        if (now - _lastPressTime < DoublePressSeconds) _lockTimer = DoublePressSeconds;
        _lastPressTime = now;
        if (_dragPointerId != -1 || _lockTimer >= 0f || IsSpawning())
        {
            ForgetPointer();
            return;
        }

        _dragging = true;
        _pressPosition = _lastDragPosition = new Vector3(e.ScreenPosition, 0f);
        _speedFactor = 1f;
        _speedFactorVelocity = 0f;
        Array.Clear(_dragSpeeds);
        _dragSpeedIndex = 0;
        _dragPointerId = e.PointerId;
    }

    public void OnPointerDragged(PointerEventArgs e)
    {
        if (e.PointerId != _dragPointerId || _lockTimer >= 0f || IsSpawning())
        {
            ForgetPointer();
            return;
        }

        var position = new Vector3(e.ScreenPosition, 0f);
        var d = position - _lastDragPosition;
        _lastDragPosition = position;
        var f = IsTablet() ? TabletDragFactor : 1f;
        _currentSpin = new Vector3(d.Y * f * DragFactor, -d.X * f * DragFactor, 0f);
        Turn(_currentSpin);
        _dragSpeeds[_dragSpeedIndex] = _currentSpin.LengthSquared();
        _dragSpeedIndex = (_dragSpeedIndex + 1) % DragSpeedCount;
        _speedFactor = 1f;
        _speedFactorVelocity = 0f;
    }

    public void OnPointerReleased(PointerEventArgs e)
    {
        if (e.PointerId != _dragPointerId || _lockTimer >= 0f || IsSpawning())
        {
            ForgetPointer();
            return;
        }

        _dragging = false;
        _spinVelocity = Vector3.Zero;
        if (Vector3.Distance(new Vector3(e.ScreenPosition, 0f), _pressPosition) >= FlingMinPixels)
        {
            var k = 0;
            var sum = 0f;
            foreach (var s in _dragSpeeds)
            {
                if (s == 0f) continue;
                k++;
                sum += s;
            }

            if (k > 0 && _currentSpin.LengthSquared() > 1f)
            {
                _currentSpin = Vector3.Normalize(_currentSpin) * MathF.Min(MathF.Sqrt(sum / k), MaxFlingSpin);
            }
        }

        _targetSpin = IdleDirection(_currentSpin) * IdleSpinMagnitude;
        ForgetPointer();
        _speedFactor = 1f;
        _speedFactorVelocity = 0f;
    }

    /// <summary>The planet stands still while purchased decorations are placed.</summary>
    public void StopSpin()
    {
        _currentSpin = _targetSpin = Vector3.Zero;
        _speedFactor = 1f;
        _spinVelocity = Vector3.Zero;
        _speedFactorVelocity = 0f;
    }

    /// <summary>After purchases the planet spins up along a new axis, at five times the idle speed until the next release.</summary>
    public void StartIdleSpin()
    {
        StopSpin();
        _targetSpin = Rng.OnUnitSphere();
    }

    private void ForgetPointer()
    {
        _dragPointerId = -1;
        _dragging = false;
    }

    private bool IsSpawning() => (Generator ?? GameReferences.Instance?.ThePlanetGenerator)?.IsSpawning() ?? false;

    private void Turn(Vector3 degrees)
    {
        if (degrees.LengthSquared() < 1e-12f) return;
        Transform.Rotation = EulerAngles.ToQuaternion(degrees) * Transform.Rotation;
    }

    private static Vector3 IdleDirection(Vector3 spin) =>
        spin.LengthSquared() > 1e-12f ? Vector3.Normalize(spin) : Rng.OnUnitSphere();
}
