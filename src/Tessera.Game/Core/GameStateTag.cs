using System.Security.Cryptography;
using System.Text;
using Tessera.Game.Online;

namespace Tessera.Game.Core;

/// <summary>
/// The integrity tag of a game state: SHA-256 (lower-case hex) of its wire JSON. It tells a
/// state that was changed after it was tagged; it is not a secret and proves nothing to a server.
/// </summary>
public static class GameStateTag
{
    public static string Compute(GameState state) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(WireJson.Write(state))));

    public static bool Matches(GameState state, string? tag) =>
        tag != null && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Compute(state)), Encoding.ASCII.GetBytes(tag));
}
