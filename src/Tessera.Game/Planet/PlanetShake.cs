/*
 * Moves a target to random offsets around a remembered rest position while a countdown runs, then
 * holds it at rest. The static call only sets time and strength on the instance registered in
 * Awake; Update does the moving, overwriting other changes to the target's local position.
 */
using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Planet;

/// <summary>Jitters the sphere while a decoration grows; one in the scene, used through <see cref="Shake"/>.</summary>
public sealed class PlanetShake : Component
{
    private static PlanetShake? _instance;
    private float _shakeRemaining;
    private float _shakeAmplitude;
    private Vector3 _restPosition;
    private bool _hasRest;

    /// <summary>The transform that shakes (the sphere's).</summary>
    public Transform? Target { get; set; }

    /// <summary>Shakes for <paramref name="duration"/> seconds; replaces or adds to a running shake. Nothing without a shaker.</summary>
    public static void Shake(float duration, float amplitude, bool replace)
    {
        var shaker = _instance;
        // An infinite duration would never count down to the end.
        if (shaker is null || !float.IsFinite(duration) || !float.IsFinite(amplitude)) return;
        if (replace)
        {
            shaker._shakeRemaining = duration;
            shaker._shakeAmplitude = amplitude;
        }
        else
        {
            shaker._shakeRemaining += duration;
            shaker._shakeAmplitude += amplitude;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void Start() => TakeRestPosition();

    protected override void Update()
    {
        if (Target is null) return;
        // Covers a target assigned after Start.
        TakeRestPosition();
        if (_shakeRemaining > 0f)
        {
            Target.LocalPosition = _restPosition + Rng.InsideUnitSphere() * _shakeAmplitude;
            _shakeRemaining -= Time.DeltaTime;
            return;
        }

        // Drops the overshoot: 0.01 s left minus a 0.03 s frame gives -0.02, which would shorten
        // the next added shake.
        _shakeRemaining = 0f;
        Target.LocalPosition = _restPosition;
    }

    protected override void OnDestroy()
    {
        // A newer shaker may have registered since; its registration must survive.
        if (_instance == this) _instance = null;
        _shakeRemaining = _shakeAmplitude = 0f;
    }

    private void TakeRestPosition()
    {
        // Taken once, since sampling mid-shake would make a jittered position the new rest.
        if (_hasRest || Target is null) return;
        _restPosition = Target.LocalPosition;
        _hasRest = true;
    }
}
