using Tessera.Game.Core.Utilities;
namespace Tessera.Game.Core.Settings;

/// <summary>The English texts of the localisation keys; every other language falls back to these.</summary>
internal static class EnglishTexts
{
    public static IReadOnlyDictionary<string, string> Create()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [GameUtils.InfinityKey] = "Infinity",
        };
        foreach (var (key, text) in UI.UiTexts.English) texts[key] = text;
        return texts;
    }
}
