using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere;
using Tessera.Game.Sphere.Images;

namespace Tessera.Tests.Sphere;

[Collection(StaticStateCollection.Name)]
public sealed class HeightMapTests
{
    [Theory]
    // point on the radius-0.5 sphere, expected column and row of an 8 × 4 image (rows from the bottom)
    [InlineData(0f, 0.5f, 0f, 4, 3)]        // north pole: the top row, never a row beyond it
    [InlineData(0f, -0.5f, 0f, 4, 0)]       // south pole: the bottom row
    [InlineData(0f, 0f, -0.5f, 0, 2)]       // on the date line: the first column
    [InlineData(-0.0001f, 0f, -0.5f, 7, 2)] // just across it: the last column, never one beyond
    [InlineData(0f, 0f, 0.5f, 4, 2)]        // the meridian facing +z: the middle column
    public void SamplingStaysInsideTheImageAtThePolesAndTheDateLine(float x, float y, float z, int column, int row)
    {
        Assert.Equal(row * 8 + column, Quorvane.SampleIndex(new Vector3(x, y, z), 8, 4, -1f));
    }

    [Fact]
    public void AMaskMakesWaterFlatAndBlockedWhateverItsHeightAndLandKeepsItsCrossing()
    {
        var sphere = new Quorvane { numDivisions = 4, extruded = true };
        sphere.Init();
        // Height rises from bottom row to top; the mask marks the southern half as water.
        var heights = Enumerable.Range(0, 16 * 8).Select(i => SphereImage.Pack((byte)(i / 16 * 36), 0, 0, 255)).ToArray();
        var mask = Enumerable.Range(0, 16 * 8).Select(i => SphereImage.Pack(0, 0, 0, (byte)(i / 16 < 4 ? 15 : 16))).ToArray();
        sphere.SetTileCanCross(20, false);
        sphere.ApplyHeightMap(new SphereImage(16, 8, heights), new SphereImage(16, 8, mask), null, true);

        Assert.True(sphere.extruded);
        foreach (var tile in sphere.tiles)
        {
            Assert.Equal(tile.center.Y < 0, tile.isWater);
            if (tile.isWater)
            {
                Assert.False(tile.canCross);
                Assert.Equal(0f, tile.extrudeAmount);
            }
            else
            {
                Assert.Equal(tile.index != 20, tile.canCross);
                Assert.True(tile.extrudeAmount > 0f);
            }
        }
    }

    [Fact]
    public void ColoursAndAHeightMapReadTheSamePixelForATileAndColoursBeforeGenerationAreRefused()
    {
        var unbuilt = new Quorvane();
        unbuilt.ApplyColors(new SphereImage(1, 1, new[] { SphereImage.Pack(1, 2, 3, 255) }));

        var sphere = new Quorvane { numDivisions = 3 };
        sphere.Init();
        var pixels = Enumerable.Range(0, 32 * 16).Select(i => SphereImage.Pack((byte)(i % 251), (byte)(i / 251), 0, 255)).ToArray();
        var image = new SphereImage(32, 16, pixels);
        sphere.ApplyColors(image);
        foreach (var tile in sphere.tiles)
        {
            var expected = SphereImage.ToColor(pixels[Quorvane.SampleIndex(tile.center, 32, 16, -1f)]);
            Assert.True(Vector4.Distance(expected, sphere.GetTileColor(tile.index, true)) < 1e-3f);
        }
    }

    [Fact]
    public void TheShippedImagesDecodeAndABrokenFileGivesNoImage()
    {
        var ramp = SphereImage.LoadResource(Quorvane.DefaultRampPath);
        Assert.NotNull(ramp);
        Assert.Equal(1, ramp!.Height);
        Assert.Null(SphereImage.Decode(new byte[] { 137, 80, 78, 71, 1, 2, 3 }, "broken"));
    }
}

[Collection(StaticStateCollection.Name)]
public sealed class HeightMapVertexTests
{
    [Fact]
    public void CornerElevationsFollowTheImageAndAMissingImageChangesNothing()
    {
        var sphere = new Quorvane { numDivisions = 3 };
        sphere.Init();
        sphere.ApplyHeightMapToVertices(null, 1f);
        Assert.Equal(0f, sphere.GetTileVertexElevation(5, 0));

        // Red rises with the row: the northern corners end higher than the southern ones.
        var pixels = Enumerable.Range(0, 8 * 4).Select(i => SphereImage.Pack((byte)(i / 8 * 80), 0, 0, 255)).ToArray();
        sphere.ApplyHeightMapToVertices(new SphereImage(8, 4, pixels), 0.2f);
        foreach (var tile in sphere.tiles)
        for (int k = 0; k < tile.vertexCount; k++)
        {
            var direction = Vector3.Normalize(sphere.GetTileVertexPosition(tile.index, k, false, false)) * 0.5f;
            var expected = SphereImage.Red(pixels[Quorvane.SampleIndex(direction, 8, 4, -1f)]) * 0.2f;
            Assert.Equal(expected, sphere.GetTileVertexElevation(tile.index, k), 3);
        }
    }
}
