/*
 * Holds the hint state and its rules: what counts as affordable, which tabs and matter hints were
 * already seen, and when the beginner phase is over. Init must run before the hints work: it fixes
 * the current planet, loads saved records, computes the starting flags and subscribes the event
 * handlers, which keep the flags current and call RefreshMarkers. Price helpers supply the
 * thresholds that those handlers compare with score or premium currency. The pulse clock and its
 * listener list are static, so markers can join without holding a manager instance.
 */
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Timekeeping;
using Tessera.Game.Core.Utilities;
using Tessera.Game.UI.Menu;
using Tessera.Game.UI.Popups;
using Tessera.Game.UI.Upgrades;

namespace Tessera.Game.UI.Tutorial;

/// <summary>
/// Hints without a script: the pointing finger for a beginner (on the planet until the first taps pay
/// for an upgrade, then on the pull bar until the menu opens) and pulsing markers on the buttons whenever
/// something worth doing is possible. One flag per marker, kept up to date from model events.
/// </summary>
public sealed partial class TutorialManager : Component
{
    private const float FingerDelaySeconds = 3f;
    private const float PrestigeCheckSeconds = 5f;
    private const float MarkerPulsePeriod = 4f;

    /// <summary>Counts down from 4 s to 0 and starts again; every marker pulses when it passes 0, so markers pulse together.</summary>
    internal static float markerPulseClock;

    private static readonly Listeners MarkerPulse = new("TutorialManager.MarkerPulse");

    /// <summary>
    /// Indexed by TabSlot. Slot 1 belongs to no hinted tab, which is why AllTabsOpened asks for
    /// tabs by name instead of scanning the array.
    /// </summary>
    private readonly bool[] _tabsOpened = new bool[4];
    /// <summary>
    /// Entry i belongs to planet i + 1, because planet 0 has no previous planet; the save methods
    /// take the planet number itself.
    /// </summary>
    private readonly bool[] _matterHintSeen = new bool[GameBalance.PlanetCount - 1];
    private bool _prestigePopupSeen;
    private bool _beginnerFinished;
    private double _nextPlanetPrice = -1;
    private double _nextUpgradeCost;
    private float _prestigeCheckTimer;
    private int _fingerCallId = MyTweenUtils.NoCall;
    private bool _initialized;
    private int _planet;
    private bool _subscribedTabs;
    private bool _subscribedWorldMapShown;
    private PopupsManager? _popups;

    public TutorialFingerUI? TheUITutorialFinger { get; set; }

    public AttentionMarkerUI? ThePrestigeButtonAttentionMarker { get; set; }

    public AttentionMarkerUI? TheWorldMapButtonAttentionMarker { get; set; }

    public AttentionMarkerUI? TheMenuPullBarAttentionMarker { get; set; }

    public AttentionMarkerUI? TheMenuUpgradesButtonAttentionMarker { get; set; }

    public AttentionMarkerUI? TheMenuBoosterButtonAttentionMarker { get; set; }

    public AttentionMarkerUI? TheMenuLeaderboardButtonAttentionMarker { get; set; }

    public AttentionMarkerUI? TheMenuMatterButtonAttentionMarker { get; set; }

    public bool upgradeAffordable { get; private set; }

    public bool worldMapHint { get; private set; }

    public bool prestigeHint { get; private set; }

    public bool boosterHint { get; private set; }

    public bool leaderboardHint { get; private set; }

    public bool matterHint { get; private set; }

    public bool fingerOnPullBar { get; private set; }

    public bool BeginnerFinished => _beginnerFinished;

    public bool IsInitialized => _initialized;

    private static WorldMap.WorldMapUI? WorldMap => GameReferences.Instance?.TheWorldMapUI is { IsDestroyed: false } w ? w : null;

    private static GameMenu? Menu => GameReferences.Instance?.TheGameMenu is { IsDestroyed: false } m ? m : null;

    /// <summary>
    /// A missing menu counts as closed, and one that is still opening counts as open, so the tab
    /// markers need not wait for it to be fully out.
    /// </summary>
    private static bool MenuClosed => Menu is not { } m || (!m.IsPulledOut && !m.IsOpening);

    private static double FirstTapCost => GameBalance.GetTapUpgradeCost(0);

    private static bool NewBalance => GameBalance.UsesNewBalance();

    /// <summary>Starts the hints once; the consent step calls it when it completes.</summary>
    public void Init()
    {
        // A second run would subscribe the handlers twice.
        if (_initialized) return;
        _planet = GameHandler.GetCurrentPlanetIndex();
        var lastUnlocked = GameHandler.GetLastUnlockedPlanetIndex();

        // A prestige starts the score and the levels afresh, but the player is no beginner: no finger
        // again, and the beginner milestone is not reported a second time.
        if (ScoreSystem.PrestigeLevel > 0) _beginnerFinished = true;
        else if (ScoreSystem.LifetimeScore < FirstTapCost) _fingerCallId = MyTweenUtils.Schedule(FingerDelaySeconds, ShowPlanetFinger);
        else if (UpgradeLevels.GetUpgradeLevelSum(false, true) >= 1) _beginnerFinished = true;

        _nextUpgradeCost = ComputeNextUpgradeCost();
        upgradeAffordable = ScoreSystem.CurrentScore >= _nextUpgradeCost;

        _prestigePopupSeen = SaveDataStore.GetPrestigePopupOpenedOnce();
        _popups = GameReferences.Instance?.ThePopupsManager;
        if (!_prestigePopupSeen) _popups?.AddPopupOpenedListener(OnPopupOpened);

        PrestigeCheck();

        _nextPlanetPrice = -1;
        if (lastUnlocked <= GameBalance.PlanetCount - 2)
        {
            _nextPlanetPrice = GameBalance.GetPlanetUnlockCost(lastUnlocked + 1);
            worldMapHint = ScoreSystem.CurrentScore >= _nextPlanetPrice;
            WorldMap?.AddPlanetUnlocked(OnPlanetUnlocked);
        }

        // A first value from the price alone; InitTabs may still raise it for an unopened tab, so
        // it has to run later.
        boosterHint = ScoreSystem.PremiumCurrency >= DayWarpPrice;

        if (NewBalance)
        {
            // Must be loaded before PreviousPlanetMatterHintDue is asked below, or a hint already
            // seen would come back.
            for (var i = 0; i < lastUnlocked && i < _matterHintSeen.Length; i++)
                _matterHintSeen[i] = SaveDataStore.GetPreviousPlanetMatterLevelWorldMapOpenedOnce(i + 1);
            matterHint = MatterAffordable();
        }

        Menu?.AddMenuVisibilityChanged(OnMenuVisibilityChanged);
        ScoreSystem.SubscribeScoreChanged(OnScoreChanged);
        ScoreSystem.SubscribeScoreSpent(OnScoreSpent);
        UpgradeLevels.SubscribeUpgradeChanged(OnUpgradePurchased);
        ScoreSystem.SubscribePremiumCurrencyChanged(OnPremiumCurrencyChanged);
        EngineMessageRelay.AddUpdateListener(OnUpdate);
        BoosterManager.SubscribeTimeWarpApplied(OnTimeWarpApplied);

        if (!worldMapHint && PreviousPlanetMatterHintDue())
        {
            worldMapHint = true;
            SubscribeWorldMapShown();
        }

        InitTabs(lastUnlocked);

        markerPulseClock = 0;
        RefreshMarkers();
        _initialized = true;
        Log.Info($"Tutorial hints started (beginner finished: {_beginnerFinished}).");
    }

    /// <summary>
    /// Loads which tabs were opened, counting a prestiged player as having seen them, and raises
    /// hints for unopened ones only if the beginner phase is over. Otherwise the first purchase
    /// raises them, in OnUpgradePurchased.
    /// </summary>
    private void InitTabs(int lastUnlocked)
    {
        var prestiged = ScoreSystem.PrestigeLevel > 0;
        foreach (var tab in new[] { GameMenuTabType.BOOSTER, GameMenuTabType.LEADERBOARD })
        {
            var opened = prestiged || SaveDataStore.GetGameMenuTabOpenedOnce(tab);
            _tabsOpened[TabSlot(tab)] = opened;
            if (!opened && _beginnerFinished) SetTabHint(tab, true);
        }

        if (NewBalance)
        {
            // On planet 0 with a later planet unlocked, the matter tab counts as opened, so
            // returning there raises no unopened-tab hint.
            var opened = prestiged || SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.MATTER) || (lastUnlocked > 0 && _planet == 0);
            _tabsOpened[TabSlot(GameMenuTabType.MATTER)] = opened;
            if (!opened && _beginnerFinished) matterHint = true;
        }

        // The tab listener is needed only while some tab is unopened; OnTabSelected removes it
        // after the last one.
        if (AllTabsOpened()) return;
        Menu?.AddTabSelected(OnTabSelected);
        _subscribedTabs = true;
    }

    /// <summary>The matter levels added previous-planet matter: point at the world map until it is opened.</summary>
    public static void ShowWorldMapMatterHint()
    {
        // Before Init, _planet and the seen records are not loaded, so the call is dropped; Init
        // makes the matching check itself.
        if (GameReferences.Instance?.TheTutorialManager is { IsDestroyed: false, IsInitialized: true } tutorial) tutorial.OnWorldMapMatterHint();
    }

    private void OnWorldMapMatterHint()
    {
        if (_planet < 1 || _matterHintSeen[_planet - 1]) return;
        worldMapHint = true;
        RefreshMarkers();
        SubscribeWorldMapShown();
    }

    /// <summary>
    /// Gives the price that the upgrade marker waits for, normally the first level of the upgrade
    /// after the highest owned one. With 10 upgrades per planet, say, highest 3 gives index 4 at
    /// level 0. Highest 8 and 9 both give index 9, the last, priced at its current level because it
    /// may already be owned.
    /// </summary>
    internal double ComputeNextUpgradeCost()
    {
        var highest = UpgradesSystemUI.FindHighestOwnedIndex();
        // -2 is kept apart from the index sums: the result is the first tap upgrade or, beyond
        // planet 0, this planet's first upgrade if that is cheaper.
        if (highest == -2)
        {
            var tap = FirstTapCost;
            if (_planet > 0) tap = Math.Min(tap, GameBalance.GetUpgradeCost(_planet, 0, 0));
            return tap;
        }

        var next = Math.Min(highest + 1, GameBalance.UpgradesPerPlanet - 1);
        if (next < GameBalance.UpgradesPerPlanet - 1) return GameBalance.GetUpgradeCost(_planet, next, 0);
        var level = UpgradeLevels.GetUpgradeLevel(_planet, next);
        // At the level cap no further level is for sale, and a price this large keeps the marker
        // off.
        if (level >= GameBalance.LevelCap && NewBalance) return double.MaxValue;
        return GameBalance.GetUpgradeCost(_planet, next, level);
    }

    /// <summary>
    /// Raises the prestige hint when the bonus from lifetime score reaches a threshold; it does not
    /// lower it. Taking 10 as the tutorial minimum and 2 as the factor for illustration: with no
    /// prestige and a shown bonus of 4 the threshold is 10; after a prestige the same 4 is lifted
    /// to 10 first, so the threshold becomes 20.
    /// </summary>
    private void PrestigeCheck()
    {
        var minimum = Math.Max(ScoreSystem.GetPrestigeBonusShown(), ScoreSystem.PrestigeLevel > 0 ? GameBalance.GetTutorialPrestigeMinimum() : 0);
        var threshold = minimum < GameBalance.GetTutorialPrestigeMinimum()
            ? GameBalance.GetTutorialPrestigeMinimum()
            : minimum * GameBalance.GetTutorialPrestigeFactor();
        if (GameBalance.GetPrestigeBonus(ScoreSystem.LifetimeScore) >= threshold) prestigeHint = true;
    }

    private static int DayWarpPrice => GameBalance.GetTimeWarpPrice(TimeWarpsType.DAY);

    /// <summary>
    /// True when premium currency covers the next level of either matter kind that is below the
    /// level cap. Planet 0 has only the current-planet kind, and the early return also keeps
    /// _planet - 1 from going negative.
    /// </summary>
    private bool MatterAffordable()
    {
        var premium = ScoreSystem.PremiumCurrency;
        var current = MatterLevels.GetCurrentPlanetMatterLevel(_planet);
        if (current < GameBalance.LevelCap && premium >= GameBalance.GetCurrentMatterPrice(_planet, current)) return true;
        if (_planet <= 0) return false;
        var previous = MatterLevels.GetPreviousPlanetsMatterLevel(_planet - 1);
        return previous < GameBalance.LevelCap && premium >= GameBalance.GetPreviousMatterPrice(_planet, previous);
    }

    private bool PreviousPlanetMatterHintDue() =>
        NewBalance && _planet >= 1 && !_matterHintSeen[_planet - 1] && MatterLevels.IsPreviousPlanetsMatterUnlocked(_planet - 1);

    /// <summary>Booster 0, leaderboard 2, matter 3: the tab's value minus one.</summary>
    private static int TabSlot(GameMenuTabType tab) => (int)tab - 1;

    private bool TabOpened(GameMenuTabType tab) => _tabsOpened[TabSlot(tab)];

    /// <summary>
    /// Without the new balance the matter tab is left out: OnTabSelected ignores it then, so
    /// waiting for it would keep the listener attached.
    /// </summary>
    private bool AllTabsOpened() =>
        TabOpened(GameMenuTabType.BOOSTER) && TabOpened(GameMenuTabType.LEADERBOARD) && (!NewBalance || TabOpened(GameMenuTabType.MATTER));

    private void SetTabHint(GameMenuTabType tab, bool on)
    {
        switch (tab)
        {
            case GameMenuTabType.BOOSTER: boosterHint = on; break;
            case GameMenuTabType.LEADERBOARD: leaderboardHint = on; break;
            case GameMenuTabType.MATTER: matterHint = on; break;
        }
    }

    protected override void OnDestroy()
    {
        MyTweenUtils.Cancel(_fingerCallId);
        _popups?.RemovePopupOpenedListener(OnPopupOpened);
        if (Menu is { } menu)
        {
            menu.RemoveMenuVisibilityChanged(OnMenuVisibilityChanged);
            menu.RemoveTabSelected(OnTabSelected);
        }

        ScoreSystem.UnsubscribeScoreChanged(OnScoreChanged);
        ScoreSystem.UnsubscribePremiumCurrencyChanged(OnPremiumCurrencyChanged);
        UpgradeLevels.UnsubscribeUpgradeChanged(OnUpgradePurchased);
        EngineMessageRelay.RemoveUpdateListener(OnUpdate);
        if (WorldMap is { } map)
        {
            map.RemovePlanetUnlocked(OnPlanetUnlocked);
            map.RemoveVisibilityChanged(OnWorldMapVisibilityChanged);
        }
    }

    /// <summary>Called each time the shared pulse clock runs out.</summary>
    public static void AddPulseListener(Action handler) => MarkerPulse.Add(handler);

    public static void RemovePulseListener(Action handler) => MarkerPulse.Remove(handler);

    /// <summary>
    /// The clock and listener list are static and would otherwise carry over from one test to the
    /// next.
    /// </summary>
    internal static void ResetForTests()
    {
        markerPulseClock = 0;
        MarkerPulse.Clear();
    }
}
