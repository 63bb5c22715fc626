namespace Tessera.Game.Core.Buffs;

/// <summary>
/// A running effect. <see cref="BuffManager"/> applies it when it is added, steps it every 0.1 s and
/// drops it once it is finished.
/// </summary>
public abstract class Buff
{
    protected Buff(bool isMergeable) => IsMergeable = isMergeable;

    public bool IsFinished { get; protected set; }

    /// <summary>Only two mergeable buffs of one type merge; other pairs of one type coexist.</summary>
    public bool IsMergeable { get; }

    public IBuffViewHolder? ViewHolder { get; private set; }

    public virtual void OnUpdate(float seconds)
    {
    }

    protected virtual void OnViewHolderSet(IBuffViewHolder viewHolder)
    {
    }

    /// <summary>Takes in a new buff of the same type; true when this buff changed in a way the bar should show.</summary>
    public virtual bool Merge(Buff other) => false;

    public abstract void Apply();

    public abstract BuffType GetBuffType();

    public abstract void Remove();

    /// <summary>Undoes the effect and marks the buff finished.</summary>
    public void End()
    {
        Remove();
        IsFinished = true;
    }

    public void SetViewHolder(IBuffViewHolder viewHolder)
    {
        ArgumentNullException.ThrowIfNull(viewHolder);
        if (ViewHolder != null) throw new InvalidOperationException("ViewHolder already set!");
        ViewHolder = viewHolder;
        OnViewHolderSet(viewHolder);
    }
}
