namespace Tessera.Game.Core.Buffs;

/// <summary>Marks in the buff bar that earlier planets' income is multiplied by matter bought on later ones.</summary>
public sealed class PreviousPlanetsMatterBuff : Buff
{
    public PreviousPlanetsMatterBuff()
        : base(isMergeable: false)
    {
    }

    public override void Apply()
    {
    }

    public override BuffType GetBuffType() => BuffType.PREVIOUS_PLANETS_MATTER;

    public override void Remove()
    {
    }
}
