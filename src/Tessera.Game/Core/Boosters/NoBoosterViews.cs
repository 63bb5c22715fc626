namespace Tessera.Game.Core.Boosters;

/// <summary>The booster views while no boosters panel, bottom menu or HUD shows them: shows nothing.</summary>
public sealed class NoBoosterViews : IBoosterViews
{
    public static readonly NoBoosterViews Instance = new();

    private NoBoosterViews()
    {
    }

    public void StartPanel()
    {
    }

    public void HideAdBoosterButton(bool animated)
    {
    }

    public void ShowAdBoosterButton()
    {
    }

    public void RefreshWorldMapIncomes()
    {
    }

    public void ShowTimeWarpReward(double amount, float seconds)
    {
    }
}
