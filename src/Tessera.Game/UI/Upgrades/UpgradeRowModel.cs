namespace Tessera.Game.UI.Upgrades;

/// <summary>One row of the upgrades list: what it shows and whether it can be bought.</summary>
public sealed class UpgradeRowModel
{
    public int upgradeIndex;
    public bool isTapUpgrade;
    public string name = string.Empty;
    public string costText = string.Empty;
    public string levelText = string.Empty;
    public string incomeText = string.Empty;
    public bool isMaxLevel;
    public bool isUnlocked;
    public bool isAffordable;
}
