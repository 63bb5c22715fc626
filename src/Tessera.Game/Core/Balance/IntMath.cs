namespace Tessera.Game.Core.Balance;

internal static class IntMath
{
    /// <summary>a + b, held at the ends of the int range instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
