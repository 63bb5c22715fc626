using System.Numerics;
using Tessera.Game.Planet;

namespace Tessera.Tests.Planet;

/// <summary>Every decoration stands on its tile's ground: sea, flat land, raised land and road alike.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DecorationGroundTests : IDisposable
{
    /// <summary>The flat face of a tile lies a little inside its corners; more than this off the ground shows.</summary>
    private const float Tolerance = 0.006f;

    private readonly PlanetFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// How far the decoration's foot (the bottom of its mesh, or its pivot for one set into the ground such
    /// as a dome) is from its tile's ground, in the sphere's space; positive above.
    /// </summary>
    private float HeightAboveGround(DecorationObject d)
    {
        var sphere = _f.Rig.Sphere;
        var t = d.Transform;
        var bottom = new Vector3(0f, d.SkipPivotAdjust ? 0f : d.Mesh.BoundsMin.Y, 0f) * t.LocalScale;
        var basePoint = t.LocalPosition + Vector3.Transform(bottom, t.LocalRotation);
        var corners = sphere.tiles[d.TileIndex].vertexCount;
        var ground = 0f;
        for (var k = 0; k < corners; k++) ground += sphere.GetTileVertexPosition(d.TileIndex, k, false, true).Length();
        return basePoint.Length() - ground / corners;
    }

    [Fact]
    public void The_generator_places_through_the_spheres_own_tile_alignment()
    {
        _f.Build(0, 42, 12);
        var sphere = _f.Rig.Sphere;
        var scale = _f.Rig.SphereTransform.LossyScale.X;
        var placed = _f.Generator.PlacedDecorations.Where(d => d.TileIndex >= 0).ToList();
        Assert.NotEmpty(placed);
        foreach (var d in placed)
        {
            var copy = d.Template.Instantiate(_f.Rig.SphereTransform);
            sphere.ParentAndAlignToTile(copy, d.TileIndex, TilePlacement.SurfaceAltitude(sphere, d.TileIndex), true, true, 2.1f, true, true, scale);
            var rotation = copy.Transform.LocalRotation;
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, d.Transform.LocalRotation)) > 0.99999f, $"{d.Template.Name} on tile {d.TileIndex} is turned otherwise");
            Assert.Equal(copy.Transform.LocalScale.X, d.Transform.LocalScale.X, 5);
            // Raised ground since may have lifted it along its seat, nowhere else.
            var apart = d.Transform.LocalPosition - copy.Transform.LocalPosition;
            Assert.True(Vector3.Cross(apart, d.SeatDirection).Length() < 1e-4f, $"{d.Template.Name} on tile {d.TileIndex} stands elsewhere");
            copy.GameObject.SetActive(false);
        }
    }

    private void AssertAllOnTheGround(string when)
    {
        var placed = _f.Generator.PlacedDecorations;
        Assert.NotEmpty(placed);
        var off = placed
            .Select(d => (d.Template.Name, d.TileIndex, Height: HeightAboveGround(d)))
            .Where(x => MathF.Abs(x.Height + Tolerance / 2f) > Tolerance)
            .Select(x => $"{x.Name} on tile {x.TileIndex}: {x.Height:+0.0000;-0.0000}")
            .ToList();
        Assert.True(off.Count == 0, $"{when}: {off.Count} of {placed.Count} decorations are off the ground: {string.Join("; ", off.Take(12))}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Decorations_stand_on_the_ground_at_start_and_after_purchases_raise_the_land_around_them(int planet)
    {
        _f.Build(planet, 4242 + planet, 150);
        AssertAllOnTheGround("at start");

        // Later growths raise corners that earlier decorations' tiles share.
        _f.Generator.OnUpgradeLevelsBought(40);
        Assert.True(_f.Host.StepUntil(() => !_f.Generator.IsSpawning(), 60 * 60));
        _f.Host.Step(2);
        AssertAllOnTheGround("after 40 purchases");
    }
}
