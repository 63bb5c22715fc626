using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;

namespace Tessera.Game.Planet.Drops;

/// <summary>A drop that raises the running gravity booster to the drop multiplier (x3).</summary>
public sealed class GravityMultiplicatorDrop : AbstractDrop
{
    public override DropType GetDropType() => DropType.GRAVITY_MULTIPLICATOR;

    public override void PrepareDrop()
    {
        base.PrepareDrop();
        if (ValueText is not null) ValueText.Text = string.Format(Core.Utilities.GameUtils.NumberCulture, "{0}x", GameBalance.GetMaxGravityMultiplier());
    }

    protected override void ApplyDropReward() => BoosterManager.StartGravityBooster(MultiplicatorSource.DropMultiplicator);
}
