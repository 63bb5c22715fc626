using System.Numerics;
using Tessera.Engine.Particles;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Input;

namespace Tessera.Game.Planet;

public sealed partial class Planet
{
    private const float PulseMinScale = 0.93f;
    private const float IntensitySmoothSeconds = 3f;
    private const float TouchSoundInterval = 0.05f;
    private const float PulseRequestWindow = 0.1f;

    private float _tapIntensity;
    private float _tapIntensityVelocity;
    private bool _pulseShrinking;
    private bool _pulseGrowing;
    private float _pulseSpeed = 1f;
    private int _pulseQueue;
    private double _lastPulseRequestTime;
    private double _lastTouchSoundTime = double.NegativeInfinity;

    /// <summary>Taps of the last second ÷ 60, written by the tap rules every 0.1 s.</summary>
    public float TapIntensityTarget { get; set; }

    /// <summary>The smoothed tap intensity, 0 to about 1.</summary>
    public float TapIntensity => _tapIntensity;

    /// <summary>Particles per second of the glow ring around the planet.</summary>
    public float GlowEmissionRate { get; private set; }

    /// <summary>Particles per second falling onto the planet.</summary>
    public float GravityEmissionRate { get; private set; }

    /// <summary>Whether the glow ring and the falling particles emit.</summary>
    public bool EmissionOn { get; private set; }

    /// <summary>Further pulses waiting while one runs (0 to 2).</summary>
    public int PulseQueue => _pulseQueue;

    public bool IsPulsing => _pulseShrinking || _pulseGrowing;

    /// <summary>Soft lights around the planet's rim, emitting at the glow rate.</summary>
    public ParticleSystem? TabsGlowRingParticleSystem { get; set; }

    /// <summary>Sparks falling onto the planet, emitting at the gravity rate.</summary>
    public ParticleSystem? UpgradesGravityParticleSystem { get; set; }

    /// <summary>Plays the planet's touch sound (at most every 0.05 s).</summary>
    public Action? PlayTouchSound { get; set; }

    /// <summary>Plays the light haptic on every accepted tap.</summary>
    public Action? PlayTapHaptic { get; set; }

    /// <summary>An accepted tap on the planet: pulse, touch sound and haptic.</summary>
    public void OnPlanetTapped(PointerEventArgs args) => OnPlanetTapped();

    public void OnPlanetTapped()
    {
        RequestPulse();
        if (Time.TotalTime - TouchSoundInterval > _lastTouchSoundTime)
        {
            PlayTouchSound?.Invoke();
            _lastTouchSoundTime = Time.TotalTime;
        }

        PlayTapHaptic?.Invoke();
    }

    /// <summary>An upgrade was bought: the planet pulses.</summary>
    public void OnUpgradePurchased(UpgradePurchasedEventArgs args) => RequestPulse();

    private void SetEmission(bool on)
    {
        EmissionOn = on;
        if (on)
        {
            TabsGlowRingParticleSystem?.Play();
            UpgradesGravityParticleSystem?.Play();
        }
        else
        {
            TabsGlowRingParticleSystem?.Stop();
            UpgradesGravityParticleSystem?.Stop();
        }
    }

    private void RequestPulse()
    {
        _lastPulseRequestTime = Time.UnscaledTotalTime;
        if (IsPulsing) _pulseQueue = Math.Min(_pulseQueue + 1, 2);
        else _pulseShrinking = true;
    }

    /// <summary>The per-frame step: glow from the tap rate, then the pulse.</summary>
    internal void OnUpdate(float deltaTime)
    {
        _tapIntensity = SmoothDamp.Step(_tapIntensity, TapIntensityTarget, ref _tapIntensityVelocity, IntensitySmoothSeconds, deltaTime);
        var s = MathF.Sin(_tapIntensity * MathF.PI / 2f);
        GlowEmissionRate = 0.66f + 2.84f * s;
        GravityEmissionRate = 300f * s;
        if (TapIntensityTarget > 0.001f && !EmissionOn) SetEmission(true);
        else if (TapIntensityTarget <= 0.001f && _tapIntensity < 0.01f && EmissionOn) SetEmission(false);
        if (TabsGlowRingParticleSystem is { } glow) glow.RateOverTime = GlowEmissionRate;
        if (UpgradesGravityParticleSystem is { } gravity) gravity.RateOverTime = GravityEmissionRate;

        _pulseSpeed = 1f + _pulseQueue * 0.5f;
        if (_pulseTransform is null) return;
        var scale = _pulseTransform.LocalScale.X;
        if (_pulseShrinking)
        {
            scale -= _pulseSpeed * deltaTime;
            if (scale <= PulseMinScale)
            {
                scale = PulseMinScale;
                _pulseShrinking = false;
                _pulseGrowing = true;
            }
        }
        else if (_pulseGrowing)
        {
            scale += _pulseSpeed * deltaTime;
            if (scale >= 1f)
            {
                scale = 1f;
                _pulseGrowing = false;
                if (_pulseQueue > 0)
                {
                    if (Time.UnscaledTotalTime - _lastPulseRequestTime < PulseRequestWindow)
                    {
                        _pulseQueue--;
                        _pulseShrinking = true;
                    }
                    else _pulseQueue = 0;
                }
            }
        }
        else return;

        _pulseTransform.LocalScale = new Vector3(scale);
    }
}
