namespace Tessera.Game.Core.Buffs;

/// <summary>A buff with a running time. When the time is up it either ends itself or reports expiry on every later step.</summary>
public abstract class TimedBuff : Buff
{
    protected TimedBuff(bool isMergeable, float duration, bool isAdditive)
        : base(isMergeable)
    {
        Duration = duration;
        Remaining = duration;
        IsAdditive = isAdditive;
    }

    /// <summary>Raised on each step once the time is up, for buffs that do not end by themselves.</summary>
    public event Action<TimedBuff>? Expired;

    public float Duration { get; }

    public float Remaining { get; protected set; }

    /// <summary>A merge adds the other buff's time instead of keeping the larger of the two.</summary>
    public bool IsAdditive { get; }

    public abstract bool EndsOnExpiry();

    public override void OnUpdate(float seconds)
    {
        Remaining -= seconds;
        if (Remaining > 0f) return;
        if (EndsOnExpiry())
        {
            Remove();
            IsFinished = true;
        }
        else
        {
            Expired?.Invoke(this);
        }
    }

    public override bool Merge(Buff other)
    {
        if (other is not TimedBuff timed) return false;
        Remaining = IsAdditive ? Remaining + timed.Remaining : Math.Max(Remaining, timed.Remaining);
        return false;
    }
}
