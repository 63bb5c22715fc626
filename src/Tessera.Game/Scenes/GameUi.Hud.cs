/*
 * Builds the score display at the top of the screen: the settings button, buff bar, score, income
 * and currency chips, and the sources of the floating gain texts. BuildHud creates the
 * ScoreSystemUI first and fills its fields as the parts come into being. CurrencyChip is called
 * right away for both currencies, whereas ScoreText and FlyingText are passed on as factories and
 * run only when a text is needed. The score text pool is a sibling of the HUD and not a child,
 * which lets it be drawn behind it.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI.Hud;
using Tessera.Game.UI.Layout;
using Tessera.Game.UI.Popups;
using Tessera.Game.UI;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>
    /// Kept free on both sides of the score. It is applied twice as a negative width delta, so a
    /// HUD 1080 wide leaves 1080 - 700 = 380 for the number.
    /// </summary>
    private const float ScoreSideInset = 350f;

    private static void BuildHud(GameReferences references, RectTransform safe)
    {
        var hudGo = new GameObject("ScoreSystemUI", safe.Transform);
        var hudRoot = hudGo.AddComponent<RectTransform>().Stretch();
        var hud = hudGo.AddComponent<ScoreSystemUI>();
        references.TheScoreSystemUI = hud;

        // A soft dark band behind the top of the screen keeps the numbers readable over the planet.
        var band = Node("TopShade", hudRoot, Top, Vector2.Zero, new Vector2(1080f, 420f));
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = new Vector2(1f, 1f);
        // With the anchors at both upper corners, a width delta of 0 means exactly as wide as the
        // HUD. It replaces the 1080 given to Node, which would otherwise be added to the HUD's
        // width.
        band.SizeDelta = new Vector2(0f, 420f);
        Image(band, UiSprites.Gloss, new Color(4, 6, 22, 150), false).PreserveAspect = false;
        band.RotationZ = 180f;

        var settings = IconButton("SettingsButton", hudRoot, TopLeft, new Vector2(90f, -90f), 116f, UiSprites.Gear, UiPalette.PanelLight);
        settings.GameObject.AddComponent<PopupOpener>().OpenPopupType = PopupType.SETTINGS;
        // Called only once the settings button exists, because the buff bar takes that button's
        // rectangle.
        BuildBuffBar(references, hudRoot, settings.GameObject.GetComponent<RectTransform>()!);

        // The score spans the band between the settings column and the currency chips; the coin beside it
        // and the pulse to 1.1 are allowed for, so a long number shrinks before it reaches either side.
        var scoreRect = Node("CurrentScore", hudRoot).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Center, new Vector2(0f, -175f), new Vector2(-2f * ScoreSideInset, 130f));
        var score = Label(scoreRect, "0", 104f, UiPalette.Gold);
        // The number may shrink from 104 to 40, which is what lets it fit the band between the two
        // sides.
        score.MinSize = 40f;
        score.RichText = true;
        score.ShadowColor = new Color(60, 30, 0, 170);
        score.ShadowOffset = new Vector2(0f, -6f);
        var coin = Node("CoinIcon", scoreRect, Center, Vector2.Zero, new Vector2(96f, 96f));
        Image(coin, UiSprites.Coin, Color.White);
        // The coin is created in the middle of the score and depends on this binding for its place
        // beside the text; 18 is the spacing passed on.
        scoreRect.GameObject.AddComponent<IconBesideText>().Bind(score, coin, 18f);
        hud.CurrentScoreText = score;
        hud.CurrentScoreRectTransform = scoreRect;

        var incomeRect = Node("CurrentScorePerSecond", hudRoot, Top, new Vector2(0f, -272f), new Vector2(600f, 66f), Center);
        var incomeChip = Node("Chip", incomeRect, Center, Vector2.Zero, new Vector2(340f, 66f));
        Image(incomeChip, UiSprites.Pill, new Color(10, 14, 40, 170), true);
        var income = Label(Node("Text", incomeRect).Stretch(), "0/s", 48f, Color.White);
        income.RichText = true;
        // The chip's 340 is a starting width. Binding it to the income label lets it follow the
        // text, with 40 passed as the padding.
        incomeRect.GameObject.AddComponent<ChipFitter>().Bind(income, incomeChip, 40f);
        hud.CurrentScorePerSecondText = income;

        // Currencies in the top-right corner; with the ad-ticket chip shown the premium chip moves one slot down.
        var column = Node("Currencies", hudRoot, TopRight, new Vector2(0f, 708.4f - 190f), new Vector2(10f, 10f));
        // The column lies 518.4 above the top edge and the chip 613.4 below the column, which puts
        // the chip's centre about 95 under the top of the HUD. Changing either number alone moves
        // the chips.
        var premium = CurrencyChip(column, "PremiumCurrency", new Vector2(-140f, -613.4f - 0f), UiSprites.Gem, UiPalette.Premium, out var premiumText, out var premiumIcon);
        hud.PremiumCurrencyParentRectTransform = premium;
        hud.PremiumCurrencyText = premiumText;
        hud.PremiumCurrencyIconRectTransform = premiumIcon;
        // Starts at the very same place as the premium chip, so it is hidden below. Showing it
        // without moving the premium chip would lay one over the other.
        var tickets = CurrencyChip(column, "AdTickets", new Vector2(-140f, -613.4f), UiSprites.Ticket, UiPalette.Ticket, out var ticketText, out var ticketIcon);
        tickets.GameObject.SetActive(false);
        hud.AdTicketsParentRectTransform = tickets;
        hud.AdTicketsText = ticketText;
        hud.AdTicketIconRectTransform = ticketIcon;

        // Stored as a function, so each grant can have a text of its own under the parent given at
        // that time; the ticket version differs in type, icon and colour.
        hud.PremiumTextFactory = parent => FlyingText<IncreasePremiumCurrencyText>(parent, UiSprites.Gem, UiPalette.Premium);
        hud.AdTicketTextFactory = parent => FlyingText<IncreaseAdTicketText>(parent, UiSprites.Ticket, UiPalette.Ticket);

        var poolGo = new GameObject("IncreaseScoreTextPool", safe.Transform);
        poolGo.AddComponent<RectTransform>().Stretch();
        // Drawn before the HUD: a text rising from the planet passes behind the score and income, not over them.
        poolGo.Transform.SetSiblingIndex(hudGo.Transform.GetSiblingIndex());
        // Created by hand and added as an instance, so size, growth and template are already set
        // when the component joins its object. The pool gets ScoreText as the recipe for its
        // entries.
        var pool = new IncreaseScoreTextPool { StartSize = 24, WillGrow = true, Template = ScoreText };
        poolGo.AddComponent(pool);
        references.TheIncreaseScoreTextPool = pool;
    }

    private static RectTransform CurrencyChip(RectTransform column, string name, Vector2 position, Sprite icon, Color accent, out Label text, out RectTransform iconRect)
    {
        var chip = Node(name, column, TopRight, position, new Vector2(230f, 84f), Center);
        Image(Node("Shadow", chip).Stretch(-10, -14, -10, -6), UiSprites.SoftShadow, new Color(0, 0, 0, 90), true);
        Image(chip, UiSprites.Pill, new Color(12, 16, 44, 215), true);
        Image(Node("Edge", chip).Stretch(), UiSprites.Pill, WithAlpha(accent, 60), true);
        // Inset by 3 on each side, it covers the accent-coloured pill except for a thin rim, which
        // becomes the chip's outline.
        Image(Node("Inner", chip).Stretch(3, 3, 3, 3), UiSprites.Pill, new Color(12, 16, 44, 235), true);
        // The icon's rectangle is returned along with the text, and the HUD keeps both, so other
        // code can reach the icon on its own.
        iconRect = Node("Icon", chip, Left, new Vector2(12f, 0f), new Vector2(76f, 76f), Left);
        Image(iconRect, icon, Color.White);
        text = Label(Node("Text", chip).Stretch(84, 8, 22, 8), "0", 46f, Color.White, HorizontalAlign.Center);
        return chip;
    }

    /// <summary>
    /// Template of the pool: it must return a complete text with mTransform and mText set. The "+1"
    /// is only a starting value.
    /// </summary>
    private static IncreaseScoreText ScoreText(Transform parent)
    {
        var go = new GameObject("IncreaseScoreText", parent);
        var rt = go.AddComponent<RectTransform>().At(Center, Vector2.Zero, new Vector2(420f, 80f), Center);
        var label = Label(rt, "+1", 60f, Color.White);
        label.RichText = true;
        // A large gain shrinks to its box; the text rises past the score by design.
        label.MinSize = 30f;
        label.PassesOverOthers = true;
        label.ShadowColor = new Color(0, 0, 0, 150);
        var text = go.AddComponent<IncreaseScoreText>();
        text.mTransform = rt;
        text.mText = label;
        return text;
    }

    private static T FlyingText<T>(RectTransform parent, Sprite icon, Color color) where T : FlyingCurrencyText, new()
    {
        var rt = Node(typeof(T).Name, parent, Center, Vector2.Zero, new Vector2(220f, 80f), Center);
        // The value reaches left past the flying rectangle, room for the largest grant beside the icon;
        // it flies over the chips by design.
        var label = Label(Node("Value", rt).Stretch(-200, 0, 80, 0), "+1", 56f, color, HorizontalAlign.Right);
        // The label's box is 220 + 200 - 80 = 340 wide and ends 80 from the right, 8 units before
        // the 72-unit icon. Right alignment keeps the number next to the icon, and a long one
        // shrinks to 28.
        label.MinSize = 28f;
        label.PassesOverOthers = true;
        Image(Node("Icon", rt, Right, Vector2.Zero, new Vector2(72f, 72f), Right), icon, Color.White);
        // T must have a parameterless constructor, since it is created here; its rectangle and
        // label are assigned straight after.
        var text = rt.GameObject.AddComponent<T>();
        text.MyRectTransform = rt;
        text.mValueText = label;
        return text;
    }
}
