namespace Tessera.Game.Online.Analytics;

/// <summary>The kind of an ad impression handed to the analytics bookkeeping.</summary>
public enum AdEventKind
{
    SHOW = 0,
    FAILED = 1,
    REWARD = 2,
    BANNER = 3,
}
