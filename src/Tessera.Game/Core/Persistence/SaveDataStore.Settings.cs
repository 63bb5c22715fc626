/*
 * Reads and writes the player's settings and the flags for things opened once, all through the
 * shared Store property, which throws until Init has run. GameSettings.Awake copies the language,
 * sound, music, haptic and power-saving values into its own static properties, so a setter here
 * does not alter those running copies. A changed value survives a restart only after a later Save.
 * While ReplaceAllAndSave runs its callback, the same setters fill the scratch store instead.
 */
using Tessera.Game.UI;

namespace Tessera.Game.Core.Persistence;

// Player settings and tutorial keys.
public static partial class SaveDataStore
{
    /// <summary>
    /// These strings are the names under which values are stored. Changing one makes existing saves
    /// read as the default.
    /// </summary>
    public const string LanguageIndexKey = "GLI";
    private const string PlanetRotationSpeedKey = "PRS";
    private const string PlanetFallingObjectsEnabledKey = "PFOE";
    private const string PlanetLasersEnabledKey = "PLE";
    private const string MusicEnabledKey = "ME";
    private const string SoundEnabledKey = "SE";
    private const string HapticEnabledKey = "HE";
    private const string PowerSavingModeEnabledKey = "PSME";
    /// <summary>
    /// The enum value's name is appended, so renaming a GameMenuTabType member loses its stored
    /// flag, while renumbering it does not.
    /// </summary>
    private const string GameMenuTabOpenedOnceKeyPrefix = "GMTOO_";
    private const string PrestigePopupOpenedOnceKey = "PPOO";
    /// <summary>
    /// Key puts the planet number in front with the invariant culture: planet 3 gives
    /// "3_FPPMLWMOO".
    /// </summary>
    private const string PreviousPlanetMatterLevelWorldMapOpenedOnceKeyFormat = "{0}_FPPMLWMOO";

    /// <summary>Interface language index; -1 until one is chosen.</summary>
    public static int GetLanguageIndex() => Store.GetInt(LanguageIndexKey, -1);

    /// <summary>
    /// The index is stored unchecked; GameSettings.LoadLanguage tests the range on reading and
    /// chooses again if it is undefined.
    /// </summary>
    public static void SetLanguageIndex(int index) => Store.SetInt(LanguageIndexKey, index);

    /// <summary>Planet rotation speed in percent.</summary>
    public static int GetPlanetRotationSpeed() => Store.GetInt(PlanetRotationSpeedKey, 100);

    public static void SetPlanetRotationSpeed(int percent) => Store.SetInt(PlanetRotationSpeedKey, percent);

    public static bool GetPlanetFallingObjectsEnabled() => Store.GetBool(PlanetFallingObjectsEnabledKey, true);

    public static void SetPlanetFallingObjectsEnabled(bool enabled) => Store.SetBool(PlanetFallingObjectsEnabledKey, enabled);

    public static bool GetPlanetLasersEnabled() => Store.GetBool(PlanetLasersEnabledKey, true);

    public static void SetPlanetLasersEnabled(bool enabled) => Store.SetBool(PlanetLasersEnabledKey, enabled);

    public static bool GetMusicEnabled() => Store.GetBool(MusicEnabledKey, true);

    public static void SetMusicEnabled(bool enabled) => Store.SetBool(MusicEnabledKey, enabled);

    public static bool GetSoundEnabled() => Store.GetBool(SoundEnabledKey, true);

    public static void SetSoundEnabled(bool enabled) => Store.SetBool(SoundEnabledKey, enabled);

    public static bool GetHapticEnabled() => Store.GetBool(HapticEnabledKey, true);

    public static void SetHapticEnabled(bool enabled) => Store.SetBool(HapticEnabledKey, enabled);

    /// <summary>
    /// Off while the key is absent, unlike the other switches here, which start on.
    /// </summary>
    public static bool GetPowerSavingModeEnabled() => Store.GetBool(PowerSavingModeEnabledKey, false);

    public static void SetPowerSavingModeEnabled(bool enabled) => Store.SetBool(PowerSavingModeEnabledKey, enabled);

    /// <summary>The bottom-menu tab has been opened once; the key holds the tab's value name.</summary>
    public static bool GetGameMenuTabOpenedOnce(GameMenuTabType tab) =>
        Store.GetBool(GameMenuTabOpenedOnceKeyPrefix + tab, false);

    /// <summary>
    /// Only ever writes true; ClearGameMenuTabOpenedOnce writes false, which reads the same as an
    /// absent key.
    /// </summary>
    public static void SetGameMenuTabOpenedOnce(GameMenuTabType tab) =>
        Store.SetBool(GameMenuTabOpenedOnceKeyPrefix + tab, true);

    /// <summary>Makes the tab count as never opened again (the tutorial re-arms the matter tab this way).</summary>
    public static void ClearGameMenuTabOpenedOnce(GameMenuTabType tab) =>
        Store.SetBool(GameMenuTabOpenedOnceKeyPrefix + tab, false);

    public static bool GetPrestigePopupOpenedOnce() => Store.GetBool(PrestigePopupOpenedOnceKey, false);

    public static void SetPrestigePopupOpenedOnce() => Store.SetBool(PrestigePopupOpenedOnceKey, true);

    /// <summary>
    /// The world map has been opened once after the planet (1 to 5) got its previous-planets matter level.
    /// </summary>
    public static bool GetPreviousPlanetMatterLevelWorldMapOpenedOnce(int planet) =>
        Store.GetBool(Key(PreviousPlanetMatterLevelWorldMapOpenedOnceKeyFormat, planet), false);

    /// <summary>
    /// Marks this planet alone, as each number has its own key; the number is not range-checked.
    /// </summary>
    public static void SetPreviousPlanetMatterLevelWorldMapOpenedOnce(int planet) =>
        Store.SetBool(Key(PreviousPlanetMatterLevelWorldMapOpenedOnceKeyFormat, planet), true);
}
