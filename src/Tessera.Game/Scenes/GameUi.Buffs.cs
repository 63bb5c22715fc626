/*
 * Sets up the buff bar on the HUD and the recipe for its icons. BuildBuffBar attaches a
 * BuffSystemUI to the HUD root and gives it the two-argument BuffIcon as a factory, so no icon
 * exists until that factory is called with a buff type. That overload picks name, colour, symbol,
 * sort order and text size, and the longer overload builds the node tree and wires it into a
 * BuffViewHolder. The holder gets references to the parts that change, while purely decorative
 * parts stay unreferenced.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI.Buffs;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    private const float BuffIconSize = 104f;

    /// <summary>Tints of the matter labels by planet (index + 1; 0 is the tint before the first planet).</summary>
    private static readonly Color[] MatterLabelColors =
    {
        new(170, 180, 224), new(76, 217, 123), new(92, 225, 230), new(255, 150, 60), new(232, 96, 250), new(255, 90, 95), new(255, 201, 64),
    };

    /// <summary>The buff bar under the settings button, left of the planet's top; its icons are made per buff type.</summary>
    private static void BuildBuffBar(GameReferences references, RectTransform hudRoot, RectTransform settingsButton)
    {
        // A small 10 by 10 origin rather than a container: icons are 104 across and are created
        // centred on it, so spreading them out is left to the code that uses them.
        var parent = Node("BuffsViewHolderParent", hudRoot, TopLeft, new Vector2(156f, -420f), new Vector2(10f, 10f), Center);
        var bar = hudRoot.GameObject.AddComponent<BuffSystemUI>();
        bar.BuffsViewHolderParent = parent;
        bar.SettingsButtonRectTransform = settingsButton;
        bar.MatterLabelColors = MatterLabelColors;
        // A method group, not a finished icon: each call builds a new tree under the parent it is
        // given.
        bar.IconTemplates = BuffIcon;
        references.TheBuffsSystemUI = bar;
    }

    /// <summary>
    /// Returns null for a buff type without an icon, so a caller has to handle that, and a new type
    /// stays without an icon until it gets a case here. The number before the text size is the sort
    /// order: prestige 0, current planet 1, previous planets 2, tab score 3, gravity booster 4.
    /// Keep these distinct.
    /// </summary>
    private static BuffViewHolder? BuffIcon(BuffType type, RectTransform parent) => type switch
    {
        BuffType.TAB_SCORE_MULTIPLICATOR => BuffIcon(parent, "TabScoreMultiplicatorBuff", UiPalette.GoldDeep, UiSprites.Coin, 3, 36f),
        BuffType.GRAVITY_BOOSTER => BuffIcon(parent, "GravityBoosterBuff", new Color(40, 150, 200), UiSprites.Rocket, 4, 42f),
        BuffType.PRESTIGE_MULTIPLICATOR => BuffIcon(parent, "Prestige", new Color(150, 70, 210), UiSprites.Sparkle, 0, 40f),
        BuffType.CURRENT_PLANET_MATTER => BuffIcon(parent, "CurrentPlanetMatter", UiPalette.GreenDeep, UiSprites.TabMatter, 1, 38f),
        BuffType.PREVIOUS_PLANETS_MATTER => BuffIcon(parent, "PreviousPlanetsMatter", UiPalette.TextMuted, UiSprites.TabMatter, 2, 38f),
        _ => null,
    };

    /// <summary>
    /// One icon: a coloured disc with its symbol faint behind the value, a ring, and for the gravity
    /// booster the remaining time under it (on a dark plate in grid mode).
    /// </summary>
    private static BuffViewHolder BuffIcon(RectTransform parent, string name, Color face, Sprite symbol, int sortOrder, float valueSize)
    {
        var root = Node($"{name}_ViewHolder", parent, Center, Vector2.Zero, new Vector2(BuffIconSize, BuffIconSize));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // Two nested nodes keep scaling and wobbling apart: the disc and value sit under both,
        // while the time and its plate hang under Scaling only, so they grow with the icon but do
        // not wobble.
        var scaling = Node("Scaling", root).Stretch();
        var wobble = Node("Wobble", scaling).Stretch();
        Image(Node("Shadow", wobble).Stretch(-14, -20, -14, -8), UiSprites.SoftShadow, new Color(0, 0, 0, 120), true);
        var disc = Image(wobble, UiSprites.Circle, face);
        disc.PreserveAspect = false;
        var ring = Image(Node("Ring", wobble).Stretch(), UiSprites.Circle, new Color(255, 255, 255, 34));
        ring.PreserveAspect = false;
        // Inset by 6 on each side, so a 92-unit darker disc leaves a rim of the face colour. The
        // face is mixed 35% towards black, for example (40, 150, 200) becomes about (26, 97, 130),
        // and alpha is then forced to 255.
        Image(Node("Inner", wobble).Stretch(6, 6, 6, 6), UiSprites.Circle, WithAlpha(Color.Lerp(face, Color.Black, 0.35f), 255)).PreserveAspect = false;
        var glyph = Image(Node("Symbol", wobble).Stretch(18, 18, 18, 18), symbol, new Color(255, 255, 255, 70));
        var plate = Image(Node("TimePlate", scaling, Bottom, new Vector2(0f, -46f), new Vector2(112f, 44f), Top), UiSprites.Pill, new Color(8, 10, 30, 200), true);
        // Plate and time text both start inactive, so an icon shows no time until other code
        // switches them on. They share the same offset and height and must be moved together.
        plate.GameObject.SetActive(false);
        var value = Label(Node("Value", wobble).Stretch(4, 8, 4, 8), "", valueSize, Color.White);
        value.MinSize = 16f;
        value.LineSpacing = 0.8f;
        var time = Label(Node("Time", scaling, Bottom, new Vector2(0f, -46f), new Vector2(150f, 44f), Top), "", 32f, Color.White);
        time.MinSize = 14f;
        time.GameObject.SetActive(false);

        // The holder's fields are filled after AddComponent, so any code of the holder that runs
        // during the adding still finds them unset.
        var icon = root.GameObject.AddComponent<BuffViewHolder>();
        icon.GameStartSortOrder = sortOrder;
        icon.MyRectTransform = root;
        icon.MyScalingParentRectTransform = scaling;
        icon.MyWobbleAnimationRectTransform = wobble;
        icon.MyCanvasGroup = group;
        // Positions matter here and in the image array: value then time, and disc, ring, glyph,
        // plate. Append new entries rather than reorder. The shadow and the inner disc are not
        // handed over, so the holder cannot reach them through these arrays.
        icon.MyTexts = new[] { value, time };
        icon.MyImages = new[] { disc, ring, glyph, plate };
        return icon;
    }
}
