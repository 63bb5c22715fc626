using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;
namespace Tessera.Game.Core.Buffs;

/// <summary>
/// The gravity booster: multiplies all score by 2 (rewarded ad) or 3 (drop) while it runs and ends
/// itself when its time is up. Its view shows the remaining time. A booster resumed after a reload or
/// a restart goes on silently; only a new one plays the start sound.
/// </summary>
public sealed class GravityBoosterBuff : TimedBuff
{
    public const string AppliedSound = "GravityBoosterBuff";

    private readonly bool _resumed;
    private int _shownSeconds = -1;

    public GravityBoosterBuff(MultiplicatorSource source, int? durationSeconds = null, bool resumed = false)
        : base(isMergeable: false, durationSeconds ?? GameBalance.GetBoosterDuration(source), isAdditive: false)
    {
        Source = source;
        Multiplier = GameBalance.GetBoosterMultiplier(source);
        _resumed = resumed;
    }

    public MultiplicatorSource Source { get; }

    public int Multiplier { get; }

    public override void Apply()
    {
        if (!_resumed) GameFeedback.PlaySound(AppliedSound);
        ScoreSystem.StartGravityMultiplier(Multiplier);
    }

    public override BuffType GetBuffType() => BuffType.GRAVITY_BOOSTER;

    public override void Remove() => ScoreSystem.EndGravityMultiplier(Multiplier);

    public override bool EndsOnExpiry() => true;

    public override void OnUpdate(float seconds)
    {
        base.OnUpdate(seconds);
        if (ViewHolder != null && SecondsComponent() != _shownSeconds) WriteRemainingText(ViewHolder);
    }

    protected override void OnViewHolderSet(IBuffViewHolder viewHolder) => WriteRemainingText(viewHolder);

    private void WriteRemainingText(IBuffViewHolder viewHolder)
    {
        _shownSeconds = SecondsComponent();
        viewHolder.SetSecondText(RemainingTimeText.Format(Remaining));
    }

    private int SecondsComponent() => RemainingTimeText.ToTimeSpan(Remaining).Seconds;
}
