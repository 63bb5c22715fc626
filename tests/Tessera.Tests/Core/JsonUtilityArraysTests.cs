/*
 * Checks that an array survives a trip through JSON text inside an object with one Items property,
 * and that text cut short or lacking Items yields an empty array.
 */
using Tessera.Game.Core.Utilities;

namespace Tessera.Tests.Core;

public sealed class JsonUtilityArraysTests
{
    [Fact]
    public void ATopLevelArrayRoundTripsThroughItsWrapperAndBadTextGivesAnEmptyArray()
    {
        var json = JsonUtilityArrays.ToJson(new[] { 3, 1, 2 });
        Assert.Equal("{\"Items\":[3,1,2]}", json);
        Assert.Equal(new[] { 3, 1, 2 }, JsonUtilityArrays.FromJson<int>(json));
        Assert.Contains("\n", JsonUtilityArrays.ToJson(new[] { "a" }, prettyPrint: true));
        Assert.Empty(JsonUtilityArrays.FromJson<int>("[1, 2"));
        Assert.Empty(JsonUtilityArrays.FromJson<int>("{}"));
    }
}
