using Tessera.Game.Core.State;

namespace Tessera.Game.Online;

public sealed class RecoveryResponse
{
    /// <summary>The transferred account's state; null when the member was missing.</summary>
    public GameState? TheGameState { get; set; }
    public string Hash { get; set; } = string.Empty;
}
