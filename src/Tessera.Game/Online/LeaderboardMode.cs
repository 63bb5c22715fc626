namespace Tessera.Game.Online;

public enum LeaderboardMode
{
    /// <summary>The window starts at the first place.</summary>
    BEST = 0,

    /// <summary>The backend centres the first window on the local player.</summary>
    LOCAL_PLAYER = 1,
}
