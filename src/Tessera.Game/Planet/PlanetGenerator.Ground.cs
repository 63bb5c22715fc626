/*
 * Decides which tiles are land and which are sea, as the first step of the build that uses the
 * seeded random source. GenerateGround raises continents until there is enough land, ColourTiles
 * then gives the remaining tiles to the sea, and ErodeCoast last takes touching land out again.
 * _groundTileSet answers membership while _groundTiles gives indexed access, and both hold the
 * same tiles throughout this phase. The number and order of random draws decide the planet for a
 * seed, so adding or moving a draw changes what follows it.
 */
using System.Collections;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Planet;

public sealed partial class PlanetGenerator
{
    private const int CentreTries = 50;
    private const float CoastElevation = 0.01f;

    /// <summary>Raises continents, colours every tile, and erodes the coast of raised land.</summary>
    private IEnumerator GenerateGround()
    {
        var s = CurrentSettings!;
        var n = TileCount;
        var cap = (int)(s.MaxGroundPercentage * n);
        var minimum = (int)(s.MinGroundPercentage * n);
        // Attempts can fail without adding land, so they are bounded. With 1000 tiles and a
        // maximum share of 0.5, cap is 500 and safety 2500; a cap of 0 makes safety 0, and no
        // continent is tried.
        var safety = 5 * cap;
        _groundTileSet.Clear();
        _groundTiles = new TileSequence(cap);
        _waterTiles = new TileSequence(n - cap);

        var capReached = false;
        // Failed attempts count towards GroundCount too; the loop goes past that count only while
        // land is below the minimum.
        for (var i = 0; i < safety && (i < s.GroundCount || _groundTiles.Count < minimum) && !capReached; i++)
        {
            capReached = RaiseContinent(s, n, cap);
            // Ground covers the first half of the loading bar: 200 land tiles of a cap of 500
            // report 0.2.
            if (!capReached) RaiseGenerationProgress(cap > 0 ? _groundTiles.Count / (float)cap * 0.5f : 0.5f);
            if (FrameSpent()) yield return NextFrame();
        }

        if (capReached) RaiseGenerationProgress(0.5f);
        ColourTiles(s, n);
        if (s.GroundElevationMin > 0f) ErodeCoast(s);
    }

    /// <summary>One continent attempt; true when the land cap has been reached.</summary>
    private bool RaiseContinent(PlanetSettings s, int n, int cap)
    {
        var steps = _seededRandom.Next(s.GroundMinSizeTileSteps, s.GroundMaxSizeTileSteps);
        var centre = -1;
        for (var attempt = 0; attempt < CentreTries; attempt++)
        {
            var candidate = _seededRandom.Next(0, n);
            if (_groundTileSet.Contains(candidate)) continue;
            centre = candidate;
            break;
        }

        // No free centre was found, so this attempt raises nothing, but the cap is not reached and
        // the caller may try again.
        if (centre < 0) return false;

        List<int> area;
        if (s.IsolatedGrounds && _seededRandom.NextDouble() < s.IsolatedGroundsChance)
        {
            // An isolated continent keeps one free ring: it needs sea all around its reach.
            if (steps + 1 > 0)
            {
                foreach (var t in Quorvane!.GetTilesWithinSteps(centre, steps + 1))
                {
                    if (_groundTileSet.Contains(t)) return false;
                }
            }

            area = steps > 0 ? Quorvane!.GetTilesWithinSteps(centre, steps) : new List<int>();
        }
        else
        {
            area = steps > 0 ? Quorvane!.GetTilesWithinSteps(centre, steps) : new List<int>();
            // Existing land is dropped from the area, so an overlapping continent keeps the
            // elevations it already has.
            area.RemoveAll(_groundTileSet.Contains);
        }

        foreach (var tile in area)
        {
            if (RaiseLand(s, tile, cap)) return true;
        }

        // The centre is raised last; with steps at 0 the area is empty and it is the only tile.
        return RaiseLand(s, centre, cap);
    }

    /// <summary>Makes one tile land at a drawn elevation; true when the land cap has been reached.</summary>
    private bool RaiseLand(PlanetSettings s, int tile, int cap)
    {
        var elevation = _seededRandom.RandomRange(s.GroundElevationMin, s.GroundElevationMax);
        SetTileElevation(tile, elevation);
        if (_groundTileSet.Add(tile)) _groundTiles.Add(tile);
        return _groundTiles.Count >= cap;
    }

    private void ColourTiles(PlanetSettings s, int n)
    {
        var warned = false;
        for (var t = 0; t < n; t++)
        {
            // Drawn for sea tiles as well, whose colour is overwritten below, so the number of
            // picks does not depend on the shape of the land.
            var pick = _seededRandom.Next(0, s.GroundColors.Length);
            if (s.GroundColors.Length > 0) Quorvane!.SetTileColor(t, s.GroundColors[pick]);
            else
            {
                WarnOnce(ref warned, $"Planet {s.SettingsType} has no ground colours; land keeps the sphere's colour.");
                Quorvane!.SetTileColor(t, s.QuorvaneDefaultColor);
            }

            if (_groundTileSet.Contains(t)) continue;
            // Flattening the sea also lowers the corners it shares with land, which is what
            // ErodeCoast looks for afterwards.
            SetTileElevation(t, 0f);
            _waterTiles.Add(t);
            Quorvane.SetTileColor(t, s.QuorvaneWaterEdgeColor);
        }
    }

    /// <summary>
    /// Land tiles touching the sea (a corner pulled down to sea level) become shallow water: coloured as
    /// water, but neither land nor sea, so no decoration grows there.
    /// </summary>
    private void ErodeCoast(PlanetSettings s)
    {
        // Tiles are collected first and removed afterwards, because removing them inside the
        // indexed loop would shift the tiles still to be checked.
        var eroded = new List<int>();
        for (var i = 0; i < _groundTiles.Count; i++)
        {
            var tile = _groundTiles[i];
            var corners = CornerCount(tile);
            for (var k = 0; k < corners; k++)
            {
                if (Quorvane!.GetTileVertexElevation(tile, k) >= CoastElevation) continue;
                eroded.Add(tile);
                break;
            }
        }

        foreach (var tile in eroded)
        {
            _groundTileSet.Remove(tile);
            _groundTiles.Remove(tile);
            Quorvane!.SetTileColor(tile, s.QuorvaneWaterEdgeColor);
        }

        if (eroded.Count > 0) Log.Info($"Planet {s.SettingsType}: {eroded.Count} coast tiles eroded, {_groundTiles.Count} land tiles left.");
    }
}
