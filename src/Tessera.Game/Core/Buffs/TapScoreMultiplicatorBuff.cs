namespace Tessera.Game.Core.Buffs;

/// <summary>A short tap-score buff; a second one merges into the running one and keeps the longer time.</summary>
public sealed class TapScoreMultiplicatorBuff : TimedBuff
{
    private const float DurationSeconds = 5f;

    public TapScoreMultiplicatorBuff(int multiplier)
        : base(isMergeable: true, DurationSeconds, isAdditive: false) => Multiplier = multiplier;

    public int Multiplier { get; }

    public override void Apply()
    {
    }

    public override BuffType GetBuffType() => BuffType.TAB_SCORE_MULTIPLICATOR;

    public override void Remove()
    {
    }

    public override bool EndsOnExpiry() => true;

    public override bool Merge(Buff other)
    {
        base.Merge(other);
        return true;
    }
}
