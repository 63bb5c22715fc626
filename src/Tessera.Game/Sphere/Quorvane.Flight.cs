using System.Collections;
using System.Numerics;
using Tessera.Engine.Tasks;
using Tessera.Engine.Timing;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    internal bool flying;
    internal bool flyingSync;
    private double flyingStartTime;
    private float flyingDuration;
    private Quaternion flyingStartRotation = Quaternion.Identity;
    private Quaternion flyingEndRotation = Quaternion.Identity;

    public event QuorvaneEvent? OnFlyStart;

    public event QuorvaneEvent? OnFlyEnd;

    public bool isFlying => flying;

    /// <summary>Turns the sphere at once so that the tile faces the camera.</summary>
    public void FlyTo(int tileIndex, Vector3 offset) => FlyTo(tileIndex, 0f, offset);

    /// <summary>Turns the sphere over <paramref name="duration"/> seconds so that the tile faces the camera.</summary>
    public void FlyTo(int tileIndex, float duration, Vector3 offset)
    {
        if (!IsValidTile(tileIndex)) return;
        FlyTo(_geometry!.Centers[tileIndex], duration, offset);
    }

    /// <summary>
    /// Turns the sphere so that a local point comes in front of the camera (displaced by <paramref name="offset"/>):
    /// at once for a duration of 0 or less, otherwise eased in and out over the duration.
    /// </summary>
    public void FlyTo(Vector3 destination, float duration, Vector3 offset = default)
    {
        if (!HasObject || !IsFinite(destination) || destination.LengthSquared() < 1e-12f) return;
        var camera = cameraMain;
        if (camera is null)
        {
            CheckCamera();
            camera = cameraMain;
            if (camera is null) return;
        }

        var d = Vector3.Normalize(destination);
        var towards = invertedMode ? camera.Transform.Forward : camera.Transform.Position + offset - Transform.Position;
        if (towards.LengthSquared() < 1e-12f) return;
        var t = Vector3.Normalize(towards);
        flyingStartRotation = Transform.Rotation;
        flyingEndRotation = FromToRotation(d, t);
        if (!(duration > 0f))
        {
            // An instant turn also ends a flight that was still running.
            bool wasFlying = flying;
            flying = flyingSync = false;
            Transform.Rotation = flyingEndRotation;
            if (rotationAxisAllowed == ROTATION_AXIS_ALLOWED.STRAIGHT) KeepStraight();
            if (wasFlying) OnFlyEnd?.Invoke();
            return;
        }

        flyingStartTime = Time.TotalTime;
        flyingDuration = duration;
        flying = true;
        OnFlyStart?.Invoke();
    }

    /// <summary>Starts <see cref="FlyTo(int, float, Vector3)"/> and finishes once the flight has ended.</summary>
    public IEnumerator FlyToSync(int tileIndex, float duration, Vector3 offset)
    {
        if (!IsValidTile(tileIndex)) yield break;
        FlyTo(tileIndex, duration, offset);
        if (duration > 0f && flying) flyingSync = true;
        while (flyingSync) yield return WaitEndOfFrame.Instance;
    }

    /// <summary>The eased fraction of a flight at a linear fraction <paramref name="u"/> (0..1).</summary>
    internal static float FlightEase(float u) => (1f - MathF.Cos(MathF.PI * u)) / 2f;

    private void FlightStep()
    {
        if (!flying || !HasObject) return;
        float u = flyingDuration > 0 ? (float)Math.Clamp((Time.TotalTime - flyingStartTime) / flyingDuration, 0.0, 1.0) : 1f;
        Transform.Rotation = u >= 1f ? flyingEndRotation : Quaternion.Slerp(flyingStartRotation, flyingEndRotation, FlightEase(u));
        if (u >= 1f)
        {
            flying = false;
            flyingSync = false;
            OnFlyEnd?.Invoke();
        }

        if (rotationAxisAllowed == ROTATION_AXIS_ALLOWED.STRAIGHT) KeepStraight();
    }

    /// <summary>Keeps the sphere's up axis upright on screen and at least the threshold away from the view direction.</summary>
    public void KeepStraight()
    {
        var camera = cameraMain;
        if (!HasObject || camera is null) return;
        var n = -camera.Transform.Forward;
        var up = Transform.Up;
        var v = up - Vector3.Dot(up, n) * n;
        if (v.LengthSquared() > 1e-12f)
        {
            float f = SphereMath.SignedAngle(camera.Transform.Up, v, n);
            Transform.Rotate(n, -f, worldSpace: true);
        }

        float h = SphereMath.SignedAngle(Transform.Up, n, Transform.Right);
        float threshold = rotationAxisVerticalThreshold;
        var cameraRight = camera.Transform.Right;
        if (h > 0 && h < threshold) Transform.Rotate(cameraRight, threshold - h, worldSpace: true);
        else if (h < 0 && h > -threshold) Transform.Rotate(cameraRight, h + threshold, worldSpace: true);

        if (h > 180 - threshold && h < 180) Transform.Rotate(cameraRight, 180 - threshold - h, worldSpace: true);
        else if (h > -180 && h < threshold - 180) Transform.Rotate(cameraRight, h + (180 - threshold), worldSpace: true);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into <paramref name="to"/>; a half turn about any perpendicular for opposite ones.</summary>
    internal static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }
}
