using Tessera.Game.Core.State;

namespace Tessera.Game.Online;

/// <summary>Body of an upload: the state and its integrity tag.</summary>
public sealed class GameStateRequest
{
    public GameState TheGameState { get; set; } = new();
    public string Hash { get; set; } = string.Empty;
}
