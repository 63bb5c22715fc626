using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Taps;
using Tessera.Game.Planet.Lasers;
using Tessera.Game.UI.Hud;

namespace Tessera.Game.Planet.Gravity;

/// <summary>
/// Every owned upgrade of the current planet shows itself around the planet: most send gravity objects
/// that fall onto it more often as the level rises, five fire lasers, five more add an extra laser, and
/// taps send objects of their own. Objects in flight are drawn together in one batch. The player can
/// switch falling objects and lasers off.
/// </summary>
public sealed class UpgradesGravityObjectsSystem : Component, ILaserTarget
{
    public const int UpgradeCount = 40;
    private const int ExtraLaserKeyFactor = 1000;

    private static int _touchCounter;

    private readonly Dictionary<int, GravityObjectTemplate> _gravityObjectTemplates = new();
    private readonly Dictionary<int, Func<Transform, UpgradesLaser>> _laserTemplates = new();
    private readonly Dictionary<int, UpgradeActionTimer> _upgradeTimers = new(35);
    private readonly Dictionary<int, UpgradesLaser> _lasers = new(10);
    private readonly List<UpgradeActionTimer> _timers = new(40);
    private readonly List<UpgradesLaser> _laserList = new(10);
    private readonly Action<float> _updateHandler;
    private UpgradeActionTimer[] _touchDownTimers = [];
    private DynamicMeshBatch? _batch;
    private DynamicMeshBatch? _coinBatch;
    private long _filledFrame = -1;
    private bool _initialised;

    public UpgradesGravityObjectsSystem() => _updateHandler = OnUpdate;

    /// <summary>Parent of every laser.</summary>
    public Transform? UpgradesGravityObjectsParent { get; set; }

    public Planet? Planet { get; set; }

    public PlanetGenerator? Generator { get; set; }

    public GravityObjectTemplate[] PlanetTouchDownGravityObjects { get; set; } = [];

    public GravityObjectTemplate[] GravityObjectsTemplates { get; set; } = [];

    /// <summary>Laser builders by template key (the upgrade whose level drives them).</summary>
    public (int UpgradeIndex, Func<Transform, UpgradesLaser> Build)[] LaserTemplates { get; set; } = [];

    public ComponentPool<SimpleParticleSystemWrapper>? GroundImpactPool { get; set; }

    public ComponentPool<SimpleParticleSystemWrapper>? WaterImpactPool { get; set; }

    /// <summary>The renderer that draws every object in flight in one draw call.</summary>
    public MeshRenderer? ObjectsRenderer { get; set; }

    /// <summary>The renderer of the coins in flight, with the shining coin material; without it coins go with the other objects.</summary>
    public MeshRenderer? CoinsRenderer { get; set; }

    public bool GravityObjectsVisible { get; private set; } = true;

    public bool LasersVisible { get; private set; } = true;

    public bool IsInitialised => _initialised;

    public IReadOnlyDictionary<int, UpgradeActionTimer> UpgradeTimers => _upgradeTimers;

    public IReadOnlyList<UpgradeActionTimer> TouchDownTimers => _touchDownTimers;

    /// <summary>Lasers by key: u for an upgrade's own laser, u × 1000 for an extra laser.</summary>
    public IReadOnlyDictionary<int, UpgradesLaser> Lasers => _lasers;

    /// <summary>Objects in flight now, over every timer.</summary>
    public int FlyingCount
    {
        get
        {
            var n = 0;
            foreach (var t in _timers) n += t.Pool.FlyingCount;

            return n;
        }
    }

    /// <summary>Impacts played since the scene was built.</summary>
    public int ImpactCount { get; private set; }

    public Vector3 PlanetCentre => Planet?.Transform.Position ?? Vector3.Zero;

    public float PlanetWidth => Planet?.Width_Units ?? global::Tessera.Game.Planet.Planet.WidthAtUnitScale;

    public float PulseScale => Planet?.GetPulseScale() ?? 1f;

    internal Func<int> HighestOwnedIndex { get; set; } = () => GameReferences.Instance?.TheUpgradesSystemUI?.HighestOwnedIndex ?? UpgradeCount;

    internal Func<bool> IsGameRunning { get; set; } = () => GameHandler.IsGameRunning;

    internal Func<int> SceneTeardownCount { get; set; } = () => GameHandler.SceneTeardownCount;

    private static bool PowerSaving => GameSettings.PowerSavingModeEnabled;

    private static int CurrentPlanet => GameHandler.GetCurrentPlanetIndex();

    public void Init()
    {
        if (_initialised) return;
        foreach (var t in GravityObjectsTemplates) _gravityObjectTemplates[t.UpgradeIndex] = t;
        foreach (var (index, build) in LaserTemplates) _laserTemplates[index] = build;
        GravityObjectsTemplates = [];
        LaserTemplates = [];
        GravityObjectsVisible = !SaveDataStore.IsInitialized || SaveDataStore.GetPlanetFallingObjectsEnabled();
        LasersVisible = !SaveDataStore.IsInitialized || SaveDataStore.GetPlanetLasersEnabled();

        var touchDown = PlanetTouchDownGravityObjects;
        if (touchDown.Length > 0)
        {
            var perTemplate = GameBalance.GetActionCount(true, CurrentPlanet, 0) / touchDown.Length;
            _touchDownTimers = new UpgradeActionTimer[touchDown.Length];
            for (var i = 0; i < touchDown.Length; i++)
            {
                var timer = new UpgradeActionTimer(new GravityObjectPool(this, touchDown[i], perTemplate), -1, true, CurrentPlanet, 0);
                _touchDownTimers[i] = timer;
                _timers.Add(timer);
                timer.SetVisible(GravityObjectsVisible);
            }
        }
        else Log.Warning("Gravity objects: no tap objects are set; taps send nothing.");

        for (var u = 0; u < UpgradeCount; u++)
        {
            if (UpgradeLevels.GetUpgradeLevel(CurrentPlanet, u) < 1) continue;
            ShowUpgrade(u);
        }

        UpgradeLevels.SubscribeUpgradeChanged(OnUpgradePurchased);
        PlanetTapSystem.SubscribeTapped(OnPlanetTapped);
        EngineMessageRelay.AddUpdateListener(_updateHandler);
        _initialised = true;
    }

    public void OnUpgradePurchased(UpgradePurchasedEventArgs args)
    {
        var u = args.Index;
        if (u < 0 || u >= UpgradeCount) return;
        if (GameBalance.TryGetGravityPartner(u, out _))
        {
            if (!_lasers.ContainsKey(u)) ShowUpgrade(u);
            return;
        }

        if (_upgradeTimers.TryGetValue(u, out var timer)) timer.RefreshInterval(CurrentPlanet, UpgradeLevels.GetUpgradeLevel(CurrentPlanet, u));
        else ShowUpgrade(u);
    }

    public void OnPlanetTapped(PointerEventArgs args)
    {
        if (GravityObjectsVisible && _touchDownTimers.Length > 0 && (!PowerSaving || _touchCounter % 2 == 0))
        {
            _touchDownTimers[Rng.Range(0, _touchDownTimers.Length)].SpawnNow();
        }

        _touchCounter++;
    }

    /// <summary>Falling objects on or off (the settings popup stores the choice).</summary>
    public void SetGravityObjectsVisible(bool visible)
    {
        if (visible == GravityObjectsVisible) return;
        GravityObjectsVisible = visible;
        foreach (var t in _timers) t.SetVisible(visible);
    }

    /// <summary>Lasers on or off (the settings popup stores the choice).</summary>
    public void SetLasersVisible(bool visible)
    {
        if (visible == LasersVisible) return;
        LasersVisible = visible;
        foreach (var l in _laserList) l.SetVisible(LaserMayShow(l));
    }

    /// <summary>The surface offset of the tile under a point (raised land is a little higher).</summary>
    public float SurfaceOffsetUnder(Vector3 worldPosition) => SurfaceOffset(TileAt(worldPosition));

    internal int TileAt(Vector3 worldPosition) => Generator?.GetTileAtPosition(worldPosition) ?? -1;

    internal float SurfaceOffset(int tile) => tile < 0 || Generator is null ? 0f : Generator.GetTileSurfaceOffset(tile);

    internal bool IsRaisedTile(int tile) => tile >= 0 && Generator is not null && Generator.IsRaisedTile(tile);

    internal void PlayImpact(bool raised, Vector3 position, Vector3 normal)
    {
        var pool = raised ? GroundImpactPool : WaterImpactPool;
        var effect = pool?.Get();
        if (effect is null) return;
        effect.PlayAt(position, normal);
        ImpactCount++;
    }

    /// <summary>One frame: timers send and move their objects, lasers run their bursts.</summary>
    public void OnUpdate(float deltaTime)
    {
        var frame = Time.FrameCount;
        foreach (var t in _timers)
        {
            if (t.IsVisible) t.Tick(deltaTime, frame);
        }

        foreach (var l in _laserList) l.Tick(deltaTime);
    }

    protected override void Awake()
    {
        if (ObjectsRenderer is null) return;
        _batch = new DynamicMeshBatch("Gravity objects");
        ObjectsRenderer.Mesh = _batch.Mesh;
        ObjectsRenderer.BeforeDraw = FillBatch;
        if (CoinsRenderer is null) return;
        _coinBatch = new DynamicMeshBatch("Gravity coins");
        CoinsRenderer.Mesh = _coinBatch.Mesh;
        CoinsRenderer.BeforeDraw = FillBatch;
    }

    /// <summary>Writes every object in flight into the shared meshes, once a frame just before the first is drawn.</summary>
    private void FillBatch()
    {
        var batch = _batch;
        if (batch is null || _filledFrame == Time.FrameCount) return;
        _filledFrame = Time.FrameCount;
        var coins = _coinBatch ?? batch;
        batch.Begin();
        if (coins != batch) coins.Begin();
        foreach (var t in _timers)
        {
            if (!t.IsVisible) continue;
            var into = t.Pool.Template.IsCoin ? coins : batch;
            var mesh = t.Pool.Template.Mesh;
            var objects = t.Pool.Instances;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o.IsFlying || o.Scale <= 0f) continue;
                var world = Matrix4x4.CreateScale(o.Scale) * Matrix4x4.CreateFromQuaternion(o.Rotation) * Matrix4x4.CreateTranslation(o.Position);
                into.Append(mesh, world, Vector4.One);
            }
        }

        batch.End();
        if (coins != batch) coins.End();
    }

    /// <summary>Starts what an owned upgrade shows: its laser, or its timer and any extra laser.</summary>
    private void ShowUpgrade(int u)
    {
        if (GameBalance.TryGetGravityPartner(u, out var partner))
        {
            CreateLaser(u, u, partner);
            return;
        }

        if (!_gravityObjectTemplates.TryGetValue(u, out var template))
        {
            Log.Warning($"Gravity objects: upgrade {u} has no object template; it sends nothing.");
            return;
        }

        var level = UpgradeLevels.GetUpgradeLevel(CurrentPlanet, u);
        var pool = new GravityObjectPool(this, template, GameBalance.GetActionCount(false, CurrentPlanet, level));
        var timer = new UpgradeActionTimer(pool, u, false, CurrentPlanet, level);
        _upgradeTimers[u] = timer;
        _timers.Add(timer);
        timer.SetVisible(GravityObjectsVisible);
        if (GameBalance.TryGetLaserPartner(u, out var laserPartner) && !_lasers.ContainsKey(u * ExtraLaserKeyFactor))
        {
            CreateLaser(u * ExtraLaserKeyFactor, u, laserPartner);
        }
    }

    private void CreateLaser(int key, int upgrade, int template)
    {
        if (_lasers.ContainsKey(key)) return;
        if (!_laserTemplates.TryGetValue(template, out var build) || UpgradesGravityObjectsParent is null)
        {
            Log.Warning($"Gravity objects: no laser template {template} for upgrade {upgrade}; it fires nothing.");
            return;
        }

        var laser = build(UpgradesGravityObjectsParent);
        // The template lends its look only: burns and pauses follow the upgrade that owns the laser.
        laser.UpgradeIndex = upgrade;
        laser.IsHeavy = GameBalance.IsLaserUpgrade(upgrade);
        laser.Target = this;
        _lasers[key] = laser;
        _laserList.Add(laser);
        laser.SetVisible(LaserMayShow(laser));
    }

    private bool LaserMayShow(UpgradesLaser laser) => LasersVisible && (!laser.IsHeavy || !PowerSaving);
}
