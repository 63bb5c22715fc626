using System.Numerics;

namespace Tessera.Game.Sphere;

/// <summary>Vector helpers with the conventions of the sphere's formulas (degrees, y up).</summary>
public static class SphereMath
{
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Equal up to a squared distance of (1e-5)².</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 9.99999944E-11f;

    /// <summary>Equal up to a squared distance of (1e-5)² over the four components.</summary>
    public static bool Approximately(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) < 9.99999944E-11f;

    /// <summary>Euler angles in degrees, applied z first, then x, then y.</summary>
    public static Quaternion EulerToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>Unsigned angle between two vectors in degrees; 0 when either is (almost) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, negative when it turns clockwise about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -angle : angle;
    }

    /// <summary>A value that rises from 0 to <paramref name="length"/> and falls back, repeating.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0) return 0;
        float period = length * 2f;
        float m = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(m - length);
    }
}
