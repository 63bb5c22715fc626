/*
 * Decides whether a game state may be applied and names the first rule it breaks. IsValid calls
 * FirstProblem, which checks ids, array lengths, signs and index ranges, then passes the state to
 * BeyondPlay for limits that mostly come from play and the balance, and looks at the server events
 * last. The order matters: later checks walk arrays, index them and compare numbers without
 * testing again for null, length or NaN. An empty text means "no problem" throughout, so a new
 * rule must return a non-empty one.
 */
using System.Globalization;
using Tessera.Game.Core.Balance;
using Tessera.Game.Platform;

namespace Tessera.Game.Core.State;

/// <summary>
/// Checks a received game state before anything is written from it, field by field against what the
/// game itself can produce: ids of the game's own form, arrays of the right length, groups, planets and
/// settings in range and consistent, levels within the balance's caps, numbers finite, not negative and
/// within what play can reach. A state that fails is never applied.
/// </summary>
public static class GameStateValidator
{
    private const int MaxIdLength = 128;
    /// <summary>
    /// The same 0 to 13 that Localization accepts; a language added there must raise this too.
    /// </summary>
    private const int MaxLanguageIndex = 13;
    private const int MaxEvents = 10_000;
    private const int MinPlanetSeed = 1000;
    private const int MaxRotationSpeedPercent = 200;

    /// <summary>Far above what years of play collect of any count (currency, tickets, ads, prestiges, starts).</summary>
    private const int MaxCount = 100_000_000;

    /// <summary>Twenty years of play, in milliseconds.</summary>
    private const long MaxPlayTimeMilliseconds = 20L * 366 * 24 * 3600 * 1000;

    /// <summary>A whole-cent rounding is added at each prestige.</summary>
    private const double PrestigeRounding = 0.01;

    private const double MaxAdRevenue = 1e9;

    public static bool IsValid(GameState? state, out string problem)
    {
        // The null test comes first because FirstProblem reads the members straight away.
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
            // Catches null before the next line reads the length.
            if (string.IsNullOrWhiteSpace(id)) return $"the {name} is missing";
            if (id.Length > MaxIdLength || id.Any(char.IsControl) || !CarefulKeys.IsOwnIdForm(id)) return $"the {name} is not an id of the game's own form";
        }

        // These length checks must stay ahead of the rest: the queries below would throw on a null
        // array, and BeyondPlay indexes the caps by upgrade position. A null array has length -1
        // here and so fails like a wrong length.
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
        // NaN is neither below 0 nor above 1, so without the finite test it would pass.
        if (s.Progress_PlanetTilesUnlockedPercentages.Any(p => !float.IsFinite(p) || p < 0 || p > 1)) return "a planet progress is outside 0 to 1";

        // Negative levels are ruled out here so that they can't offset high ones in the double-tap
        // sum later: -50 and 60 would add up to a harmless-looking 10.
        if (s.Progress_PlayerDoubleTapLevels.Concat(s.Progress_PlayerUpgradesLevels)
            .Concat(s.Progress_CurrentPlanetMatterLevels).Concat(s.Progress_PreviousPlanetsMatterLevels).Any(level => level < 0))
            return "a level is negative";
        if (!InPlanetRange(s.Progress_CurrentActivePlanetIndex) || !InPlanetRange(s.Progress_LastUnlockedPlanetIndex))
            return "a planet index is outside 0 to 5";
        // -1 is accepted besides the indices 0 to 13.
        if (s.Settings_LanguageIndex < -1 || s.Settings_LanguageIndex > MaxLanguageIndex) return "the language index is unknown";
        // Casting an int to an enum never fails, so the number has to be looked up among the
        // defined members. BeyondPlay casts it again to ask for the booster's duration.
        if (s.Booster_LastActiveGravityBoosterType != -1 && !Enum.IsDefined((MultiplicatorSource)s.Booster_LastActiveGravityBoosterType))
            return "the gravity booster type is unknown";

        // The play time is a long, which makes this a long array; the int counts widen without
        // loss.
        if (new[]
            {
                s.Player_IngamePlayTime, s.Progress_PlayerPrestigeLevel, s.Currency_PremiumCurrencyCount, s.Currency_PremiumCurrencyTotalCount,
                s.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel, s.Currency_PremiumCurrencyCollectedThroughTaps,
                s.Currency_PremiumCurrencyCollectedThroughPassive, s.Booster_ActiveGravityBoosterRemainingSeconds, s.Settings_PlanetRotationSpeed,
                s.IAP_AdTicketsCount, s.Analytics_WatchedAdsCount, s.Analytics_GameOpenedCount, s.Analytics_BannerImpressionsCount,
            }.Any(count => count < 0))
            return "a count or amount is negative";

        // Runs only once lengths, signs and the booster type are known to be good, since it relies
        // on all three.
        var limitsProblem = BeyondPlay(s);
        if (limitsProblem.Length > 0) return limitsProblem;

        if (s.Events_ServerEvents == null) return "the server events are missing";
        // Checked before the scan below, so an oversized list is refused without walking it.
        if (s.Events_ServerEvents.Count > MaxEvents) return "too many server events";
        if (s.Events_ServerEvents.Any(e => e == null || string.IsNullOrEmpty(e.UU_ID))) return "a server event has no id";
        return string.Empty;
    }

    // Values in range by type that the game still cannot produce: levels past the balance's caps,
    // amounts no play reaches, a planet played before it is unlocked.
    private static string BeyondPlay(GameState s)
    {
        // Must come before ReachableLimits.For, which is given this group to find the caps.
        if (s.Others_AB_Test_Group < 0 || s.Others_AB_Test_Group > GameBalance.GetNewPlayerGroup())
            return $"the A/B group {Text(s.Others_AB_Test_Group)} is none the game assigns";
        // Accepts 1000 to 2147483646.
        if (s.Others_PlanetSeed < MinPlanetSeed || s.Others_PlanetSeed == int.MaxValue) return $"the planet seed {Text(s.Others_PlanetSeed)} is none the game draws";
        // Both indices are already within 0 to 5; current 3 with last unlocked 2 fails, equal
        // indices pass.
        if (s.Progress_CurrentActivePlanetIndex > s.Progress_LastUnlockedPlanetIndex)
            return $"the current planet {s.Progress_CurrentActivePlanetIndex} is not unlocked (last unlocked {s.Progress_LastUnlockedPlanetIndex})";
        if (s.Settings_PlanetRotationSpeed > MaxRotationSpeedPercent) return $"the rotation speed {Text(s.Settings_PlanetRotationSpeed)} % is above {MaxRotationSpeedPercent} %";
        if (s.Player_IngamePlayTime > MaxPlayTimeMilliseconds) return $"the play time {Text(s.Player_IngamePlayTime)} ms is beyond any play";
        // Zero seconds left passes with any accepted type. The -1 test stands before the cast, so
        // no duration is asked for a booster that doesn't exist.
        if (s.Booster_ActiveGravityBoosterRemainingSeconds > 0
            && (s.Booster_LastActiveGravityBoosterType == -1
                || s.Booster_ActiveGravityBoosterRemainingSeconds > GameBalance.GetBoosterDuration((MultiplicatorSource)s.Booster_LastActiveGravityBoosterType)))
            return $"the gravity booster's {Text(s.Booster_ActiveGravityBoosterRemainingSeconds)} s left are more than a booster runs";
        foreach (var (name, count) in new[]
                 {
                     ("premium currency", s.Currency_PremiumCurrencyCount), ("premium total", s.Currency_PremiumCurrencyTotalCount),
                     ("premium paid for matter", s.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel),
                     ("premium from taps", s.Currency_PremiumCurrencyCollectedThroughTaps), ("premium from income", s.Currency_PremiumCurrencyCollectedThroughPassive),
                     ("ad tickets", s.IAP_AdTicketsCount), ("prestige level", s.Progress_PlayerPrestigeLevel), ("watched ads", s.Analytics_WatchedAdsCount),
                     ("game starts", s.Analytics_GameOpenedCount), ("banner impressions", s.Analytics_BannerImpressionsCount),
                 })
        {
            // The limit itself still passes; 100000001 is the first count refused.
            if (count > MaxCount) return $"the {name} {Text(count)} is beyond any play";
        }
        if (s.Analytics_TotalAdRevenue > MaxAdRevenue) return $"the ad revenue {Text(s.Analytics_TotalAdRevenue)} is beyond any play";

        // The caps depend on the A/B group, so the same levels can pass in one group and fail in
        // another.
        var limits = ReachableLimits.For(s.Others_AB_Test_Group);
        for (var k = 0; k < s.Progress_PlayerUpgradesLevels.Length; k++)
        {
            // The message turns the flat position back into a planet and upgrade: k = 85 reads as
            // upgrade 5 of planet 2.
            if (s.Progress_PlayerUpgradesLevels[k] > limits.MaxUpgradeLevels[k])
                return $"upgrade {k % GameState.UpgradesPerPlanet} of planet {k / GameState.UpgradesPerPlanet} is at level {Text(s.Progress_PlayerUpgradesLevels[k])}, above its cap {limits.MaxUpgradeLevels[k]}";
        }
        // Summed as long because LINQ's int sum throws on overflow, which two levels near
        // int.MaxValue would cause; a bad state must give a message, not an exception.
        if (s.Progress_PlayerDoubleTapLevels.Sum(level => (long)level) > limits.MaxTapLevelSum)
            return $"the double-tap levels add up to more than the {limits.MaxTapLevelSum} the balance sells";
        if (s.Progress_CurrentPlanetMatterLevels.Concat(s.Progress_PreviousPlanetsMatterLevels).Any(level => level > GameBalance.LevelCap))
            return $"a matter level is above its cap {GameBalance.LevelCap}";
        if (s.Progress_PlayerCurrentScore > limits.MaxScore || s.Progress_PlayerTotalScore > limits.MaxScore)
            return $"a score ({Text(Math.Max(s.Progress_PlayerCurrentScore, s.Progress_PlayerTotalScore))}) is beyond any play";
        // The rounding allowance grows with the level: 3 prestiges allow three times the largest
        // bonus plus 0.03. At level 0 the limit is 0, so any bonus fails.
        var maxBonus = s.Progress_PlayerPrestigeLevel * (limits.MaxPrestigeBonusPerPrestige + PrestigeRounding);
        if (s.Progress_PlayerPrestigeMultiplicator > maxBonus)
            return $"the prestige bonus {Text(s.Progress_PlayerPrestigeMultiplicator)} is more than {Text(s.Progress_PlayerPrestigeLevel)} prestiges give";
        return string.Empty;
    }

    /// <summary>
    /// Six significant digits keep messages short, so large values appear rounded: 1234567 becomes
    /// 1.23457E+06. The invariant culture keeps the decimal point the same on every device.
    /// </summary>
    private static string Text(double value) => value.ToString("G6", CultureInfo.InvariantCulture);

    /// <summary>
    /// -1 can't equal any expected length, so null needs no separate check.
    /// </summary>
    private static int Length<T>(T[]? array) => array?.Length ?? -1;

    /// <summary>
    /// Rejects NaN and both infinities as well as negatives, which lets later limits use a plain
    /// greater-than.
    /// </summary>
    private static bool NonNegative(double value) => double.IsFinite(value) && value >= 0;

    private static bool InPlanetRange(int index) => index >= 0 && index < GameState.PlanetCount;
}
