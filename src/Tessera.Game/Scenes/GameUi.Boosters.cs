/*
 * Builds the boosters panel once as a tree of nodes and hands its changeable parts to a BoosterUI
 * component. BuildBoostersPanel creates that component first, because each card it then lays out
 * writes its labels and images into the component's slots. Card supplies the background of the
 * time-warp and gravity cards, and PriceButton adds the buy button of a time-warp card, returning
 * the parts that need later updates through out parameters. Nothing here reacts to presses or
 * computes prices: buttons get the component as Owner, and the component is published through
 * GameReferences.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Boosters;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>
    /// Button names by card index, running parallel to the local spans array: entry 0 is the day
    /// card, 1 the week, 2 the month. Both arrays are read up to BoosterUI.WarpCount, so raising
    /// that count without extending both ends in an index out of range.
    /// </summary>
    private static readonly string[] WarpButtons = { "TIME_WARP_DAY", "TIME_WARP_WEEK", "TIME_WARP_MONTH" };

    private static void BuildBoostersPanel(GameReferences references, RectTransform panel)
    {
        var uiGo = new GameObject("BoosterUI", panel.Transform);
        uiGo.AddComponent<RectTransform>().Stretch();
        var ui = uiGo.AddComponent<BoosterUI>();
        // Idle colour first, green second. PriceButton paints a new button with the same
        // ButtonIdle colour, so its starting look matches entry 0.
        ui.PCButtonColors = new[] { UiPalette.ButtonIdle, UiPalette.GreenDeep };
        references.TheBoosterUI = ui;

        var column = Node("Column", panel).Stretch(30, 24, 30, 14);
        Label("TimeWarpsTitle", column, Top, new Vector2(0f, -8f), new Vector2(1000f, 70f), Localization.Get("GUI/Menu/Boosters/TimeWarps"), 52f, Color.White);
        Label("TimeWarpsHint", column, Top, new Vector2(0f, -76f), new Vector2(960f, 46f), Localization.Get("GUI/Menu/Boosters/TimeWarpsHint"), 32f, UiPalette.TextMuted);
        string[] spans = { "GUI/Menu/Boosters/OneDay", "GUI/Menu/Boosters/OneWeek", "GUI/Menu/Boosters/OneMonth" };
        for (var i = 0; i < BoosterUI.WarpCount; i++)
        {
            // Cards are 180 high and step down by 196, which leaves a gap of 16: their tops lie at
            // -140, -336 and -532.
            var card = Card($"TimeWarp_{i}", column, new Vector2(0f, -140f - i * 196f), 180f);
            Image(Node("Icon", card, Left, new Vector2(28f, 0f), new Vector2(120f, 120f), Left), ProgressionSprites.Hourglass, Color.White);
            ui.TimeWarps_TimeSpanTexts[i] = Label("Span", card, Left, new Vector2(170f, 34f), new Vector2(440f, 60f), Localization.Get(spans[i]), 46f, Color.White,
                HorizontalAlign.Left, Left);
            var value = Label("Value", card, Left, new Vector2(170f, -34f), new Vector2(460f, 56f), Localization.Get("GUI/Menu/Boosters/IncomeOfSpan"), 40f, UiPalette.Gold,
                HorizontalAlign.Left, Left);
            // The value label needs rich text because BoosterUI receives it for its own text; the
            // localized caption set here is only the starting content.
            value.RichText = true;
            ui.TimeWarps_ValueTexts[i] = value;
            // The gem rectangle is discarded because this panel never moves it; only the face and
            // the cost go to the component, under the same index as the card's texts.
            var button = PriceButton(WarpButtons[i], card, out var image, out var cost, out _);
            button.Owner = ui;
            ui.TimeWarps_PCButtonImages[i] = image;
            ui.TimeWarps_ButtonsPCCostTexts[i] = cost;
        }

        // Continues below three warp cards: the top is -140 - 588 - 14 = -742, while the last warp
        // card ends at -712, so the gap is 30 instead of 16. The 3 is written out, so a change of
        // WarpCount must be carried over here.
        var booster = Card("GravityBooster", column, new Vector2(0f, -140f - 3 * 196f - 14f), 200f);
        Image(booster, UiSprites.RoundedOutline, WithAlpha(UiPalette.Gold, 150), true);
        Image(Node("Icon", booster, Left, new Vector2(28f, 0f), new Vector2(130f, 130f), Left), UiSprites.Rocket, Color.White);
        Label("Title", booster, Left, new Vector2(170f, 36f), new Vector2(460f, 60f), Localization.Get("GUI/Menu/Boosters/GravityBooster"), 46f, Color.White, HorizontalAlign.Left, Left);
        var description = Label("Description", booster, Left, new Vector2(170f, -34f), new Vector2(470f, 80f), Localization.Get("GUI/Menu/Boosters/GravityBoosterDescription"), 32f,
            UiPalette.TextMuted, HorizontalAlign.Left, Left);
        description.Wrap = true;
        var watch = Button(BoosterUI.AdBoostButton, booster, Right, new Vector2(-24f, 0f), new Vector2(300f, 130f), UiPalette.GreenDeep);
        // With the pivot on the right edge, the -24 offset is the margin between the button's
        // right side and the card's, as in PriceButton.
        watch.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        Image(Node("AdIcon", watch.GetComponent<RectTransform>()!, Left, new Vector2(22f, 0f), new Vector2(76f, 76f), Left), UiSprites.AdAvailable, Color.White);
        Label("Caption", watch.GetComponent<RectTransform>()!, Right, new Vector2(-16f, 0f), new Vector2(190f, 100f), Localization.Get("GUI/Menu/Boosters/Watch"), 44f, Color.White,
            HorizontalAlign.Center, Right);
        watch.Owner = ui;
    }

    /// <summary>A full-width card of a panel, its top edge at <paramref name="top"/> below the column's top.</summary>
    private static RectTransform Card(string name, RectTransform column, Vector2 top, float height)
    {
        // Anchors at both upper corners with a width delta of 0 make the card follow the column's
        // width; the pivot at the top centre makes a negative y count downwards to the card's
        // upper edge.
        var card = Node(name, column).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), top, new Vector2(0f, height));
        Image(Node("Shadow", card).Stretch(-10, -14, -10, -4), UiSprites.SoftShadow, new Color(0, 0, 0, 90), true);
        Image(card, UiSprites.Rounded, UiPalette.Row, true);
        return card;
    }

    /// <summary>A buy button showing a price and the premium-currency icon, by default at the card's right edge.</summary>
    private static Button PriceButton(string name, RectTransform card, out Image face, out Label cost, out RectTransform gem,
        Vector2? anchor = null, Vector2? position = null, Vector2? size = null)
    {
        var a = anchor ?? Right;
        var button = Button(name, card, a, position ?? new Vector2(-24f, 0f), size ?? new Vector2(300f, 130f), UiPalette.ButtonIdle);
        var rect = button.GetComponent<RectTransform>()!;
        // Horizontally the pivot is fixed to the right edge, while vertically it follows the
        // anchor, so a button anchored to the top hangs down from its position instead of
        // straddling it. A custom position is therefore measured to the right edge whatever anchor
        // is passed.
        rect.Pivot = new Vector2(1f, a.Y);
        // The face is the graphic that Button made its target, so recolouring it recolours the
        // button. The cast throws if that graphic is ever something other than an Image.
        face = (Image)button.TargetGraphic!;
        cost = Label("Cost", rect, Center, new Vector2(-30f, 0f), new Vector2(180f, 90f), "?", 50f, Color.White);
        gem = Node("Gem", rect, Center, new Vector2(90f, 0f), new Vector2(70f, 70f));
        Image(gem, UiSprites.Gem, Color.White);
        return button;
    }
}
