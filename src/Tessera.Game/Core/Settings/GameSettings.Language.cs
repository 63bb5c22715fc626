using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Settings;

public sealed partial class GameSettings
{
    private static readonly Listeners LanguageChanged = new("GameSettings.LanguageChanged");

    /// <summary>Index into <see cref="GameLanguage"/>; -1 until chosen.</summary>
    public static int LanguageIndex { get; private set; } = -1;

    public static void AddLanguageChangedListener(Action handler) => LanguageChanged.Add(handler);

    /// <summary>Switches the interface language and tells every listener.</summary>
    public static void SetLanguage(int index)
    {
        if (!GameLanguages.IsDefined(index))
        {
            Log.Warning($"Language index {index} doesn't exist! Using English.");
            index = (int)GameLanguage.English;
        }

        LanguageIndex = index;
        Localization.SetLanguage((GameLanguage)index);
        LanguageChanged.Raise();
    }

    /// <summary>
    /// The stored choice wins. Without one the localisation's current language is taken and stored; a
    /// name it does not know falls back to English instead of failing the start-up.
    /// </summary>
    private static void LoadLanguage()
    {
        var stored = SaveDataStore.GetLanguageIndex();
        if (GameLanguages.IsDefined(stored))
        {
            // Our localisation does not keep its language across launches, so the stored choice is
            // applied at every load; otherwise a player's choice would be lost at the next start.
            SetLanguage(stored);
            return;
        }

        if (stored != -1) Log.Warning($"Stored language index {stored} doesn't exist; choosing the language again.");
        var name = Localization.CurrentLanguageName;
        if (!GameLanguages.TryParseName(name, out var language))
        {
            Log.Warning("Language: " + name + " doesn't exist! Using English.");
            language = GameLanguage.English;
        }

        LanguageIndex = (int)language;
        SaveDataStore.SetLanguageIndex(LanguageIndex);
    }
}
