/*
 * Groups tiles into territories purely by colour, taken from an image applied at the start. Moving
 * the pointer onto a new colour gathers the tiles that share it and raises them. Update then
 * blinks the gathered list on a timer until the pointer reaches another colour or the sea.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Game.Sphere.Images;

namespace Tessera.Game.Sphere.Demos;

/// <summary>Territories from a colour image: the territory under the pointer rises and blinks.</summary>
public sealed class Demo2 : Component
{
    private static readonly Vector4 Yellow = new(1f, 0.92f, 0.016f, 1f);
    private static readonly Vector4 Blue = new(0f, 0f, 1f, 1f);

    private Quorvane? hexa;
    private Vector4 seaColor;
    private Vector4 currentColor = new(-1f);
    private Vector4 blinkColor;
    private bool cycleColorsEnabled;
    private bool blinkBit;
    private readonly List<int> currentTerritoryTiles = new();
    private double nextBlink;

    public SphereImage? worldTerritories { get; set; }

    protected override void Start()
    {
        hexa = Quorvane.GetInstance("Quorvane");
        if (hexa is null) return;
        // The image's sea colour, 0, 27, 82 in bytes; hovering it selects no territory.
        seaColor = new Vector4(0f, 27f / 255f, 82f / 255f, 1f);
        hexa.OnTileMouseOver += OnTileMouseOver;
        hexa.ApplyColors(worldTerritories);
        currentTerritoryTiles.Clear();
        nextBlink = Time.TotalTime + 0.3;
    }

    /// <summary>
    /// Compares colours as bytes and ignores alpha, so tiny float differences do not split a
    /// territory: 0.104 and 0.106 both round to 27.
    /// </summary>
    private static bool SameRgb(Vector4 a, Vector4 b) =>
        Byte(a.X) == Byte(b.X) && Byte(a.Y) == Byte(b.Y) && Byte(a.Z) == Byte(b.Z);

    private static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);

    private void OnTileMouseOver(int tile)
    {
        var h = hexa!;
        var c = h.GetTileColor(tile, true);
        // Moving within one territory changes nothing, so its tiles are not gathered again and the
        // blinking is not restarted.
        if (SameRgb(c, currentColor)) return;
        h.ClearTiles(true, false, false);
        h.ClearTilesExtrusion();
        currentColor = c;
        currentTerritoryTiles.Clear();
        if (SameRgb(c, seaColor))
        {
            cycleColorsEnabled = false;
            return;
        }

        // Goes by colour and not by adjacency, so separate areas of one colour rise together.
        for (int t = 0; t < h.tileCount; t++) if (SameRgb(h.GetTileColor(t, true), c)) currentTerritoryTiles.Add(t);
        h.SetTileExtrudeAmount(currentTerritoryTiles, 0.5f);
        cycleColorsEnabled = true;
        // Update flips this before using it, so a new territory shows its dim colour first.
        blinkBit = false;
    }

    protected override void Update()
    {
        if (hexa is null || Time.TotalTime < nextBlink) return;
        // The timer moves on even when nothing blinks, so a new territory waits at most about 0.3
        // seconds for its first blink.
        nextBlink = Time.TotalTime + 0.3;
        if (!cycleColorsEnabled) return;
        blinkBit = !blinkBit;
        var highlighted = hexa.lastHighlightedTileIndex;
        // The blink alternates the hovered tile's colour with the same at 80 %, so 0.5 becomes
        // 0.4. With no valid tile under the pointer it alternates yellow and blue.
        var baseColor = hexa.IsValidTile(highlighted) ? hexa.GetTileColor(highlighted, true) : Yellow;
        var dim = hexa.IsValidTile(highlighted) ? new Vector4(baseColor.X * 0.8f, baseColor.Y * 0.8f, baseColor.Z * 0.8f, baseColor.W) : Blue;
        blinkColor = blinkBit ? dim : baseColor;
        hexa.SetTileColor(currentTerritoryTiles, blinkColor, true);
    }

    /// <summary>Hovers the territory under a point of the sphere, as the pointer would.</summary>
    internal void HoverTile(int tile) => OnTileMouseOver(tile);

    public static void Build(Scene scene)
    {
        DemoScene.Build(40, true);
        new GameObject("Demo2").AddComponent(new Demo2 { worldTerritories = DemoScene.Image("territories") });
    }
}
