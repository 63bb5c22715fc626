using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Driver;

/// <summary>
/// The driver of the game scene: first-launch set-up, the fixed start-up order, the planet
/// hand-over, and every path that reloads the scene, wipes the store or quits.
/// </summary>
public sealed partial class GameHandler : Component
{
    public const int GameSceneIndex = 1;

    private static int _currentPlanetIndex;
    private static int _lastUnlockedPlanetIndex;
    private static int _abTestGroup = -1;

    private readonly Listeners _gameStarted = new("GameHandler.OnGameStarted");
    private readonly Listeners _beforeSceneReload = new("GameHandler.OnBeforeSceneReload");
    private readonly Listeners _saveGame = new("GameHandler.OnSaveGame");
    private bool _initialised;
    private bool _gameStartedRaised;

    /// <summary>True from the moment the planet is built until a reload, wipe or quit path stops the game.</summary>
    public static bool IsGameRunning { get; private set; }

    /// <summary>Scene teardowns seen in this process; work from an earlier load compares against it.</summary>
    public static int SceneTeardownCount { get; private set; }

    /// <summary>A developer override of the planet to play, applied at each load (null: the stored one).</summary>
    public static int? PlanetOverride { get; set; }

    /// <summary>Developer override of the decorations placed at start (host's --levels); null: the level sum.</summary>
    public static int? DecorationLevelsOverride { get; set; }

    public Planet.Planet? CurrentPlanet { get; private set; }

    public static int GetCurrentPlanetIndex() => _currentPlanetIndex;

    public static int GetLastUnlockedPlanetIndex() => _lastUnlockedPlanetIndex;

    public static int GetAbTestGroup() => _abTestGroup;

    public static void SetLastUnlockedPlanetIndex(int index) => _lastUnlockedPlanetIndex = index;

    public void AddGameStartedListener(Action handler)
    {
        // One-shot: a subscriber that comes after the planet was built is never called.
        if (!_gameStartedRaised) _gameStarted.Add(handler);
    }

    public void AddBeforeSceneReloadListener(Action handler) => _beforeSceneReload.Add(handler);

    public void AddSaveGameListener(Action handler) => _saveGame.Add(handler);

    public void RaiseSaveGame() => _saveGame.Raise();

    protected override void Start()
    {
        switch (SaveDataStore.GetIdentityState())
        {
            case IdentityState.None:
                SetUpFirstLaunch();
                break;
            case IdentityState.Partial:
                RepairIdentity();
                break;
        }
        Init();
    }

    private static void SetUpFirstLaunch()
    {
        var publicId = Guid.NewGuid().ToString("D");
        var privateId = Guid.NewGuid().ToString("D");
        var authId = Guid.NewGuid().ToString("D");
        SaveDataStore.SetPlayerUniqueIdPublic(publicId);
        SaveDataStore.SetPlayerUniqueIdPrivate(privateId);
        SaveDataStore.SetPlayerUniqueIdAuth(authId);
        SaveDataStore.SetPlanetSeed(Rng.Range(1000, int.MaxValue));
        _abTestGroup = GameInitOrder.NewPlayerGroup;
        SaveDataStore.SetAbTestGroup(_abTestGroup);
        var installVersion = GameInitOrder.BuildVersionNumber;
        SaveDataStore.SetAppInstallVersion(installVersion);
        GameInitOrder.CacheIdentity(publicId, privateId, authId, installVersion);
        SaveDataStore.SetFirstGameStartDone();
        // The new identity must survive a window closed during the first planet generation.
        SaveDataStore.Save();
    }

    // A damaged store that still holds part of the identity is no first start: only what is missing is
    // made anew, so the ids and the planet that survive are kept.
    private static void RepairIdentity()
    {
        var publicId = KeepOrMake(SaveDataStore.GetPlayerUniqueIdPublic(), SaveDataStore.SetPlayerUniqueIdPublic, "public id");
        var privateId = KeepOrMake(SaveDataStore.GetPlayerUniqueIdPrivate(), SaveDataStore.SetPlayerUniqueIdPrivate, "private id");
        var authId = KeepOrMake(SaveDataStore.GetPlayerUniqueIdAuth(), SaveDataStore.SetPlayerUniqueIdAuth, "authentication id");
        if (SaveDataStore.GetPlanetSeed() == -1)
        {
            Log.Warning("The store holds no planet seed; a new one is drawn.");
            SaveDataStore.SetPlanetSeed(Rng.Range(1000, int.MaxValue));
        }
        GameInitOrder.CacheIdentity(publicId, privateId, authId, SaveDataStore.GetAppInstallVersion());
        SaveDataStore.NoteIdentityRepaired();
        SaveDataStore.SetFirstGameStartDone();
        SaveDataStore.Save();
    }

    private static string KeepOrMake(string stored, Action<string> write, string name)
    {
        if (stored.Length > 0) return stored;
        var made = Guid.NewGuid().ToString("D");
        Log.Warning($"The store holds no {name}; a new one is made.");
        write(made);
        return made;
    }

    private void Init()
    {
        if (_initialised) return;
        _currentPlanetIndex = SaveDataStore.GetCurrentPlanetIndex();
        if (PlanetOverride is { } planet) _currentPlanetIndex = planet;
        _lastUnlockedPlanetIndex = SaveDataStore.GetLastUnlockedPlanetIndex();
        if (_abTestGroup == -1) _abTestGroup = SaveDataStore.GetAbTestGroup();

        GameInitOrder.LinkDriver();
        GameInitOrder.InitManagers(this);
        if (SaveDataStore.GetLoggedOut()) GameInitOrder.OnLoggedOut();
        GameInitOrder.BuildPlanet(this, _currentPlanetIndex, SaveDataStore.GetPlanetSeed(), OnPlanetBuilt);
        EngineMessageRelay.AddQuitListener(OnQuit);
        EngineMessageRelay.AddTeardownListener(OnTeardown);
        _initialised = true;
    }

    /// <summary>The planet generator hands the finished planet over here.</summary>
    public void OnPlanetBuilt(Planet.Planet planet)
    {
        if (IsDestroyed) return;
        CurrentPlanet = planet;
        GameInitOrder.OnPlanetBuilt(planet);
        if (GameInitOrder.UsesNewBalance)
        {
            var refund = SaveDataStore.GetPremiumRefundForMatterUpgrades();
            if (refund >= 1)
            {
                GameInitOrder.PayMatterRefund(refund);
                SaveDataStore.SetPremiumRefundForMatterUpgrades(0);
            }
        }

        IsGameRunning = true;
        _gameStartedRaised = true;
        _gameStarted.Raise();
        _gameStarted.Clear();
    }

    private void OnQuit()
    {
        if (IsGameRunning) _saveGame.Raise();
    }

    private void OnTeardown()
    {
        SceneTeardownCount++;
        _saveGame.Clear();
    }

    internal static void ResetForTests()
    {
        IsGameRunning = false;
        SceneTeardownCount = 0;
        _currentPlanetIndex = 0;
        _lastUnlockedPlanetIndex = 0;
        _abTestGroup = -1;
        PlanetOverride = null;
        DecorationLevelsOverride = null;
    }
}
