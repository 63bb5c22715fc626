namespace Tessera.Game.Online;

/// <summary>The backend's reply to every upload.</summary>
public sealed class GameStateResponse
{
    /// <summary>The server's clock in milliseconds.</summary>
    public long ServerTime { get; set; }
    public int GameVersion { get; set; }
    public string PlayerName { get; set; } = string.Empty;
    public bool InLoveWithUs { get; set; }

    /// <summary>The account's recovery code; "-" means this install has been logged out.</summary>
    public string RecoveryCode { get; set; } = string.Empty;
    public List<string> Receipts { get; set; } = new();

    /// <summary>The queued events the backend has stored (acknowledged by their UU_ID).</summary>
    public List<ServerEvent> ReceiptsNew { get; set; } = new();
    public string PlayerLiveRankText { get; set; } = string.Empty;

    /// <summary>0 is the first place.</summary>
    public int PlayerRank { get; set; }
    public long IAP_SpecialOffer1ActiveTimer { get; set; }
}
