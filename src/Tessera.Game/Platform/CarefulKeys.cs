namespace Tessera.Game.Platform;

/// <summary>
/// Keys without which a store is not the player's any more (the player's ids, the planet seed, the
/// first-start flag). A file store reads them with care: one the file lacks, or holds with another
/// type, is taken from the backup, provided the backup is the same player's (it holds the same text
/// for every id the file has intact). A backup that holds ids the file lacks is never overwritten.
/// </summary>
/// <param name="IdKeys">String keys that name the player; an empty text counts as absent.</param>
/// <param name="OtherKeys">Further keys, each with the one type it is written with.</param>
public sealed record CarefulKeys(IReadOnlyList<string> IdKeys, IReadOnlyList<(string Key, PreferenceKind Kind)> OtherKeys)
{
    public static CarefulKeys None { get; } = new(Array.Empty<string>(), Array.Empty<(string, PreferenceKind)>());

    internal IEnumerable<(string Key, PreferenceKind Kind)> All =>
        IdKeys.Select(k => (k, PreferenceKind.String)).Concat(OtherKeys);

    /// <summary>The key is present with its type (and, for an id, a text that is not empty).</summary>
    internal static bool IsIntact(IReadOnlyDictionary<string, PreferenceValue> values, string key, PreferenceKind kind) =>
        values.TryGetValue(key, out var v) && v.Kind == kind && (kind != PreferenceKind.String || !string.IsNullOrEmpty(v.Text));

    /// <summary>The form the game writes its ids in: a lower-case 8-4-4-4-12 GUID.</summary>
    public static bool IsOwnIdForm(string text) =>
        text.Length == 36 && Guid.TryParseExact(text, "D", out var id) && id.ToString("D") == text;

    internal static bool IsOwnIdForm(PreferenceValue value) =>
        value.Kind == PreferenceKind.String && IsOwnIdForm(value.Text ?? string.Empty);

    internal bool HoldsAnyId(IReadOnlyDictionary<string, PreferenceValue> values) =>
        IdKeys.Any(k => IsIntact(values, k, PreferenceKind.String));
}
