/*
 * Starts the whole game and checks that the planet's tiles keep the point on the flat icosahedron
 * face from which their centre on the sphere was projected. Scaling that point to the radius of
 * 0.5 must give the stored centre.
 */
using System.Numerics;
using Tessera.Game.Core.Driver;
using Tessera.Game.Platform;
using Tessera.Tests.Core;

namespace Tessera.Tests.Sphere;

/// <summary>Each tile keeps its unprojected centre beside the projected one.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TileCenterPointTests : GameSceneFixture
{
    [Fact]
    public void Every_planet_tile_keeps_its_subdivision_point_whose_projection_is_its_centre()
    {
        StartGame(new MemoryPreferenceStore());
        var sphere = GameReferences.Instance!.ThePlanetGenerator!.Quorvane!;
        var tiles = sphere.tiles;
        Assert.NotEmpty(tiles);
        foreach (var tile in tiles)
        {
            var point = tile.centerPoint;
            // Projected centres lie 0.5 from the middle, so a length above 0.6 shows that the
            // projected point was not stored here by mistake.
            Assert.True(point.Length() > 0.6f, $"tile {tile.index}: {point} is not an unprojected point");
            var projected = Vector3.Normalize(point) * 0.5f;
            Assert.True(Vector3.Distance(projected, tile.center) < 1e-5f, $"tile {tile.index}: {projected} vs {tile.center}");
        }

        // The twelve pentagons sit on the icosahedron's corners, about 1.902 from the middle.
        Assert.InRange(tiles[0].centerPoint.Length(), 1.90f, 1.91f);
        // An index outside the tiles gives the zero vector instead of throwing.
        Assert.Equal(Vector3.Zero, sphere.GetTileCenterPoint(-1));
    }
}
