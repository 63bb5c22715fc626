/*
 * Builds the consent dialog and connects it to the consent service. BuildConsent puts a
 * ConsentDialog on the canvas object and a separate root node below it, then has the two layer
 * methods build their cards under that root and register buttons and switches with the dialog.
 * Only the root is hidden at the end, so the canvas and the components on it stay active while
 * nothing is shown. The service is created last, because it takes the finished dialog.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.Online.Consent;
using Tessera.Game.Platform.Consent;
using Tessera.Game.UI.Consent;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>
    /// The consent dialog, on its own canvas above the popups and above the loading overlay (a first start asks
    /// before anything else, and the overlay holds its bar for the answer), and the consent service that shows it.
    /// </summary>
    private static void BuildConsent(GameReferences references)
    {
        var canvas = Canvas("ConsentCanvas", DrawOrder.Overlay - 5);
        var safe = SafeArea(canvas);
        var dialog = canvas.GameObject.AddComponent<ConsentDialog>();
        var root = Node("Consent", safe).Stretch();
        // Reaches 400 units past the safe area on each side, so the dimming also covers the screen
        // margins outside it. As a hit target over the whole area it takes the presses that miss
        // the card.
        Image(Node("Dim", root).Stretch(-400, -400, -400, -400), null, new Color(4, 6, 20, 225), hits: true);
        dialog.Root = root.GameObject;
        dialog.FirstLayer = FirstConsentLayer(root, dialog);
        dialog.SecondLayer = SecondConsentLayer(root, dialog);
        // Hides both layers at once through their common parent. Neither layer is switched off on
        // its own here, so choosing which one is visible is left to the dialog.
        root.GameObject.SetActive(false);
        references.TheConsentSdk = new DesktopConsentSdk(ConsentPlatform.Record, dialog);
        // Sits on the canvas object rather than under the root, so hiding the dialog does not
        // deactivate it.
        canvas.GameObject.AddComponent<ConsentRecordRetryClock>();
    }

    /// <summary>
    /// Shared frame of both layers: width is fixed at 960 and only the height varies. Content is
    /// added by the caller afterwards, measured from the card's own edges.
    /// </summary>
    private static RectTransform ConsentCard(RectTransform parent, string name, string title, float height)
    {
        var card = Node(name, parent, Center, Vector2.Zero, new Vector2(960f, height));
        Image(Node("Shadow", card).Stretch(-40, -56, -40, -24), UiSprites.SoftShadow, new Color(0, 0, 0, 170), true);
        Image(card, UiSprites.Rounded, UiPalette.Panel, true, hits: true);
        Image(Node("Edge", card).Stretch(), UiSprites.RoundedOutline, WithAlpha(UiPalette.PanelEdge, 150), true);
        // Stretched between the card's upper corners with a width delta of -28, which leaves 14 on
        // either side, equal to the 14 at the top: 960 - 28 = 932 wide.
        var header = Node("Header", card).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(-28f, 120f));
        Image(header, UiSprites.Rounded, UiPalette.PanelLight, true);
        Label(Node("Title", header).Stretch(40, 10, 40, 10), title, 56f, Color.White).MinSize = 28f;
        return card;
    }

    private static GameObject FirstConsentLayer(RectTransform root, ConsentDialog dialog)
    {
        var card = ConsentCard(root, "FirstLayer", Localization.Get("GUI/Consent/Title"), 1080f);
        var body = Label(Node("Body", card, Top, new Vector2(0f, -170f), new Vector2(840f, 470f), Top), Localization.Get("GUI/Consent/Body"), 40f, UiPalette.TextMuted);
        body.Wrap = true;
        // Wrapped text may shrink from 40 down to 22, so a longer translation still has room in
        // the fixed 840 by 470 box.
        body.MinSize = 22f;
        body.VerticalAlignment = Tessera.Engine.UI.VerticalAlign.Top;
        Button(ConsentDialog.AcceptAllButton, card, Bottom, new Vector2(0f, 380f), new Vector2(720f, 130f), UiPalette.GreenDeep, Localization.Get("GUI/Consent/AcceptAll"), 48f).Owner = dialog;
        Button(ConsentDialog.DenyAllButton, card, Bottom, new Vector2(0f, 230f), new Vector2(720f, 120f), UiPalette.ButtonIdle, Localization.Get("GUI/Consent/DenyAll"), 46f).Owner = dialog;
        Button(ConsentDialog.DetailsButton, card, Bottom, new Vector2(0f, 90f), new Vector2(560f, 100f), UiPalette.Panel, Localization.Get("GUI/Consent/Details"), 40f).Owner = dialog;
        return card.GameObject;
    }

    /// <summary>
    /// Makes one row per entry of ConsentTemplates.All, so a new service needs the two localization
    /// keys built from its id, one for the name and one ending in About.
    /// </summary>
    private static GameObject SecondConsentLayer(RectTransform root, ConsentDialog dialog)
    {
        var card = ConsentCard(root, "SecondLayer", Localization.Get("GUI/Consent/DetailsTitle"), 1260f);
        // Rows are 190 high and step by 210: tops at -180, -390, -600 and so on. The card does not
        // grow with the list: a fourth row ends at 1000 of its 1260 units, and a fifth would run
        // into the save button.
        var y = -180f;
        foreach (var id in ConsentTemplates.All)
        {
            var row = Node($"Service_{id}", card, Top, new Vector2(0f, y), new Vector2(860f, 190f), Top);
            Image(row, UiSprites.Rounded, UiPalette.Row, true);
            // The name takes the upper part of the row (96 from the bottom, 20 from the top) and
            // the description the lower part. The right inset of 230 clears the switch, which
            // takes 170 plus a margin of 36, leaving 24 between.
            var name = Label(Node("Name", row).Stretch(36, 96, 230, 20), Localization.Get($"GUI/Consent/Service/{id}"), 42f, Color.White, HorizontalAlign.Left);
            name.MinSize = 24f;
            var info = Label(Node("About", row).Stretch(36, 16, 230, 96), Localization.Get($"GUI/Consent/Service/{id}/About"), 30f, UiPalette.TextMuted, HorizontalAlign.Left);
            info.MinSize = 18f;
            info.Wrap = true;
            // Stored under the service id, which is how the dialog can match a switch to its
            // service; an id listed twice would keep only the later switch.
            dialog.Switches[id] = ConsentSwitch(row);
            y -= 210f;
        }

        Button(ConsentDialog.SaveButton, card, Bottom, new Vector2(0f, 60f), new Vector2(620f, 130f), UiPalette.GreenDeep, Localization.Get("GUI/Consent/Save"), 48f).Owner = dialog;
        return card.GameObject;
    }

    /// <summary>An on/off switch: a dark track, and a green track with the knob on the right while on.</summary>
    private static Toggle ConsentSwitch(RectTransform row)
    {
        var track = Node("Switch", row, Right, new Vector2(-36f, 0f), new Vector2(170f, 86f), Right);
        Image(track, UiSprites.Pill, UiPalette.Night, true, hits: true);
        // Stays in place permanently. The green On track is created after it and covers it while
        // shown, so only the bright knob needs switching.
        Image(Node("KnobOff", track, Left, new Vector2(8f, 0f), new Vector2(70f, 70f), Left), UiSprites.Circle, UiPalette.TextMuted).PreserveAspect = false;
        var onImage = Image(Node("On", track).Stretch(), UiSprites.Pill, UiPalette.Green, true);
        var knob = Node("Knob", track, Right, new Vector2(-8f, 0f), new Vector2(70f, 70f), Right);
        Image(knob, UiSprites.Circle, Color.White).PreserveAspect = false;
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = onImage;
        // The toggle's Checkmark is the green track alone, and the knob is its sibling, so it has
        // to follow the value through this handler.
        toggle.ValueChanged += v => knob.GameObject.SetActive(v);
        // The handler runs only when a change is raised, so the off look at the start is set by
        // hand.
        knob.GameObject.SetActive(false);
        return toggle;
    }
}
