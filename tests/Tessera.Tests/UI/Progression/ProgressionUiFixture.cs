using Tessera.Game.Core.Economy;
using Tessera.Game.Platform.Ads;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.UI.Progression;

/// <summary>The game scene with the desktop's stand-in ads, and premium currency set exactly.</summary>
public abstract class ProgressionUiFixture : GameUiFixture
{
    protected void StartWithAds(DesktopAdSettings? ads = null)
    {
        AdMediationService.Network = new DesktopAdNetwork(ads ?? new DesktopAdSettings { LoadSeconds = 0f });
        Start();
    }

    /// <summary>Writes a save before the game starts on it (new balance unless <paramref name="group"/> says otherwise).</summary>
    protected void Seed(Action write, int group = 49)
    {
        Tessera.Game.Core.Persistence.SaveDataStore.Init(Store);
        Tessera.Game.Core.Persistence.SaveDataStore.SetFirstGameStartDone();
        Tessera.Game.Core.Persistence.SaveDataStore.SetAbTestGroup(group);
        write();
    }

    protected static void SetPremium(int amount)
    {
        var current = ScoreSystem.PremiumCurrency;
        if (amount > current) ScoreSystem.AddPremiumCurrency(IncomeSource.PASSIVE, amount - current, true, 0f, false, null);
        else if (amount < current) ScoreSystem.SpendPremiumCurrency(current - amount);
        Assert.Equal(amount, ScoreSystem.PremiumCurrency);
    }

    protected static RewardedAdOverlay? AdOverlay() =>
        Tessera.Engine.Scenes.SceneManager.ActiveScene?.FindComponent<RewardedAdOverlay>();

    /// <summary>Lets a shown stand-in ad run to its end and closes it for the reward.</summary>
    protected void WatchAd()
    {
        var overlay = AdOverlay() ?? throw new InvalidOperationException("no ad is showing");
        Wait(5.1);
        overlay.Close();
        Wait(0.1);
    }
}
