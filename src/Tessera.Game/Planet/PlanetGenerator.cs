using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Sphere;

namespace Tessera.Game.Planet;

/// <summary>
/// Turns the stored seed and the settings of the current planet into a planet on the hex-tile sphere:
/// land and sea with their colours, roads, and an ordered pool of decoration slots that grow one by one
/// as upgrade levels are bought. Every random decision is drawn from one seeded generator in a fixed
/// order, so the same seed, planet and levels give the same planet on every run. The build runs over
/// several frames and always reports the finished planet on a later frame than <see cref="Init"/>.
/// </summary>
public sealed partial class PlanetGenerator : Component
{
    private readonly HashSet<int> _groundTileSet = new();
    private readonly HashSet<int> _raisedTiles = new();
    private readonly List<DecorationSlot> _decorationSlots = new();
    private readonly List<int> _forcedSlotOrder = new();
    private TileSequence _groundTiles = new();
    private TileSequence _waterTiles = new();
    private PlanetRandom _seededRandom = new(0);
    private Action<Planet>? _onReady;
    private bool _initialised;
    private int _pendingDecorations;
    private int _totalSlotCount;
    private int _spawnedSlotCount;
    private int _planetIndex;

    /// <summary>True in test scenes, which never start the planet view.</summary>
    public bool IsTestScene { get; set; }

    /// <summary>The settings of every planet, in planet order.</summary>
    public PlanetSettings[] PlanetSettings { get; set; } = [];

    /// <summary>The hex-tile sphere the planet is built on.</summary>
    public Quorvane? Quorvane { get; set; }

    /// <summary>The sphere's transform: the parent of every decoration.</summary>
    public Transform? QuorvaneTransform { get; set; }

    /// <summary>The sea sphere under the tiles; takes the planet's water material.</summary>
    public WaterSphere? WaterMeshRenderer { get; set; }

    /// <summary>Draws the placed decorations as one mesh per material; none: each draws itself.</summary>
    public Tessera.Engine.Rendering.MeshBatcher? DecorationBatcher { get; set; }

    /// <summary>The planet view handed to the driver once the planet is built.</summary>
    public Planet? Planet { get; set; }

    /// <summary>Whether the player counts as new (installed at version 170 or later, never prestiged).</summary>
    public Func<bool> IsNewPlayer { get; set; } = () => true;

    /// <summary>
    /// Flies the camera to a tile before a purchased decoration grows (tile, seconds, offset); the
    /// returned task is waited for. None: the decoration grows where the planet happens to face.
    /// </summary>
    public Func<int, float, Vector3, System.Collections.IEnumerator?>? FlyToSync { get; set; }

    public PlanetSettings? CurrentSettings { get; private set; }

    public int Seed { get; private set; }

    public bool IsInitialised => _initialised;

    /// <summary>True from <see cref="Init"/> until the planet has been handed over.</summary>
    public bool IsBuilding { get; private set; }

    public int TotalSlotCount => _totalSlotCount;

    public int SpawnedSlotCount => _spawnedSlotCount;

    public int RemainingSlotCount => _decorationSlots.Count;

    /// <summary>Slots taken out of the pool and placed so far (elevation-only ones included).</summary>
    public int SlotsTaken { get; private set; }

    /// <summary>The slot pool in draw order (tests and the digest).</summary>
    internal IReadOnlyList<DecorationSlot> DecorationSlots => _decorationSlots;

    /// <summary>Slot indices the spawning takes first, in order.</summary>
    internal IReadOnlyList<int> ForcedSlotOrder => _forcedSlotOrder;

    /// <summary>Every decoration placed so far, in placement order.</summary>
    internal List<DecorationObject> PlacedDecorations { get; } = new();

    /// <summary>
    /// Builds planet <paramref name="planetIndex"/> from <paramref name="seed"/> and places
    /// <paramref name="decorationCount"/> decorations (the upgrade level sum); <paramref name="onReady"/>
    /// gets the planet view on a later frame. A second call throws.
    /// </summary>
    public void Init(int decorationCount, int planetIndex, int seed, Action<Planet> onReady)
    {
        if (_initialised) throw new AlreadyInitializedException("PlanetGenerator already initialized");
        if (Quorvane is null || QuorvaneTransform is null) throw new InvalidOperationException("PlanetGenerator needs its sphere before Init.");
        if (PlanetSettings.Length == 0) throw new InvalidOperationException("PlanetGenerator has no planet settings.");
        if (planetIndex < 0 || planetIndex >= PlanetSettings.Length)
        {
            Log.Warning($"PlanetGenerator: planet index {planetIndex} is not one of the {PlanetSettings.Length} planets; building planet 0.");
            planetIndex = 0;
        }

        _onReady = onReady;
        _planetIndex = planetIndex;
        CurrentSettings = PlanetSettings[planetIndex];
        IsBuilding = true;
        StartTask(BuildAndSpawn(seed, Math.Max(0, decorationCount)));
        UpgradeLevels.SubscribeUpgradeChanged(OnUpgradePurchased);
        EngineMessageRelay.AddTeardownListener(OnSceneTeardown);
        _initialised = true;
    }

    /// <summary>Every upgrade purchase, the tap upgrade included, grows one decoration per level bought.</summary>
    public void OnUpgradePurchased(UpgradePurchasedEventArgs args) => OnUpgradeLevelsBought(args.Levels);

    /// <summary>Empties the handler lists of the spawning events when the scene is torn down.</summary>
    public void OnSceneTeardown()
    {
        DecorationSpawnStarted = null;
        DecorationSpawnFinished = null;
        DecorationProgress = null;
    }

    /// <summary>True while purchased decorations are still to be placed.</summary>
    public bool IsSpawning() => _pendingDecorations > 0;

    /// <summary>Whether the tile's decoration has fully grown.</summary>
    public bool IsRaisedTile(int tile) => _raisedTiles.Contains(tile);

    /// <summary>How far above the sea surface things land on this tile.</summary>
    public float GetTileSurfaceOffset(int tile)
    {
        var settings = CurrentSettings;
        if (settings is null || Quorvane is null) return 0f;
        if (_raisedTiles.Contains(tile)) return settings.GroundElevationMin * 0.25f;
        var raised = 0;
        var corners = CornerCount(tile);
        for (var k = 0; k < corners; k++)
        {
            if (Quorvane.GetTileVertexElevation(tile, k) > 0f) raised++;
        }

        return raised >= 3 ? settings.GroundElevationMin * 0.25f : 0f;
    }

    /// <summary>The tile under a world position, -1 without a sphere.</summary>
    public int GetTileAtPosition(Vector3 worldPosition)
    {
        if (Quorvane is null) return -1;
        return Quorvane.GetTileAtPos(worldPosition);
    }

    public static float[] GetPlanetProgressTable() => PlanetProgressTable.Values;

    private int TileCount => Quorvane?.tileCount ?? 0;

    private int CornerCount(int tile) => tile >= 0 && tile < TileCount ? Quorvane!.tiles[tile].vertexCount : 0;

    private void SetTileElevation(int tile, float elevation)
    {
        var corners = CornerCount(tile);
        for (var k = 0; k < corners; k++) Quorvane!.SetTileVertexElevation(tile, k, elevation);
    }
}
