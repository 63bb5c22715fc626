namespace Tessera.Game.Core.Buffs;

/// <summary>Marks in the buff bar that the current planet's income is multiplied by its matter.</summary>
public sealed class CurrentPlanetMatterBuff : Buff
{
    public CurrentPlanetMatterBuff()
        : base(isMergeable: false)
    {
    }

    public override void Apply()
    {
    }

    public override BuffType GetBuffType() => BuffType.CURRENT_PLANET_MATTER;

    public override void Remove()
    {
    }
}
