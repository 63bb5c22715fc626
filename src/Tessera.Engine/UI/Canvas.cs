using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>
/// The root of a UI tree: a rectangle the size of the screen in reference units, drawn as one
/// draw pass at <see cref="Order"/> and hit-tested by the pointer router, topmost first.
/// </summary>
public sealed class Canvas : Component, IDrawPass
{
    private static readonly List<Canvas> EnabledCanvases = new();
    private int _order = DrawOrder.MainCanvas;

    /// <summary>Draw order (see <see cref="DrawOrder"/>); higher draws later and takes pointer hits first.</summary>
    public int Order
    {
        get => _order;
        set
        {
            _order = value;
            SortEnabled();
        }
    }

    /// <summary>The enabled canvases, topmost first.</summary>
    public static IReadOnlyList<Canvas> Active => EnabledCanvases;

    public Vector2 CanvasSize => CanvasScaler.CanvasSize;

    public RectTransform RectTransform => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform; add it before the Canvas.");

    protected internal override void Awake()
    {
        var rt = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    protected internal override void OnEnable()
    {
        if (!EnabledCanvases.Contains(this)) EnabledCanvases.Add(this);
        SortEnabled();
        DrawPasses.Register(this);
    }

    protected internal override void OnDisable()
    {
        EnabledCanvases.Remove(this);
        DrawPasses.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        EnabledCanvases.Remove(this);
        DrawPasses.Unregister(this);
    }

    public void Draw(RenderContext context) => UiRenderer.For(context).DrawCanvas(this);

    /// <summary>Forgets every canvas (tests).</summary>
    internal static void ResetRegistry() => EnabledCanvases.Clear();

    private static void SortEnabled()
    {
        // Insertion sort: stable and allocation-free for the handful of canvases there are.
        for (var i = 1; i < EnabledCanvases.Count; i++)
        {
            var c = EnabledCanvases[i];
            var j = i - 1;
            while (j >= 0 && EnabledCanvases[j]._order < c._order)
            {
                EnabledCanvases[j + 1] = EnabledCanvases[j];
                j--;
            }

            EnabledCanvases[j + 1] = c;
        }
    }
}
