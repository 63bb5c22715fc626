/*
 * Builds the world map: a sheet that slides in from the left and holds one item per planet in a
 * scrolling column, the first planet at the bottom. BuildWorldMap creates the sheet and hands
 * every part to WorldMapUI, calling BuildMapPlanet for each planet and then adding the matter
 * beams and the pull tab. Arrays about all planets are indexed by planet, while those about
 * unlocking leave out the first and are indexed by planet minus one. Everything starts hidden, and
 * showing it is left to WorldMapUI.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.WorldMap;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>Over the HUD and the bottom menu, whatever its state; under the popups.</summary>
    private const int WorldMapCanvasOrder = Tessera.Engine.Rendering.DrawOrder.BottomMenuCanvas + 50;

    /// <summary>The band at the top that the map leaves to the score and the income.</summary>
    private const float MapScoreBand = 330f;

    /// <summary>
    /// Used twice per planet: as the tint of the grey picture, and as a color given to its
    /// PlanetLookMaterial.
    /// </summary>
    private static readonly Color MapPlanetGrey = new(150, 150, 162);

    /// <summary>
    /// Item placement, content height and MapPlanetCentre all use this height and must agree, or
    /// the beams miss the planets. MapPlanetCentre also repeats the bottom padding of 60 and the
    /// planet's offset of 20: planet 0 lies 60 + 310 + 20 = 390 above the content's bottom.
    /// </summary>
    private const float MapItemHeight = 620f;
    private const float MapPlanetX = -170f;
    private const float MapInfoX = 230f;
    /// <summary>
    /// Five dots end at 20 + 4 * 55 + 30 = 270, inside the path's height of 300; a sixth would
    /// stick out.
    /// </summary>
    private const int PathDots = 5;

    private static void BuildWorldMap(GameReferences references)
    {
        var map = new GameObject("WorldMapUI").AddComponent<WorldMapUI>();
        references.TheWorldMapUI = map;
        map.UnlockButtonColors = new[] { UiPalette.ButtonIdle, UiPalette.GreenDeep };
        // Must be set before the planets are built, because BuildMapPlanet paints the path dots
        // with entry 0, the unlit color.
        map.PathArrowColors = new[] { WithAlpha(UiPalette.PanelEdge, 160), UiPalette.Gold };

        var canvas = Canvas("WorldMapCanvas", WorldMapCanvasOrder);
        var root = SafeArea(canvas);
        root.GameObject.Name = "WorldMap";
        map.WorldMapRectTransform = root;
        // The dimming under the map takes the presses meant for the game behind it.
        map.BackgroundImage = Image(Node("Background", root).Stretch(-400, -400, -400, MapScoreBand), null, new Color(0, 0, 0, 255), hits: true);
        // The image's color is opaque, but it starts fully faded out; its alpha is meant to be
        // raised when the map opens.
        map.BackgroundImage.Alpha = 0f;

        // The pivot is the right edge and the anchor the left side of the screen, so at x 0 the
        // sheet lies just outside and 1080 brings it in. Height and offset leave the score band
        // free: on a root 1920 tall it is 1590 high and centred 165 lower, so its top is 330 below
        // the root's.
        var pull = Node("PullParent", root).Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(0f, -MapScoreBand / 2f), new Vector2(1080f, -MapScoreBand));
        map.PullParentRectTransform = pull;
        Image(Node("Shadow", pull).Stretch(-30, -40, -30, -20), UiSprites.SoftShadow, new Color(0, 0, 0, 160), true);
        Image(pull, UiSprites.Rounded, UiPalette.Night, true, hits: true);
        Image(Node("Edge", pull).Stretch(), UiSprites.RoundedOutline, WithAlpha(UiPalette.PanelEdge, 110), true);
        map.BottomBorderLine = Image(Node("BottomBorderLine", pull).Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(-60f, 6f)),
            UiSprites.RoundedSmall, UiPalette.Gold, true);
        Label("Title", pull, Top, new Vector2(0f, -12f), new Vector2(900f, 64f), Localization.Get("GUI/WorldMap/Title"), 54f, Color.White);

        // The 90 at the top leaves room for the title, which ends at 12 + 64 = 76.
        var view = Node("Planets", pull).Stretch(0, 24, 0, 90);
        Image(view, null, new Color(0, 0, 0, 0), hits: true);
        view.GameObject.AddComponent<RectMask>();
        // Pinned to the top of the view. The extra 120 is 60 below the first item and 60 above the
        // last.
        var content = Node("Content", view).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, MapItemHeight * WorldMapUI.Planets + 120f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        map.TheScrollRect = scroll;

        // One entry fewer than there are planets, for different reasons: the last planet has no
        // later one to draw from it, and the first has no unlock bonus. Markers are therefore
        // indexed by planet and bonuses by planet minus one.
        var markers = new RectTransform?[WorldMapUI.Planets - 1][];
        var bonuses = new Label?[WorldMapUI.Planets - 1][];
        // Without a planet generator the list is empty, and each planet is then built with null
        // settings and falls back to its map color.
        var planets = references.ThePlanetGenerator?.PlanetSettings ?? [];
        for (var i = 0; i < WorldMapUI.Planets; i++) BuildMapPlanet(map, content, i, i < planets.Length ? planets[i] : null, markers, bonuses);
        map.PlanetMatterMarkers = markers;
        map.AdditionalBlackHolesTexts = bonuses;
        // Added after the planet items, so the beams are drawn over them.
        map.MatterBeamsLayer = Node("MatterBeams", content).Stretch();
        BuildMatterBeams(map, map.MatterBeamsLayer);

        BuildMapPullTab(map, pull);
        map.ScoreBackgroundImage = Image(Node("ScoreBackground", root).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 330f)),
            UiSprites.Gloss, new Color(4, 6, 22, 255));
        map.ScoreBackgroundImage.PreserveAspect = false;
        // Turns the gloss picture upside down for use behind the score at the top.
        map.ScoreBackgroundImage.RectTransform.RotationZ = 180f;
        map.ScoreBackgroundImage.Alpha = 0f;
        root.GameObject.SetActive(false);
        // Switched off separately from the root, so activating the map does not bring this band up
        // by itself.
        map.ScoreBackgroundImage.GameObject.SetActive(false);
    }

    /// <summary>One beam per earlier planet, from the planet that draws the matter down to the one it comes from.</summary>
    private static void BuildMatterBeams(WorldMapUI map, RectTransform layer)
    {
        // The particle systems are set before the component is attached, so they are already there
        // when it joins the object.
        var beams = layer.GameObject.AddComponent(new Planet.Lasers.MatterBeamsManager { MatterParticleSystems = MatterBeamLooks.Build(layer) });
        // Beam i runs from planet i + 1 to planet i. An index outside the range gives null: with
        // four planets, 0 to 2 would be valid and 3 would not.
        beams.BeamEnds = i => i >= 0 && i + 1 < WorldMapUI.Planets ? (MapPlanetCentre(i + 1), MapPlanetCentre(i)) : null;
        map.AddVisibilityChanged(beams.OnWorldMapVisibilityChanged);
    }

    /// <summary>The centre of map planet <paramref name="i"/> about the centre of the map's content, as the items are laid out.</summary>
    private static Vector2 MapPlanetCentre(int i) =>
        new(MapPlanetX, 60f + i * MapItemHeight + MapItemHeight / 2f + 20f - (MapItemHeight * WorldMapUI.Planets + 120f) / 2f);

    /// <summary>
    /// Builds one item and enters its parts in the map's arrays. The first planet returns halfway,
    /// since it needs no lock, price, bonus or path; the rest of the method uses i - 1 as its
    /// index.
    /// </summary>
    private static void BuildMapPlanet(WorldMapUI map, RectTransform content, int i, Planet.PlanetSettings? settings, RectTransform?[][] markers, Label?[][] bonuses)
    {
        // The pivot is the item's bottom edge, so planet 0 starts 60 above the content's end and
        // each later one stands a full item higher.
        var item = Node($"Planet_{i}", content, Bottom, new Vector2(0f, 60f + i * MapItemHeight), new Vector2(1080f, MapItemHeight), Bottom);
        map.ContentItems[i] = item;
        var color = PlanetColors[i];
        var planet = Node("Planet", item, Center, new Vector2(MapPlanetX, 20f), new Vector2(340f, 340f));
        map.PlanetRectTransforms[i] = planet;
        map.PlanetIncomeTextsYOffsets[i] = 150f;
        // The planet as it looks in the game; its colours fill in from the bottom as it is decorated.
        System.Numerics.Vector4 sea = settings?.QuorvaneWaterMaterial.Color ?? color.ToVector4().ToNumerics();
        // Falls back in steps: the ground colors if there are any, else the single default color
        // of the settings, else the planet's map color when there are no settings. The picture
        // thus gets at least one color.
        System.Numerics.Vector4[] ground = settings is { GroundColors.Length: > 0 } ? settings.GroundColors : [settings?.QuorvaneDefaultColor ?? color.ToVector4().ToNumerics()];
        var gray = Image(planet, ProgressionSprites.PlanetPicture(i, sea, ground, grey: true), MapPlanetGrey);
        // Lies exactly over the grey picture, made from the same colors, so the filled part
        // matches what it covers.
        var fill = Image(Node("Colored", planet).Stretch(), ProgressionSprites.PlanetPicture(i, sea, ground, grey: false), Color.White);
        fill.Type = ImageType.Filled;
        fill.FillOrigin = FillOrigin.Bottom;
        // Starts with only grey showing; 0.25 would color the bottom quarter.
        fill.FillAmount = 0f;
        map.ColoredPlanetImages[i] = fill;

        Label("Name", item, Center, new Vector2(MapInfoX, 170f), new Vector2(520f, 70f), Localization.Get($"GUI/WorldMap/Planet_{i}"), 50f, Color.White);
        var income = Node("Income", item, Center, new Vector2(MapInfoX, 80f), new Vector2(440f, 84f));
        Image(income, UiSprites.Pill, UiPalette.RowPart, true);
        var incomeText = Label(Node("Text", income).Stretch(16, 4, 16, 4), "0<sprite=0>/s", 42f, UiPalette.Cyan);
        incomeText.RichText = true;
        map.PlanetsGravityPerSecondTexts[i] = incomeText;

        var enter = Button($"ENTER_WORLD_{i}", item, Center, new Vector2(MapInfoX, -40f), new Vector2(360f, 120f), UiPalette.GreenDeep, Localization.Get("GUI/WorldMap/Travel"), 48f);
        enter.Owner = map;
        var enterRect = enter.GetComponent<RectTransform>()!;
        // The travel button and the banner below it are centred on the same spot, and both start
        // hidden. Showing both would stack them.
        enterRect.GameObject.SetActive(false);
        map.EnterButtons[i] = enterRect;

        var banner = Node("ActiveBanner", item, Center, new Vector2(MapInfoX, -40f), new Vector2(360f, 100f));
        Image(banner, UiSprites.Pill, WithAlpha(color, 230), true);
        Label(Node("Text", banner).Stretch(12, 4, 12, 4), Localization.Get("GUI/WorldMap/YouAreHere"), 40f, Color.White);
        banner.GameObject.SetActive(false);
        map.ActiveBannerRectTransforms[i] = banner;

        // The last planet has no later planet that could draw from it, so it gets no markers.
        if (i < WorldMapUI.Planets - 1) markers[i] = BuildMatterMarkers(planet, i);
        // The first planet's income stays visible from the start, unlike the others, whose income
        // is hidden until it is shown through GravityEarningsParentRectTransforms.
        if (i == 0)
        {
            income.GameObject.SetActive(true);
            return;
        }

        map.GrayPlanetImages[i - 1] = new PlanetLookMaterial(gray, new Color(30, 34, 62), MapPlanetGrey);
        map.GravityEarningsParentRectTransforms[i - 1] = income;
        income.GameObject.SetActive(false);

        var badge = Node("Bonus", item, Center, new Vector2(MapPlanetX + 130f, 170f), new Vector2(150f, 70f));
        Image(badge, UiSprites.Pill, UiPalette.Gold, true);
        var badgeText = Label(Node("Text", badge).Stretch(8, 2, 8, 2), "", 38f, UiPalette.Night, shadow: false);
        badge.GameObject.SetActive(false);

        var lockIcon = Node("Lock", planet, Center, Vector2.Zero, new Vector2(150f, 150f));
        Image(lockIcon, ProgressionSprites.Lock, Color.White);
        // The lock is left active, so a planet looks locked until the map hides it.
        map.LockObjects[i - 1] = lockIcon;

        var unlock = Node("Unlock", item, Center, new Vector2(MapInfoX, -20f), new Vector2(420f, 220f));
        var unlockButton = Button($"UNLOCK_PLANET_{i}", unlock, Top, Vector2.Zero, new Vector2(420f, 140f), UiPalette.ButtonIdle);
        unlockButton.Owner = map;
        // The cast needs the button's target graphic to be an Image; another kind of graphic would
        // throw here.
        map.UnlockButtonImages[i - 1] = (Image)unlockButton.TargetGraphic!;
        var buttonRect = unlockButton.GetComponent<RectTransform>()!;
        Label("Caption", buttonRect, Top, new Vector2(0f, -10f), new Vector2(380f, 50f), Localization.Get("GUI/WorldMap/Unlock"), 36f, UiPalette.TextMuted);
        var price = Label("Price", buttonRect, Bottom, new Vector2(0f, 14f), new Vector2(380f, 70f), "", 52f, Color.White);
        price.RichText = true;
        map.UnlockButtonPricesTexts[i - 1] = price;
        var unlockBonus = Node("UnlockBonus", unlock, Bottom, new Vector2(0f, 10f), new Vector2(420f, 60f));
        var unlockBonusText = Label(Node("Text", unlockBonus).Stretch(), "", 34f, UiPalette.Gold);
        unlockBonus.GameObject.SetActive(false);
        // Hides the button, price and bonus together. The bonus line was also switched off by
        // itself, so it needs its own activation after this parent is shown.
        unlock.GameObject.SetActive(false);
        map.UnlockParents[i - 1] = unlock;
        // The order is fixed: the badge on the planet first, the line under the unlock button
        // second.
        bonuses[i - 1] = new Label?[] { badgeText, unlockBonusText };

        // The path from the planet below: dots that light up when it is walked.
        var path = Node("Path", item, Bottom, new Vector2(MapPlanetX, -40f), new Vector2(60f, 300f), Bottom);
        var dots = new Image[PathDots];
        // Dots are stored from the bottom up, at heights 20, 75, 130, 185 and 240, so index 0 is
        // nearest the planet below. The path starts 40 under this item's edge, inside the item
        // below.
        for (var d = 0; d < PathDots; d++)
            dots[d] = Image(Node($"Dot_{d}", path, Bottom, new Vector2(0f, 20f + d * 55f), new Vector2(30f, 30f)), UiSprites.Circle, map.PathArrowColors[0]);
        map.PathArrowsContainers[i - 1] = path;
        map.PathArrowImages[i - 1] = dots;
    }

    /// <summary>Markers beside planet <paramref name="planet"/>, one per later planet that can draw matter from it.</summary>
    private static RectTransform?[] BuildMatterMarkers(RectTransform planetRect, int planet)
    {
        // Entry m stands for planet number planet + 1 + m. With four planets, planet 1 would get
        // two markers, for planets 2 and 3, each in the color of the planet that draws the matter.
        var list = new RectTransform?[WorldMapUI.Planets - 1 - planet];
        for (var m = 0; m < list.Length; m++)
        {
            // All markers of a planet are created at the same spot on its right edge, so they
            // overlap unless they are moved.
            var marker = Node($"MatterMarker_{planet + 1 + m}", planetRect, Right, new Vector2(30f, 0f), new Vector2(44f, 44f), Center);
            Image(marker, ProgressionSprites.MatterOrb, PlanetColors[planet + 1 + m]);
            marker.GameObject.SetActive(false);
            list[m] = marker;
        }

        return list;
    }

    /// <summary>
    /// The tab is a child of the sheet, set on its right edge, so it slides along with the map.
    /// </summary>
    private static void BuildMapPullTab(WorldMapUI map, RectTransform pull)
    {
        var tab = Node("PullTab", pull, Right, new Vector2(-14f, 0f), new Vector2(84f, 280f), new Vector2(1f, 0.5f));
        Image(Node("Shadow", tab).Stretch(-12, -18, -12, -8), UiSprites.SoftShadow, new Color(0, 0, 0, 130), true);
        // The pill takes the hits for the tab, whose own component is added at the end and told
        // which map it belongs to.
        Image(tab, UiSprites.Pill, UiPalette.Panel, true, hits: true);
        Image(Node("Edge", tab).Stretch(), UiSprites.Pill, WithAlpha(UiPalette.PanelEdge, 110), true);
        var arrow = Node("Arrow", tab, Center, Vector2.Zero, new Vector2(60f, 60f));
        Image(arrow, UiSprites.Chevron, UiPalette.Gold);
        // The chevron points right; mirrored it points left, the way the map goes away.
        arrow.Scale = new System.Numerics.Vector3(-1f, 1f, 1f);
        tab.GameObject.AddComponent<WorldMapPullTab>().Map = map;
    }
}
