namespace Tessera.Game.Online;

public sealed class PlayerNameChangeRequest
{
    // "Priv", not "Private": the wire name of this one record.
    public string PlayerUniqueIDPriv { get; set; } = string.Empty;
    public string NewPlayerName { get; set; } = string.Empty;
}
