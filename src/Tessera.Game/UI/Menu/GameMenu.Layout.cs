/*
 * Positions the menu's side buttons, tabs and panels for the screen's shape, the banner and the
 * matter tab. ApplySafeArea records the closed positions from which MoveSideButtons interpolates,
 * so it has to run before the buttons are moved. ApplyFiveTabLayout spreads four tabs and panels
 * and shrinks stored sizes in place, so a second call would shrink them again. After that,
 * LateUpdate watches the canvas size and centres the panels anew when the strip's width changes.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Platform;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI.Hud;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.UI.Menu;

public sealed partial class GameMenu
{
    /// <summary>
    /// Closed positions in local coordinates, written by ApplySafeArea; both are zero until it has
    /// run with the helper rects in place.
    /// </summary>
    private Vector2 _worldMapClosedPosition;
    private Vector2 _adBoosterClosedPosition;

    public RectTransform? WorldMapButtonRectTransform { get; set; }

    public RectTransform? AdBoosterButtonRectTransform { get; set; }

    public RectTransform? AdBoosterActiveParent { get; set; }

    public RectTransform? WorldMapGameMenuOpenPositionHelperRectTransform { get; set; }

    public RectTransform? WorldMapGameMenuClosedPositionHelperRectTransform { get; set; }

    public RectTransform? AdBoosterGameMenuOpenPositionHelperRectTransform { get; set; }

    public RectTransform? AdBoosterGameMenuClosedPositionHelperRectTransform { get; set; }

    public RectTransform? MainButtonsInitialPositionHelper { get; set; }

    public Label? AdBoosterButton2xText { get; set; }

    public Image? AdBoosterAdIconImage { get; set; }

    public Image? AdBoosterIconBacgroundImage { get; set; }

    public Sprite?[] AdBoosterButtonSprites { get; set; } = new Sprite?[2];

    /// <summary>
    /// Element 0 is used when no ad or ticket is at hand, element 1 when one is;
    /// AdBoosterButtonSprites follows the same order.
    /// </summary>
    public Color[] AdBoosterIconBackgroundColors { get; set; } = { new(90, 96, 140), new(44, 176, 103) };

    public RectTransform? OverButtonBackgroundRectTransform { get; set; }

    public UIGlitterEffect?[] AdTicketsGlitterEffects { get; set; } = Array.Empty<UIGlitterEffect?>();

    /// <summary>Places both side buttons between their closed (0) and open (1) positions.</summary>
    public void MoveSideButtons(float fraction)
    {
        var c = Math.Clamp(fraction, 0f, 1f);
        Place(WorldMapButtonRectTransform, _worldMapClosedPosition, WorldMapGameMenuOpenPositionHelperRectTransform, c);
        Place(AdBoosterButtonRectTransform, _adBoosterClosedPosition, AdBoosterGameMenuOpenPositionHelperRectTransform, c);
    }

    /// <summary>
    /// Moves in a straight line from closed to open: from x 100 to x 300, a fraction of 0.25 gives
    /// 150. Without a button or an open marker nothing moves.
    /// </summary>
    private static void Place(RectTransform? button, Vector2 closed, RectTransform? openMarker, float c)
    {
        if (button is null || openMarker is null) return;
        button.LocalPosition = closed + (openMarker.LocalPosition - closed) * c;
    }

    /// <summary>Hides the ad-booster button to the side (or brings it back), at once or with a springy tween.</summary>
    public void SetAdBoosterButtonHidden(bool hidden, bool animate)
    {
        var parent = AdBoosterActiveParent;
        if (parent is null) return;
        // Hidden means 250 units along x from the parent's anchored rest position at zero.
        var target = hidden ? new Vector2(250f, 0f) : Vector2.Zero;
        if (!animate)
        {
            parent.AnchoredPosition = target;
            return;
        }

        // Starting from the present position lets a new tween take over smoothly while the parent
        // is still off its rest position.
        var start = parent.AnchoredPosition;
        var generation = _sceneGeneration;
        // Not clamped: the overshoot of the back curve is meant to show.
        Tweener.Value(0f, 1f, 0.25f, t =>
        {
            // The tween can outlive its scene. Once the teardown count differs from the value
            // captured at the start, the callback leaves the rect alone.
            if (generation == GameHandler.SceneTeardownCount) parent.AnchoredPosition = start + (target - start) * t;
        }).SetEase(hidden ? Ease.InBack : Ease.OutBack);
    }

    /// <summary>Shows whether a rewarded ad (or a ticket) is at hand on the ad-booster button.</summary>
    public void SetAdBoosterIcon(bool available)
    {
        var i = available ? 1 : 0;
        // A missing sprite leaves the icon as it is, while the background colour below still
        // changes.
        if (AdBoosterAdIconImage is not null && AdBoosterButtonSprites[i] is { } sprite) AdBoosterAdIconImage.Sprite = sprite;
        if (AdBoosterIconBacgroundImage is not null) AdBoosterIconBacgroundImage.Color = AdBoosterIconBackgroundColors[i];
    }

    /// <summary>
    /// The banner layout: both safe areas end above the banner at the bottom of the screen, and the
    /// menu's background reaches far down so no gap opens under the menu.
    /// </summary>
    public void LiftAboveBanner()
    {
        var references = GameReferences.Instance;
        foreach (var area in new[] { references?.BottomMenuCanvasSafeAreaRectTransform, references?.MainCanvasSafeAreaRectTransform })
        {
            if (area?.GetComponent<SafeAreaFitter>() is { } fitter) fitter.BottomInsetPixels = Platform.Ads.AdMediationManager.GetBannerHeight;
        }

        OverButtonBackgroundRectTransform?.Stretch(0f, -1500f, 0f, 0f);
    }

    /// <summary>Puts the side buttons' rest line where the safe area's shape wants it.</summary>
    public void ApplySafeArea()
    {
        var area = Screen.SafeArea;
        // An empty safe area counts as 9:16 (0.5625), which avoids dividing by zero and gives t =
        // 0.
        var a = area.Height <= 0 ? 0.5625f : area.Width / area.Height;
        // Maps the width-to-height ratio to 0..1: 0.5625 or wider gives 0, about 0.4167 or
        // narrower gives 1. A ratio of 0.45 gives about 0.77, which puts y near -31 in the -50 to
        // -25 range.
        var t = Math.Clamp((0.5625f - a) / 0.14583334f, 0f, 1f);
        var y = GameBalance.IsGroup23() ? Lerp(-85f, -72f, t) : Lerp(-50f, -25f, t);
        if (MainButtonsInitialPositionHelper is not null)
        {
            MainButtonsInitialPositionHelper.AnchoredPosition = new Vector2(MainButtonsInitialPositionHelper.AnchoredPosition.X, y);
            // Read only after the anchored position was set, so the local y already includes the
            // new rest line. Each closed position keeps its own marker's x and takes just this y.
            var restY = MainButtonsInitialPositionHelper.LocalPosition.Y;
            if (WorldMapGameMenuClosedPositionHelperRectTransform is { } w) _worldMapClosedPosition = new Vector2(w.LocalPosition.X, restY);
            if (AdBoosterGameMenuClosedPositionHelperRectTransform is { } b) _adBoosterClosedPosition = new Vector2(b.LocalPosition.X, restY);
        }

        // Applies the new positions at once; a menu that is still opening is treated as fully
        // open.
        MoveSideButtons(IsPulledOut || IsOpening ? 1f : 0f);
    }

    /// <summary>The layout with the matter tab: four 216-wide tabs centred, panels 1130 apart.</summary>
    public void ApplyFiveTabLayout()
    {
        // Tabs from left to right. In the loop k is the place on screen, while tab is the enum
        // value that indexes the arrays.
        GameMenuTabType[] order = { GameMenuTabType.UPGRADES, GameMenuTabType.MATTER, GameMenuTabType.BOOSTER, GameMenuTabType.LEADERBOARD };
        var first = MenuButtonsParentRectTransforms[0];
        // Widened before the loop, because the other tabs copy this size.
        if (first is not null) first.Size = new Vector2(216f, first.Size.Y);
        for (var k = 0; k < order.Length; k++)
        {
            var tab = (int)order[k];
            // Gives centres at -324, -108, 108 and 324, so the four tabs together span -432 to
            // 432.
            var x = -324f + 216f * k;
            if (MenuButtonsParentRectTransforms[tab] is { } parent)
            {
                if (first is not null) parent.Size = first.Size;
                parent.AnchoredPosition = new Vector2(x, parent.AnchoredPosition.Y);
                parent.GameObject.SetActive(true);
            }

            // Four tabs need three borders, indexed by place and not by tab. Half a tab width to
            // the right of each centre puts them at -216, 0 and 216.
            if (k < order.Length - 1 && MenuButtonsBordersRectTransforms[k] is { } border)
            {
                border.AnchoredPosition = new Vector2(x + 108f, border.AnchoredPosition.Y);
                border.GameObject.SetActive(true);
            }

            if (MenuButtonsAttentionRectTransforms[tab] is { } marker)
            {
                marker.AnchoredPosition = new Vector2(x + 75f, marker.AnchoredPosition.Y);
                marker.GameObject.SetActive(true);
            }
            if (MenuButtonAttentionScalingParentRectTransforms[tab] is { } scaling) scaling.Scale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
        }

        var label0 = MenuButtonsLabels[0];
        // Shrunk once here and then copied to the other labels, so that all end up with the same
        // size.
        if (label0 is not null) label0.RectTransform.Size = new Vector2(label0.RectTransform.Size.X * 0.8f, label0.RectTransform.Size.Y);
        foreach (var label in MenuButtonsLabels)
        {
            if (label is null) continue;
            if (label0 is not null) label.RectTransform.Size = label0.RectTransform.Size;
            label.CharacterSpacing = -4f;
        }

        // These change the stored scales, so they must come before the icons are scaled below;
        // running them twice would leave 0.64 of the starting scale.
        MenuButtonsDefaultScale *= 0.8f;
        MenuButtonsSelectedFinalScale *= 0.8f;
        for (var i = 0; i < TabSlots; i++)
        {
            // Slot 0 gets the selected scale, the others the default one.
            if (MenuButtonsIconsRectTransforms[i] is { } icon) icon.Scale = i == 0 ? MenuButtonsSelectedFinalScale : MenuButtonsDefaultScale;
        }

        var upgrades = MenuPanelsRectTransforms[(int)GameMenuTabType.UPGRADES];
        // The upgrades panel stays where it is and the rest are placed from it: with a base of 0
        // they land at 1130, 2260 and 3390.
        var baseX = upgrades?.AnchoredPosition.X ?? 0f;
        for (var k = 1; k < order.Length; k++)
        {
            if (MenuPanelsRectTransforms[(int)order[k]] is { } panel) panel.AnchoredPosition = new Vector2(baseX + 1130f * k, panel.AnchoredPosition.Y);
        }

        if (MenuPanelsRectTransforms[(int)GameMenuTabType.MATTER] is { } matter)
        {
            // Makes the matter panel the second sibling, matching its second place in the order
            // above.
            matter.SetSiblingIndex(1);
            matter.GameObject.SetActive(true);
        }

        SizeStripContent(order.Length);
    }

    /// <summary>
    /// The strip's content: one viewport plus 1130 per further panel, so every panel lands exactly
    /// centred at its snap position whatever the window's width.
    /// </summary>
    private void SizeStripContent(int panels)
    {
        var content = MenuScrollRectContentRectTransform;
        // Falls back to the scroll rect's own rect when no viewport is assigned.
        var view = MenuScrollRect?.ScrollRect?.Viewport ?? MenuScrollRect?.ScrollRect?.GetComponent<RectTransform>();
        if (content is null || view is null) return;
        // Four panels give a width delta of 3390, a single panel gives 0.
        content.SizeDelta = new Vector2(1130f * (panels - 1), content.SizeDelta.Y);
    }

    /// <summary>
    /// Starts at a width no real view has, so the first pass always lays out the panels.
    /// </summary>
    private float _laidOutStripWidth = -1f;
    private Vector2 _laidOutCanvas;

    /// <summary>Keeps every panel centred on its snap position when the window's width changes.</summary>
    protected override void LateUpdate()
    {
        var canvas = Engine.UI.CanvasScaler.CanvasSize;
        if (canvas == _laidOutCanvas) return;
        var view = MenuScrollRect?.ScrollRect?.GetComponent<RectTransform>();
        // Returns before the canvas size is stored, so the layout is tried again each frame until
        // the scroll view exists.
        if (view is null) return;
        _laidOutCanvas = canvas;
        var w = view.Size.X;
        // A canvas that only changed in height leaves the strip's width alone, and the panels need
        // no move.
        if (w == _laidOutStripWidth) return;
        _laidOutStripWidth = w;
        foreach (var tab in new[] { GameMenuTabType.UPGRADES, GameMenuTabType.MATTER, GameMenuTabType.BOOSTER, GameMenuTabType.LEADERBOARD })
        {
            // Without the four-panel layout the matter panel has no place in the strip and is left
            // alone.
            if (tab == GameMenuTabType.MATTER && !FourPanels) continue;
            // Half the view width centres panel 0, and each further one sits 1130 beyond: a width
            // of 1000 puts panel 0 at 500 and panel 1 at 1630.
            if (MenuPanelsRectTransforms[(int)tab] is { } panel) panel.AnchoredPosition = new Vector2(w / 2f + 1130f * TabToPanel(tab), panel.AnchoredPosition.Y);
        }

        // The panels have just moved, so the strip is set to the current panel again.
        // MenuScrollRect cannot be null here, as the view was reached through it.
        MenuScrollRect!.GoToPanel(MenuScrollRect.CurrentPanel, false);
    }

    /// <summary>
    /// Does not clamp t, so callers must keep it within 0..1 to stay between a and b; ApplySafeArea
    /// does so beforehand.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
