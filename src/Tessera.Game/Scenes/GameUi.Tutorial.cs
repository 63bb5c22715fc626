/*
 * Builds the tutorial's manager, its pointing finger and the attention markers that sit on menu
 * and map buttons. The finger gets its own canvas, but each marker is a child of the button it
 * marks, so it moves and hides with that button. BuildTutorial reads the game menu from the
 * references and the prestige button from a field of this class, so both must be built first. Tabs
 * reuse a node that the menu already has, and other buttons get a new one; both kinds end in
 * AddMarker.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI;
using Tessera.Game.UI.Tutorial;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>Above the bottom menu (the finger points at its pull bar), below the popups.</summary>
    private const int TutorialCanvasOrder = DrawOrder.BottomMenuCanvas + 50;

    private static void BuildTutorial(GameReferences references)
    {
        var tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        references.TheTutorialManager = tutorial;

        var canvas = Canvas("TutorialCanvas", TutorialCanvasOrder);
        var safe = SafeArea(canvas);
        // The root is small because it stands for the target point; the glow is centred on it and
        // the finger hangs off it.
        var fingerRoot = Node("TutorialFinger", safe, Center, Vector2.Zero, new Vector2(10f, 10f));
        var finger = fingerRoot.GameObject.AddComponent<TutorialFingerUI>();
        finger.MyRectTransform = fingerRoot;
        finger.TapGlowImage = Image(Node("TapGlow", fingerRoot, Center, Vector2.Zero, new Vector2(110f, 110f)), UiSprites.Circle, new Color(255, 255, 255, 150));
        // The finger image's pivot is its tip, so its offsets keep the tip just below and right of the target.
        finger.TutorialFingerImage = Image(Node("Finger", fingerRoot, Center, new Vector2(120f, -120f), new Vector2(150f, 150f), new Vector2(0.16f, 0.86f)), TutorialSprites.Finger, Color.White);
        finger.Hide();
        tutorial.TheUITutorialFinger = finger;

        var menu = references.TheGameMenu;
        // Leaves the manager with a finger but no markers. The prestige marker is skipped as well,
        // although it does not depend on the menu.
        if (menu is null) return;
        tutorial.TheMenuUpgradesButtonAttentionMarker = TabMarker(menu, GameMenuTabType.UPGRADES);
        tutorial.TheMenuBoosterButtonAttentionMarker = TabMarker(menu, GameMenuTabType.BOOSTER);
        tutorial.TheMenuLeaderboardButtonAttentionMarker = TabMarker(menu, GameMenuTabType.LEADERBOARD);
        tutorial.TheMenuMatterButtonAttentionMarker = TabMarker(menu, GameMenuTabType.MATTER);
        // The marker goes on the arrow's parent, so it does not follow changes made to the arrow
        // itself.
        if (menu.PullBarArrowRectTransform?.ParentRect is { } handle)
            tutorial.TheMenuPullBarAttentionMarker = Marker(handle, TopRight, new Vector2(-14f, -10f), 48f);
        // With no prestige button the manager's marker is simply not set, and the same holds for
        // the world map button below.
        if (_prestigeButton is { } prestige)
            tutorial.ThePrestigeButtonAttentionMarker = Marker(prestige, TopRight, new Vector2(-14f, -14f), 52f);
        if (menu.WorldMapButtonRectTransform is { } worldMap)
            tutorial.TheWorldMapButtonAttentionMarker = Marker(worldMap, TopRight, new Vector2(-14f, -14f), 52f);
    }

    /// <summary>
    /// The tab's enum value is the index into the menu's array. A missing entry, or one without a
    /// child named Attention, gives null, so the manager's marker fields can be null.
    /// </summary>
    private static AttentionMarkerUI? TabMarker(UI.Menu.GameMenu menu, GameMenuTabType tab)
    {
        var node = menu.MenuButtonsAttentionRectTransforms[(int)tab]?.FindRect("Attention");
        if (node is null) return null;
        // The node is dressed up again only if it has an image; without one it still becomes a
        // marker.
        if (node.GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = TutorialSprites.Attention;
            image.Color = Color.White;
        }

        return AddMarker(node);
    }

    private static AttentionMarkerUI Marker(RectTransform parent, Vector2 anchor, Vector2 position, float size)
    {
        var node = Node("AttentionMarker", parent, anchor, position, new Vector2(size, size));
        Image(node, TutorialSprites.Attention, Color.White);
        return AddMarker(node);
    }

    private static AttentionMarkerUI AddMarker(RectTransform node)
    {
        var marker = node.GameObject.AddComponent<AttentionMarkerUI>();
        marker.MyRectTransform = node;
        // Markers start hidden, whether the node is new or was taken over from the menu.
        node.GameObject.SetActive(false);
        return marker;
    }
}
