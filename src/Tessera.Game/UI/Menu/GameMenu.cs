/*
 * Holds the tab side of the bottom menu: it wires the snapping strip to the tabs, keeps the
 * selected tab and tells listeners of changes. A tab press only asks the strip to move; the strip
 * then reports its position, which restyles the tabs, and the panel it settles on, which changes
 * SelectedTab. TabToPanel and PanelToTab translate between tab values and strip positions, which
 * differ between the three-panel and four-panel layouts. Awake records the scene generation that
 * SetPulledOut checks, and Start does the wiring once.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Tessera.Game.UI.Menu;

/// <summary>
/// The bottom menu: pulled up from the bottom edge by its bar, with a row of tabs over a
/// horizontally snapping strip of panels, and two side buttons beside it. Tab-indexed arrays
/// are indexed by <see cref="GameMenuTabType"/> value (index 2 is unused).
/// </summary>
public sealed partial class GameMenu : Component
{
    public const int TabSlots = 5;

    private readonly Listeners<bool> _menuVisibilityChanged = new("GameMenu.MenuVisibilityChanged");
    private readonly Listeners<GameMenuTabType> _tabSelected = new("GameMenu.TabSelected");
    /// <summary>
    /// The teardown count at Awake. Once GameHandler.SceneTeardownCount has moved on,
    /// GenerationMatches is false and SetPulledOut does nothing.
    /// </summary>
    private int _sceneGeneration;
    /// <summary>
    /// Guards the body of Start, which adds listeners that would otherwise fire twice.
    /// </summary>
    private bool _activated;

    // Snap strip
    public SnapScroller? MenuScrollRect { get; set; }

    public RectTransform? MenuScrollRectContentRectTransform { get; set; }

    /// <summary>
    /// Entries may stay null in this and the other tab arrays that SetTabWeight reads; it skips
    /// them one by one, so a tab can lack an icon, background or label.
    /// </summary>
    public RectTransform?[] MenuPanelsRectTransforms { get; set; } = new RectTransform?[TabSlots];

    // Tab buttons
    public RectTransform?[] MenuButtonsIconsRectTransforms { get; set; } = new RectTransform?[TabSlots];

    public RectTransform?[] MenuButtonsParentRectTransforms { get; set; } = new RectTransform?[TabSlots];

    public Image?[] MenuButtonsBackgroundsImages { get; set; } = new Image?[TabSlots];

    public Label?[] MenuButtonsLabels { get; set; } = new Label?[TabSlots];

    public RectTransform?[] MenuButtonsAttentionRectTransforms { get; set; } = new RectTransform?[TabSlots];

    public RectTransform?[] MenuButtonAttentionScalingParentRectTransforms { get; set; } = new RectTransform?[TabSlots];

    public RectTransform?[] ButtonAttentionScalingParentRectTransforms { get; set; } = new RectTransform?[TabSlots];

    /// <summary>Separators between neighbouring tab buttons, left to right.</summary>
    public RectTransform?[] MenuButtonsBordersRectTransforms { get; set; } = new RectTransform?[4];

    public Vector3 MenuButtonsDefaultScale { get; set; } = new(0.85f, 0.85f, 1f);

    public Vector3 MenuButtonsSelectedFinalScale { get; set; } = new(1.1f, 1.1f, 1f);

    /// <summary>Element 0 the idle tab background, element 1 the selected one.</summary>
    public Color[] MenuButtonsColors { get; set; } = { Color.Transparent, Color.White };

    /// <summary>
    /// Follows the stored pull state, which changes only at the end of a tween or on release, so it
    /// is still true while the menu is closing.
    /// </summary>
    public bool IsPulledOut { get; private set; }

    /// <summary>
    /// True from the start of an opening tween to its completion; IsClosing is its counterpart, and
    /// both are false when the menu rests.
    /// </summary>
    public bool IsOpening { get; private set; }

    public bool IsClosing { get; private set; }

    /// <summary>
    /// Changed only by OnMenuPanelSelected, when the strip reports a panel, not by the press of a
    /// tab button.
    /// </summary>
    public GameMenuTabType SelectedTab { get; private set; } = GameMenuTabType.UPGRADES;

    /// <summary>Whether the four-panel layout (with matter) is in use.</summary>
    public static bool FourPanels => GameBalance.UsesNewBalance();

    public int PanelCount => FourPanels ? 4 : 3;

    public void AddMenuVisibilityChanged(Action<bool> handler) => _menuVisibilityChanged.Add(handler);

    public void RemoveMenuVisibilityChanged(Action<bool> handler) => _menuVisibilityChanged.Remove(handler);

    public void AddTabSelected(Action<GameMenuTabType> handler) => _tabSelected.Add(handler);

    public void RemoveTabSelected(Action<GameMenuTabType> handler) => _tabSelected.Remove(handler);

    protected override void Awake()
    {
        _sceneGeneration = GameHandler.SceneTeardownCount;
        Array.Fill(_pullDeltas, 0f);
    }

    protected override void Start()
    {
        if (_activated) return;
        _activated = true;
        // Position zero gives UPGRADES the weight 1 and the other tabs 0, which matches the
        // initial SelectedTab before the strip has reported anything.
        OnMenuRectTransformPositionChanged(Vector2.Zero);
        EngineMessageRelay.AddTeardownListener(OnTeardown);
        // In power saving mode the booster text borrows the colour of the current score text;
        // without a score label it keeps its own.
        if (GameSettings.PowerSavingModeEnabled && AdBoosterButton2xText is not null)
        {
            var score = GameReferences.Instance?.TheScoreSystemUI?.CurrentScoreText;
            if (score is not null) AdBoosterButton2xText.Color = score.Color;
        }

        Platform.Ads.AdMediationManager.AddRewardedAvailabilityListener(SetAdBoosterIcon);
        if (GameBalance.IsGroup23()) LiftAboveBanner();
        if (FourPanels) ApplyFiveTabLayout();
        if (MenuScrollRect is not null)
        {
            MenuScrollRect.PanelCount = PanelCount;
            MenuScrollRect.ValueChanged += OnMenuRectTransformPositionChanged;
            MenuScrollRect.PanelSelected += OnMenuPanelSelected;
        }

        ApplySafeArea();
        GameSettings.AddSafeAreaChangedListener(_ => ApplySafeArea());
        AddMenuVisibilityChanged(SetGlitterEffectsEnabled);
        // No tween is running yet, so this also makes the menu invisible and lets pointers pass
        // through it.
        ApplyPullLook(false);
    }

    /// <summary>Panel position of a tab in the active layout; values outside the table pass through.</summary>
    public int TabToPanel(GameMenuTabType tab) => FourPanels
        ? tab switch { GameMenuTabType.UPGRADES => 0, GameMenuTabType.MATTER => 1, GameMenuTabType.BOOSTER => 2, GameMenuTabType.LEADERBOARD => 3, _ => (int)tab }
        : tab switch { GameMenuTabType.UPGRADES => 0, GameMenuTabType.BOOSTER => 1, GameMenuTabType.LEADERBOARD => 2, _ => (int)tab };

    /// <summary>
    /// The inverse of TabToPanel for the panels of the active layout. The same number can mean
    /// different tabs: panel 1 is MATTER with four panels but BOOSTER with three.
    /// </summary>
    public GameMenuTabType PanelToTab(int panel) => FourPanels
        ? panel switch { 0 => GameMenuTabType.UPGRADES, 1 => GameMenuTabType.MATTER, 2 => GameMenuTabType.BOOSTER, 3 => GameMenuTabType.LEADERBOARD, _ => (GameMenuTabType)panel }
        : panel switch { 0 => GameMenuTabType.UPGRADES, 1 => GameMenuTabType.BOOSTER, 2 => GameMenuTabType.LEADERBOARD, _ => (GameMenuTabType)panel };

    /// <summary>
    /// Returns the value unchanged or throws. The accepted range 0 to 4 matches the TabSlots
    /// entries of the tab arrays, so it includes the unused index 2.
    /// </summary>
    public static GameMenuTabType CheckTabType(GameMenuTabType gameMenuTabType)
    {
        if ((int)gameMenuTabType is < 0 or > 4) throw new ArgumentOutOfRangeException(nameof(gameMenuTabType), gameMenuTabType, "A menu tab is 0 to 4.");
        return gameMenuTabType;
    }

    /// <summary>A tab button: jumps the strip to its panel while the menu is out or opening.</summary>
    public void OnMenuButtonPressed(int tab)
    {
        if (MenuScrollRect is null) return;
        var panel = TabToPanel((GameMenuTabType)tab);
        // IsPulledOut turns true only when the opening tween ends, so IsOpening is needed to
        // accept presses during it.
        if (MenuScrollRect.CurrentPanel == panel || !(IsPulledOut || IsOpening)) return;
        MenuScrollRect.GoToPanel(panel, false);
    }

    /// <summary>The strip settled on another panel: that tab becomes the selected one.</summary>
    public void OnMenuPanelSelected(int panel)
    {
        var tab = PanelToTab(panel);
        // Settling back on the same panel, as after a short drag, raises no event and plays no
        // click.
        if (tab == SelectedTab) return;
        // Set before the event is raised, so handlers that read SelectedTab see the new tab.
        SelectedTab = tab;
        Tessera.Engine.Diagnostics.Log.Info($"Menu tab {tab} selected.");
        _tabSelected.Raise(tab);
        UiFeedback.Click();
    }

    /// <summary>Sizes and colours the tabs by how near the strip is to each tab's panel.</summary>
    public void OnMenuRectTransformPositionChanged(Vector2 normalized)
    {
        // Rounding to hundredths makes a position of one third exactly 0.33, the constant used
        // below, so MATTER reaches full weight there and UPGRADES drops to 0.
        var p = MathF.Round(normalized.X * 100f) / 100f;
        if (FourPanels)
        {
            // Each weight falls off linearly with the distance from the tab's panel. At p 0.5,
            // between the two middle panels, MATTER gets about 0.48 and BOOSTER about 0.52, while
            // the outer two come out negative and are clamped to 0.
            SetTabWeight(GameMenuTabType.UPGRADES, (0.33f - p) / 0.33f);
            SetTabWeight(GameMenuTabType.MATTER, (p <= 0.33f ? p : 0.66f - p) / 0.33f);
            SetTabWeight(GameMenuTabType.BOOSTER, (p <= 0.66f ? p - 0.33f : 1f - p) / 0.33f);
            SetTabWeight(GameMenuTabType.LEADERBOARD, (p - 0.66f) / 0.33f);
        }
        else
        {
            // With three panels the steps are 0.5 wide: at p 0.25 UPGRADES and BOOSTER both get
            // 0.5 and LEADERBOARD gets 0. MATTER is not touched here.
            SetTabWeight(GameMenuTabType.UPGRADES, (0.5f - p) / 0.5f);
            SetTabWeight(GameMenuTabType.BOOSTER, (p <= 0.5f ? p : 1f - p) / 0.5f);
            SetTabWeight(GameMenuTabType.LEADERBOARD, (p - 0.5f) / 0.5f);
        }
    }

    /// <summary>The weight a tab's look was last given (0 idle .. 1 selected).</summary>
    public float TabWeight(GameMenuTabType tab) => _tabWeights[(int)tab];

    /// <summary>
    /// Indexed by tab value and written only by SetTabWeight, after clamping.
    /// </summary>
    private readonly float[] _tabWeights = new float[TabSlots];

    private void SetTabWeight(GameMenuTabType tab, float w)
    {
        // The raw weight can leave the range: LEADERBOARD at p 1 gives 0.34 / 0.33, a little over
        // 1, and distant tabs give negative values.
        var c = Math.Clamp(w, 0f, 1f);
        var i = (int)tab;
        _tabWeights[i] = c;
        var icon = MenuButtonsIconsRectTransforms[i];
        // Blends from the idle to the selected scale; with the default scales a weight of 0.5
        // gives 0.975 in x and y.
        if (icon is not null) icon.Scale = MenuButtonsDefaultScale + (MenuButtonsSelectedFinalScale - MenuButtonsDefaultScale) * c;
        var background = MenuButtonsBackgroundsImages[i];
        if (background is not null) background.Color = Color.Lerp(MenuButtonsColors[0], MenuButtonsColors[1], c);
        var label = MenuButtonsLabels[i];
        if (label is not null) label.Alpha = 0.55f + 0.45f * c;
    }

    private void SetGlitterEffectsEnabled(bool enabled)
    {
        foreach (var g in AdTicketsGlitterEffects)
        {
            if (g is not null) g.Enabled = enabled;
        }
    }

    /// <summary>
    /// Drops the handlers at scene teardown, so objects of the old scene are neither called nor
    /// kept alive through these lists.
    /// </summary>
    private void OnTeardown()
    {
        _menuVisibilityChanged.Clear();
        _tabSelected.Clear();
    }

    private bool GenerationMatches => _sceneGeneration == GameHandler.SceneTeardownCount;
}
