namespace Tessera.Game.Online;

public sealed class RecoveryRequest
{
    /// <summary>This install's own private id.</summary>
    public string PlayerUniqueIDPrivate { get; set; } = string.Empty;

    /// <summary>The code the player typed, in lower case.</summary>
    public string RecoveryCode { get; set; } = string.Empty;
    public int GameVersion { get; set; }
}
