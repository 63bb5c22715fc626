/*
 * Builds the pull-up game menu and the two buttons that float beside it. BuildMenu creates the
 * GameMenu component and publishes it, then each helper adds its part of the tree and stores the
 * parts in that component, so the menu has to exist before any helper runs. The moving part is
 * PullParent: it carries the pull bar and a body with the tabs and the strip of panels. Per-tab
 * arrays in GameMenu are indexed by the numeric value of GameMenuTabType, while screen order is
 * set separately for tabs and panels.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Menu;
using Tessera.Game.UI;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>
    /// Used for the panel's height, for the pulled-out position and for the open positions of the
    /// side buttons, so these move together when it changes.
    /// </summary>
    public const int MenuHeight = 1150;
    private const float BarHeight = 104f;
    private const float TabsHeight = 156f;

    /// <summary>
    /// The icons are functions so that a sprite is read when the tabs are built and not when this
    /// class is initialised. The order here sets neither position nor index; BuildTabs derives both
    /// from the tab type.
    /// </summary>
    private static readonly (GameMenuTabType Tab, string TextKey, Func<Sprite> Icon)[] Tabs =
    {
        (GameMenuTabType.UPGRADES, "GUI/Tabs/Upgrades", () => UiSprites.TabUpgrades),
        (GameMenuTabType.MATTER, "GUI/Tabs/Matter", () => UiSprites.TabMatter),
        (GameMenuTabType.BOOSTER, "GUI/Tabs/Boosters", () => UiSprites.TabBoosters),
        (GameMenuTabType.LEADERBOARD, "GUI/Tabs/Leaderboard", () => UiSprites.TabLeaderboard),
    };

    private static void BuildMenu(GameReferences references, RectTransform safe)
    {
        var menuGo = new GameObject("GameMenu", safe.Transform);
        var menuRoot = menuGo.AddComponent<RectTransform>().Stretch();
        var menu = menuGo.AddComponent<GameMenu>();
        references.TheGameMenu = menu;
        menu.PullParentPulledOutPositionY = MenuHeight;
        // Index 0 is the transparent look of an unselected tab, index 1 the selected one.
        menu.MenuButtonsColors = new[] { new Color(0, 0, 0, 0), UiPalette.TabSelected };

        BuildSideButtons(menu, menuRoot);

        // The pivot is the top edge and the anchor the bottom of the safe area. At y 0 the panel
        // therefore hangs entirely below the area; at y 1150 its top is 1150 up and its bottom
        // meets the area's edge.
        var pull = Node("PullParent", menuRoot).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, MenuHeight));
        menu.PullParentRectTransform = pull;
        BuildPullBar(menu, pull);

        // The pull bar stays outside this body, so the canvas group can fade or block the menu
        // without touching the handle.
        var body = Node("MenuBody", pull).Stretch();
        menu.MenuCanvasGroup = body.GameObject.AddComponent<CanvasGroup>();
        var shadow = Image(Node("Shadow", body).Stretch(-30, -60, -30, -26), UiSprites.SoftShadow, new Color(0, 0, 0, 160), true);
        var background = Image(Node("Background", body).Stretch(0, -60, 0, 0), UiSprites.Rounded, UiPalette.Night, true, hits: true);
        // Links the shadow to the background that hides its middle. Keep the background opaque and
        // within the shadow's outline when changing colours or insets.
        shadow.CentreCoveredBy = background;
        background.CoversWhatIsBehind = true;
        Image(Node("Edge", background.RectTransform).Stretch(), UiSprites.RoundedOutline, WithAlpha(UiPalette.PanelEdge, 110), true);
        menu.OverButtonBackgroundRectTransform = background.RectTransform;

        BuildTabs(menu, body);
        BuildStrip(references, menu, body);
    }

    private static void BuildPullBar(GameMenu menu, RectTransform pull)
    {
        // Anchored to the panel's top but with its pivot at the bottom, the bar stands above the
        // panel, overlapping it by 8. That keeps it on screen while the menu is closed.
        var bar = Node("PullBar", pull, Top, new Vector2(0f, -8f), new Vector2(1080f, BarHeight), Bottom);
        bar.GameObject.AddComponent<MenuPullBar>().Menu = menu;
        // Two invisible touch areas take the drag: a low one wider than the bar, and a narrow one
        // 190 high around the handle. Alpha 0 hides them, but hits stay on.
        var r2 = Node("PullBarRaycast2", bar, Bottom, Vector2.Zero, new Vector2(1440f, 90f));
        Image(r2, null, new Color(0, 0, 0, 0), hits: true);
        menu.PullBarRaycastRectTransform2 = r2;
        var r1 = Node("PullBarRaycast1", bar, Bottom, Vector2.Zero, new Vector2(350f, 190f));
        Image(r1, null, new Color(0, 0, 0, 0), hits: true);
        menu.PullBarRaycastRectTransform1 = r1;

        var handle = Node("Handle", bar, Bottom, new Vector2(0f, 4f), new Vector2(300f, 92f), Bottom);
        Image(Node("Shadow", handle).Stretch(-14, -20, -14, -8), UiSprites.SoftShadow, new Color(0, 0, 0, 130), true);
        Image(handle, UiSprites.Pill, UiPalette.Panel, true, hits: true);
        Image(Node("Edge", handle).Stretch(), UiSprites.Pill, WithAlpha(UiPalette.PanelEdge, 90), true);
        // Covers all but the outer 4 units of the Edge pill, which leaves a thin rim visible.
        Image(Node("Inner", handle).Stretch(4, 4, 4, 4), UiSprites.Pill, UiPalette.Panel, true);
        var arrow = Node("Arrow", handle, Center, new Vector2(0f, 0f), new Vector2(64f, 64f));
        Image(arrow, UiSprites.Chevron, UiPalette.Gold);
        // The chevron points right; mirrored it points left, so the bar's rotations make it point up when closed.
        arrow.Scale = new Vector3(-1f, 1f, 1f);
        menu.PullBarArrowRectTransform = arrow;
    }

    private static void BuildTabs(GameMenu menu, RectTransform body)
    {
        var row = Node("Tabs", body).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(-40f, TabsHeight));
        // The scene holds the three-panel layout; the menu rearranges it for four panels when it starts.
        const float widths = 300f;
        for (var k = 0; k < Tabs.Length; k++)
        {
            var (tab, key, icon) = Tabs[k];
            // GameMenu's arrays are filled by this value and not by the loop index, so they must
            // already exist and be long enough for the highest tab value.
            var i = (int)tab;
            var threePanelSlot = tab switch { GameMenuTabType.UPGRADES => 0, GameMenuTabType.BOOSTER => 1, GameMenuTabType.LEADERBOARD => 2, _ => -1 };
            // Slots 0, 1 and 2 give x = -300, 0 and 300. MATTER has no slot in this layout and
            // falls back to 0, on top of BOOSTER, which is why it is hidden below.
            var x = threePanelSlot < 0 ? 0f : (threePanelSlot - 1) * widths;
            var parent = Node($"Tab_{tab}", row, Center, new Vector2(x, 0f), new Vector2(widths, TabsHeight - 8f));
            var bg = Image(parent, UiSprites.Rounded, Color.Transparent, true, hits: true);
            var button = parent.GameObject.AddComponent<Button>();
            button.TargetGraphic = bg;
            button.PressedTint = new Color(220, 220, 255);
            var tabIndex = i;
            // Each pass has its own tabIndex, so the handler keeps the tab it was built for.
            button.Clicked += () => menu.OnMenuButtonPressed(tabIndex);
            var iconRect = Node("Icon", parent, Center, new Vector2(0f, 18f), new Vector2(92f, 92f));
            Image(iconRect, icon(), Color.White);
            var label = Label(Node("Label", parent, Bottom, new Vector2(0f, 8f), new Vector2(widths - 16f, 40f), Bottom), Localization.Get(key), 30f, Color.White);
            // The marker sits in the row beside its tab, so the layouts place it by the tab's x and a hidden tab hides nothing else.
            var attentionScale = Node($"AttentionScale_{tab}", row, Center, new Vector2(x + 75f, 52f), new Vector2(40f, 40f));
            var attention = Node("Attention", attentionScale).Stretch();
            Image(attention, UiSprites.Circle, UiPalette.Red);
            attention.GameObject.SetActive(false);
            menu.MenuButtonsParentRectTransforms[i] = parent;
            menu.MenuButtonsBackgroundsImages[i] = bg;
            menu.MenuButtonsIconsRectTransforms[i] = iconRect;
            menu.MenuButtonsLabels[i] = label;
            menu.MenuButtonsAttentionRectTransforms[i] = attentionScale;
            // This array and the one before it hold the same node. The red dot is its child and
            // starts inactive, so the wrapper can be placed and scaled whether or not the dot
            // shows.
            menu.MenuButtonAttentionScalingParentRectTransforms[i] = attentionScale;
            menu.ButtonAttentionScalingParentRectTransforms[i] = iconRect;
            if (tab == GameMenuTabType.MATTER)
            {
                parent.GameObject.SetActive(false);
                attentionScale.GameObject.SetActive(false);
            }
        }

        for (var k = 0; k < 3; k++)
        {
            // Separators fall on the borders between tabs: x = -150, 150 and 450. The last is the
            // right edge of the three-tab row, so it stays hidden until a fourth tab needs it.
            var separator = Node($"Separator_{k}", row, Center, new Vector2((k - 0.5f) * widths, 0f), new Vector2(3f, 92f));
            Image(separator, UiSprites.RoundedSmall, WithAlpha(UiPalette.PanelEdge, 90), true);
            menu.MenuButtonsBordersRectTransforms[k] = separator;
            if (k == 2) separator.GameObject.SetActive(false);
        }

        // Fits between its neighbours: the tab row ends 10 + 156 = 166 below the top, this line
        // covers 168 to 171, and the strip begins at 174.
        var underline = Node("TabsUnderline", body).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -TabsHeight - 12f), new Vector2(-60f, 3f));
        Image(underline, UiSprites.RoundedSmall, WithAlpha(UiPalette.PanelEdge, 70), true);
    }

    private static void BuildStrip(GameReferences references, GameMenu menu, RectTransform body)
    {
        // One panel wide, whatever the window's width: a wide window shows no neighbouring panel beside it.
        var view = Node("Strip", body).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Center, new Vector2(0f, -(TabsHeight + 18f) / 2f), new Vector2(1080f, -(TabsHeight + 18f)));
        Image(view, null, new Color(0, 0, 0, 0), hits: true);
        view.GameObject.AddComponent<RectMask>();
        // The width is added to the view's 1080, giving 3340: three panels of 1080 with gaps of
        // 50, hence the step of 1130.
        var content = Node("StripContent", view).Place(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1130f * 2f, 0f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var snap = view.GameObject.AddComponent<SnapScroller>();
        snap.ScrollRect = scroll;
        menu.MenuScrollRect = snap;
        menu.MenuScrollRectContentRectTransform = content;

        GameMenuTabType[] order = { GameMenuTabType.UPGRADES, GameMenuTabType.BOOSTER, GameMenuTabType.LEADERBOARD, GameMenuTabType.MATTER };
        for (var k = 0; k < order.Length; k++)
        {
            var tab = order[k];
            // Centres are at 540, 1670 and 2800. Math.Min puts MATTER, the fourth, into the third
            // place together with LEADERBOARD; only one of them may be active in this layout.
            var panel = Node($"Panel_{tab}", content).Place(new Vector2(0f, 0f), new Vector2(0f, 1f), Center, new Vector2(540f + 1130f * Math.Min(k, 2), 0f), new Vector2(1080f, 0f));
            menu.MenuPanelsRectTransforms[(int)tab] = panel;
            if (tab == GameMenuTabType.UPGRADES) BuildUpgradesPanel(references, menu, panel);
            else if (tab == GameMenuTabType.BOOSTER) BuildBoostersPanel(references, panel);
            else if (tab == GameMenuTabType.MATTER) BuildMatterPanel(references, panel);
            else if (tab == GameMenuTabType.LEADERBOARD) BuildLeaderboardPanel(references, panel);
            else throw new InvalidOperationException($"No panel is built for the {tab} tab.");
            if (tab == GameMenuTabType.MATTER) panel.GameObject.SetActive(false);
        }
    }

    private static void BuildSideButtons(GameMenu menu, RectTransform menuRoot)
    {
        // Buttons, markers and the rest-line helper share one parent, a point 220 above the bottom edge,
        // so their local positions compare directly.
        var side = Node("SideButtons", menuRoot, Bottom, new Vector2(0f, 220f), new Vector2(10f, 10f), Center);
        // The helpers are empty nodes that mark positions. The closed ones lie 220 - 50 = 170
        // above the bottom edge, the open ones 220 + 1050 = 1270, which is 120 above the top of
        // the opened menu.
        var helper = Node("MainButtonsInitialPositionHelper", side, Center, new Vector2(0f, -50f), new Vector2(10f, 10f));
        menu.MainButtonsInitialPositionHelper = helper;
        menu.WorldMapGameMenuClosedPositionHelperRectTransform = Node("WorldMapClosed", side, Center, new Vector2(-430f, -50f), new Vector2(10f, 10f));
        menu.AdBoosterGameMenuClosedPositionHelperRectTransform = Node("AdBoosterClosed", side, Center, new Vector2(430f, -50f), new Vector2(10f, 10f));
        menu.WorldMapGameMenuOpenPositionHelperRectTransform = Node("WorldMapOpen", side, Center, new Vector2(-430f, MenuHeight - 100f), new Vector2(10f, 10f));
        menu.AdBoosterGameMenuOpenPositionHelperRectTransform = Node("AdBoosterOpen", side, Center, new Vector2(430f, MenuHeight - 100f), new Vector2(10f, 10f));

        var worldMap = IconButton("WorldMapButton", side, Center, Vector2.Zero, 150f, UiSprites.Globe, UiPalette.PanelLight);
        // The target is looked up at the press and not at build time, so the world map may be
        // created later; if it is missing, the press does nothing.
        worldMap.Clicked += () => GameReferences.Instance?.TheWorldMapUI?.Show();
        menu.WorldMapButtonRectTransform = worldMap.GetComponent<RectTransform>();

        var adBooster = Node("AdBoosterButton", side, Center, Vector2.Zero, new Vector2(150f, 150f));
        // Holds everything visible of the button, so it can be switched off while the outer rect
        // keeps its place.
        var active = Node("AdBoosterActiveParent", adBooster).Stretch();
        var face = IconButton("Face", active, Center, Vector2.Zero, 150f, UiSprites.Rocket, UiPalette.PanelLight);
        face.Clicked += () =>
        {
            UiFeedback.Click();
            GameReferences.Instance?.TheBoosterUI?.OnButtonPressed(UI.Boosters.BoosterUI.AdBoostButton);
        };
        var twoX = Label(Node("2x", active, Bottom, new Vector2(0f, -8f), new Vector2(120f, 50f)), "2x", 42f, UiPalette.Gold);
        twoX.ShadowColor = new Color(0, 0, 0, 200);
        var badge = Node("AdBadge", active, TopRight, new Vector2(-12f, -10f), new Vector2(64f, 64f), Center);
        var badgeBackground = Image(badge, UiSprites.Circle, UiPalette.ButtonIdle);
        var adIcon = Image(Node("AdIcon", badge).Stretch(10, 10, 10, 10), UiSprites.AdUnavailable, Color.White);
        var glitterArea = Node("Glitter", active, Center, Vector2.Zero, new Vector2(150f, 150f));
        var glitter = glitterArea.GameObject.AddComponent<Tessera.Game.UI.Hud.UIGlitterEffect>();
        glitter.mRectTransform = glitterArea;
        glitter.DisableAfterStart = true;
        glitter.GlitterStarsScale = 0.9f;
        // A factory: each call creates a new star under the given parent and returns its
        // component.
        glitter.StarTemplate = parent =>
        {
            var star = Node("Star", parent, Center, Vector2.Zero, new Vector2(34f, 34f));
            Image(star, UiSprites.Sparkle, new Color(255, 240, 190));
            var g = star.GameObject.AddComponent<Tessera.Game.UI.Hud.GlitterStar>();
            g.StarRectTransform = star;
            return g;
        };
        menu.AdTicketsGlitterEffects = new Tessera.Game.UI.Hud.UIGlitterEffect?[] { glitter };
        menu.AdBoosterButtonRectTransform = adBooster;
        menu.AdBoosterActiveParent = active;
        menu.AdBoosterButton2xText = twoX;
        menu.AdBoosterAdIconImage = adIcon;
        menu.AdBoosterIconBacgroundImage = badgeBackground;
        // Index 0 is unavailable and index 1 available; the icon above starts with the first.
        menu.AdBoosterButtonSprites = new[] { UiSprites.AdUnavailable, UiSprites.AdAvailable };
    }
}
