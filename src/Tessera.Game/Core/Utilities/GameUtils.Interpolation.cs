using System.Numerics;

namespace Tessera.Game.Core.Utilities;

public static partial class GameUtils
{
    /// <summary>Start of the Unix time scale, for turning times into seconds.</summary>
    public static readonly DateTime UnixEpoch = DateTime.UnixEpoch;

    /// <summary>a + (b − a) × t with t clamped to [0, 1].</summary>
    public static double LerpDouble(double a, double b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>a + (b − a) × t per component; t is not clamped.</summary>
    public static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static bool ApproximatelyEqual(double a, double b, double epsilon) => Math.Abs(a - b) < epsilon;
}
