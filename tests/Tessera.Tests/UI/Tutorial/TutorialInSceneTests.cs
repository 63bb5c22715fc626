/*
 * Plays through the tutorial in the running game scene: when the pointing finger appears, when the
 * markers show, and what ends the beginner phase. Tests prepare a preference store, start the game
 * on it, then drive the score, upgrades and menu directly while the host runs simulated seconds.
 * Saved progress matters at start: an owned level or a prestige finishes the beginner phase at
 * once. Waits are a little longer than the finger's 3 s delay, so an expected finger has time to
 * appear and an unwanted one is caught.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Game.UI;
using Tessera.Game.UI.Tutorial;
using Tessera.Tests.Core;

namespace Tessera.Tests.UI.Tutorial;

[Collection(StaticStateCollection.Name)]
public sealed class TutorialInSceneTests : GameSceneFixture
{
    private static TutorialManager Tutorial => GameReferences.Instance!.TheTutorialManager!;

    private static TutorialFingerUI Finger => Tutorial.TheUITutorialFinger!;

    private static Tessera.Game.UI.Menu.GameMenu Menu => GameReferences.Instance!.TheGameMenu!;

    private void OpenMenu(bool open)
    {
        Menu.SetPulledOut(open);
        // Gives the menu a second of frames to move before its state is checked.
        Host.RunSeconds(1);
        Assert.Equal(open, Menu.IsPulledOut);
    }

    [Fact]
    public void ABeginnerIsLedFromThePlanetToThePullBarAndTheFingerNeverReturnsAfterTheFirstPurchase()
    {
        StartGame(new MemoryPreferenceStore());
        Assert.True(Tutorial.IsInitialized);
        Assert.False(Finger.IsShown);
        Host.RunSeconds(3.2);
        Assert.True(Finger.IsShown, "no finger on the planet 3 s after start");
        Assert.False(Tutorial.fingerOnPullBar);

        // Taps that do not pay for the first upgrade yet hide the finger; it comes back 3 s after the last one.
        ScoreSystem.AddScore(GameBalance.GetTapUpgradeCost(0) / 4);
        Assert.False(Finger.IsShown);
        Host.RunSeconds(3.2);
        Assert.True(Finger.IsShown);

        // With the quarter added earlier the score is about 1.25 times the cost. No frame runs
        // before the checks, so the tutorial must react within the AddScore call itself.
        ScoreSystem.AddScore(GameBalance.GetTapUpgradeCost(0));
        Assert.True(Tutorial.fingerOnPullBar);
        Assert.True(Finger.IsShown);
        Assert.True(Tutorial.TheMenuPullBarAttentionMarker!.IsShown, "the pull bar shows no marker while an upgrade is affordable");

        OpenMenu(true);
        Assert.False(Finger.IsShown);
        Assert.False(Tutorial.TheMenuPullBarAttentionMarker.IsShown);
        Assert.True(Tutorial.TheMenuUpgradesButtonAttentionMarker!.IsShown, "the upgrades tab shows no marker for an affordable upgrade");

        // The purchase leaves about a quarter of the first price, too little for another upgrade,
        // so the affordable marker goes out in the same call.
        var bought = UpgradeLevels.TryBuyLevels(UpgradeLevels.TapUpgrade, 1);
        Assert.Equal(1, bought.Levels);
        Assert.True(Tutorial.BeginnerFinished);
        Assert.False(Tutorial.upgradeAffordable);
        Assert.False(Tutorial.TheMenuUpgradesButtonAttentionMarker.IsShown);
        // Tabs never opened now ask for a look.
        Assert.True(Tutorial.TheMenuBoosterButtonAttentionMarker!.IsShown);
        Assert.True(Tutorial.TheMenuLeaderboardButtonAttentionMarker!.IsShown);

        OpenMenu(false);
        // A score change followed by 4 s is what brought the finger back earlier; after the
        // purchase it must not.
        ScoreSystem.AddScore(1);
        Host.RunSeconds(4);
        Assert.False(Finger.IsShown);
    }

    [Fact]
    public void APlayerWhoOwnsALevelNeverSeesTheFingerAndOpenedTabsStayOpened()
    {
        var store = new MemoryPreferenceStore();
        // The store is initialised here so that progress can be written, then the same store goes
        // to StartGame, which reads it as an existing save.
        SaveDataStore.Init(store);
        SaveDataStore.SetUpgradeLevel(0, 0, 1);
        SaveDataStore.SetCurrentScore(1e4);
        SaveDataStore.SetTotalScore(1e4);
        StartGame(store);
        Assert.True(Tutorial.BeginnerFinished);
        Host.RunSeconds(4);
        Assert.False(Finger.IsShown);
        Assert.True(Tutorial.leaderboardHint);

        OpenMenu(true);
        Assert.True(Tutorial.TheMenuLeaderboardButtonAttentionMarker!.IsShown);
        // Selecting the panel clears the marker at once and records the visit in the save, which
        // keeps the hint from returning.
        Menu.OnMenuPanelSelected(Menu.TabToPanel(GameMenuTabType.LEADERBOARD));
        Assert.False(Tutorial.TheMenuLeaderboardButtonAttentionMarker.IsShown);
        Assert.True(SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.LEADERBOARD));
    }

    [Fact]
    public void MarkersShownAtDifferentTimesPulseTogether()
    {
        StartGame(new MemoryPreferenceStore());
        var a = new Tessera.Engine.Scenes.GameObject("A").AddComponent<AttentionMarkerUI>();
        var b = new Tessera.Engine.Scenes.GameObject("B").AddComponent<AttentionMarkerUI>();
        a.Show();
        Host.RunSeconds(1.3);
        b.Show();
        // Marker A has been running 1.3 s longer and may have pulsed already, so only the pulses
        // counted from here are compared.
        var pulsesA = a.PulseCount;
        var pulsesB = b.PulseCount;
        for (var frame = 0; frame < 600; frame++)
        {
            Host.Step();
            Assert.Equal(a.PulseCount - pulsesA, b.PulseCount - pulsesB);
        }

        // Two markers that never pulse would pass the loop as well, so at least two pulses are
        // required.
        Assert.True(a.PulseCount - pulsesA >= 2);
    }

    [Fact]
    public void AfterAPrestigeTheFingerDoesNotReturnAndTheTabsCountAsOpened()
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        // Prestige is the only progress stored, with no upgrade level, so it alone must finish the
        // beginner phase and suppress the leaderboard hint.
        SaveDataStore.SetPrestigeLevel(1);
        StartGame(store);
        Assert.True(Tutorial.BeginnerFinished);
        Host.RunSeconds(4);
        Assert.False(Finger.IsShown);
        Assert.False(Tutorial.leaderboardHint);
    }
}
