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
        var text = GameUtils.FormatNumber(RewardAmount, true, true, true);
        if (ValueText is not null) ValueText.Text = text;
        FitValueText();
        var (count, perStep) = AnimatedCharacters(text);
        ValueTextEffect?.Animate(count, perStep);
    }

    /// <summary>The characters before the first tag (all when there is none) hop, more of them a step the longer the text.</summary>
    internal static (int Count, int PerStep) AnimatedCharacters(string text)
    {
        var tag = text.IndexOf('<');
        var rest = text.Length - Math.Max(tag, 0);
        return (tag >= 0 ? tag : text.Length, rest <= 4 ? 2 : rest <= 7 ? 3 : 4);
    }

    protected override void ApplyDropReward() => ScoreSystem.AddScore(RewardAmount);

    protected override void ShowDropReward()
    {
        var references = GameReferences.Instance;
        references?.TheAudioSystem?.PlaySound(references.TheAudioSystem.InstantRewardDrop, 1f);
        references?.TheScoreSystemUI?.ShowBigRewardText(RewardAmount, true);
    }
}
