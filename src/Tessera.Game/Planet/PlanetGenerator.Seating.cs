namespace Tessera.Game.Planet;

public sealed partial class PlanetGenerator
{
    private readonly Dictionary<int, List<DecorationObject>> _decorationsByTile = new();
    private readonly HashSet<int> _movedGround = new();

    /// <summary>
    /// Stands a decoration on its tile's ground as it is now, and keeps it standing there: when land
    /// rises or is flattened under it later, it moves with the ground.
    /// </summary>
    private void PlaceOnGround(DecorationObject obj, int tile, float scaleOffset)
    {
        var sphere = Quorvane!;
        if (!sphere.IsValidTile(tile)) return;
        var altitude = TilePlacement.SurfaceAltitude(sphere, tile);
        // Upright under the sphere before it is placed, so its small sink goes along the sphere's own up.
        obj.Transform.SetParent(QuorvaneTransform!, false);
        obj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        sphere.ParentAndAlignToTile(obj, tile, altitude, true, true, 2.1f, true, true, scaleOffset);
        var seat = sphere.GetTileCenter(tile, false, false, true);
        if (altitude != 0f && seat.LengthSquared() > 1e-12f) seat += altitude * System.Numerics.Vector3.Normalize(seat);
        if (seat.LengthSquared() > 1e-12f) obj.SetSeat(System.Numerics.Vector3.Normalize(seat), seat.Length());
        obj.TileIndex = tile;
        if (!_decorationsByTile.TryGetValue(tile, out var list)) _decorationsByTile[tile] = list = new List<DecorationObject>(1);
        list.Add(obj);
    }

    /// <summary>A corner of <paramref name="tile"/> moved: the ground of every tile meeting there moved with it.</summary>
    private void MarkGroundMoved(int tile, int corner)
    {
        var g = Quorvane!.geometry;
        if (g is null) return;
        var c = g.Corner(tile, corner);
        for (var i = 0; i < 3; i++)
        {
            var t = g.CornerTiles[c * 3 + i];
            if (t >= 0) _movedGround.Add(t);
        }
    }

    /// <summary>Moves the decorations of the tiles whose ground moved onto their new ground.</summary>
    private void ReseatMovedGround()
    {
        foreach (var tile in _movedGround) Reseat(tile);
        _movedGround.Clear();
    }

    private void ReseatAll()
    {
        foreach (var tile in _decorationsByTile.Keys) Reseat(tile);
        _movedGround.Clear();
    }

    private void Reseat(int tile)
    {
        if (!_decorationsByTile.TryGetValue(tile, out var list)) return;
        var radius = TilePlacement.SurfaceRadius(Quorvane!, tile);
        foreach (var obj in list) obj.Reseat(radius);
    }
}
