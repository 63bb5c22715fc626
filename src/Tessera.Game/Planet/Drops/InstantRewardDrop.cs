using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Planet.Drops;

/// <summary>A drop that pays five minutes of income and 2500 taps' worth of score at once.</summary>
public sealed class InstantRewardDrop : AbstractDrop
{
    public double RewardAmount { get; private set; }

    public override DropType GetDropType() => DropType.INSTANT_REWARD;

    public override void PrepareDrop()
    {
        base.PrepareDrop();
        RewardAmount = GameBalance.GetInstantRewardAmount();
        if (ValueText is not null) ValueText.Text = GameUtils.FormatNumber(RewardAmount, true, true, true);
    }

    protected override void ApplyDropReward() => ScoreSystem.AddScore(RewardAmount);

    protected override void ShowDropReward()
    {
        var references = GameReferences.Instance;
        references?.TheAudioSystem?.PlaySound(references.TheAudioSystem.InstantRewardDrop, 1f);
        references?.TheScoreSystemUI?.ShowBigRewardText(RewardAmount, true);
    }
}
