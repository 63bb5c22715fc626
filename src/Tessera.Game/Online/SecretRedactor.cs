using System.Text.RegularExpressions;
using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Online;

/// <summary>
/// Masks the account's bearer secrets (private id, auth id, recovery code) in text that is about
/// to be logged or reported: the values this install holds, and the members that carry them in
/// the backend's JSON whatever their value.
/// </summary>
internal static partial class SecretRedactor
{
    public const string Mask = "***";
    private const int MaxReportedChars = 2000;

    // The closing quote is optional: a truncated reply may cut a value off, and its start is still a secret.
    [GeneratedRegex("(\"(?:RecoveryCode|Player_UniqueIDPrivate|Player_UniqueIDAuth|PlayerUniqueIDPriv|PlayerUniqueIDPrivate)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"?")]
    private static partial Regex SecretMembers();

    public static string Redact(string text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var result = SecretMembers().Replace(text, "$1\"" + Mask + "\"");
        foreach (var secret in KnownSecrets())
            result = result.Replace(secret, Mask, StringComparison.OrdinalIgnoreCase);
        return result;
    }

    public static string Shorten(string text) =>
        text.Length <= MaxReportedChars ? text : text[..MaxReportedChars] + $"... ({text.Length} chars)";

    private static IEnumerable<string> KnownSecrets()
    {
        var secrets = new List<string> { GameStateSync.CachedRecoveryCode };
        if (SaveDataStore.IsInitialized)
        {
            secrets.Add(SaveDataStore.GetPlayerUniqueIdPrivate());
            secrets.Add(SaveDataStore.GetPlayerUniqueIdAuth());
            secrets.Add(SaveDataStore.GetRecoveryCode());
        }
        // Short values ("-", "") are not secrets and would mangle the text.
        return secrets.Where(s => s.Length >= 6).Distinct();
    }
}
