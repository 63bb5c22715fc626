namespace Tessera.Engine.Rendering;

/// <summary>Something drawn once per frame, in ascending <see cref="Order"/>.</summary>
public interface IDrawPass
{
    int Order { get; }

    void Draw(RenderContext context);
}

/// <summary>The draw order of a frame: background canvas, 3D world, main canvas, bottom menu, popups.</summary>
public static class DrawOrder
{
    public const int BackgroundCanvas = 0;
    public const int World = 100;
    public const int MainCanvas = 200;
    public const int BottomMenuCanvas = 300;
    public const int Popups = 400;
    public const int Overlay = 500;
}

public static class DrawPasses
{
    private static readonly List<IDrawPass> Passes = new();
    private static bool _sorted = true;
    private static IDrawPass[]? _snapshot;

    /// <summary>The passes in draw order as an array that stays the same until a pass is added or removed: safe to draw from while passes change.</summary>
    public static IDrawPass[] Snapshot => _snapshot ??= Ordered.ToArray();

    public static IReadOnlyList<IDrawPass> Ordered
    {
        get
        {
            if (!_sorted)
            {
                // Stable: passes of one order draw in the order they were registered.
                var ordered = Passes.Select((p, i) => (p, i)).OrderBy(x => x.p.Order).ThenBy(x => x.i).Select(x => x.p).ToList();
                Passes.Clear();
                Passes.AddRange(ordered);
                _sorted = true;
            }

            return Passes;
        }
    }

    public static void Register(IDrawPass pass)
    {
        if (Passes.Contains(pass)) return;
        Passes.Add(pass);
        _sorted = false;
        _snapshot = null;
    }

    public static void Unregister(IDrawPass pass)
    {
        if (Passes.Remove(pass)) _snapshot = null;
    }

    public static void Clear()
    {
        Passes.Clear();
        _snapshot = null;
    }
}
