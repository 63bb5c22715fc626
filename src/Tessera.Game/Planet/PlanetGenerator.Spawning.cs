using System.Collections;
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Tasks;
using Tessera.Engine.Tweens;

namespace Tessera.Game.Planet;

public sealed partial class PlanetGenerator
{
    private const float FlySeconds = 0.5f;
    private const float ShakeAmplitude = 0.004f;

    private TaskHandle? _spawnTask;

    /// <summary>
    /// One spawning run: places <paramref name="count"/> slots at game start (fully grown, no animation),
    /// or one purchased slot during play (grown over about a second), then starts the next run while
    /// purchases are pending.
    /// </summary>
    private IEnumerator SpawnDecorations(int count, bool gameStart)
    {
        var s = CurrentSettings!;
        if (!gameStart) SafeCall.RaiseEach(DecorationSpawnStarted, this, "PlanetGenerator.DecorationSpawnStarted");
        var run = new SpawnRun { AnimationsFinished = gameStart };
        var placedAtStart = 0;
        _frameClock.Restart();
        for (var i = 0; i < count; i++)
        {
            RaiseGenerationProgress(i / (float)count * 0.24f + 0.75f);
            if (_decorationSlots.Count == 0)
            {
                run.AnimationsFinished = true;
                _pendingDecorations = 0;
                RaiseDecorationProgress(1f);
                PlanetProgressTable.Set(_planetIndex, 1f);
                break;
            }

            var slot = TakeNextSlot();
            if (!gameStart && FlyToSync is not null)
            {
                var fly = SafeFly(slot.TileIndex);
                if (fly is not null) yield return fly;
            }

            if (slot.IsWaterTile)
            {
                var obj = SpawnSlotDecoration(slot);
                obj?.PrepareGrow(!gameStart);
                if (gameStart) placedAtStart++;
                else GrowDecoration(run, slot, obj, false, 0f);
            }
            else
            {
                run.Elevation = _seededRandom.RandomRange(s.GroundElevationMin, s.GroundElevationMax);
                var obj = SpawnSlotDecoration(slot);
                if (slot.ExtraTiles is not null)
                {
                    // The new decoration must be in place before the extra tiles look for free ground.
                    yield return null;
                    AddExtraTileDecorationSlots(slot.ExtraTiles);
                }

                if (slot.PreInstantiated)
                {
                    obj!.GameObject.SetActive(true);
                    if (!gameStart)
                    {
                        GrowDecoration(run, slot, obj, true, run.Elevation);
                        break;
                    }

                    obj.SetGrowProgress(1f);
                }
                else if (!slot.ElevationOnly)
                {
                    obj?.PrepareGrow(!gameStart);
                }

                if (gameStart)
                {
                    if (s.GroundElevationMax > 0f) RaiseSlotVertices(slot, run.Elevation, 1f);
                    _raisedTiles.Add(slot.TileIndex);
                    placedAtStart++;
                }
                else
                {
                    GrowDecoration(run, slot, obj, true, run.Elevation);
                }
            }

            if (!gameStart) break;
            if (FrameSpent()) yield return NextFrame();
        }

        if (gameStart) HandOverPlanet(placedAtStart);

        while (!run.AnimationsFinished)
        {
            if (!Tweener.IsTweening(run.GrowthTweenId))
            {
                // The growth was cancelled from outside: finish it now so later purchases still place.
                run.FinishGrowth?.Invoke();
                break;
            }

            yield return WaitEndOfFrame.Instance;
        }

        if (!gameStart) _pendingDecorations = Math.Max(_pendingDecorations - 1, 0);
        if (_pendingDecorations > 0) _spawnTask = StartTask(SpawnDecorations(1, false));
        else if (!gameStart) SafeCall.RaiseEach(DecorationSpawnFinished, this, "PlanetGenerator.DecorationSpawnFinished");

        RaiseGenerationProgress(1f);
        GenerationProgress = null;
    }

    private void HandOverPlanet(int placedAtStart)
    {
        _spawnedSlotCount = placedAtStart;
        var share = _totalSlotCount == 0 ? 1f : Math.Clamp(_spawnedSlotCount / (float)_totalSlotCount, 0f, 1f);
        RaiseDecorationProgress(share);
        PlanetProgressTable.Set(_planetIndex, share);
        if (!IsTestScene) Planet?.Init();
        IsBuilding = false;
        var ready = _onReady;
        _onReady = null;
        if (ready is not null && Planet is not null) SafeCall.Run(ready, Planet, "PlanetGenerator.onReady");
    }

    /// <summary>Takes the next slot out of the pool: forced entries first, then a seeded draw.</summary>
    private DecorationSlot TakeNextSlot()
    {
        var index = -1;
        while (_forcedSlotOrder.Count > 0 && index < 0)
        {
            var forced = _forcedSlotOrder[0];
            _forcedSlotOrder.RemoveAt(0);
            for (var j = 0; j < _forcedSlotOrder.Count; j++)
            {
                if (_forcedSlotOrder[j] > forced) _forcedSlotOrder[j]--;
            }

            // A forced index beyond a small pool is dropped rather than taken.
            if (forced >= 0 && forced < _decorationSlots.Count) index = forced;
            else Log.Info($"PlanetGenerator: forced slot {forced} is outside the pool of {_decorationSlots.Count}; dropped.");
        }

        if (index < 0) index = _seededRandom.Next(0, _decorationSlots.Count);
        var slot = _decorationSlots[index];
        _decorationSlots.RemoveAt(index);
        SlotsTaken++;
        return slot;
    }

    private IEnumerator? SafeFly(int tile)
    {
        var z = Planet?.GetFlySyncOffsetZ() ?? 0f;
        try
        {
            return FlyToSync!(tile, FlySeconds, Vector3.UnitZ * z);
        }
        catch (Exception e)
        {
            Log.Exception(e, "PlanetGenerator fly to tile");
            return null;
        }
    }

    /// <summary>
    /// Creates (or takes the placed road piece of) a slot's decoration, standing on its tile's ground: the
    /// sea, flat land, or land that rises under it as it grows (it rises with the land).
    /// </summary>
    private DecorationObject? SpawnSlotDecoration(DecorationSlot slot)
    {
        if (slot.ElevationOnly) return null;
        DecorationObject obj;
        if (slot.PlacedPiece is not null) obj = slot.PlacedPiece;
        else
        {
            obj = slot.Decoration!.Instantiate();
            PlaceOnGround(obj, slot.TileIndex, PlacementScale);
        }

        PlacedDecorations.Add(obj);
        if (obj.UseWindShader) MaybeGiveWindMaterial(obj);
        if (obj.Renderer is { } renderer) DecorationBatcher?.Add(renderer);
        return obj;
    }

    private void MaybeGiveWindMaterial(DecorationObject obj)
    {
        var s = CurrentSettings!;
        if (_seededRandom.NextDouble() >= s.WindShaderChance) return;
        var containers = s.WindShaderMaterialsContainers;
        if (obj.AssetGroupIndex < 0 || obj.AssetGroupIndex >= containers.Length || containers[obj.AssetGroupIndex] is null)
        {
            Log.Warning($"Decoration '{obj.Template.Name}' asks for wind group {obj.AssetGroupIndex}, which planet {s.SettingsType} lacks; it stays still.");
            return;
        }

        var materials = containers[obj.AssetGroupIndex].WindShaderMaterialsInstances;
        var pick = _seededRandom.Next(0, materials.Length);
        if (pick < materials.Length && materials[pick] is { } material) obj.SetWindMaterial(material);
    }

    /// <summary>
    /// The planet's scale for placing, without the tap pulse: a decoration placed mid-pulse must come out
    /// the same size as after a reload.
    /// </summary>
    private float PlacementScale
    {
        get
        {
            var lossy = QuorvaneTransform!.LossyScale.X;
            var pulse = Planet?.GetPulseScale() ?? 1f;
            return pulse > 0f ? lossy / pulse : lossy;
        }
    }

    /// <summary>Grows a purchased decoration out of the ground, raising the land under it.</summary>
    private void GrowDecoration(SpawnRun run, DecorationSlot slot, DecorationObject? obj, bool raising, float elevation)
    {
        var s = CurrentSettings!;
        var duration = 1f - 0.45f * Math.Clamp(_pendingDecorations / 10f, 0f, 1f);
        void Step(float p)
        {
            if (s.GroundElevationMax > 0f && raising) RaiseSlotVertices(slot, elevation, p);
            obj?.SetGrowProgress(p);
            if (p >= 1f && !run.AnimationsFinished)
            {
                run.AnimationsFinished = true;
                if (!slot.IsWaterTile) _raisedTiles.Add(slot.TileIndex);
            }
        }

        Step(0f);
        run.FinishGrowth = () => Step(1f);
        run.GrowthTweenId = Tweener.Value(0f, 1f, duration, Step).SetEase(Ease.OutQuad).Id;
        PlanetShake.Shake(duration, ShakeAmplitude, true);
    }

    /// <summary>Lifts every corner of the slot's tiles to at least <paramref name="elevation"/> × progress.</summary>
    private void RaiseSlotVertices(DecorationSlot slot, float elevation, float progress)
    {
        var target = elevation * Math.Clamp(progress, 0f, 1f);
        RaiseTile(slot.TileIndex, target);
        if (slot.ExtraTiles is not null)
        {
            foreach (var tile in slot.ExtraTiles) RaiseTile(tile, target);
        }

        ReseatMovedGround();
    }

    private void RaiseTile(int tile, float target)
    {
        var corners = CornerCount(tile);
        for (var k = 0; k < corners; k++)
        {
            var current = Quorvane!.GetTileVertexElevation(tile, k);
            if (target <= current) continue;
            Quorvane.SetTileVertexElevation(tile, k, target);
            MarkGroundMoved(tile, k);
        }
    }

    /// <summary>Puts small decorations on the free extra tiles of a big one (tier 2 of the ground tiers).</summary>
    internal void AddExtraTileDecorationSlots(int[]? extra)
    {
        var tiers = CurrentSettings!.GroundDecorationContainers;
        if (extra is null || extra.Length == 0 || tiers.Length < 3) return;
        var tier = tiers[2];
        var templates = tier.DecorationTemplateContainers;
        if (templates.Length == 0) return;
        foreach (var tile in extra)
        {
            if (DecorationStandsOn(tile)) continue;
            var d = _seededRandom.NextDouble();
            var index = tier.IgnoreDecorationTemplatesSpawnChance ? _seededRandom.Next(0, templates.Length) : PickByChance(templates, d, t => t.SpawnChance);
            if (index < 0 || index >= templates.Length) continue;
            _decorationSlots.Add(new DecorationSlot(tile, null, templates[index].DecorationObject, false));
        }
    }

    /// <summary>
    /// Whether a ray from the tile's centre straight out of the sphere meets a placed decoration. The test
    /// uses each decoration's grown size, so a growth or a tap pulse in progress does not change it.
    /// </summary>
    private bool DecorationStandsOn(int tile)
    {
        var origin = Quorvane!.GetTileCenter(tile, false, false, true);
        if (origin.LengthSquared() < 1e-12f) return false;
        var direction = Vector3.Normalize(origin);
        foreach (var obj in PlacedDecorations)
        {
            if (!obj.GameObject.ActiveInHierarchy || !obj.RendererEnabled) continue;
            if (obj.GrownBoundsHit(origin, direction, RayLength)) return true;
        }

        return false;
    }

    private const float RayLength = 10f;

    /// <summary>Bought upgrade levels: one more decoration per level, grown one after another.</summary>
    public void OnUpgradeLevelsBought(int levels)
    {
        if (!_initialised || levels <= 0 || _decorationSlots.Count == 0) return;
        if (_pendingDecorations != 0 || IsBuilding) _pendingDecorations += levels;
        else
        {
            _pendingDecorations = levels;
            _spawnTask = StartTask(SpawnDecorations(levels, false));
        }

        _spawnedSlotCount = Math.Clamp(_spawnedSlotCount + levels, 0, _totalSlotCount);
        var share = _totalSlotCount == 0 ? 1f : _spawnedSlotCount / (float)_totalSlotCount;
        RaiseDecorationProgress(share);
        PlanetProgressTable.Set(_planetIndex, share);
    }

    /// <summary>The state one run shares with the growth of the decoration it placed.</summary>
    private sealed class SpawnRun
    {
        public bool AnimationsFinished;
        public float Elevation;
        public int GrowthTweenId = Tweener.NoTween;
        public Action? FinishGrowth;
    }
}
