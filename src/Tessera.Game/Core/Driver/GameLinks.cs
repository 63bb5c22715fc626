using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;
namespace Tessera.Game.Core.Driver;

/// <summary>
/// Readings the economy takes from parts of the game core that own them: the game driver (A/B test
/// group, planet indices), the app settings (power saving, haptics), the score system, the engine's random source and the relay's scene teardown. Each owner
/// sets its entry when it starts; until then a neutral default answers.
/// </summary>
public static class GameLinks
{
    /// <summary>The live A/B test group (the driver's cached group).</summary>
    public static Func<int> AbTestGroup { get; set; } = DefaultAbTestGroup;

    public static Func<int> CurrentPlanetIndex { get; set; } = Zero;

    public static Func<int> LastUnlockedPlanetIndex { get; set; } = Zero;

    public static Func<bool> PowerSavingEnabled { get; set; } = False;

    public static Func<bool> HapticEnabled { get; set; } = True;

    public static IScoreAccess Score { get; set; } = UnwiredScoreAccess.Instance;

    /// <summary>The general random source (passive premium intervals, drop delays and the like).</summary>
    public static IRandomSource Random { get; set; } = EngineRandomSource.Instance;

    /// <summary>
    /// Subscribes a handler to the engine-message relay's scene teardown; the relay drops every
    /// subscriber after raising it, so static managers subscribe again at every initialisation.
    /// </summary>
    public static Action<Action> SubscribeSceneTeardown { get; set; } = IgnoreSubscription;

    internal static void ResetForTests()
    {
        AbTestGroup = DefaultAbTestGroup;
        CurrentPlanetIndex = Zero;
        LastUnlockedPlanetIndex = Zero;
        PowerSavingEnabled = False;
        HapticEnabled = True;
        Score = UnwiredScoreAccess.Instance;
        Random = EngineRandomSource.Instance;
        SubscribeSceneTeardown = IgnoreSubscription;
    }

    private static int DefaultAbTestGroup() => GameBalance.GetNewPlayerGroup();

    private static int Zero() => 0;

    private static void IgnoreSubscription(Action handler)
    {
    }

    private static bool False() => false;

    private static bool True() => true;
}
