/*
 * Builds the localisation keys and the level texts shown in the upgrade rows. An upgrade index
 * runs from -1, the tap upgrade, to 39; GetKey checks it and picks the matching entry of Keys, and
 * GetUpgradeName passes that key to Localization. The level texts look up their words on each
 * call, so they hold no language of their own.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Settings;

namespace Tessera.Game.UI.Upgrades;

/// <summary>The localisation keys of the upgrade names, and the fixed texts of the rows.</summary>
public static class UpgradeNames
{
    public const string Hidden = "???";
    public const string HiddenLevel = "   ???";
    public const string MaxLevelKey = "GUI/General/MaxLevel";
    public const string LevelKey = "GUI/Menu/Upgrades/Level";
    public const string TapIncomeKey = "GUI/Menu/Upgrades/Tabx2";

    /// <summary>
    /// Position is upgrade index plus one, so the order must match the indices used elsewhere: -1
    /// gives "DoubleTapPower", 0 "Atom" and 39 "BigBang".
    /// </summary>
    private static readonly string[] Keys =
    {
        "DoubleTapPower", "Atom", "Molecule", "Stardust", "Meteor", "Human", "Ufo", "IntergalacticCow", "Comet", "Asteroid", "DwarfPlanet",
        "Moon", "AntColony", "Planet", "Exoplanet", "StarDestroyer", "RedDwarfStar", "FastFood", "Einstein", "Pulsar", "PlanetaryNebula",
        "Alien", "Star", "PizzaPlanet", "RedGiantStar", "DeadlyVirus", "RoseColoredGlasses", "SuperNova", "GermanBeer", "QuantumComputer", "Astronaut",
        "EllipticalGalaxy", "MusicBox", "SpiralGalaxy", "Friendship", "ShaolinMonk", "HolyShit", "SpacetimeCurvature", "BlackHole", "Universe", "BigBang",
    };

    public static string GetKey(int upgradeIndex)
    {
        // Keeps the shifted index within the 41 entries; adding a key means raising this limit
        // too.
        if (upgradeIndex is < -1 or > 39) throw new ArgumentException("UpgradeIndex: " + upgradeIndex + " is not valid!", nameof(upgradeIndex));
        return "GUI/Menu/Upgrades/" + Keys[upgradeIndex + 1];
    }

    /// <summary>The upgrade's name in the current language.</summary>
    public static string GetUpgradeName(int upgradeIndex) => Localization.Get(GetKey(upgradeIndex));

    /// <summary>"Lv." followed by the level, padded with three, two or one blanks so the digits line up.</summary>
    public static string LevelText(int level)
    {
        var prefix = Localization.Get(LevelKey);
        // 7 gets three blanks, 42 two and 100 one; from 1000 on the text grows wider.
        var pad = level < 10 ? "   " : level < 100 ? "  " : " ";
        return prefix + pad + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string MaxLevelText() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}({1})", Localization.Get(MaxLevelKey), GameBalance.LevelCap);
}
