using Tessera.Game.Core.Balance;
namespace Tessera.Game.Core.State;

/// <summary>
/// Checks a received game state before anything is written from it: ids present, arrays of the
/// right length, indices and levels in range, numbers finite. A state that fails is never applied.
/// </summary>
public static class GameStateValidator
{
    private const int MaxIdLength = 128;
    private const int MaxLanguageIndex = 13;
    private const int MaxEvents = 10_000;

    public static bool IsValid(GameState? state, out string problem)
    {
        problem = state == null ? "no state" : FirstProblem(state);
        return problem.Length == 0;
    }

    private static string FirstProblem(GameState s)
    {
        foreach (var (name, id) in new[]
                 {
                     ("public id", s.Player_UnqiueIDPublic), ("private id", s.Player_UniqueIDPrivate), ("auth id", s.Player_UniqueIDAuth),
                 })
        {
            if (string.IsNullOrWhiteSpace(id)) return $"the {name} is missing";
            if (id.Length > MaxIdLength || id.Any(char.IsControl)) return $"the {name} is malformed";
        }

        if (Length(s.Progress_PlayerDoubleTapLevels) != GameState.PlanetCount) return "the double-tap levels are not one per planet";
        if (Length(s.Progress_PlayerUpgradesLevels) != GameState.UpgradeLevelCount) return "the upgrade levels are not 40 per planet";
        if (Length(s.Progress_PlanetTilesUnlockedPercentages) != GameState.PlanetCount) return "the planet progress is not one per planet";
        if (Length(s.Progress_CurrentPlanetMatterLevels) != GameState.PlanetCount) return "the matter levels are not one per planet";
        if (Length(s.Progress_PreviousPlanetsMatterLevels) != GameState.PreviousPlanetCount) return "the previous-planet matter levels are not five";
        if (Length(s.Tutorial_GameMenuTabsOpenedOnce) != GameState.MenuTabFlagCount) return "the menu-tab flags are not four";
        if (Length(s.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce) != GameState.PreviousPlanetCount) return "the world-map flags are not five";

        if (!NonNegative(s.Progress_PlayerCurrentScore) || !NonNegative(s.Progress_PlayerTotalScore)) return "a score is negative or not a number";
        if (!NonNegative(s.Progress_PlayerPrestigeMultiplicator)) return "the prestige bonus is negative or not a number";
        if (!NonNegative(s.Analytics_TotalAdRevenue)) return "the ad revenue is negative or not a number";
        if (s.Progress_PlanetTilesUnlockedPercentages.Any(p => !float.IsFinite(p) || p < 0 || p > 1)) return "a planet progress is outside 0 to 1";

        if (s.Progress_PlayerDoubleTapLevels.Concat(s.Progress_PlayerUpgradesLevels)
            .Concat(s.Progress_CurrentPlanetMatterLevels).Concat(s.Progress_PreviousPlanetsMatterLevels).Any(level => level < 0))
            return "a level is negative";
        if (!InPlanetRange(s.Progress_CurrentActivePlanetIndex) || !InPlanetRange(s.Progress_LastUnlockedPlanetIndex))
            return "a planet index is outside 0 to 5";
        if (s.Settings_LanguageIndex < -1 || s.Settings_LanguageIndex > MaxLanguageIndex) return "the language index is unknown";
        if (s.Booster_LastActiveGravityBoosterType != -1 && !Enum.IsDefined((MultiplicatorSource)s.Booster_LastActiveGravityBoosterType))
            return "the gravity booster type is unknown";

        if (new[]
            {
                s.Player_IngamePlayTime, s.Progress_PlayerPrestigeLevel, s.Currency_PremiumCurrencyCount, s.Currency_PremiumCurrencyTotalCount,
                s.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel, s.Currency_PremiumCurrencyCollectedThroughTaps,
                s.Currency_PremiumCurrencyCollectedThroughPassive, s.Booster_ActiveGravityBoosterRemainingSeconds, s.Settings_PlanetRotationSpeed,
                s.IAP_AdTicketsCount, s.Analytics_WatchedAdsCount, s.Analytics_GameOpenedCount, s.Analytics_BannerImpressionsCount,
            }.Any(count => count < 0))
            return "a count or amount is negative";

        if (s.Events_ServerEvents == null) return "the server events are missing";
        if (s.Events_ServerEvents.Count > MaxEvents) return "too many server events";
        if (s.Events_ServerEvents.Any(e => e == null || string.IsNullOrEmpty(e.UU_ID))) return "a server event has no id";
        return string.Empty;
    }

    private static int Length<T>(T[]? array) => array?.Length ?? -1;

    private static bool NonNegative(double value) => double.IsFinite(value) && value >= 0;

    private static bool InPlanetRange(int index) => index >= 0 && index < GameState.PlanetCount;
}
