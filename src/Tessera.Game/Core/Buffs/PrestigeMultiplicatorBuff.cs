using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
namespace Tessera.Game.Core.Buffs;

/// <summary>The permanent score multiplier earned by prestiges: applying it sets the bonus stored with the last prestige.</summary>
public sealed class PrestigeMultiplicatorBuff : Buff
{
    public PrestigeMultiplicatorBuff()
        : base(isMergeable: false)
    {
    }

    public override void Apply() => ScoreSystem.SetPrestigeBonus(SaveDataStore.GetPrestigeMultiplicator());

    public override BuffType GetBuffType() => BuffType.PRESTIGE_MULTIPLICATOR;

    public override void Remove()
    {
    }
}
