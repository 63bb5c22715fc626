namespace Tessera.Game.Core.Buffs;

/// <summary>A buff that only shows in the buff bar: applying and removing it change nothing.</summary>
public abstract class MarkerBuff : Buff
{
    private readonly BuffType _type;

    protected MarkerBuff(BuffType type)
        : base(isMergeable: false) => _type = type;

    public sealed override void Apply()
    {
    }

    public sealed override BuffType GetBuffType() => _type;

    public sealed override void Remove()
    {
    }
}
