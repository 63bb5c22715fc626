/*
 * Builds the bench's on-screen panel and keeps it in step with the sphere. Start calls BuildGui
 * once the sphere is found, and the control helpers place what they make through RectAt. A control
 * only runs an action that changes the sphere or the bench's state. Update then calls
 * RefreshLabels, which copies that state back into the labels and toggles without raising their
 * events, so the display follows changes from any source.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using static Tessera.Game.Scenes.UiBuild;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.Sphere.Demos;

// The bench's buttons, laid out in screen pixels from the top left (right column from the right edge).
public sealed partial class Demo1
{
    private RectTransform? _gui;
    private Label? _divisionsLabel, _modeLabel, _highlightLabel;
    private Toggle? _wireframe, _shaded, _shadedWireframe, _color, _texture;

    /// <summary>
    /// Works by caption, because ButtonAt names each button's node after its caption; changing a
    /// caption changes the name to look up. Gives null before BuildGui has run or when no node has
    /// that name.
    /// </summary>
    internal Button? FindButton(string name) => _gui?.FindRect(name)?.GameObject.GetComponent<Button>();

    private void BuildGui()
    {
        // A second call returns here, so the canvas and the event handlers are never doubled.
        if (_guiBuilt) return;
        _guiBuilt = true;
        var canvas = Canvas("Demo1Canvas", DrawOrder.MainCanvas);
        _gui = Node("Gui", canvas).Stretch();

        _divisionsLabel = TextAt(10, 10, 220, 30, divisionsText, left: true);
        var slider = SliderAt(10, 30, 220, 30);
        // The range is set before the value, and the value before the handler is attached, so
        // filling in the starting divisions does not call SetDivisions.
        slider.MinValue = 1;
        slider.MaxValue = 100;
        slider.SetValueWithoutNotify(divisions);
        slider.ValueChanged += SetDivisions;
        TextAt(10, 60, 220, 30, "Style", left: true);
        // The three style toggles act as one choice. Each acts only when switched on, and
        // RefreshLabels then clears the other two; switching the current one off changes no style,
        // so the next refresh ticks it again.
        _wireframe = ToggleAt(10, 80, 220, 20, "Wireframe", on => { if (on) hexa!.style = STYLE.Wireframe; });
        _shaded = ToggleAt(10, 100, 220, 20, "Shaded", on => { if (on) hexa!.style = STYLE.Shaded; });
        _shadedWireframe = ToggleAt(10, 120, 220, 20, "Shaded + Wireframe", on => { if (on) hexa!.style = STYLE.ShadedWireframe; });
        ButtonAt("Paint Mode", 10, 155, 220, 30, TogglePaintMode);
        // Color and Texture are two views of the one paintInColor flag, hence the negated argument
        // below. Switching either off selects the other.
        _color = ToggleAt(10, 190, 200, 20, "Color", on => SetPaintInColor(on));
        _texture = ToggleAt(10, 210, 200, 20, "Texture", on => SetPaintInColor(!on));
        ButtonAt("Colorize", 10, 240, 100, 30, RandomColors);
        ButtonAt("Extrusion", 120, 240, 110, 30, Extrusion);
        ButtonAt("Random Obstacles", 10, 280, 220, 30, RandomObstacles);
        ButtonAt("Clear Tiles", 10, 320, 220, 30, ClearTiles);
        ButtonAt("Random Path", 10, 360, 100, 30, RandomPath);
        ButtonAt("Custom Path", 120, 360, 110, 30, CustomPath);
        ButtonAt("Load Heightmap", 10, 400, 220, 30, LoadHeightMap);
        // Both yellow labels start empty and get their text from RefreshLabels.
        _modeLabel = TextAt(10, 440, 220, 30, string.Empty, left: true, color: new Color(255, 235, 4));
        _highlightLabel = TextAt(10, 460, 220, 30, string.Empty, left: true, color: new Color(255, 235, 4));
        // At x = -230 with a width of 220, these buttons end 10 pixels short of the right edge.
        ButtonAt("Spawn Objects", -230, 10, 220, 30, SpawnObjects);
        ButtonAt("Spawn Texts", -230, 50, 220, 30, SpawnTexts);
        ButtonAt("Parent Sprite", -230, 90, 220, 30, ParentSprite);
        ButtonAt("Spawn Capsule", -230, 130, 220, 30, SpawnCapsule);
    }

    /// <summary>
    /// Sets the flag even when there is no panel yet. Update also reads avoidGUI, so hiding the
    /// panel turns off the S key as well, while G keeps working to bring it back.
    /// </summary>
    private void SetGuiHidden(bool hidden)
    {
        avoidGUI = hidden;
        _gui?.GameObject.SetActive(!hidden);
    }

    /// <summary>
    /// Polled from Update, so code that changes the mode, style or highlight need not touch the
    /// panel.
    /// </summary>
    private void RefreshLabels()
    {
        if (_gui is null || hexa is null) return;
        if (_divisionsLabel is not null) _divisionsLabel.Text = divisionsText;
        if (_modeLabel is not null)
            _modeLabel.Text = selectMode switch
            {
                DEMO_MODE.PathFind_EndTile => "Click to finish path.",
                DEMO_MODE.PathFind_StartTile => "Click to select starting tile.",
                DEMO_MODE.Paint => "Click to paint a tile.",
                _ => string.Empty,
            };
        // The index is checked first, so the line goes blank when no valid tile is highlighted.
        if (_highlightLabel is not null)
            _highlightLabel.Text = hexa.IsValidTile(hexa.lastHighlightedTileIndex) ? $"Highlighted Tile # = {hexa.lastHighlightedTileIndex}" : string.Empty;
        // Set without notifying: these lines only show the state, and an event here would send it
        // back through the toggles' handlers.
        _wireframe?.SetIsOnWithoutNotify(hexa.style == STYLE.Wireframe);
        _shaded?.SetIsOnWithoutNotify(hexa.style == STYLE.Shaded);
        _shadedWireframe?.SetIsOnWithoutNotify(hexa.style == STYLE.ShadedWireframe);
        _color?.SetIsOnWithoutNotify(paintInColor);
        _texture?.SetIsOnWithoutNotify(!paintInColor);
    }

    /// <summary>A rectangle given in screen pixels from the top left; a negative x counts from the right edge.</summary>
    private RectTransform RectAt(string name, float x, float y, float w, float h)
    {
        // Canvas units are multiplied by the scale factor on screen, so pixels are divided by it
        // here. With a factor of 2, x = 10 becomes 5 units and still covers 10 pixels.
        var scale = CanvasScaler.ScaleFactor;
        var anchor = x < 0 ? TopRight : TopLeft;
        // y is negated because the canvas counts upwards while callers count down from the top.
        // The pivot (0, 1) makes the given point the rectangle's top left corner, for the right
        // column too.
        return Node(name, _gui!, anchor, new Vector2(x / scale, -y / scale), new Vector2(w / scale, h / scale), new Vector2(0f, 1f));
    }

    private Label TextAt(float x, float y, float w, float h, string text, bool left, Color? color = null)
    {
        var label = Label(RectAt("Label", x, y, w, h), text, 20f / CanvasScaler.ScaleFactor, color ?? Color.White, left ? HorizontalAlign.Left : HorizontalAlign.Center);
        label.AutoSize = false;
        return label;
    }

    /// <summary>
    /// The node takes the caption as its name, which FindButton relies on. The action runs only
    /// while a sphere is held, so the bench's button methods can use hexa! without their own check.
    /// </summary>
    private void ButtonAt(string caption, float x, float y, float w, float h, Action action)
    {
        var rect = RectAt(caption, x, y, w, h);
        var face = Image(rect, UiSprites.RoundedSmall, new Color(70, 76, 110, 230), true, hits: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // A caption wider than its button shrinks to fit it, with a little room at the ends.
        var size = 18f / CanvasScaler.ScaleFactor;
        var label = Label(Node("Caption", rect).Stretch(4f / CanvasScaler.ScaleFactor, 0, 4f / CanvasScaler.ScaleFactor, 0), caption, size, Color.White);
        label.MaxSize = size;
        // The caption may shrink from 18 to 10.8 pixels, and no further.
        label.MinSize = size * 0.6f;
        label.AutoSize = true;
        button.Clicked += () => { if (hexa is not null) action(); };
    }

    private Toggle ToggleAt(float x, float y, float w, float h, string caption, Action<bool> changed)
    {
        var rect = RectAt(caption, x, y, w, h);
        // The clear image takes the pointer hits, so the whole row, caption included, can be
        // clicked and not just the small box.
        Image(rect, null, new Color(0, 0, 0, 0), hits: true);
        var box = Node("Box", rect, Left, new Vector2(h * 0.5f / CanvasScaler.ScaleFactor, 0f), new Vector2(h * 0.8f / CanvasScaler.ScaleFactor, h * 0.8f / CanvasScaler.ScaleFactor));
        Image(box, UiSprites.RoundedSmall, new Color(230, 230, 240), true);
        var check = Image(Node("Check", box).Stretch(4, 4, 4, 4), UiSprites.RoundedSmall, new Color(70, 120, 230), true);
        Label(Node("Caption", rect).Stretch(h * 1.2f / CanvasScaler.ScaleFactor, 0, 0, 0), caption, 18f / CanvasScaler.ScaleFactor, Color.White, HorizontalAlign.Left).AutoSize = false;
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // The same guard as for buttons: the style handlers above use hexa! and depend on it.
        toggle.ValueChanged += on => { if (hexa is not null) changed(on); };
        return toggle;
    }

    private Slider SliderAt(float x, float y, float w, float h)
    {
        var rect = RectAt("Slider", x, y, w, h);
        // The track fills the middle fifth of the height, 6 of 30 pixels, and is the part made to
        // take hits.
        Image(Node("Track", rect).Place(new Vector2(0f, 0.4f), new Vector2(1f, 0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), UiSprites.RoundedSmall, new Color(200, 200, 210), true, hits: true);
        // Both horizontal anchors are 0, so the fill starts with no width at the left end.
        var fill = Node("Fill", rect).Place(new Vector2(0f, 0.4f), new Vector2(0f, 0.6f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image(fill, UiSprites.RoundedSmall, new Color(70, 120, 230), true);
        var handle = Node("Handle", rect).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(h * 0.7f / CanvasScaler.ScaleFactor, h * 0.7f / CanvasScaler.ScaleFactor));
        Image(handle, UiSprites.Circle, Color.White);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle;
        return slider;
    }
}
