/*
 * Builds the popup layer: the manager, the dimming image behind the windows and one inactive
 * window for every PopupType. BuildPopups walks the enum and hands each value to the builder that
 * knows it, and those builders get their window frame from PopupCard. PopupCard creates the popup
 * component on an inactive object and returns the card, so the builder can add texts and buttons
 * before the popup is first shown. Buttons are tied to their popup through Owner.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Popups;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    private static void BuildPopups(GameReferences references, RectTransform canvas)
    {
        // The manager lives on a separate object beside this node, while the dimming and the
        // windows are children of it.
        var parent = Node("Popups", canvas).Stretch();
        var managerGo = new GameObject("PopupsManager", canvas.Transform);
        managerGo.AddComponent<RectTransform>().Stretch();
        var manager = managerGo.AddComponent<PopupsManager>();
        references.ThePopupsManager = manager;
        manager.PopupsParentRectTransform = parent;

        // Created before the windows, so it comes first among its siblings and is drawn behind
        // them.
        var dim = Node("Background", parent).Stretch();
        var dimImage = Image(dim, null, UiPalette.Dim, hits: true);
        dim.GameObject.SetActive(false);
        manager.BackgroundImage = dimImage;
        manager.BackgroundImageFinalColor = UiPalette.Dim;

        var safe = Node("SafeArea", canvas).Stretch();
        safe.GameObject.AddComponent<SafeAreaFitter>();
        // Walking the whole enum makes a forgotten popup fail here, at build time: a new PopupType
        // without a builder reaches the throw instead of being missed when it is first opened.
        foreach (var type in Enum.GetValues<PopupType>())
        {
            // The order matters in the last branch: GamePopup is tried only after BuildScreenPopup
            // has returned false, and false from both means nobody built the type.
            if (type == PopupType.QUIT_GAME) QuitPopup(parent);
            else if (type == PopupType.LOGGED_OUT) LoggedOutPopup(parent);
            else if (!BuildScreenPopup(parent, type) && !GamePopup(parent, type)) throw new InvalidOperationException($"No popup is built for {type}.");
        }
    }

    /// <summary>A popup window: a titled card centred on screen; returns the card for its content.</summary>
    private static RectTransform PopupCard<T>(RectTransform parent, string title, Vector2 size, out T popup, bool closable = true) where T : AbstractPopup, new()
    {
        // The root is named after the popup's type, so each popup class gives its window a
        // distinct object name.
        var root = Node(typeof(T).Name, parent, Center, Vector2.Zero, size);
        Image(Node("Shadow", root).Stretch(-40, -56, -40, -24), UiSprites.SoftShadow, new Color(0, 0, 0, 170), true);
        Image(root, UiSprites.Rounded, UiPalette.Panel, true, hits: true);
        Image(Node("Edge", root).Stretch(), UiSprites.RoundedOutline, WithAlpha(UiPalette.PanelEdge, 150), true);
        // The header is anchored to both top corners, so its width follows the card: a size of -28
        // means 28 less than the card, or 872 on a card 900 wide.
        var header = Node("Header", root).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(-28f, 120f));
        Image(header, UiSprites.Rounded, UiPalette.PanelLight, true);
        var titleLabel = Label(Node("Title", header).Stretch(110, 10, 110, 10), title, 60f, Color.White);
        titleLabel.MinSize = 30f;
        // Inactive before the popup component exists: its first activation comes with its first showing, once the builder filled it.
        root.GameObject.SetActive(false);
        popup = root.GameObject.AddComponent<T>();
        popup.mRectTransform = root;
        if (closable)
        {
            // Left out when closable is false; such a popup must then bring its own way out.
            var close = IconButton("Exit", root, TopRight, new Vector2(-76f, -74f), 88f, UiSprites.Cross, UiPalette.Red, Center);
            close.Owner = popup;
        }

        root.GameObject.SetActive(false);
        return root;
    }

    private static void QuitPopup(RectTransform parent)
    {
        var card = PopupCard<QuitGamePopup>(parent, Localization.Get("GUI/Popup/Quit/Title"), new Vector2(900f, 620f), out var popup);
        var body = Label(Node("Body", card, Center, new Vector2(0f, 40f), new Vector2(760f, 200f)), Localization.Get("GUI/Popup/Quit/Body"), 44f, UiPalette.TextMuted);
        body.Wrap = true;
        // The two buttons mirror each other about the centre line: at -190 and 190 with a width of
        // 330 they leave a gap of 50.
        var yes = Button("Yes", card, Bottom, new Vector2(-190f, 110f), new Vector2(330f, 130f), UiPalette.Red, Localization.Get("GUI/Popup/Quit/Yes"), 50f);
        yes.Owner = popup;
        var no = Button("No", card, Bottom, new Vector2(190f, 110f), new Vector2(330f, 130f), UiPalette.GreenDeep, Localization.Get("GUI/Popup/Quit/No"), 50f);
        no.Owner = popup;
    }

    private static void LoggedOutPopup(RectTransform parent)
    {
        // Without the Exit cross, Quit is the only button on this card.
        var card = PopupCard<LoggedOutPopup>(parent, Localization.Get("GUI/Popup/LOGGED_OUT/Title"), new Vector2(900f, 680f), out var popup, closable: false);
        var body = Label(Node("Body", card, Center, new Vector2(0f, 40f), new Vector2(780f, 260f)), Localization.Get("GUI/Popup/LOGGED_OUT/Body"), 44f, UiPalette.TextMuted);
        body.Wrap = true;
        var quit = Button("Quit", card, Bottom, new Vector2(0f, 110f), new Vector2(400f, 130f), UiPalette.Red, Localization.Get("GUI/Popup/LOGGED_OUT/Quit"), 50f);
        quit.Owner = popup;
    }
}
