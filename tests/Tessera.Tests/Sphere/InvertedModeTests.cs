/*
 * Checks the mode in which the sphere is seen from within. Setting invertedMode takes effect at
 * once, so the tests read camera, meshes and picking without stepping frames.
 */
using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Tests.Sphere;

[Collection(StaticStateCollection.Name)]
public sealed class InvertedModeTests : SphereSceneFixture
{
    [Fact]
    public void Inverted_mode_puts_the_camera_inside_and_back_again()
    {
        var outside = Camera.Transform.Position;
        Sphere.invertedMode = true;
        Assert.Equal(Sphere.Transform.Position, Camera.Transform.Position);
        Sphere.invertedMode = false;
        Assert.Equal(outside, Camera.Transform.Position);
    }

    [Fact]
    public void Inverted_tiles_face_the_centre()
    {
        Sphere.invertedMode = true;
        var mesh = Sphere.surface!.Layout.Meshes[0];
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]].Position, b = mesh.Vertices[mesh.Indices[i + 1]].Position, c = mesh.Vertices[mesh.Indices[i + 2]].Position;
            // The cross product is the triangle's normal and a + b + c points outward from the
            // centre, so a negative product means the face looks inward.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0);
        }

        var wire = Sphere.wire!.Layout.Meshes[0];
        Assert.True(wire.Vertices[0].Position.Length() < 0.5f);
    }

    [Fact]
    public void From_inside_the_pointer_finds_the_tile_ahead()
    {
        Sphere.invertedMode = true;
        var ahead = Camera.Transform.Forward;
        Assert.True(Sphere.CheckRay(new Ray(Camera.Transform.Position, ahead)));
        // Ahead has length 1, so half of it lies on the sphere of radius 0.5, where the ray from
        // the centre leaves.
        Assert.Equal(Sphere.GetTileAtLocalPosition(ahead * 0.5f), Sphere.highlightedTileIndex);
    }
}
