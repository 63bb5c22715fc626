/*
 * Opens the game's popups in a running game and checks what their buttons pay, refuse, store or
 * call. A popup gets its data from the argument object given to OpenPopup and its presses by name
 * through OnButtonPressed, and tests read the outcome from ScoreSystem, the popup or the store.
 * The offline reward tests seed an upgrade before the game starts, since the reward is income
 * times the time away and would be zero without it. The prestige test runs on a real file behind a
 * recording store, so it can check the order of the writes as well as what a new reader finds
 * afterwards.
 */
using Tessera.Engine.Platform;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Game.Platform.Ads;
using Tessera.Game.UI.Popups;
using Tessera.Tests.Store;

namespace Tessera.Tests.UI.Progression;

[Collection(StaticStateCollection.Name)]
public sealed class GamePopupsTests : ProgressionUiFixture
{
    /// <summary>
    /// Type and enum value must belong together; the result is taken as present, so a wrong pair
    /// fails at the first use.
    /// </summary>
    private static T Popup<T>(PopupType type) where T : AbstractPopup => Popups.GetPopup<T>(type)!;

    private static OfflineRewardPopup Offline => Popup<OfflineRewardPopup>(PopupType.OFFLINE_REWARD);

    private static PrestigePopup Prestige => Popup<PrestigePopup>(PopupType.PRESTIGE);

    /// <summary>
    /// Three pairs of number and unit. A unit ends in a space only when another part follows, as
    /// with 3600 ("h") and 3605 ("h "). A zero between two parts is kept, so 3605 gives 1h 0m 5s.
    /// Hours do not roll over into days: 90000 seconds are 25h.
    /// </summary>
    [Theory]
    [InlineData(59, "", "", "", "", "59", "s")]
    [InlineData(60, "", "", "1", "m", "", "")]
    [InlineData(3600, "1", "h", "", "", "", "")]
    [InlineData(3605, "1", "h ", "0", "m ", "5", "s")]
    [InlineData(90000, "25", "h", "", "", "", "")]
    [InlineData(26 * 3600 + 180, "26", "h ", "3", "m", "", "")]
    [InlineData(0, "", "", "", "", "", "")]
    public void TheTimeAwayIsSpelledWithTheUnitsThatAreNotZero(int seconds, string h, string hu, string m, string mu, string s, string su) =>
        Assert.Equal(new[] { h, hu, m, mu, s, su }, OfflineRewardPopup.TimeArguments(TimeSpan.FromSeconds(seconds)));

    private void OpenOffline(int seconds)
    {
        Popups.OpenPopup(PopupType.OFFLINE_REWARD, new OfflineRewardPopupArgs(TimeSpan.FromSeconds(seconds)), true, false);
        Assert.True(Offline.IsOpen);
    }

    /// <summary>
    /// The upgrade is seeded before the start so that the game loads with it. The check for income
    /// guards the callers, whose reward comparisons would pass with zeros.
    /// </summary>
    private void StartWithIncome(DesktopAdSettings? ads = null)
    {
        Seed(() => SaveDataStore.SetUpgradeLevel(0, 0, 3));
        StartWithAds(ads);
        Assert.True(ScoreSystem.GetScorePerSecond(-1, true, true, true) > 0);
    }

    [Fact]
    public void CollectPaysTheIncomeOfTheTimeAwayRoundedUpAndSoDoesTheBackKey()
    {
        StartWithIncome();
        var income = ScoreSystem.GetScorePerSecond(-1, true, true, true);
        OpenOffline(7);
        // Rounded up once over the whole span, not for each second.
        Assert.Equal(Math.Ceiling(income * 7), Offline.RewardValue);
        Assert.Equal("You were away for \n7s", Offline.YouWereAwayText!.Text);
        Assert.Equal("Get x3", Offline.AdButtonMultiplicatorText!.Text);

        var before = ScoreSystem.CurrentScore;
        // Exit collects the reward; closing this popup is not a way to lose it.
        Offline.OnButtonPressed("Exit");
        Assert.False(Offline.IsOpen);
        Assert.Equal(before + Offline.RewardValue, ScoreSystem.CurrentScore);

        OpenOffline(3600);
        before = ScoreSystem.CurrentScore;
        var reward = Offline.RewardValue;
        Assert.True(reward > 0);
        PressBack();
        Assert.False(Offline.IsOpen);
        // Pressing back lets time pass, so up to one second of normal income may arrive on top of
        // the reward.
        Assert.InRange(ScoreSystem.CurrentScore - before, reward, reward + income);
        // The popup uses up the back key; it must not also open the quit question.
        Assert.False(Popups.IsPopupOpen(PopupType.QUIT_GAME));
        before = ScoreSystem.CurrentScore;
        // The popup is already closed, so a late press must not pay the same reward again.
        Offline.OnButtonPressed("Exit");
        Assert.Equal(before, ScoreSystem.CurrentScore);
    }

    [Fact]
    public void WithoutABackendAnHourAwayByThisMachinesClockOpensWelcomeBackAtTheStart()
    {
        Seed(() =>
        {
            SaveDataStore.SetUpgradeLevel(0, 0, 3);
            // The stored time is in milliseconds, so 3,600,000 puts it one hour back.
            SaveDataStore.SetLastLocalTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - 3_600_000);
        });
        StartWithAds();
        // Makes sure the case really runs without a backend, so that the time away can only come
        // from the local clock.
        Assert.False(Tessera.Game.Online.BackendClient.Settings.IsOnline);
        // The popup opens some time after the start, so this polls for up to 600 steps and stops
        // as soon as it shows.
        for (var i = 0; i < 60 * 10 && !Offline.IsOpen; i++) Wait(Dt);
        Assert.True(Offline.IsOpen, "Welcome back opened");
        var income = ScoreSystem.GetScorePerSecond(-1, true, true, true);
        // Allows 20 seconds less than the hour, and one score more because the reward is rounded
        // up.
        Assert.InRange(Offline.RewardValue, income * 3580, income * 3600 + 1);
    }

    [Fact]
    public void PremiumCurrencyTriplesTheRewardForExactlyItsPriceAndIsRefusedBelow()
    {
        StartWithIncome();
        OpenOffline(600);
        var reward = Offline.RewardValue;
        SetPremium(GameBalance.GetOfflinePremiumPrice() - 1);
        var before = ScoreSystem.CurrentScore;
        Offline.OnButtonPressed("PC");
        // A refused press keeps the popup open, so the plain reward can still be collected.
        Assert.True(Offline.IsOpen);
        Assert.Equal(before, ScoreSystem.CurrentScore);

        SetPremium(GameBalance.GetOfflinePremiumPrice());
        var balances = new List<int>();
        ScoreSystem.SubscribePremiumCurrencyChanged(balances.Add);
        Offline.OnButtonPressed("PC");
        Assert.False(Offline.IsOpen);
        Assert.Equal(0, balances[0]);
        // Three times in total, not three times on top of the plain reward.
        Assert.Equal(before + reward * 3, ScoreSystem.CurrentScore);
    }

    [Fact]
    public void AnAdTriplesTheRewardAfterItsVideoAndWithoutAnAdTheButtonIsRefused()
    {
        // Loads without delay, so an ad is ready after the short wait and the button takes its
        // available colour, 1.
        StartWithIncome(new DesktopAdSettings { LoadSeconds = 0f });
        Wait(0.1);
        OpenOffline(600);
        Assert.Equal(Offline.AdButtonColors[1], Offline.AdButtonImage!.Color);
        var reward = Offline.RewardValue;
        // The reward covers 600 seconds, so the tolerance of a tenth below stands for 60 seconds
        // of income while the video runs.
        var before = ScoreSystem.CurrentScore;
        Offline.OnButtonPressed("AD");
        WatchAd();
        Assert.False(Offline.IsOpen);
        // Paid when the video reports the reward; income keeps coming meanwhile.
        Assert.InRange(ScoreSystem.CurrentScore - before, reward * 3, reward * 3 + reward / 10);
        Wait(1.05);

        // The reload 2 s after the ad has not come yet: nothing to watch, nothing paid, the popup stays.
        OpenOffline(600);
        Assert.Equal(Offline.AdButtonColors[0], Offline.AdButtonImage!.Color);
        Offline.OnButtonPressed("AD");
        Assert.True(Offline.IsOpen);
        Assert.Null(AdOverlay());
        Wait(2.5);
        // The popup has been open all along, so the button must change its colour when the ad
        // arrives and not only on opening.
        Assert.Equal(Offline.AdButtonColors[1], Offline.AdButtonImage!.Color);
        Popups.HidePopupOnTop();
    }

    [Theory]
    [InlineData(RewardedAdPlacement.OFFLINE_REWARD_X3)]
    [InlineData(RewardedAdPlacement.BOOSTER_X2)]
    public void AWatchedAdIsKeptWhenTheSceneReloadsWithinTheDelayAfterTheVideo(RewardedAdPlacement placement)
    {
        StartWithIncome(new DesktopAdSettings { LoadSeconds = 0f });
        Wait(0.1);
        // Stays 0 for the booster placement, which is checked by its multiplier and not by the
        // score.
        var tripled = 0.0;
        if (placement == RewardedAdPlacement.OFFLINE_REWARD_X3)
        {
            OpenOffline(600);
            tripled = Offline.RewardValue * 3;
            Offline.OnButtonPressed("AD");
        }
        else Refs.TheBoosterUI!.OnButtonPressed("AD_BOOST_X2");

        var before = ScoreSystem.CurrentScore;
        WatchAd();
        // Reloads right after the video with no wait between, so a reward still held back by the
        // delay would be lost with the old scene.
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30), "the game came back");
        // At least the tripled reward, because normal income may be added around the reload.
        if (placement == RewardedAdPlacement.OFFLINE_REWARD_X3) Assert.True(ScoreSystem.CurrentScore >= before + tripled, "the tripled reward was kept");
        else Assert.Equal(2, ScoreSystem.GravityMultiplier);
    }

    [Fact]
    public void ThePrestigeButtonIsRefusedWithoutABonusWhateverTheCurrency()
    {
        Start();
        // Plenty of currency, so the refusal can only come from the missing bonus; all 500 must
        // still be there after the press.
        SetPremium(500);
        Popups.OpenPopup(PopupType.PRESTIGE, null, true, false);
        Assert.Equal(Prestige.PrestigeNowButtonColors[0], Prestige.PrestigeNowButtonImage!.Color);
        Prestige.OnButtonPressed("PrestigeNow");
        Assert.True(Prestige.IsOpen);
        Assert.Equal(500, ScoreSystem.PremiumCurrency);
        Assert.Equal(0, Prestige.PrestigesStarted);
        Assert.True(Prestige.LayoutAdjusted);
        var y = Prestige.StartFreshText!.RectTransform.AnchoredPosition.Y;
        Prestige.OnButtonPressed("Exit");
        Popups.OpenPopup(PopupType.PRESTIGE, null, true, false);
        // The layout is adjusted on the first showing. Doing it again on each opening would move
        // this text a little further every time.
        Assert.Equal(y, Prestige.StartFreshText!.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void APrestigeWritesTheStoreInItsOrderToTheFileAndReloadsOnAFreshPlanet()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "store.json");
        // The game starts from an advanced save: some values must be reset by the prestige, while
        // others, such as AT and AGBRS, must survive it.
        var file = new FilePreferenceStore(path);
        file.SetBool("FGS", false);
        file.SetInt("ABTG", 49);
        file.SetDouble("PPM", 0.5);
        file.SetDouble("TPS", 1e12);
        file.SetDouble("CPS", 1e12);
        file.SetInt("LPUI", 1);
        file.SetInt("CAPI", 1);
        file.SetInt("PS", 4242);
        file.SetInt("AT", 2);
        file.SetInt("AGBRS", 120);
        file.SetString("LAGBT", "AdMultiplicator");
        file.SetInt("UL_0_I_3", 9);
        file.SetInt("UL_1_I_0", 4);
        file.SetInt("CPML_1", 2);
        file.SetInt("PPML_0", 1);
        file.SetInt("TPCPFMUCPL", 90);
        // Passes writes on to the file and lists them, so the order and the stored result come
        // from the same run.
        var store = new RecordingStore(file);
        StartGame(store);
        SetPremium(40);
        Popups.OpenPopup(PopupType.PRESTIGE, null, true, false);
        Assert.Equal(Prestige.PrestigeNowButtonColors[1], Prestige.PrestigeNowButtonImage!.Color);
        var popup = Prestige;
        // Drops the writes from starting up and from setting the balance, which could otherwise
        // match a step below.
        store.Writes.Clear();

        popup.OnButtonPressed("PrestigeNow");
        Assert.False(popup.IsOpen);
        // The popup has closed, so a second press must neither start another prestige nor charge
        // again.
        popup.OnButtonPressed("PrestigeNow");
        Assert.Equal(1, popup.PrestigesStarted);
        Assert.Contains("ReloadAfterPrestige", GameHandler.PathTrace);

        // Entries are prefixes of the recorded writes, so "PS=" accepts any value. Levels are
        // cleared planet by planet after the totals, and the save comes last so that the file gets
        // the whole change at once.
        string[] order =
        {
            "PPL=1", "PPM=1.53", "CPS=0", "TPS=0", "LPUI=0", "CAPI=0", "PLR=2147483647", "PS=", "PCRFMU=90", "TPCPFMUCPL=0",
            "DTUL_0=0", "PTUP_0=0", "UL_0_I_0=0", "UL_0_I_39=0", "CPML_0=0", "PPML_0=0", "DTUL_1=0", "UL_1_I_0=0", "CPML_1=0", "PPML_1=0", "*Save",
        };
        // If this first write is missing the index is -1, and the search below throws, so the test
        // still fails.
        var at = store.Writes.FindIndex(w => w == "PPL=1");
        foreach (var step in order)
        {
            // Starts at the previous match, so other writes may lie between two steps but none of
            // the steps may come earlier.
            var next = store.Writes.FindIndex(at, w => w.StartsWith(step, StringComparison.Ordinal));
            Assert.True(next >= at, $"{step} is not written after the step before it");
            at = next;
        }

        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 60));
        // A second store reads the file afresh, so only what was really saved counts. The defaults
        // differ from the expected values, so a missing key fails too.
        var reloaded = new FilePreferenceStore(path);
        Assert.Equal(1, reloaded.GetInt("PPL", -1));
        Assert.Equal(1.53, reloaded.GetDouble("PPM", -1));
        Assert.Equal(0, reloaded.GetInt("CAPI", -1));
        Assert.Equal(0, reloaded.GetInt("UL_1_I_0", -1));
        // The default is the old value as well, so the key has to exist and hold something new.
        Assert.NotEqual(4242, reloaded.GetInt("PS", 4242));
        // 40 before the press and 30 after it: the prestige costs 10.
        Assert.Equal(30, reloaded.GetInt("PC", -1));
        Assert.Equal(2, reloaded.GetInt("AT", -1));
        Assert.Equal(120, reloaded.GetInt("AGBRS", -1));
        Assert.Equal(0, GameHandler.GetCurrentPlanetIndex());
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(0, 3));
        // The stored bonus of 1.53 is added to a base of 1.
        Assert.Equal(2.53, ScoreSystem.PrestigeMultiplier, 12);
        // The 30 left over plus the 90 that the prestige carried over in PCRFMU make 120.
        Assert.True(Host.StepUntil(() => ScoreSystem.PremiumCurrency == 120, 300), "the matter refund arrives after the planet is built");
    }

    [Fact]
    public void DownloadOpensTheStorePageAndContinueRunsItsCallbackOncePerShowing()
    {
        Start();
        var opened = new List<string>();
        // The opener is static, so it is put back in the finally block; otherwise later tests
        // would write into this test's list.
        var opener = Application.UrlOpener;
        Application.UrlOpener = opened.Add;
        try
        {
            Popups.OpenPopup(PopupType.NEW_VERSION_AVAILABLE, null, true, false);
            Popup<NewVersionAvailablePopup>(PopupType.NEW_VERSION_AVAILABLE).OnButtonPressed("DownloadNow");
            Assert.Single(opened);
            // Opening the page does not dismiss the popup.
            Assert.True(Popups.IsPopupOpen(PopupType.NEW_VERSION_AVAILABLE));
        }
        finally
        {
            Application.UrlOpener = opener;
        }

        var runs = 0;
        var restart = Popup<PrivacyAppRestartPopup>(PopupType.PRIVACY_APP_RESTART);
        Popups.OpenPopup(PopupType.PRIVACY_APP_RESTART, new PrivacyAppRestartPopupArgs(() => runs++), true, false);
        restart.OnButtonPressed("Continue");
        // The second press in the same showing must not run the callback again, although the popup
        // stays open.
        restart.OnButtonPressed("Continue");
        Assert.Equal(1, runs);
        Assert.True(restart.IsOpen);
        restart.OnButtonPressed("Exit");
        // A new showing with new arguments makes the callback available once more, which brings
        // the count to 2.
        Popups.OpenPopup(PopupType.PRIVACY_APP_RESTART, new PrivacyAppRestartPopupArgs(() => runs++), true, false);
        restart.OnButtonPressed("Continue");
        Assert.Equal(2, runs);
    }
}
