using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Boosters;

/// <summary>What the boosters show in the game scene: the boosters panel, the ad-booster side button, the world map and the HUD.</summary>
public sealed class SceneBoosterViews : IBoosterViews
{
    private readonly GameReferences _references;

    public SceneBoosterViews(GameReferences references) => _references = references;

    public void StartPanel() => _references.TheBoosterUI?.Init();

    public void HideAdBoosterButton(bool animated) => _references.TheGameMenu?.SetAdBoosterButtonHidden(true, animated);

    public void ShowAdBoosterButton() => _references.TheGameMenu?.SetAdBoosterButtonHidden(false, true);

    public void RefreshWorldMapIncomes() => _references.TheWorldMapUI?.RefreshPlanetIncomeTexts();

    public void ShowTimeWarpReward(double amount, float seconds)
    {
        var hud = _references.TheScoreSystemUI;
        if (hud is null) return;
        hud.PulseScore(seconds);
        hud.ShowBigRewardText(amount, true);
    }
}
