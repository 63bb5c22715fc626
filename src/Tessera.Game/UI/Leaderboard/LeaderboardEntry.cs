namespace Tessera.Game.UI.Leaderboard;

/// <summary>What to do once a postponed window request is due.</summary>
public enum LeaderboardUpdateKind
{
    EXPAND_TOP = 0,
    EXPAND_BOTTOM = 1,
    REFRESH_ALL = 2,
}

/// <summary>One entry of the ranking list: a player's row, or the loading row at either end.</summary>
public sealed class LeaderboardEntry
{
    public bool TopLoadingRow { get; init; }

    public bool BottomLoadingRow { get; init; }

    public int SpinnerTweenId { get; set; } = -1;

    public string Name { get; set; } = string.Empty;

    public bool GoldenName { get; set; }

    /// <summary>0 is the first place.</summary>
    public int Rank { get; set; }

    public double Score { get; set; }

    public bool LocalPlayer { get; set; }

    public bool Online { get; set; }

    public bool IsLoadingRow => TopLoadingRow || BottomLoadingRow;
}
