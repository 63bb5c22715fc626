namespace Tessera.Game.Core.Timekeeping;

/// <summary>One pooled call of <see cref="MyTweenUtils"/>; a finished record is reused.</summary>
public sealed class DelayedCall
{
    public bool active;
    public float delay;
    public float elapsed;
    public Action? action;

    /// <summary>Counts real time instead of game time.</summary>
    public bool unscaled;
}
