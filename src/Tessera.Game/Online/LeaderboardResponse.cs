namespace Tessera.Game.Online;

/// <summary>One window of the ranking; the five arrays hold one element per row, in the same order.</summary>
public sealed class LeaderboardResponse
{
    public string[] PlayerNames { get; set; } = Array.Empty<string>();
    public int PlayerRank { get; set; }
    public int[] PlayerRanks { get; set; } = Array.Empty<int>();
    public double[] PlayerScores { get; set; } = Array.Empty<double>();
    public bool[] PlayerOnlineStates { get; set; } = Array.Empty<bool>();
    public bool ListEndReachedTop { get; set; }
    public bool ListEndReachedBottom { get; set; }
    public bool[] GoldenNames { get; set; } = Array.Empty<bool>();

    public int RowCount => PlayerRanks.Length;

    /// <summary>
    /// The rows from index <paramref name="first"/> on, at most <paramref name="count"/> of them; an end
    /// that was cut off is no end of the ranking any more. The reply must be consistent.
    /// </summary>
    public LeaderboardResponse Rows(int first, int count)
    {
        first = Math.Clamp(first, 0, RowCount);
        count = Math.Clamp(count, 0, RowCount - first);
        if (first == 0 && count == RowCount) return this;
        return new LeaderboardResponse
        {
            PlayerNames = PlayerNames[first..(first + count)],
            PlayerRank = PlayerRank,
            PlayerRanks = PlayerRanks[first..(first + count)],
            PlayerScores = PlayerScores[first..(first + count)],
            PlayerOnlineStates = PlayerOnlineStates[first..(first + count)],
            GoldenNames = GoldenNames[first..(first + count)],
            ListEndReachedTop = ListEndReachedTop && first == 0,
            ListEndReachedBottom = ListEndReachedBottom && first + count == RowCount,
        };
    }

    /// <summary>
    /// True when the arrays are parallel, the ranks ascend and every score is a finite number;
    /// a reply that fails this is treated as a server error rather than trusted.
    /// </summary>
    public bool IsConsistent(out string problem)
    {
        problem = string.Empty;
        var n = PlayerRanks?.Length ?? -1;
        if (PlayerNames == null || PlayerRanks == null || PlayerScores == null || PlayerOnlineStates == null || GoldenNames == null)
            problem = "a row array is missing";
        else if (PlayerNames.Length != n || PlayerScores.Length != n || PlayerOnlineStates.Length != n || GoldenNames.Length != n)
            problem = "the row arrays differ in length";
        else if (PlayerNames.Any(name => name == null))
            problem = "a player name is null";
        else if (PlayerScores.Any(s => !double.IsFinite(s)))
            problem = "a score is not a finite number";
        else if (PlayerRanks.Where((rank, i) => rank < 0 || (i > 0 && rank <= PlayerRanks[i - 1])).Any())
            problem = "the ranks are negative or do not ascend";
        return problem.Length == 0;
    }
}
