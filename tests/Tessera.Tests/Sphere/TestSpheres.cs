using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

internal static class TestSpheres
{
    /// <summary>A generated sphere of <paramref name="divisions"/>, as the component builds it when enabled.</summary>
    public static Quorvane Make(int divisions = 8)
    {
        var sphere = new Quorvane { numDivisions = divisions };
        sphere.Init();
        return sphere;
    }

    public static readonly int[] ManyDivisions = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 12, 13, 16, 20, 25, 33 };

    public static IEnumerable<object[]> DivisionCases() => ManyDivisions.Select(n => new object[] { n });
}
