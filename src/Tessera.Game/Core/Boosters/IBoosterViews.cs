namespace Tessera.Game.Core.Boosters;

/// <summary>What the boosters and time warps start and show outside the model; set by the menus and the HUD.</summary>
public interface IBoosterViews
{
    /// <summary>The booster manager is initialised: start the boosters panel.</summary>
    void StartPanel();

    /// <summary>A booster runs: hide the bottom menu's ad-booster button, sliding it out or at once.</summary>
    void HideAdBoosterButton(bool animated);

    /// <summary>The booster ran out: slide the ad-booster button back in.</summary>
    void ShowAdBoosterButton();

    /// <summary>Incomes changed with the booster: the world map's planet incomes need a refresh.</summary>
    void RefreshWorldMapIncomes();

    /// <summary>A time warp pays out: let the score display count up for <paramref name="seconds"/>, then show the amount big.</summary>
    void ShowTimeWarpReward(double amount, float seconds);
}
