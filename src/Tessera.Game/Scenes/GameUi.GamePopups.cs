/*
 * Adds the prestige button and builds the popups that belong to the game itself. GamePopup is the
 * entry point: it picks the builder for a popup type and reports whether it had one. Each builder
 * calls PopupCard for the frame and the popup component, lays its contents onto the card, and
 * stores the labels and images that change in that component. Labels created with an empty string
 * wait for the popup to fill them, and buttons get the popup as Owner.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Popups;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>The prestige button of the scene being built (the tutorial puts its attention marker on it).</summary>
    private static RectTransform? _prestigeButton;

    /// <summary>The round prestige button under the settings button; it opens the prestige popup.</summary>
    private static void BuildPrestigeButton(RectTransform mainSafe)
    {
        var button = IconButton("PrestigeButton", mainSafe, TopLeft, new Vector2(90f, -240f), 116f, ProgressionSprites.PrestigeStar, UiPalette.PanelLight);
        button.GameObject.AddComponent<PopupOpener>().OpenPopupType = PopupType.PRESTIGE;
        // Static, so it keeps the button of the latest build: it is null before the first one and
        // is replaced each time this method runs.
        _prestigeButton = button.GetComponent<RectTransform>();
    }

    /// <summary>The popups of the game itself; false for a type built elsewhere.</summary>
    private static bool GamePopup(RectTransform parent, PopupType type)
    {
        // True means the popup was built under the parent; false means nothing was created, so the
        // caller can go on to another builder. A type handled here must not also be built
        // elsewhere after a true result.
        switch (type)
        {
            case PopupType.OFFLINE_REWARD:
                OfflineRewardPopupCard(parent);
                return true;
            case PopupType.PRESTIGE:
                PrestigePopupCard(parent);
                return true;
            case PopupType.NEW_VERSION_AVAILABLE:
                // Body and caption keys are passed in, while the title key is derived from the
                // type inside NoticePopupCard, so renaming the enum member also changes the title
                // key that is looked up.
                NoticePopupCard<NewVersionAvailablePopup>(parent, type, "GUI/Popup/NEW_VERSION_AVAILABLE/Body", "DownloadNow", "GUI/Popup/NEW_VERSION_AVAILABLE/Download");
                return true;
            case PopupType.PRIVACY_APP_RESTART:
                NoticePopupCard<PrivacyAppRestartPopup>(parent, type, "GUI/Popup/PRIVACY_APP_RESTART/Body", "Continue", "GUI/Popup/PRIVACY_APP_RESTART/Continue");
                return true;
            default:
                return false;
        }
    }

    private static void OfflineRewardPopupCard(RectTransform parent)
    {
        // The frame is asked not to be closable, which leaves the card's own three buttons as its
        // controls. Dropping the Exit button would leave only the ad and premium choices.
        var card = PopupCard<OfflineRewardPopup>(parent, Localization.Get("GUI/Popup/OFFLINE_REWARD/Title"), new Vector2(920f, 1080f), out var popup, closable: false);
        var away = Label("YouWereAway", card, Top, new Vector2(0f, -160f), new Vector2(820f, 150f), "", 52f, UiPalette.TextMuted);
        away.Wrap = true;
        popup.YouWereAwayText = away;
        var earned = Node("Earned", card, Top, new Vector2(0f, -330f), new Vector2(800f, 170f));
        Image(earned, UiSprites.Rounded, UiPalette.RowPart, true);
        var reward = Label(Node("Reward", earned).Stretch(20, 10, 20, 10), "", 80f, UiPalette.Gold);
        // Allows markup in the amount, which the popup writes itself.
        reward.RichText = true;
        popup.GravityRewardText = reward;

        var ad = Button("AD", card, Center, new Vector2(-200f, -140f), new Vector2(370f, 150f), UiPalette.GreenDeep);
        ad.Owner = popup;
        // The popup recolours the button through this image, using the two colours below: idle
        // first, green second. The cast relies on Button using an Image as its target graphic.
        popup.AdButtonImage = (Image)ad.TargetGraphic!;
        popup.AdButtonColors = new[] { UiPalette.ButtonIdle, UiPalette.GreenDeep };
        var adRect = ad.GetComponent<RectTransform>()!;
        Image(Node("AdIcon", adRect, Left, new Vector2(24f, 0f), new Vector2(84f, 84f), Left), UiSprites.AdAvailable, Color.White);
        popup.AdButtonMultiplicatorText = Label("Get", adRect, Right, new Vector2(-20f, 0f), new Vector2(230f, 100f), "", 50f, Color.White, HorizontalAlign.Center, Right);

        // Mirrors the ad button: centres at -200 and 200 with a width of 370 give spans of -385 to
        // -15 and 15 to 385, so 30 units stay free between them.
        var pc = Button("PC", card, Center, new Vector2(200f, -140f), new Vector2(370f, 150f), UiPalette.ButtonIdle);
        pc.Owner = popup;
        popup.PCButtonImage = (Image)pc.TargetGraphic!;
        popup.PCButtonColors = new[] { UiPalette.ButtonIdle, UiPalette.GreenDeep };
        var pcRect = pc.GetComponent<RectTransform>()!;
        // Right-aligned in a box from 20 to 90, so the price ends 2 units before the gem at 92
        // however many digits it has. The box is only 70 wide, which suits short prices.
        popup.PCButtonPCCountText = Label("Price", pcRect, Left, new Vector2(20f, 0f), new Vector2(70f, 80f), "", 44f, Color.White, HorizontalAlign.Right, Left);
        Image(Node("Gem", pcRect, Left, new Vector2(92f, 0f), new Vector2(60f, 60f), Left), UiSprites.Gem, Color.White);
        popup.PCButtonMultiplicatorText = Label("Get", pcRect, Right, new Vector2(-20f, 0f), new Vector2(200f, 100f), "", 50f, Color.White, HorizontalAlign.Center, Right);

        var collect = Button("Exit", card, Bottom, new Vector2(0f, 90f), new Vector2(520f, 150f), UiPalette.PanelLight, Localization.Get("GUI/OfflineReward/Collect"), 54f);
        collect.Owner = popup;
    }

    /// <summary>
    /// Lays out the texts as a stack around the card's centre: the explanation spans 100 to 250,
    /// the prestige count 40 to 100, and the multiplier box -230 to 10. Moving one of them means
    /// checking its neighbours, and the alternative positions at the end of the method too.
    /// </summary>
    private static void PrestigePopupCard(RectTransform parent)
    {
        var card = PopupCard<PrestigePopup>(parent, Localization.Get("GUI/Popup/PRESTIGE/Title"), new Vector2(920f, 1120f), out var popup);
        Image(Node("Icon", card, Top, new Vector2(0f, -146f), new Vector2(130f, 130f)), ProgressionSprites.PrestigeStar, Color.White);
        var fresh = Label("StartFresh", card, Center, new Vector2(0f, 175f), new Vector2(820f, 150f), "", 40f, Color.White);
        fresh.Wrap = true;
        fresh.RichText = true;
        popup.StartFreshText = fresh;
        popup.CurrentPrestigedTimesText = Label("PrestigedTimes", card, Center, new Vector2(0f, 70f), new Vector2(820f, 60f), "", 38f, UiPalette.TextMuted);

        var multipliers = Node("Multipliers", card, Center, new Vector2(0f, -110f), new Vector2(800f, 240f));
        Image(multipliers, UiSprites.Rounded, UiPalette.RowPart, true);
        // The whole box is handed over, not its labels alone, because its children move along when
        // the popup shifts it.
        popup.MultiplierBackgroundRectTransform = multipliers;
        Label("Now", multipliers, Center, new Vector2(-200f, 60f), new Vector2(340f, 50f), Localization.Get("GUI/Prestige/Now"), 34f, UiPalette.TextMuted);
        // The two columns are 340 wide around -200 and 200, so they end at -30 and 30 and leave 60
        // units in the middle for the arrow.
        popup.CurrentPrestigeMultiplierValueText = Label("NowValue", multipliers, Center, new Vector2(-200f, -30f), new Vector2(340f, 110f), "", 80f, Color.White);
        Label("Arrow", multipliers, Center, new Vector2(0f, -30f), new Vector2(80f, 80f), "›", 80f, UiPalette.TextMuted);
        Label("After", multipliers, Center, new Vector2(200f, 60f), new Vector2(340f, 50f), Localization.Get("GUI/Prestige/After"), 34f, UiPalette.TextMuted);
        popup.AfterResetMultiplierValueText = Label("AfterValue", multipliers, Center, new Vector2(200f, -30f), new Vector2(340f, 110f), "", 80f, UiPalette.Green);

        var now = Button("PrestigeNow", card, Bottom, new Vector2(0f, 90f), new Vector2(560f, 160f), UiPalette.ButtonIdle);
        now.Owner = popup;
        popup.PrestigeNowButtonImage = (Image)now.TargetGraphic!;
        popup.PrestigeNowButtonColors = new[] { UiPalette.ButtonIdle, UiPalette.GreenDeep };
        var nowRect = now.GetComponent<RectTransform>()!;
        Label("Caption", nowRect, Left, new Vector2(30f, 0f), new Vector2(330f, 100f), Localization.Get("GUI/Prestige/PrestigeNow"), 50f, Color.White, HorizontalAlign.Left, Left);
        // Right-aligned and ending 100 from the button's right edge; the gem begins at 94 from it
        // (24 margin plus 70 width), so price and gem stay 6 apart for any number of digits.
        popup.PrestigeNowButtonPCCountText = Label("Price", nowRect, Right, new Vector2(-100f, 0f), new Vector2(110f, 90f), "", 50f, Color.White, HorizontalAlign.Right, Right);
        Image(Node("Gem", nowRect, Right, new Vector2(-24f, 0f), new Vector2(70f, 70f), Right), UiSprites.Gem, Color.White);

        // The new balance's texts move once, on the first showing; these are this layout's places for them.
        popup.StartFreshNewBalanceY = 165f;
        // The taller explanation then spans 70 to 260 around 165, the count 0 to 60 around 30, and
        // the multiplier box -270 to -30 around -150. The three still do not overlap, so change
        // these values as a set.
        popup.StartFreshNewBalanceHeight = 190f;
        popup.PrestigedTimesNewBalanceY = 30f;
        popup.MultiplierBackgroundNewBalanceY = -150f;
    }

    /// <summary>
    /// For popups whose texts are fixed when built: no label is handed to the popup, only the
    /// button's Owner ties the two together. The type parameter chooses the component that
    /// PopupCard creates.
    /// </summary>
    private static void NoticePopupCard<T>(RectTransform parent, PopupType type, string bodyKey, string button, string captionKey) where T : AbstractPopup, new()
    {
        var card = PopupCard<T>(parent, Localization.Get($"GUI/Popup/{type}/Title"), new Vector2(900f, 700f), out var popup);
        var body = Label(Node("Body", card, Center, new Vector2(0f, 40f), new Vector2(780f, 220f)), Localization.Get(bodyKey), 44f, UiPalette.TextMuted);
        body.Wrap = true;
        var ok = Button(button, card, Bottom, new Vector2(0f, 80f), new Vector2(460f, 140f), UiPalette.GreenDeep, Localization.Get(captionKey), 50f);
        ok.Owner = popup;
    }
}
