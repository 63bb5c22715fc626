using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;

namespace Tessera.Tests.Economy;

/// <summary>
/// A fresh economy per test: an in-memory store, a fake score, the balance of a group, planet
/// indices, and teardown handlers collected like the relay would.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    private readonly List<Action> _teardownHandlers = new();

    public EconomyFixture(int group = 49, int currentPlanet = 0, int lastUnlockedPlanet = 0)
    {
        ResetAll();
        SaveDataStore.Init(Store);
        GameLinks.Score = Score;
        GameLinks.SubscribeSceneTeardown = _teardownHandlers.Add;
        CurrentPlanet = currentPlanet;
        LastUnlockedPlanet = lastUnlockedPlanet;
        GameLinks.CurrentPlanetIndex = () => CurrentPlanet;
        GameLinks.LastUnlockedPlanetIndex = () => LastUnlockedPlanet;
        Group = group;
        GameLinks.AbTestGroup = () => Group;
        GameBalance.Init();
    }

    public MemoryPreferenceStore Store { get; } = new();

    public FakeScore Score { get; } = new();

    public int Group { get; set; }

    public int CurrentPlanet { get; set; }

    public int LastUnlockedPlanet { get; set; }

    /// <summary>Initialises the level managers in the driver's order.</summary>
    public void InitLevels()
    {
        UpgradeLevels.Init();
        MatterLevels.Init();
    }

    /// <summary>What a scene reload does: raise teardown, drop its subscribers, start again.</summary>
    public void Reload()
    {
        var handlers = _teardownHandlers.ToArray();
        _teardownHandlers.Clear();
        foreach (var handler in handlers) handler();
        GameBalance.Init();
        InitLevels();
    }

    public void Dispose() => ResetAll();

    private static void ResetAll()
    {
        UpgradeLevels.ResetForTests();
        MatterLevels.ResetForTests();
        GameBalance.ResetForTests();
        GameLinks.ResetForTests();
        SaveDataStore.ResetForTests();
    }
}
