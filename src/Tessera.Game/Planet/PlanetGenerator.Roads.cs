/*
 * Lays road pieces across the land once the ground is settled and before the slot pool is built.
 * BuildRoads draws the number of roads and a template for each, and LayRoad finds a route, places
 * its pieces and records one slot per piece. Tiles used by a road leave _groundTiles, so later
 * roads and decorations cannot take them, while _groundTileSet still counts them as land.
 */
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Planet;

public sealed partial class PlanetGenerator
{
    private const int RouteAttempts = 50;

    /// <summary>
    /// Lays the roads: each runs from a land tile towards the tile opposite it, one hidden piece per land
    /// tile it crosses. Null when the planet has no roads.
    /// </summary>
    private List<DecorationSlot>? BuildRoads()
    {
        var s = CurrentSettings!;
        if (s.MaxRoadsCount < 1) return null;
        var roads = _seededRandom.Next(s.MinRoadsCount, s.MaxRoadsCount + 1);
        var slots = new List<DecorationSlot>(128);
        for (var r = 0; r < roads; r++)
        {
            var pick = _seededRandom.Next(0, s.RoadTilesDecorationTemplateContainers.Length);
            if (s.RoadTilesDecorationTemplateContainers.Length == 0)
            {
                Log.Warning($"Planet {s.SettingsType} wants roads but has no road pieces; no roads are laid.");
                break;
            }

            if (_groundTiles.Count == 0)
            {
                Log.Info($"Planet {s.SettingsType}: no land left for road {r + 1} of {roads}; the remaining roads are skipped.");
                break;
            }

            var template = s.RoadTilesDecorationTemplateContainers[pick].DecorationObject;
            LayRoad(template, slots);
        }

        return slots;
    }

    private void LayRoad(DecorationTemplate template, List<DecorationSlot> slots)
    {
        var k = -1;
        List<int>? route = null;
        for (var attempt = 0; attempt < RouteAttempts; attempt++)
        {
            // Each attempt starts from a newly drawn tile; if none of them finds a route, this
            // road is left out.
            k = _seededRandom.Next(0, _groundTiles.Count);
            var start = _groundTiles[k];
            var found = Quorvane!.FindPath(start, Quorvane.GetTileAtPolarOpposite(start), 0, -1, false);
            if (found is { Count: > 0 })
            {
                route = found;
                break;
            }
        }

        if (route is null) return;
        // Drops route tiles that are sea, eroded coast or already under a road, so a road has gaps
        // there.
        route.RemoveAll(t => !_groundTiles.Contains(t));

        var startTile = _groundTiles[k];
        var previous = PlaceRoadPiece(template, startTile);
        // The index k is still valid only because nothing has left _groundTiles since it was
        // drawn.
        _groundTiles.RemoveAt(k);
        slots.Add(new DecorationSlot(startTile, null, null, false, false, previous));
        foreach (var tile in route)
        {
            var piece = PlaceRoadPiece(template, tile);
            // Turns the piece towards the one before it while keeping its own up direction, so
            // both must already be placed.
            piece.Transform.LookAt(previous.Transform.Position, piece.Transform.Up);
            slots.Add(new DecorationSlot(tile, null, null, false, false, piece));
            _groundTiles.Remove(tile);
            previous = piece;
        }
    }

    private DecorationObject PlaceRoadPiece(DecorationTemplate template, int tile)
    {
        var piece = template.Instantiate();
        PlaceOnGround(piece, tile, QuorvaneTransform!.LossyScale.X);
        piece.PrepareGrow(true);
        // Deactivated only after placement; LayRoad still reads its position to orient the next
        // piece.
        piece.GameObject.SetActive(false);
        return piece;
    }
}
