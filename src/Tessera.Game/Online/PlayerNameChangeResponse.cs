namespace Tessera.Game.Online;

public sealed class PlayerNameChangeResponse
{
    /// <summary>The name as the backend accepted it.</summary>
    public string FinalNewPlayerName { get; set; } = string.Empty;
}
