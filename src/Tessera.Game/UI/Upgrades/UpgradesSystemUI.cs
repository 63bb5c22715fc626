/*
 * Keeps the models of the upgrade list in step with score, owned levels and language, and draws a
 * model into its view holder. Init has to run first: it finds the highest owned upgrade, builds
 * the models from it, starts the list and subscribes to the events. From then on score, spending
 * and menu events lead to RefreshRows, which rewrites the models and has the adapter redraw the
 * rows in view. Two shared fields save work: _nextThreshold lets a score below it skip the
 * refresh, and _refreshPending carries a refresh put off by a closed menu to the next opening.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI.Upgrades;

/// <summary>
/// The upgrades panel: 41 rows (the double-tap power, then the 40 upgrades of the current planet),
/// bought one level per press; holding a row opens a bubble with x10, x50 and max. Rows far beyond
/// the player's progress show "???". Refreshes only while the menu is shown.
/// </summary>
public sealed partial class UpgradesSystemUI : Component
{
    /// <summary>
    /// Passed as changedIndex when no single row was bought. It must match no real index: -1 is the
    /// tap row and the upgrades start at 0.
    /// </summary>
    public const int NoChangedRow = -99;

    /// <summary>
    /// Lowest cost above the score when last computed. It goes out of date when the score or a
    /// level changes, so the score handlers recompute it after their refresh.
    /// </summary>
    private double _nextThreshold;
    private bool _refreshPending;
    /// <summary>
    /// Set when an upgrade above HighestOwnedIndex changes. RefreshRows then rescans the levels
    /// once, so several changes in a row cost one scan.
    /// </summary>
    private bool _highestOwnedStale;
    private bool _initialised;

    public UpgradesListAdapter? TheUpgradesListAdapter { get; set; }

    public UpgradesShopIconsContainer? Icons { get; set; }

    /// <summary>Element 0 not affordable or hidden, element 1 affordable.</summary>
    public Color[] UpgradeBackgroundColors { get; set; } = { new(38, 46, 102), new(44, 122, 92) };

    public Color[] UpgradePartsColors { get; set; } = { new(24, 29, 68), new(30, 88, 66) };

    public static readonly Color TapRowFrameColor = new(255, 255, 255, 213);
    public static readonly Color RowFrameColor = new(0, 0, 0, 100);

    /// <summary>
    /// Decides how many rows are revealed: up to two past this index. The start value of -2
    /// therefore reveals just upgrade 0.
    /// </summary>
    public int HighestOwnedIndex { get; private set; } = -2;

    public double NextThreshold => _nextThreshold;

    public bool RefreshPending => _refreshPending;

    /// <summary>Rows redrawn since start (tests check that a closed menu redraws nothing).</summary>
    internal int RowsRedrawn { get; private set; }

    private Menu.GameMenu? Menu => GameReferences.Instance?.TheGameMenu;

    protected override void Awake() => Enabled = false;

    public void Init()
    {
        // A second run would subscribe every handler again, and each event would then be handled
        // twice.
        if (_initialised) return;
        // Must come before BuildRows, which uses this index to choose between real and hidden
        // texts.
        HighestOwnedIndex = FindHighestOwnedIndex();
        var adapter = TheUpgradesListAdapter;
        if (adapter is not null)
        {
            if (!adapter.rowsBuilt) BuildRows();
            adapter.StartList();
        }

        ScoreSystem.SubscribeScoreChanged(OnScoreChanged);
        // Levels can also come from outside the panel (a restored save, a tutorial); a higher owned upgrade reveals rows.
        UpgradeLevels.SubscribeUpgradeChanged(e => { if (e.Index > HighestOwnedIndex) _highestOwnedStale = true; });
        // Score spent elsewhere (world map, prestige) must turn rows unaffordable at once.
        ScoreSystem.SubscribeScoreSpent(_ => OnScoreSpentAnywhere());
        var menu = Menu;
        if (menu is not null)
        {
            menu.AddMenuVisibilityChanged(OnMenuVisibilityChanged);
            menu.AddTabSelected(OnTabSelected);
        }

        RecomputeNextThreshold();
        GameSettings.AddLanguageChangedListener(() => RefreshRows(true, true, NoChangedRow));
        _initialised = true;
    }

    /// <summary>The highest upgrade owned on this planet; -1 with only the tap upgrade, -2 with nothing.</summary>
    public static int FindHighestOwnedIndex()
    {
        // Scans from the top down, so the first owned upgrade found is the highest and gaps below
        // it don't matter.
        var planet = GameHandler.GetCurrentPlanetIndex();
        for (var i = GameBalance.UpgradesPerPlanet - 1; i >= 0; i--)
        {
            if (UpgradeLevels.GetUpgradeLevel(planet, i) > 0) return i;
        }

        return UpgradeLevels.GetTotalTapUpgradeLevel() > 0 ? -1 : -2;
    }

    /// <summary>
    /// With upgrade 4 as the highest owned, indexes up to 6 are visible. With nothing owned, -2 + 2
    /// leaves upgrade 0 visible, so there is something to buy first.
    /// </summary>
    public bool IsVisible(int upgradeIndex) => upgradeIndex == UpgradeLevels.TapUpgrade || upgradeIndex <= HighestOwnedIndex + 2;

    private void BuildRows()
    {
        var adapter = TheUpgradesListAdapter!;
        var planet = GameHandler.GetCurrentPlanetIndex();
        var score = ScoreSystem.CurrentScore;
        var models = new List<UpgradeRowModel>(41);
        var tapCost = GameBalance.GetTapUpgradeCost(UpgradeLevels.GetTotalTapUpgradeLevel());
        var tap = new UpgradeRowModel { upgradeIndex = -1, isTapUpgrade = true, isUnlocked = true, isAffordable = score >= tapCost };
        WriteTapTexts(tap, true);
        // The tap model has to be added first: upgrade i then sits at Data[i + 1], an offset that
        // RefreshRows relies on.
        models.Add(tap);
        for (var i = 0; i < GameBalance.UpgradesPerPlanet; i++)
        {
            var level = UpgradeLevels.GetUpgradeLevel(planet, i);
            var max = IsMax(level);
            // A maxed row has no next level to price. The -1 is a filler that can't make the row
            // affordable, because isAffordable tests max first.
            var cost = max ? -1 : GameBalance.GetUpgradeCost(planet, i, level);
            var row = new UpgradeRowModel
            {
                upgradeIndex = i,
                isMaxLevel = max,
                isAffordable = !max && score >= cost,
                isUnlocked = i <= HighestOwnedIndex + 2,
            };
            if (row.isUnlocked) WriteUpgradeTexts(row, planet, level, true, true);
            else WriteHiddenTexts(row);
            models.Add(row);
        }

        adapter.Data.AddRange(models);
        adapter.rowsBuilt = true;
    }

    /// <summary>
    /// The cap counts under the new balance alone; otherwise no level is treated as the maximum.
    /// </summary>
    private static bool IsMax(int level) => GameBalance.UsesNewBalance() && level >= GameBalance.LevelCap;

    private static void WriteTapTexts(UpgradeRowModel tap, bool withName)
    {
        var level = UpgradeLevels.GetTotalTapUpgradeLevel();
        if (withName)
        {
            tap.name = UpgradeNames.GetUpgradeName(-1);
            tap.incomeText = Localization.Get(UpgradeNames.TapIncomeKey);
        }

        tap.costText = GameUtils.FormatNumber(GameBalance.GetTapUpgradeCost(level), true, true, true);
        tap.levelText = UpgradeNames.LevelText(level);
    }

    /// <summary>
    /// Reads row.isMaxLevel to choose the texts, so the caller must set that flag first. The two
    /// switches let a refresh leave out texts that can't have changed.
    /// </summary>
    private static void WriteUpgradeTexts(UpgradeRowModel row, int planet, int level, bool nameAndIncome, bool costAndLevel)
    {
        var i = row.upgradeIndex;
        if (nameAndIncome)
        {
            row.name = UpgradeNames.GetUpgradeName(i);
            // The output is asked for with 1 rather than the owned level, so a purchase doesn't
            // alter this text and it is rewritten only together with the name.
            row.incomeText = GameUtils.FormatNumber(GameBalance.GetUpgradeOutput(planet, i, 1), true, true, false) + Localization.Get(Hud.ScoreSystemUI.PerSecondKey);
        }

        if (!costAndLevel) return;
        if (row.isMaxLevel)
        {
            row.costText = Localization.Get(UpgradeNames.MaxLevelKey);
            row.levelText = UpgradeNames.MaxLevelText();
        }
        else
        {
            row.costText = GameUtils.FormatNumber(GameBalance.GetUpgradeCost(planet, i, level), true, true, true);
            row.levelText = UpgradeNames.LevelText(level);
        }
    }

    private static void WriteHiddenTexts(UpgradeRowModel row)
    {
        row.name = UpgradeNames.Hidden;
        row.costText = UpgradeNames.Hidden;
        row.levelText = UpgradeNames.HiddenLevel;
        row.incomeText = UpgradeNames.Hidden;
    }

    /// <summary>The smallest cost still above the score: crossing it is what makes a row affordable.</summary>
    public void RecomputeNextThreshold()
    {
        var score = ScoreSystem.CurrentScore;
        var planet = GameHandler.GetCurrentPlanetIndex();
        var tapCost = GameBalance.GetTapUpgradeCost(UpgradeLevels.GetTotalTapUpgradeLevel());
        // double.MaxValue stands for "nothing left to reach": if each cost is already covered, no
        // ordinary score change starts a refresh.
        var next = score < tapCost ? tapCost : double.MaxValue;
        for (var i = 0; i < GameBalance.UpgradesPerPlanet; i++)
        {
            var level = UpgradeLevels.GetUpgradeLevel(planet, i);
            if (IsMax(level)) continue;
            var cost = GameBalance.GetUpgradeCost(planet, i, level);
            // Costs equal to the score are left out because they already count as affordable. With
            // a score of 100 and costs of 80, 150 and 400, the threshold becomes 150.
            if (cost < next && cost > score) next = cost;
        }

        _nextThreshold = next;
    }

    /// <summary>Rewrites the row models and redraws visible rows; without force only marks a refresh while the menu is closed.</summary>
    public void RefreshRows(bool force, bool full, int changedIndex)
    {
        var adapter = TheUpgradesListAdapter;
        if (adapter is null || adapter.Data.Count == 0) return;
        var menu = Menu;
        // Returning here also leaves _highestOwnedStale set, so the rescan waits for the refresh
        // that really runs. Without a menu the refresh goes ahead.
        if (!force && menu is not null && !(menu.IsPulledOut || menu.IsOpening))
        {
            _refreshPending = true;
            return;
        }

        // Kept from before the rescan, so that the loop below can tell which rows may still hold
        // hidden texts.
        var previous = HighestOwnedIndex;
        if (_highestOwnedStale)
        {
            HighestOwnedIndex = FindHighestOwnedIndex();
            _highestOwnedStale = false;
        }

        var score = ScoreSystem.CurrentScore;
        var planet = GameHandler.GetCurrentPlanetIndex();
        var tap = adapter.Data[0];
        if (full) WriteTapTexts(tap, true);
        else if (changedIndex == -1) WriteTapTexts(tap, false);
        tap.isAffordable = score >= GameBalance.GetTapUpgradeCost(UpgradeLevels.GetTotalTapUpgradeLevel());
        Redraw(adapter, 0);

        // Ends at the last revealed row and is clamped to the last upgrade: owning index 39 of 40
        // gives 41, cut to 39. Rows past it are left as they are.
        var last = Math.Min(Math.Max(HighestOwnedIndex + 2, 0), GameBalance.UpgradesPerPlanet - 1);
        for (var i = 0; i <= last; i++)
        {
            var row = adapter.Data[i + 1];
            var level = UpgradeLevels.GetUpgradeLevel(planet, i);
            row.isUnlocked = true;
            row.isMaxLevel = IsMax(level);
            row.isAffordable = !row.isMaxLevel && score >= GameBalance.GetUpgradeCost(planet, i, level);
            // If the highest owned index goes from 4 to 6, rows 5 to 8 are written in full; 7 and
            // 8 were showing hidden texts until now. Older rows get new cost and level texts only
            // if they are the changed one.
            var fresh = full || i > previous;
            WriteUpgradeTexts(row, planet, level, fresh, fresh || i == changedIndex);
            Redraw(adapter, i + 1);
        }
    }

    private void Redraw(UpgradesListAdapter adapter, int row)
    {
        // A row without a visible holder needs no drawing: its model is already up to date for
        // when it scrolls into view.
        if (adapter.GetVisibleHolder(row) is null) return;
        RowsRedrawn++;
        adapter.ForceUpdateIfVisible(row);
    }

    private void OnScoreChanged(double score)
    {
        // The threshold is recomputed even if the closed menu put the refresh off. Otherwise each
        // later score change would pass this test again.
        if (score >= _nextThreshold)
        {
            RefreshRows(false, false, NoChangedRow);
            RecomputeNextThreshold();
        }

        if (BubbleNeedsTints(score)) RefreshBubbleTints();
    }

    /// <summary>
    /// A falling score can't cross the threshold, so this refreshes without testing it. The
    /// threshold may also drop: with costs of 80 and 150 it is 150 at a score of 100, but 80 at a
    /// score of 50.
    /// </summary>
    private void OnScoreSpentAnywhere()
    {
        RefreshRows(false, false, NoChangedRow);
        RecomputeNextThreshold();
        if (_bubbleOpen) RefreshBubbleTints();
    }

    private void OnMenuVisibilityChanged(bool shown)
    {
        if (shown)
        {
            if (_refreshPending)
            {
                // Forced, so that the menu's state can't put it off again; the pending mark is
                // cleared afterwards.
                RefreshRows(true, false, NoChangedRow);
                _refreshPending = false;
            }

            SetPerFrameWork(Menu?.SelectedTab == GameMenuTabType.UPGRADES);
        }
        else
        {
            SetPerFrameWork(false);
        }
    }

    private void OnTabSelected(GameMenuTabType tab) => SetPerFrameWork(tab == GameMenuTabType.UPGRADES);

    /// <summary>
    /// Ties Enabled to the upgrades tab being in view, and closes an open bubble when the tab or
    /// the menu goes away.
    /// </summary>
    private void SetPerFrameWork(bool on)
    {
        Enabled = on;
        if (!on && _bubbleOpen) SetBubbleOpen(false);
    }

    /// <summary>Draws a row from its model: colours by affordability, the icon, texts and the max layout.</summary>
    public void UpdateViewsHolder(UpgradeRowViewsHolder h, UpgradeRowModel m)
    {
        var isTap = m.isTapUpgrade;
        h.LabelBackground.GameObject.SetActive(isTap);
        h.FrameRect.Size = isTap ? new System.Numerics.Vector2(1050f, 179.9f) : new System.Numerics.Vector2(1050f, 150f);
        h.TextGroup.AnchoredPosition = new System.Numerics.Vector2(h.TextGroup.AnchoredPosition.X, isTap ? -5f : 0f);
        h.LevelGroup.AnchoredPosition = new System.Numerics.Vector2(h.LevelGroup.AnchoredPosition.X, isTap ? 14f : 0f);

        var affordable = m.isUnlocked && m.isAffordable;
        var k = affordable ? 1 : 0;
        // Colours are written only when affordability differs from what the holder last showed, so
        // shownAffordable has to change together with them.
        if (h.shownAffordable != affordable)
        {
            h.BackgroundImage.Color = UpgradeBackgroundColors[k];
            h.IconBackgroundImage.Color = UpgradePartsColors[k];
            h.LevelBackgroundImage.Color = UpgradePartsColors[k];
            h.shownAffordable = affordable;
        }

        h.FrameImage.Color = isTap ? TapRowFrameColor : RowFrameColor;
        var icons = h.IconBackground.Transform.Children;
        // Hides whatever icon the holder showed before, since it may have drawn another row. Child
        // 0 is skipped and keeps its state.
        for (var i = 1; i < icons.Count; i++) icons[i].GameObject.SetActive(false);
        if (m.isUnlocked && Icons is not null) Icons.ShowIcon(m.upgradeIndex, h.IconBackground);
        h.QuestionIcon.GameObject.SetActive(!m.isUnlocked);

        h.NameText.Text = m.name;
        h.CostText.Text = m.costText;
        h.LevelText.Text = m.levelText;
        h.IncomeText.Text = m.incomeText;

        // The max layout is applied only on a change. Both branches set the same properties, so a
        // holder that goes from a maxed row to a normal one gets its spacing, sizes, positions and
        // cost icon back.
        if (m.isMaxLevel != h.shownAsMax)
        {
            var level = h.LevelText.RectTransform;
            var cost = h.CostText.RectTransform;
            if (m.isMaxLevel)
            {
                h.LevelText.CharacterSpacing = -4f;
                level.Size = new System.Numerics.Vector2(185f, 200f);
                level.AnchoredPosition = new System.Numerics.Vector2(-128.9f, level.AnchoredPosition.Y);
                cost.AnchoredPosition = new System.Numerics.Vector2(-250f, cost.AnchoredPosition.Y);
                h.CostIcon.GameObject.SetActive(false);
            }
            else
            {
                h.LevelText.CharacterSpacing = 0f;
                level.Size = new System.Numerics.Vector2(171.4f, 200f);
                level.AnchoredPosition = new System.Numerics.Vector2(-122.6f, level.AnchoredPosition.Y);
                cost.AnchoredPosition = new System.Numerics.Vector2(-200f, cost.AnchoredPosition.Y);
                h.CostIcon.GameObject.SetActive(true);
            }

            h.shownAsMax = m.isMaxLevel;
        }
    }
}
