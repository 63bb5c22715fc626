/*
 * Runs the bench: it finds the sphere, listens to its events and turns button presses, keys and
 * tile clicks into changes on it. Start must find the sphere before the panel is built, since the
 * button actions assume it is there. What a tile click or hover does depends on selectMode, which
 * the paint and path buttons set and the clicks themselves move on. Update animates one raised
 * tile, reads the keys and refreshes the panel. Build puts the sphere in the scene before the
 * bench that looks it up.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.UI;
using Tessera.Game.Core.Settings;
using Tessera.Game.Sphere.Images;
using static Tessera.Game.Scenes.UiBuild;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Vector4 = System.Numerics.Vector4;

namespace Tessera.Game.Sphere.Demos;

/// <summary>
/// Decides what a tile click means. A custom path goes from PathFind_StartTile to PathFind_EndTile
/// and back to Idle, one click for each step.
/// </summary>
public enum DEMO_MODE
{
    Idle = 0,
    Paint = 1,
    PathFind_StartTile = 2,
    PathFind_EndTile = 3,
}

/// <summary>
/// The sphere's test bench: divisions, style, painting, colours, extrusion, obstacles, paths, the height
/// map and spawned objects, each behind a button at the left or right edge. G hides the buttons, S paints
/// the highlighted tile white.
/// </summary>
public sealed partial class Demo1 : Component
{
    private static readonly Vector4 Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1), Blue = new(0, 0, 1, 1);
    private static readonly Vector4 White = Vector4.One, Black = new(0, 0, 0, 1), Grey = new(0.5f, 0.5f, 0.5f, 1), Yellow = new(1, 0.92f, 0.016f, 1);

    private Quorvane? hexa;
    private GameObject? capsule;
    /// <summary>
    /// The start of a custom path, set by the first click and read by OnTileMouseOver only in
    /// PathFind_EndTile, so the -1 is not used as a tile.
    /// </summary>
    private int selectedTile = -1;
    /// <summary>
    /// Picked by Extrusion. It can outlive a change of divisions, so Update checks it against the
    /// current sphere before use.
    /// </summary>
    private int animateTileIndex;
    private bool _guiBuilt;

    public SphereImage? heightMap { get; set; }

    public SphereImage? waterMask { get; set; }

    /// <summary>
    /// While this is null, painting falls back to red even with Texture chosen.
    /// </summary>
    public Texture? paintTexture { get; set; }

    /// <summary>What "Parent Sprite" stands on a tile (a star unless the scene sets one).</summary>
    public Texture? sprite { get; set; }

    public DEMO_MODE selectMode { get; private set; } = DEMO_MODE.Idle;

    /// <summary>
    /// Starts equal to the 8 divisions Build gives the sphere, so the slider opens at the true
    /// value.
    /// </summary>
    public int divisions { get; private set; } = 8;

    public bool paintInColor { get; private set; } = true;

    /// <summary>
    /// Shows no tile count until SetDivisions first changes the sphere.
    /// </summary>
    public string divisionsText { get; private set; } = "Divisions";

    public bool avoidGUI { get; private set; }

    internal Quorvane? Sphere => hexa;

    protected override void Start()
    {
        // Looks the sphere up by the name DemoScene gives it. Without one, hexa stays null, no
        // panel is built and Update does nothing.
        hexa = Quorvane.GetInstance("Quorvane");
        if (hexa is null)
        {
            Log.Error("Demo1: no sphere named \"Quorvane\" in the scene.");
            return;
        }

        hexa.OnTileClick += OnTileClick;
        hexa.OnTileMouseOver += OnTileMouseOver;
        hexa.OnDragStart += () => Log.Info("Drag starts");
        hexa.OnDragEnd += () => Log.Info("Drag ends");
        hexa.OnFlyStart += () => Log.Info("Fly starts");
        hexa.OnFlyEnd += () => Log.Info("Fly ends");

        // Three marker tiles: red, blue on the tile opposite it, and green.
        var first = hexa.GetTileAtPos(new Vector3(0, 50, 55));
        hexa.SetTileColor(first, Red, true);
        hexa.SetTileColor(hexa.GetTileAtPolarOpposite(first), Blue, false);
        hexa.SetTileColor(hexa.GetTileAtPos(new Vector3(0, 0, 5)), Green, false);
        BuildGui();
    }

    protected override void Update()
    {
        if (hexa is null) return;
        if (hexa.extruded && hexa.IsValidTile(animateTileIndex))
        {
            float t = (float)Time.TotalTime;
            hexa.SetTileExtrudeAmount(animateTileIndex, SphereMath.PingPong(t, 1f));
            // The neighbours follow the same swing 0.1 seconds later, which makes a small ripple
            // around the tile.
            hexa.SetTileExtrudeAmount(hexa.GetTileNeighbours(animateTileIndex), SphereMath.PingPong(t - 0.1f, 1f));
        }

        if (InputState.GetKeyDown("G")) SetGuiHidden(!avoidGUI);
        if (!avoidGUI && InputState.GetKeyDown("S") && hexa.IsValidTile(hexa.lastHighlightedTileIndex))
            hexa.SetTileColor(hexa.lastHighlightedTileIndex, White, false);
        RefreshLabels();
    }

    /// <summary>
    /// The slider gives fractions, which are cut to whole divisions: 8.0 and 8.9 both give 8. The
    /// early return then spares the sphere a needless change while the handle moves within one
    /// step.
    /// </summary>
    internal void SetDivisions(float value)
    {
        divisions = (int)value;
        if (hexa is null || divisions == hexa.numDivisions) return;
        hexa.numDivisions = divisions;
        // Read after numDivisions is set, so the count is that of the new sphere.
        divisionsText = $"Divisions ({hexa.tileCount} tiles)";
    }

    /// <summary>
    /// From any mode but Paint this enters Paint, so it also abandons a path being picked.
    /// </summary>
    internal void TogglePaintMode() => selectMode = selectMode == DEMO_MODE.Paint ? DEMO_MODE.Idle : DEMO_MODE.Paint;

    /// <summary>
    /// A real change also enters Paint mode, so choosing a colour or texture readies the next click
    /// to paint. Repeating the current choice leaves the mode alone.
    /// </summary>
    internal void SetPaintInColor(bool inColor)
    {
        if (paintInColor == inColor) return;
        paintInColor = inColor;
        selectMode = DEMO_MODE.Paint;
    }

    internal void RandomColors()
    {
        var h = hexa!;
        var colors = Enumerable.Range(0, 16).Select(_ => new Vector4(Rng.Value, Rng.Value, Rng.Value, 1f)).ToArray();
        for (int t = 0; t < h.tileCount; t++) h.SetTileColor(t, colors[Rng.Range(0, 7)], false);
    }

    internal void Extrusion()
    {
        var h = hexa!;
        if (h.extruded)
        {
            // Switching extrusion off keeps the land and water colours from making sense on a flat
            // sphere, so the tiles are coloured afresh afterwards.
            h.extruded = false;
            RandomColors();
            return;
        }

        // Comes before the loop because switching extrusion on builds the sphere again and would
        // drop colours set earlier.
        h.extruded = true;
        h.extrudeMultiplier = 0.05f;
        for (int t = 0; t < h.tileCount; t++)
        {
            float v = Rng.Value;
            // One draw gives both height and shade: 0.4 is land raised by 0.4 in green 0.4, while
            // 0.01 is flat blue water.
            bool land = v > 0.015f;
            h.SetTileExtrudeAmount(t, land ? v : 0f);
            h.SetTileColor(t, land ? new Vector4(0f, v, 0f, 1f) : new Vector4(0f, 0.411f, 0.58f, 1f), false);
        }

        animateTileIndex = Rng.Range(0, h.tileCount - 1);
        h.FlyTo(animateTileIndex, 2f, Vector3.Zero);
    }

    /// <summary>A tenth of the tiles, drawn from all but the last, become black walls.</summary>
    internal void RandomObstacles()
    {
        var h = hexa!;
        // Cut to a whole number: 642 tiles give 64 draws. A tile may be drawn twice, so fewer
        // walls can result.
        int count = (int)(h.tileCount * 0.1f);
        for (int k = 0; k < count; k++)
        {
            int t = Rng.Range(0, h.tileCount - 1);
            h.SetTileColor(t, Black, false);
            h.SetTileCanCross(t, false);
        }
    }

    internal void ClearTiles() => hexa!.ClearTiles(false, true, true);

    internal void RandomPath()
    {
        var h = hexa!;
        int start = Rng.Range(0, h.tileCount - 1), end = Rng.Range(0, h.tileCount - 1);
        var path = h.FindPath(start, end);
        // With no path between the two tiles, nothing is painted and the sphere does not turn.
        if (path is null) return;
        h.SetTileColor(path, White, true);
        // The ends are coloured after the path so that its white does not cover them.
        h.SetTileColor(start, Red, true);
        h.SetTileColor(end, Green, true);
        h.FlyTo(end, 2f, Vector3.Zero);
    }

    internal void CustomPath() => selectMode = DEMO_MODE.PathFind_StartTile;

    internal void LoadHeightMap()
    {
        var h = hexa!;
        // Only a hint: the map is applied at any number of divisions.
        if (divisions < 50) Log.Info("Hint: increase quorvane divisions for heightmap sample.");
        h.extrudeMultiplier = 0.1f;
        h.ApplyHeightMap(heightMap, waterMask, null, true);
    }

    internal void OnTileClick(int tile)
    {
        // A click on one of the bench's buttons is the button's alone, not also the tile's beneath it.
        if (UiEventRouter.IsPointerOverUi()) return;
        var h = hexa!;
        switch (selectMode)
        {
            case DEMO_MODE.Paint:
                if (!paintInColor && paintTexture is not null) h.SetTileTexture(tile, paintTexture, false);
                else h.SetTileColor(tile, Red, false);
                break;
            case DEMO_MODE.PathFind_EndTile:
                // The click needs no path search. The last hover has drawn the path, and leaving
                // this mode stops OnTileMouseOver from clearing it.
                selectMode = DEMO_MODE.Idle;
                break;
            case DEMO_MODE.PathFind_StartTile:
                h.SetTileColor(tile, Grey, false);
                selectedTile = tile;
                selectMode = DEMO_MODE.PathFind_EndTile;
                break;
            default:
                Log.Info($"Clicked on tile #{tile}");
                break;
        }
    }

    /// <summary>
    /// Previews the path from the chosen start to the tile under the pointer. The previous preview
    /// is cleared first, and if no path exists only the blue start remains.
    /// </summary>
    internal void OnTileMouseOver(int tile)
    {
        if (selectMode != DEMO_MODE.PathFind_EndTile || tile == selectedTile) return;
        var h = hexa!;
        h.ClearTiles(true, false, false);
        h.SetTileColor(selectedTile, Blue, true);
        var path = h.FindPath(selectedTile, tile);
        if (path is null) return;
        h.SetTileColor(path, Yellow, true);
        h.SetTileColor(tile, Red, true);
    }

    /// <summary>The scene: camera, light, the sphere at 8 divisions and the bench.</summary>
    public static void Build(Scene scene)
    {
        UiEventRouter.Install();
        var sphere = DemoScene.Build(8, true);
        // DemoScene makes the sphere extruded; the bench starts flat, so the first press of
        // Extrusion turns it on.
        sphere.extruded = false;
        new GameObject("Demo1").AddComponent(new Demo1
        {
            heightMap = DemoScene.Image("heightmap"),
            waterMask = DemoScene.Image("watermask"),
        });
    }
}
