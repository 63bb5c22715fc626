/*
 * Builds the matter tab: a coloured header pill and two upgrade sections, one for the current
 * planet and one for the previous planets. BuildMatterPanel creates the MatterSystemUI first,
 * because both sections need it as the owner of their buy buttons. BuildMatterSection lays out a
 * section and returns its parts in a MatterSection, which the panel method then copies into the
 * differently named fields of the UI. Most texts start empty or as placeholders for the UI to
 * replace.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.UI.Matter;
using Vector2 = System.Numerics.Vector2;
using static Tessera.Game.Scenes.UiBuild;

namespace Tessera.Game.Scenes;

internal static partial class GameUi
{
    /// <summary>Each planet's colour (matter label, world map), planet 0 to 5.</summary>
    internal static readonly Color[] PlanetColors =
    {
        new(150, 96, 255), new(86, 214, 120), new(255, 128, 56), new(120, 210, 255), new(236, 64, 52), new(52, 132, 255),
    };

    /// <summary>
    /// Carries the parts of one section back to BuildMatterPanel. Five labels stand side by side in
    /// the parameter list, so two swapped arguments would still compile and show values in the
    /// wrong place.
    /// </summary>
    private sealed record MatterSection(RectTransform Root, RectTransform Elements, Label Level, Label Current, Label CurrentValue, Label Next, Label NextValue,
        Image Button, Label Cost, RectTransform CostIcon, Label Description);

    private static void BuildMatterPanel(GameReferences references, RectTransform panel)
    {
        var uiGo = new GameObject("MatterSystemUI", panel.Transform);
        uiGo.AddComponent<RectTransform>().Stretch();
        var ui = uiGo.AddComponent<MatterSystemUI>();
        // Index 0 is the idle colour and index 1 the green one; MatterSystemUI depends on this
        // order.
        ui.PCButtonColors = new[] { UiPalette.ButtonIdle, UiPalette.GreenDeep };
        ui.MatterLabelColors = PlanetColors;
        references.TheMatterSystemUI = ui;

        var column = Node("Column", panel).Stretch(30, 24, 30, 14);
        var label = Node("MatterLabel", column, Top, new Vector2(0f, -6f), new Vector2(560f, 84f));
        ui.MatterLabelImage = Image(label, UiSprites.Pill, PlanetColors[0], true);
        Image(Node("Orb", label, Left, new Vector2(10f, 0f), new Vector2(70f, 70f), Left), ProgressionSprites.MatterOrb, Color.White);
        ui.MatterLabelHeaderText = Label(Node("Header", label).Stretch(84, 6, 40, 6), "", 44f, Color.White);

        // The sections are placed by hand: this one runs from 112 to 462 below the column's top,
        // the next from 490 to 920. The column is 938 high, so a taller section means moving the
        // one below and checking the menu's height.
        var current = BuildMatterSection("CurrentPlanet", column, -112f, 350f, ui, "GUI/Menu/Matter/CurrentPlanetTitle");
        current.Description.Text = Localization.Get("GUI/Menu/Matter/CurrentPlanetDescription");
        ui.CurrentPlanetLevelText = current.Level;
        ui.CurrentPlanetCurrentText = current.Current;
        ui.CurrentPlanetCurrentMultiplicatorText = current.CurrentValue;
        ui.CurrentPlanetNextText = current.Next;
        ui.CurrentPlanetNextMultiplicatorText = current.NextValue;
        ui.CurrentPlanetPCButtonImage = current.Button;
        ui.CurrentPlanetCostText = current.Cost;
        ui.CurrentPlanetCostIcon = current.CostIcon;
        ui.CurrentMaxedPosition = new Vector2(0f, -6f);

        var previous = BuildMatterSection("PreviousPlanets", column, -490f, 430f, ui, "GUI/Menu/Matter/PreviousPlanetsTitle");
        // Unlike the current planet's description, this one gets no text here; the label is handed
        // over still empty.
        ui.PreviousPlanetsDiscription2Text = previous.Description;
        ui.PreviousPlanetsLevelText = previous.Level;
        ui.PreviousPlanetsCurrentText = previous.Current;
        ui.PreviousPlanetsCurrentMultiplicatorText = previous.CurrentValue;
        ui.PreviousPlanetsNextText = previous.Next;
        ui.PreviousPlanetsNextMultiplicatorText = previous.NextValue;
        ui.PreviousPlanetsPCButtonImage = previous.Button;
        ui.PreviousPlanetsCostText = previous.Cost;
        ui.PreviousPlanetsCostIcon = previous.CostIcon;
        ui.PreviousMaxedPosition = new Vector2(0f, -6f);
        ui.PreviousPlanetsSection = previous.Root;
        ui.PreviousPlanetsElements = previous.Elements;
        ui.MenuContentPanelRectTransform = previous.Root;

        // Covers the whole previous-planets card as a sibling of Elements, so the UI can switch
        // cover and contents separately. Nothing is blurred here: it is a dark fill of alpha 200
        // with a lock and a hint on top, and it starts hidden.
        var preview = Node("BlurredPreview", previous.Root).Stretch();
        Image(preview, UiSprites.Rounded, WithAlpha(UiPalette.Night, 200), true);
        Image(Node("Lock", preview, Center, new Vector2(0f, 70f), new Vector2(130f, 130f)), ProgressionSprites.Lock, Color.White);
        Label("Title", preview, Center, new Vector2(0f, -40f), new Vector2(900f, 64f), Localization.Get("GUI/Menu/Matter/PreviousPlanetsTitle"), 46f, Color.White);
        var hint = Label("Hint", preview, Center, new Vector2(0f, -120f), new Vector2(860f, 100f), Localization.Get("GUI/Menu/Matter/PreviousPlanetsLocked"), 32f, UiPalette.TextMuted);
        hint.Wrap = true;
        preview.GameObject.SetActive(false);
        ui.PreviousPlanetsBlurredPreview = preview;
    }

    /// <summary>One matter section: title, level, description, current and next multipliers, and the buy button named <paramref name="button"/>.</summary>
    private static MatterSection BuildMatterSection(string button, RectTransform column, float top, float height, MatterSystemUI owner, string titleKey)
    {
        var root = Card(button + "Section", column, new Vector2(0f, top), height);
        var elements = Node("Elements", root).Stretch();
        Label("Title", elements, TopLeft, new Vector2(36f, -22f), new Vector2(700f, 64f), Localization.Get(titleKey), 46f, Color.White, HorizontalAlign.Left);
        var levelPill = Node("LevelPill", elements, TopRight, new Vector2(-28f, -22f), new Vector2(160f, 64f));
        Image(levelPill, UiSprites.Pill, UiPalette.RowPart, true);
        var level = Label(Node("Level", levelPill).Stretch(8, 4, 8, 4), "Lv0", 40f, UiPalette.Gold);
        // The height is what title and stats leave over: the text starts 92 below the top and the
        // stats take the lowest 24 + 140 = 164, together 256, plus a gap of 4. A 350-high card
        // gives 90, a 430-high card 170.
        var description = Label("Description", elements, TopLeft, new Vector2(36f, -92f), new Vector2(948f, height - 260f), "", 32f, UiPalette.TextMuted, HorizontalAlign.Left);
        description.Wrap = true;
        description.RichText = true;
        description.VerticalAlignment = VerticalAlign.Top;

        var stats = Node("Stats", elements, BottomLeft, new Vector2(24f, 24f), new Vector2(640f, 140f), BottomLeft);
        Image(stats, UiSprites.Rounded, UiPalette.RowPart, true);
        var currentText = Label("Current", stats, Center, new Vector2(-160f, 38f), new Vector2(300f, 44f), "", 30f, UiPalette.TextMuted);
        var currentValue = Label("CurrentValue", stats, Center, new Vector2(-160f, -16f), new Vector2(300f, 80f), "x1", 50f, Color.White);
        var nextText = Label("Next", stats, Center, new Vector2(160f, 38f), new Vector2(300f, 44f), "", 30f, UiPalette.TextMuted);
        // Its centre is at 160 in the stats box, so the arrow's own -160, measured from this
        // label, puts the arrow in the middle of the box.
        var nextValue = Label("NextValue", stats, Center, new Vector2(160f, -16f), new Vector2(300f, 80f), "x1", 50f, UiPalette.Green);
        // The arrow belongs to the next value: a maxed section hides both.
        Label("Arrow", nextValue.RectTransform, Center, new Vector2(-160f, 0f), new Vector2(60f, 60f), "›", 60f, UiPalette.TextMuted);

        // The button's name also prefixes the card's name; with Owner it is what ties a press to
        // the right section.
        var buy = PriceButton(button, elements, out var face, out var cost, out var gem, BottomRight, new Vector2(-24f, 24f), new Vector2(320f, 140f));
        buy.Owner = owner;
        return new MatterSection(root, elements, level, currentText, currentValue, nextText, nextValue, face, cost, gem, description);
    }
}
