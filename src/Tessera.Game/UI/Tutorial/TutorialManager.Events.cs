/*
 * Reacts to score, upgrade, currency, menu, world map, popup and frame events by updating hint
 * flags, which RefreshMarkers then turns into visible markers. The beginner finger runs beside
 * this: below the first tap price a delayed call puts it on the planet, from that price on it
 * moves to the pull bar while the menu is closed, and the first upgrade purchase ends it. The
 * frame handler also drives the shared pulse clock and a periodic prestige check. Handlers rely on
 * the prices and the opened or seen records that Init loads.
 */
using System.Numerics;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Timekeeping;
using Tessera.Game.UI.Popups;

namespace Tessera.Game.UI.Tutorial;

public sealed partial class TutorialManager
{
    /// <summary>The delayed planet finger: shown while the beginner has still not tapped enough for the first upgrade.</summary>
    private void ShowPlanetFinger()
    {
        // The scheduled call has just run, so its id is dropped before the conditions are checked
        // again; score or purchases may have changed during the delay.
        _fingerCallId = MyTweenUtils.NoCall;
        if (_beginnerFinished || IsDestroyed || ScoreSystem.LifetimeScore >= FirstTapCost) return;
        if (Core.Driver.GameReferences.Instance?.ThePlanet is { IsDestroyed: false } planet)
        {
            TheUITutorialFinger?.ShowOnWorldObject(planet.Transform, true);
            Tessera.Engine.Diagnostics.Log.Info("Tutorial finger on the planet.");
        }
    }

    private void ShowPullBarFinger()
    {
        if (Menu?.PullBarArrowRectTransform is not { } arrow || TheUITutorialFinger is not { } finger) return;
        // Tilted by 15 degrees, and turned a quarter so that it comes from above: the pull bar sits on the
        // screen's bottom edge, where a finger below and right of it would be off the screen.
        finger.SetRotation(new Vector3(0f, 0f, 15f + 90f));
        finger.ShowOnRect(arrow, true);
        // Set only when there was a finger and an arrow to show; while it is true, OnScoreChanged
        // leaves the finger alone instead of hiding and showing it on each score change.
        fingerOnPullBar = true;
        Tessera.Engine.Diagnostics.Log.Info("Tutorial finger on the pull bar.");
    }

    private void OnMenuVisibilityChanged(bool pulledOut)
    {
        RefreshMarkers();
        if (_beginnerFinished || ScoreSystem.LifetimeScore < FirstTapCost) return;
        if (MenuClosed && !fingerOnPullBar && UpgradeLevels.GetUpgradeLevelSum(false, true) < 1) ShowPullBarFinger();
        else if (pulledOut && fingerOnPullBar)
        {
            fingerOnPullBar = false;
            TheUITutorialFinger?.Hide();
            Tessera.Engine.Diagnostics.Log.Info("Tutorial finger hidden: the menu is open.");
        }
    }

    private void OnScoreChanged(double value)
    {
        if (value >= _nextUpgradeCost) upgradeAffordable = true;
        if (_nextPlanetPrice > 0 && value >= _nextPlanetPrice) worldMapHint = true;
        if (!_beginnerFinished && !fingerOnPullBar)
        {
            // Each score change restarts the 3 s wait, so the planet finger appears only after a
            // pause in scoring, and one already shown goes away.
            MyTweenUtils.Cancel(_fingerCallId);
            _fingerCallId = MyTweenUtils.NoCall;
            TheUITutorialFinger?.Hide();
            if (ScoreSystem.LifetimeScore < FirstTapCost) _fingerCallId = MyTweenUtils.Schedule(FingerDelaySeconds, ShowPlanetFinger);
            else if (MenuClosed) ShowPullBarFinger();
        }

        RefreshMarkers();
    }

    private void OnScoreSpent(double value)
    {
        if (value < _nextUpgradeCost) upgradeAffordable = false;
        // The world map flag serves two reasons. Dropping below the price of the next planet must
        // not clear it while the previous-planet matter hint is still due.
        if (_nextPlanetPrice > 0 && value < _nextPlanetPrice && !PreviousPlanetMatterHintDue()) worldMapHint = false;
        RefreshMarkers();
    }

    private void OnUpgradePurchased(UpgradePurchasedEventArgs purchase)
    {
        _nextUpgradeCost = ComputeNextUpgradeCost();
        upgradeAffordable = ScoreSystem.CurrentScore >= _nextUpgradeCost;
        // Runs for the first purchase only, since the block sets _beginnerFinished. Init can set
        // it too, from a prestige or an upgrade already owned, which keeps the event from being
        // sent again after a restart.
        if (!_beginnerFinished)
        {
            foreach (var tab in new[] { GameMenuTabType.BOOSTER, GameMenuTabType.LEADERBOARD })
                if (!TabOpened(tab)) SetTabHint(tab, true);
            if (NewBalance && !TabOpened(GameMenuTabType.MATTER)) matterHint = true;
            _beginnerFinished = true;
            MyTweenUtils.Cancel(_fingerCallId);
            _fingerCallId = MyTweenUtils.NoCall;
            fingerOnPullBar = false;
            TheUITutorialFinger?.Hide();
            Online.Analytics.AnalyticsManager.SendAttributionEvent("Tutorial_Beginner_Finished");
        }

        RefreshMarkers();
    }

    private void OnPremiumCurrencyChanged(int value)
    {
        // Two independent reasons light the marker: the tab is still unopened after the beginner
        // phase, or the balance covers a day warp.
        boosterHint = (_beginnerFinished && !TabOpened(GameMenuTabType.BOOSTER)) || value >= DayWarpPrice;
        if (NewBalance) matterHint = (_beginnerFinished && !TabOpened(GameMenuTabType.MATTER)) || MatterAffordable();
        RefreshMarkers();
    }

    private void OnUpdate(float deltaTime)
    {
        markerPulseClock -= deltaTime;
        // Init leaves the clock at 0, so the first frame with a positive delta pulses at once;
        // later pulses come slightly over 4 s apart because the overshoot is dropped.
        if (markerPulseClock < 0)
        {
            markerPulseClock = MarkerPulsePeriod;
            MarkerPulse.Raise();
        }
        _prestigeCheckTimer += deltaTime;
        if (_prestigeCheckTimer <= PrestigeCheckSeconds) return;
        PrestigeCheck();
        _prestigeCheckTimer = 0;
        RefreshMarkers();
    }

    private void OnTimeWarpApplied(Core.Balance.TimeWarpsType kind)
    {
        PrestigeCheck();
        _prestigeCheckTimer = 0;
        RefreshMarkers();
    }

    private void OnPopupOpened(PopupType type)
    {
        if (type != PopupType.PRESTIGE) return;
        SaveDataStore.SetPrestigePopupOpenedOnce();
        _prestigePopupSeen = true;
        _popups?.RemovePopupOpenedListener(OnPopupOpened);
    }

    private void OnTabSelected(GameMenuTabType tab)
    {
        if (tab is not (GameMenuTabType.BOOSTER or GameMenuTabType.LEADERBOARD or GameMenuTabType.MATTER)) return;
        if (tab == GameMenuTabType.MATTER && !NewBalance) return;
        if (TabOpened(tab)) return;
        // Once the tab is recorded as opened, its marker depends on affordability alone, or goes
        // off for the leaderboard.
        _tabsOpened[TabSlot(tab)] = true;
        switch (tab)
        {
            case GameMenuTabType.BOOSTER: boosterHint = ScoreSystem.PremiumCurrency >= DayWarpPrice; break;
            case GameMenuTabType.LEADERBOARD: leaderboardHint = false; break;
            default: matterHint = MatterAffordable(); break;
        }

        SaveDataStore.SetGameMenuTabOpenedOnce(tab);
        if (AllTabsOpened() && _subscribedTabs)
        {
            Menu?.RemoveTabSelected(OnTabSelected);
            _subscribedTabs = false;
        }

        RefreshMarkers();
    }

    /// <summary>A planet was unlocked on the world map: point at the next one once it is affordable.</summary>
    private void OnPlanetUnlocked(int index)
    {
        worldMapHint = false;
        // With 5 planets, say, index 4 is the last: the price becomes -1, which switches off the
        // price tests elsewhere. Index 3 still leads to the price of planet 4.
        if (index > Core.Balance.GameBalance.PlanetCount - 2)
        {
            _nextPlanetPrice = -1;
            WorldMap?.RemovePlanetUnlocked(OnPlanetUnlocked);
        }
        else
        {
            _nextPlanetPrice = Core.Balance.GameBalance.GetPlanetUnlockCost(index + 1);
            worldMapHint = ScoreSystem.CurrentScore >= _nextPlanetPrice;
        }

        // Only the saved record is cleared; _tabsOpened keeps its value, so the matter marker can
        // return when InitTabs next reads the save.
        if (NewBalance && index == 1 && ScoreSystem.PrestigeLevel == 0) SaveDataStore.ClearGameMenuTabOpenedOnce(GameMenuTabType.MATTER);
        RefreshMarkers();
    }

    /// <summary>The world map was shown while it pointed at the new previous-planet matter: that hint is seen.</summary>
    private void OnWorldMapVisibilityChanged(bool shown)
    {
        // PreviousPlanetMatterHintDue also guarantees that _planet is at least 1, which the index
        // below needs.
        if (!shown || !_subscribedWorldMapShown || !PreviousPlanetMatterHintDue()) return;
        _subscribedWorldMapShown = false;
        WorldMap?.RemoveVisibilityChanged(OnWorldMapVisibilityChanged);
        _matterHintSeen[_planet - 1] = true;
        SaveDataStore.SetPreviousPlanetMatterLevelWorldMapOpenedOnce(_planet);
        var was = worldMapHint;
        // The matter reason is gone now, but an affordable planet may still hold the marker.
        worldMapHint = _nextPlanetPrice > 0 && ScoreSystem.CurrentScore >= _nextPlanetPrice;
        if (was && !worldMapHint) RefreshMarkers();
    }

    private void SubscribeWorldMapShown()
    {
        if (_subscribedWorldMapShown) return;
        _subscribedWorldMapShown = true;
        WorldMap?.AddVisibilityChanged(OnWorldMapVisibilityChanged);
    }

    /// <summary>Markers follow the flags: tab markers while the menu is open, the pull-bar marker while it is closed.</summary>
    internal void RefreshMarkers()
    {
        if (MenuClosed)
        {
            if (TheMenuPullBarAttentionMarker is { IsShown: false } bar && (upgradeAffordable || boosterHint || leaderboardHint || matterHint)) bar.Show();
            Hide(TheMenuUpgradesButtonAttentionMarker);
            Hide(TheMenuBoosterButtonAttentionMarker);
            Hide(TheMenuLeaderboardButtonAttentionMarker);
            Hide(TheMenuMatterButtonAttentionMarker);
        }
        else
        {
            Hide(TheMenuPullBarAttentionMarker);
            Match(TheMenuUpgradesButtonAttentionMarker, upgradeAffordable);
            Match(TheMenuBoosterButtonAttentionMarker, boosterHint);
            Match(TheMenuLeaderboardButtonAttentionMarker, leaderboardHint);
            Match(TheMenuMatterButtonAttentionMarker, matterHint);
        }

        Match(ThePrestigeButtonAttentionMarker, prestigeHint);
        Match(TheWorldMapButtonAttentionMarker, worldMapHint);
    }

    private static void Hide(AttentionMarkerUI? marker)
    {
        if (marker is { IsShown: true }) marker.Hide();
    }

    /// <summary>
    /// Acts only on a change: calling Show on a marker already shown would cancel its running
    /// pulse.
    /// </summary>
    private static void Match(AttentionMarkerUI? marker, bool on)
    {
        if (marker is null || marker.IsShown == on) return;
        if (on) marker.Show();
        else marker.Hide();
    }
}
