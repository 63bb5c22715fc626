/*
 * Prepares the falling reward drops. BuildDrops creates the manager and gives it one factory per
 * reward type; each call of a factory runs the generic Drop method, which builds the parachute and
 * crate and adds the matching drop component. The component receives the parts it needs to change,
 * plus a callback that asks CoveredByMenu whether the bottom menu hides it at that moment. That
 * check reads the menu through the shared GameReferences instance, so it works without the menu
 * existing when the drops are built.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Planet.Drops;
using Vector2 = System.Numerics.Vector2;
using Vector4 = System.Numerics.Vector4;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    private static readonly Vector2 DropSize = new(230f, 330f);

    /// <summary>The drops fall over the whole main canvas, above the HUD.</summary>
    private static void BuildDrops(GameReferences references, RectTransform safe)
    {
        var parent = Node("DropsParent", safe).Stretch();
        // Drawn first on the main canvas: in front of the planet, under the score, the settings and every
        // other control of the HUD; the bottom menu and the world map lie on canvases above.
        parent.SetSiblingIndex(0);
        var manager = parent.GameObject.AddComponent<DropsManager>();
        manager.DropsParent = parent;
        manager.ParachuteSprites = DropSprites.Parachutes;
        // The two factories differ only in component type, symbol and text colour; another reward
        // needs a component derived from AbstractDrop with a parameterless constructor.
        manager.InstantRewardDropTemplate = area => Drop<InstantRewardDrop>(area, UiSprites.Coin, UiPalette.Gold);
        manager.GravityMultiplicatorDropTemplate = area => Drop<GravityMultiplicatorDrop>(area, UiSprites.Rocket, UiPalette.Cyan);
        references.TheDropsManager = manager;
    }

    /// <summary>A parachute with a crate under it: the crate shows the reward, the ad badge whether an ad can be had.</summary>
    private static T Drop<T>(RectTransform area, Sprite symbol, Color accent) where T : AbstractDrop, new()
    {
        var root = Node(typeof(T).Name, area, Center, Vector2.Zero, DropSize);
        // Fully transparent and without a sprite, it exists to receive presses over the whole 230
        // by 330 rectangle, so the gaps around parachute and crate count as well.
        var hit = Image(root, null, new Color(0, 0, 0, 0), hits: true);
        hit.PreserveAspect = false;
        // Created without a sprite; the image is handed over as ParachuteImage so that one of the
        // manager's parachute sprites can be put in later.
        var parachute = Image(Node("Parachute", root, Top, Vector2.Zero, new Vector2(230f, 230f)), null, Color.White);
        var crate = Node("Crate", root, Bottom, new Vector2(0f, 10f), new Vector2(150f, 130f));
        Image(Node("Shadow", crate).Stretch(-12, -18, -12, -6), UiSprites.SoftShadow, new Color(0, 0, 0, 120), true);
        Image(crate, UiSprites.Rounded, new Color(150, 96, 52), true);
        var body = Image(Node("Inner", crate).Stretch(8, 8, 8, 8), UiSprites.Rounded, new Color(196, 132, 74), true);
        // Each drop gets its own Material, which it also holds as MyShinyMaterial, so moving the
        // shine on one crate leaves the others alone. A shared instance would make them shine in
        // step.
        body.Material = new Material { Name = "Drop shine", Shine = new ShineBand { Width = 0.3f, Slant = 0.45f, Color = new Vector4(1f, 0.95f, 0.8f, 0.55f) } };
        Image(Node("Symbol", crate, Center, new Vector2(0f, 16f), new Vector2(70f, 70f)), symbol, Color.White);
        var valueChip = Node("Value", crate, Bottom, new Vector2(0f, -22f), new Vector2(200f, 56f));
        Image(valueChip, UiSprites.Pill, new Color(10, 14, 40, 220), true);
        var value = Label(Node("Text", valueChip).Stretch(16, 2, 16, 2), "", 40f, accent);
        value.MinSize = 18f;
        value.RichText = true;
        value.PassesOverOthers = true;
        var fitter = valueChip.GameObject.AddComponent<ContentSizeFitterWithMax>();
        fitter.Source = value;
        fitter.Padding = 44f;
        // At the full 260 the insets of 16 on both sides leave 228 for the text, which may shrink
        // to size 18 beyond that.
        fitter.MaxWidth = 260f;
        var effect = value.GameObject.AddComponent<TextCharacterAnimation>();
        // The same animation object goes to the label, which draws with it, and to the drop below,
        // which can control it.
        value.CharacterAnimation = effect;
        var badge = Node("AdBadge", crate, TopRight, new Vector2(22f, 22f), new Vector2(64f, 64f), Center);
        var frame = Image(badge, UiSprites.Circle, Color.White);
        frame.PreserveAspect = false;
        Image(Node("Icon", badge).Stretch(10, 10, 10, 10), UiSprites.AdAvailable, Color.White);

        var drop = root.GameObject.AddComponent<T>();
        drop.MyRectTransform = root;
        drop.ParachuteImage = parachute;
        drop.MyShinyMaterial = body.Material;
        drop.ValueText = value;
        drop.ValueTextEffect = effect;
        drop.ContentSizeFitterWithMax = fitter;
        drop.AdIconBackgroundFrameImage = frame;
        // Grey first, green second, for the badge's frame. The frame itself is built white, so it
        // shows neither colour until the drop applies one.
        drop.AdIconBackgroundFrameColors = new[] { new Color(90, 96, 130), UiPalette.Green };
        // Captures the root and not its bounds, so each call tests where the drop is by then.
        drop.IsCovered = () => CoveredByMenu(root);
        return drop;
    }

    /// <summary>Whether the part of the bottom menu's body on screen lies over the drop.</summary>
    private static bool CoveredByMenu(RectTransform drop)
    {
        // A missing instance, menu or pull parent counts as not covered, so drops work before the
        // menu is built.
        if (GameReferences.Instance?.TheGameMenu?.PullParentRectTransform is not { } menu) return false;
        var scale = Tessera.Engine.UI.CanvasScaler.ScaleFactor;
        // Menu bounds are in canvas units, so the pixel size is divided by the scale: 1620 pixels
        // at a scale of 1.5 are 1080 units.
        var screen = new UiRect(0f, 0f, Tessera.Engine.Platform.Screen.Width / scale, Tessera.Engine.Platform.Screen.Height / scale);
        var shown = menu.CanvasBounds.Intersect(screen);
        // Only the visible part of the menu counts. A menu lying wholly below the screen leaves an
        // empty intersection, which the size checks turn into false before the overlap is tested.
        return shown.Width > 0f && shown.Height > 0f && shown.Overlaps(drop.CanvasBounds);
    }
}
