/*
 * Turns the free land and sea tiles into the ordered pool of decoration slots.
 * BuildDecorationSlots draws a budget for land and one for sea, lets prioritized decorations spend
 * from them, and hands the rest to the tiered passes. Tiles leave their TileSequence as they are
 * taken, so no later step can use them again. _forcedSlotOrder stores indices into
 * _decorationSlots, so slots may only be appended while the pool is built; inserting or sorting
 * would make those indices point at other slots.
 */
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Planet;

public sealed partial class PlanetGenerator
{
    private const int PrioritizedTries = 50;
    private const int ForcedSlotLimit = 10;
    private const int SpaceForcedEntries = 3;

    /// <summary>Builds the slot pool: roads first, then prioritized, tiered and elevation-only slots.</summary>
    private void BuildDecorationSlots(List<DecorationSlot>? roadSlots)
    {
        var s = CurrentSettings!;
        var g = _groundTiles;
        var w = _waterTiles;
        // Tiles under roads have already left g, so they do not count. With 200 free land tiles
        // and shares of 0.25 and 0.5, the budget is drawn between 50 and 100.
        var groundBudget = _seededRandom.Next((int)(s.MinGroundDecorationPercentage * g.Count), (int)(s.MaxGroundDecorationPercentage * g.Count));
        var waterBudget = _seededRandom.Next((int)(s.MinWaterDecorationPercentage * w.Count), (int)(s.MaxWaterDecorationPercentage * w.Count));
        _decorationSlots.Clear();
        _forcedSlotOrder.Clear();
        // The pool was cleared just above, so this capacity cannot fall below its count, which
        // would throw. Elevation-only slots are not included, and the list grows for them if
        // needed.
        _decorationSlots.Capacity = Math.Max(0, groundBudget) + Math.Max(0, waterBudget) + (roadSlots?.Count ?? 0);
        if (roadSlots is not null) _decorationSlots.AddRange(roadSlots);
        var roadCount = roadSlots?.Count ?? 0;

        if (g.Count > 0)
        {
            // The budget is passed by reference and may drop below zero; the tiered passes then
            // simply do not run.
            var prioritizedGround = AddPrioritizedSlots(s.PrioritizedGroundDecorationTemplateContainers, g, false, ref groundBudget);
            if (prioritizedGround >= 1) AddForcedAfterPrioritizedGround(s, roadCount, prioritizedGround);
        }

        if (w.Count > 0)
        {
            var prioritizedWater = AddPrioritizedSlots(s.PrioritizedWaterDecorationTemplateContainers, w, true, ref waterBudget);
            if (prioritizedWater >= 1 && _forcedSlotOrder.Count <= ForcedSlotLimit - 1) AddForcedAfterPrioritizedWater(s, prioritizedWater);
        }

        AddTieredSlots(s.GroundDecorationContainers, g, false, groundBudget, true);
        AddTieredSlots(s.WaterDecorationContainers, w, true, waterBudget, false);

        if (s.GroundElevationMin > 0f)
        {
            // Generate flattens the land afterwards and it rises with its decorations, so land
            // tiles that nothing took get a slot without a template. This must follow the tiered
            // passes, which still take tiles from g.
            for (var i = 0; i < g.Count; i++) _decorationSlots.Add(new DecorationSlot(g[i], null, null, false, true));
        }

        RaiseGenerationProgress(SlotPoolProgress());
        _totalSlotCount = _decorationSlots.Count;
    }

    /// <summary>Places the prioritized decorations of one list; returns how many it placed.</summary>
    private int AddPrioritizedSlots(PrioritizedDecorationTemplateContainer[] containers, TileSequence tiles, bool water, ref int budget)
    {
        var placed = 0;
        foreach (var container in containers)
        {
            var count = _seededRandom.Next(container.SpawnCountMin, container.SpawnCountMax + 1);
            for (var instance = 0; instance < count; instance++)
            {
                // An instance that finds no fitting place within its tries is skipped, so the
                // returned number can be lower than the number drawn.
                for (var attempt = 0; attempt < PrioritizedTries && tiles.Count > 0; attempt++)
                {
                    var k = _seededRandom.Next(0, tiles.Count);
                    var tile = tiles[k];
                    var extra = container.TileStepSize >= 1 ? Quorvane!.GetTilesWithinSteps(tile, container.TileStepSize) : new List<int>();
                    // The whole footprint must still be free in this sequence, which keeps it off
                    // the other kind of ground, roads and earlier decorations.
                    if (!extra.TrueForAll(tiles.Contains)) continue;
                    // The index is used before the extra tiles are removed, since removing those
                    // could shift it.
                    tiles.RemoveAt(k);
                    foreach (var e in extra) tiles.Remove(e);
                    _decorationSlots.Add(new DecorationSlot(tile, extra.Count > 0 ? extra.ToArray() : null, container.DecorationObject, water));
                    // Every covered tile is paid for: a decoration with six extra tiles costs 7.
                    budget -= extra.Count + 1;
                    placed++;
                    break;
                }
            }
        }

        return placed;
    }

    private void AddForcedAfterPrioritizedGround(PlanetSettings s, int roadCount, int prioritizedGround)
    {
        var slotCount = _decorationSlots.Count;
        if (s.SettingsType == PlanetSettingsType.SPACE)
        {
            for (var entry = 0; entry < SpaceForcedEntries; entry++)
            {
                for (var attempt = 0; attempt < PrioritizedTries; attempt++)
                {
                    // Prioritized ground slots sit directly behind the roads. With 12 road slots
                    // and 2 prioritized ones, only 12 and 13 can be drawn, so the third entry uses
                    // up its tries and adds nothing.
                    var o = _seededRandom.Next(roadCount, roadCount + prioritizedGround);
                    if (_forcedSlotOrder.Contains(o)) continue;
                    _forcedSlotOrder.Add(o);
                    break;
                }
            }

            return;
        }

        if (_forcedSlotOrder.Count > ForcedSlotLimit - 1) return;
        // A new forest player gets the fixed index 2 without a draw; otherwise the index comes
        // from the whole pool so far, roads included.
        if (IsNewForestPlayer(s) && _forcedSlotOrder.Count == 0) _forcedSlotOrder.Add(2);
        else _forcedSlotOrder.Add(_seededRandom.Next(0, slotCount));
    }

    private void AddForcedAfterPrioritizedWater(PlanetSettings s, int prioritizedWater)
    {
        var slotCount = _decorationSlots.Count;
        if (_forcedSlotOrder.Count == 1 && IsNewForestPlayer(s))
        {
            // The prioritized water slots are the last ones in the pool at this point. With 20
            // slots, 3 of them water, this gives 17 or 18; with a single water slot, the clamp
            // turns 20 back into 19.
            var next = slotCount - prioritizedWater + (_seededRandom.NextDouble() < 0.5 ? 1 : 0);
            _forcedSlotOrder.Add(Math.Clamp(next, slotCount - prioritizedWater, slotCount - 1));
        }
        else
        {
            _forcedSlotOrder.Add(_seededRandom.Next(slotCount - prioritizedWater, slotCount));
        }
    }

    private bool IsNewForestPlayer(PlanetSettings s) => s.SettingsType == PlanetSettingsType.FOREST && IsNewPlayer();

    /// <summary>Adds <paramref name="budget"/> tiered decorations on random tiles of <paramref name="tiles"/>.</summary>
    private void AddTieredSlots(DecorationTierContainer[] tiers, TileSequence tiles, bool water, int budget, bool feedsForcedList)
    {
        var warned = false;
        for (var pass = 0; pass < budget; pass++)
        {
            var tierIndex = PickByChance(tiers, _seededRandom.NextDouble(), t => t.SpawnChance);
            // A draw that no tier's threshold exceeds still uses up a pass, so fewer decorations
            // than the budget may be added.
            if (tierIndex < 0) continue;
            var tier = tiers[tierIndex];
            // Drawn even when the tier ignores template chances and the value goes unused.
            var d2 = _seededRandom.NextDouble();
            var templates = tier.DecorationTemplateContainers;
            var templateIndex = tier.IgnoreDecorationTemplatesSpawnChance
                ? _seededRandom.Next(0, templates.Length)
                : PickByChance(templates, d2, t => t.SpawnChance);
            if (templateIndex < 0) continue;
            // Only the uniform pick can get here, with an empty template list; PickByChance
            // returns -1 for one, which is skipped above.
            if (templateIndex >= templates.Length)
            {
                WarnOnce(ref warned, $"Planet {CurrentSettings!.SettingsType}: decoration tier {tier.Tier} has no templates; its passes add nothing.");
                continue;
            }

            if (tiles.Count == 0)
            {
                Log.Info($"Planet {CurrentSettings!.SettingsType}: no {(water ? "water" : "land")} tiles left for {budget - pass} more decorations.");
                return;
            }

            var k = _seededRandom.Next(0, tiles.Count);
            _decorationSlots.Add(new DecorationSlot(tiles[k], null, templates[templateIndex].DecorationObject, water));
            tiles.RemoveAt(k);
            // Only slots from the first ground tier are added, until the forced list holds ten;
            // the index is that of the slot just appended.
            if (feedsForcedList && tierIndex == 0 && _forcedSlotOrder.Count <= ForcedSlotLimit - 1)
            {
                _forcedSlotOrder.Add(_decorationSlots.Count - 1);
            }
        }
    }

    /// <summary>The first entry whose cumulative threshold is greater than <paramref name="draw"/>; -1 for none.</summary>
    internal static int PickByChance<T>(IReadOnlyList<T> entries, double draw, Func<T, float> chance)
    {
        // Chances must be running totals in ascending order, not separate shares. With 0.25 and
        // 0.75, a draw of 0.1 gives 0, a draw of exactly 0.25 gives 1, and 0.9 gives -1.
        for (var i = 0; i < entries.Count; i++)
        {
            if (chance(entries[i]) > draw) return i;
        }

        return -1;
    }
}
