/*
 * Builds the upgrades tab: a scrolling list, the system object that drives it, and the bubble for
 * buying several levels at once. BuildUpgradesPanel links list, adapter and UpgradesSystemUI to
 * each other and passes UpgradeRow as the row template, so rows are made through that delegate and
 * not here. UpgradeRow fixes the child names by which a row's views are found. The bubble is built
 * once, starts hidden, and sends its clicks straight to UpgradesSystemUI.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI.Menu;
using Tessera.Game.UI.Upgrades;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    private static void BuildUpgradesPanel(GameReferences references, GameMenu menu, RectTransform panel)
    {
        var view = Node("UpgradesList", panel).Stretch(15, 0, 15, 0);
        // Transparent but open to hits, so a drag that starts between two rows still lands on the
        // list.
        Image(view, null, new Color(0, 0, 0, 0), hits: true);
        // Clips the rows to the view as they scroll.
        view.GameObject.AddComponent<RectMask>();
        var content = Node("Content", view);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        var list = view.GameObject.AddComponent<RecyclingList>();
        list.ScrollRect = scroll;
        // Rows need no spacing of their own: each row's background is inset by 6 at top and
        // bottom, which leaves 12 between neighbours.
        list.Spacing = 0f;
        list.PaddingTop = 6f;
        list.PaddingBottom = 30f;

        var systemGo = new GameObject("UpgradesSystemUI", panel.Transform);
        systemGo.AddComponent<RectTransform>().Stretch();
        var adapter = systemGo.AddComponent<UpgradesListAdapter>();
        var ui = systemGo.AddComponent<UpgradesSystemUI>();
        adapter.List = list;
        // Adapter and system point at each other, so both components must exist before either is
        // linked.
        adapter.Owner = ui;
        // A method and not a finished row: each call builds a complete new row under the content
        // it is given.
        adapter.RowTemplate = UpgradeRow;
        ui.TheUpgradesListAdapter = adapter;
        // In these color pairs index 0 is the plain look and index 1 the affordable one; swapping
        // the order would invert the rows.
        ui.UpgradeBackgroundColors = new[] { UiPalette.Row, UiPalette.RowAffordable };
        ui.UpgradePartsColors = new[] { UiPalette.RowPart, UiPalette.RowPartAffordable };
        ui.MultiplePurchasesButtonColors = new[] { UiPalette.ButtonIdle, UiPalette.GreenDeep };

        var iconsGo = new GameObject("UpgradeIcons", systemGo.Transform);
        iconsGo.AddComponent<RectTransform>().Stretch();
        // Switched off before the container is added, so the component is created on an inactive
        // object and the icons are not drawn.
        iconsGo.SetActive(false);
        ui.Icons = iconsGo.AddComponent<UpgradesShopIconsContainer>();
        references.TheUpgradesSystemUI = ui;

        // The bubble hangs on the bottom menu's safe area and not inside the list, where the mask
        // would cut it off. That safe area must be set by now.
        BuildBubble(ui, references.BottomMenuCanvasSafeAreaRectTransform!);
    }

    /// <summary>One row of the upgrades list, with the child names the row's views are found by.</summary>
    private static RectTransform UpgradeRow(RectTransform content)
    {
        // Renaming a child here breaks the lookup of that view, even though the code still
        // compiles.
        var root = Node("UpgradeRow", content);
        var background = Node("Upgrade_Background", root).Stretch(0, 6, 0, 6);
        var shadow = Image(Node("Shadow", background).Stretch(-8, -12, -8, -2), UiSprites.SoftShadow, new Color(0, 0, 0, 100), true);
        var face = Image(background, UiSprites.Rounded, UiPalette.Row, true, hits: true);
        face.FoldedOverlay = shadow;
        face.CoversWhatIsBehind = true;
        // The button sits on the background and not on the row's root, and tints the face when
        // pressed.
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedTint = new Color(205, 210, 235);
        background.GameObject.AddComponent<MyUpgradesButtonTrigger>();
        var frame = Node("Upgrade_Background_Frame", background, Center, Vector2.Zero, new Vector2(1050f, 150f));
        Image(frame, UiSprites.RoundedOutline, UpgradesSystemUI.RowFrameColor, true);

        var label = Node("Label_Background", root).Stretch(-2, 2, -2, 2);
        Image(label, UiSprites.RoundedOutline, WithAlpha(UiPalette.Gold, 200), true);
        // The golden outline is off in a fresh row.
        label.GameObject.SetActive(false);

        var iconBackground = Node("Icon_Background", root, Left, new Vector2(14f, 0f), new Vector2(130f, 130f), Left);
        Image(iconBackground, UiSprites.Rounded, UiPalette.RowPart, true);
        Image(Node("?Icon", iconBackground, Center, Vector2.Zero, new Vector2(104f, 104f)), UiSprites.QuestionMark, Color.White);

        // The left inset clears the icon box, which ends at 14 + 130 = 144, by 20. The right inset
        // clears the level box, which takes 12 + 250 = 262, by 114. The level group below has the
        // same name, so a search by this name must start from the right parent.
        var text = Node("DoubleTap_PositionHelper", root).Stretch(164, 0, 376, 0);
        var name = Label(Node("Upgrade_Name_Text", text).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(0f, -20f), new Vector2(100f, 60f)),
            "???", 44f, Color.White, HorizontalAlign.Left);
        name.MinSize = 26f;
        // Centred at -228 with a width of 52, the coin ends at -202, just before the cost text,
        // whose left edge is at -200.
        var costIcon = Node("Upgrade_Cost_Icon", text, Bottom, new Vector2(-228f, 44f), new Vector2(52f, 52f), Center);
        Image(costIcon, UiSprites.Coin, Color.White);
        var cost = Label(Node("Upgrade_Cost_Text", text, Bottom, new Vector2(-200f, 44f), new Vector2(430f, 56f), Left), "???", 42f, UiPalette.Gold, HorizontalAlign.Left);
        cost.RichText = true;

        var levelBackground = Node("Upgrade_Level_Score_Per_Second_Background", root, Right, new Vector2(-12f, 0f), new Vector2(250f, 128f), Right);
        Image(levelBackground, UiSprites.Rounded, UiPalette.RowPart, true);
        var levelGroup = Node("DoubleTap_PositionHelper", levelBackground).Stretch();
        var level = Label(Node("Upgrade_Level_Text", levelGroup, Right, new Vector2(-122.6f, 26f), new Vector2(171.4f, 200f), Center), "   ???", 38f, Color.White);
        // The level text may shrink to fit but is capped at 38, the size it starts with.
        level.AutoSize = true;
        level.MaxSize = 38f;
        var income = Label(Node("Upgrade_Score_Per_Second_Text", levelGroup, Center, new Vector2(0f, -30f), new Vector2(232f, 48f)), "???", 32f, UiPalette.Cyan);
        income.RichText = true;
        return root;
    }

    private static void BuildBubble(UpgradesSystemUI ui, RectTransform host)
    {
        // Anchored at the host's top with the pivot at the bottom centre, so the bubble's position
        // is the point where its tail ends and the body rises above it.
        var bubble = Node("MultiplePurchasesMenu", host, Top, Vector2.Zero, new Vector2(760f, 200f), Bottom);
        // Leaves 26 free at the bottom for the tail, which is 30 high and so overlaps the body by
        // 4 without a seam.
        var body = Node("Body", bubble).Stretch(0, 26, 0, 0);
        var shadow = Image(Node("Shadow", body).Stretch(-16, -24, -16, -8), UiSprites.SoftShadow, new Color(0, 0, 0, 150), true);
        var image = Image(body, UiSprites.Rounded, UiPalette.PanelLight, true, hits: true);
        image.FoldedOverlay = shadow;
        Image(Node("Edge", body).Stretch(), UiSprites.RoundedOutline, WithAlpha(UiPalette.Cyan, 150), true);
        Image(Node("Tail", bubble, Bottom, new Vector2(0f, 0f), new Vector2(64f, 30f), Bottom), UiSprites.BubbleTail, UiPalette.PanelLight);
        ui.MultiplePurchasesMenuRectTransform = bubble;
        ui.MultiplePurchasesSpeedbubbleImage = image;
        string[] captions = { "x10", "x50", "MAX" };
        for (var k = 0; k < 3; k++)
        {
            // The offsets come to -255, -45 and 165, so buttons 190 wide stand 20 apart, and the
            // group sits left of centre to leave room for the exit button.
            var b = Button($"Buy_{captions[k]}", body, Center, new Vector2(k * 210f - 255f, 0f), new Vector2(190f, 120f), UiPalette.ButtonIdle, captions[k], 48f);
            // A lambda captures the loop variable itself, so using k would make all three buttons
            // report 3 once the loop is over; the copy keeps 0, 1 or 2.
            var which = k;
            b.Clicked += () => ui.OnMultiplePurchasesButtonPressed(which);
            ui.MultiplePurchasesButtons[k] = b;
        }

        var exit = IconButton("Exit", body, Right, new Vector2(-58f, 0f), 76f, UiSprites.Cross, UiPalette.Red, Center);
        exit.Clicked += ui.OnMultiplePurchasesMenuExitButtonPressed;
        ui.MultiplePurchasesMenuExitButton = exit;
        bubble.GameObject.SetActive(false);
    }
}
