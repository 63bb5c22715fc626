namespace Tessera.Game.UI.Popups;

public sealed class OfflineRewardPopupArgs : PopupArgs
{
    public OfflineRewardPopupArgs(TimeSpan timeAway) => TimeAway = timeAway;

    /// <summary>Time spent away, in whole seconds.</summary>
    public TimeSpan TimeAway { get; }
}
