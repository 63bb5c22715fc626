using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tessera.Game.Online;

namespace Tessera.Game.Core.State;

/// <summary>
/// The integrity tag of a game state: SHA-256 (lower-case hex) of its wire JSON. It tells a
/// state that was changed after it was tagged; it is not a secret and proves nothing to a server.
/// </summary>
public static class GameStateTag
{
    /// <summary>The tag, or an empty text for a state that cannot be written as JSON (a non-finite number).</summary>
    public static string Compute(GameState state)
    {
        try
        {
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(WireJson.Write(state))));
        }
        catch (Exception e) when (e is ArgumentException or JsonException or NotSupportedException)
        {
            return string.Empty;
        }
    }

    public static bool Matches(GameState state, string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return false;
        var actual = Compute(state);
        return actual.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(actual), Encoding.ASCII.GetBytes(tag));
    }
}
