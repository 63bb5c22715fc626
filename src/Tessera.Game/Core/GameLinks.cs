namespace Tessera.Game.Core;

/// <summary>
/// Readings the economy takes from parts of the game core that own them: the game driver (A/B test
/// group, planet indices), the app settings (power saving, haptics), the score system and the engine's random source. Each owner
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
    public static IRandomSource Random { get; set; } = new SystemRandomSource();

    internal static void ResetForTests()
    {
        AbTestGroup = DefaultAbTestGroup;
        CurrentPlanetIndex = Zero;
        LastUnlockedPlanetIndex = Zero;
        PowerSavingEnabled = False;
        HapticEnabled = True;
        Score = UnwiredScoreAccess.Instance;
        Random = new SystemRandomSource();
    }

    private static int DefaultAbTestGroup() => GameBalance.GetNewPlayerGroup();

    private static int Zero() => 0;

    private static bool False() => false;

    private static bool True() => true;
}
