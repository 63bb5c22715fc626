namespace Tessera.Game.Online;

public sealed class LeaderboardRequest
{
    public string PlayerUniqueIDPrivate { get; set; } = string.Empty;

    /// <summary>A <see cref="LeaderboardMode"/> value.</summary>
    public int Type { get; set; }

    /// <summary>First rank wanted, inclusive.</summary>
    public int RankStart { get; set; }

    /// <summary>Last rank wanted, inclusive.</summary>
    public int RankEnd { get; set; }

    /// <summary>The A/B test group.</summary>
    public int abc { get; set; }
}
