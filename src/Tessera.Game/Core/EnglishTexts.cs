namespace Tessera.Game.Core;

/// <summary>The English texts of the localisation keys; every other language falls back to these.</summary>
internal static class EnglishTexts
{
    public static IReadOnlyDictionary<string, string> Create() => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [GameUtils.InfinityKey] = "Infinity",
    };
}
