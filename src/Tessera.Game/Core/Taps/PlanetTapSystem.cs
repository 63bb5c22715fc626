using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Timing;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Taps;

/// <summary>
/// Turns presses on the planet into score: a press over a menu element or one that hits nothing in the
/// scene is no tap, and at most 60 taps are accepted per second. Each accepted tap pays the tap score and
/// rolls the premium-currency chance. Drags and releases of pointers that began as taps are relayed to the
/// planet scene. Also runs the idle timer that slows the passive premium grant for active players.
/// </summary>
public static partial class PlanetTapSystem
{
    public const float IdleSeconds = 300f;
    private const float PruneSeconds = 0.1f;
    private const int TypicalFingerCount = 10;

    private static readonly List<int> ActivePointers = new(TypicalFingerCount);
    private static readonly Listeners<PointerEventArgs> Tapped = new("PlanetTapSystem.Tapped");
    private static readonly Listeners<PointerEventArgs> Dragged = new("PlanetTapSystem.Dragged");
    private static readonly Listeners<PointerEventArgs> Released = new("PlanetTapSystem.Released");
    private static readonly Action<float> UpdateHandler = OnUpdate;
    private static readonly Action TeardownHandler = OnTeardown;
    private static readonly EventHandler<PointerEventArgs> PressHandler = (_, e) => OnPress(e);
    private static readonly EventHandler<PointerEventArgs> DragHandler = (_, e) => OnDrag(e);
    private static readonly EventHandler<PointerEventArgs> ReleaseHandler = (_, e) => OnRelease(e);

    private static IPointerInputSource? _source;
    private static float _pruneAccumulator;
    private static float _idleTimer = IdleSeconds;
    private static bool _initialised;

    /// <summary>Unscaled times of the taps accepted in the last second (up to 0.1 s stale between prunings).</summary>
    public static TapTimeWindow TapsLastSecond { get; private set; } = NewOneSecondWindow();

    /// <summary>Unscaled times of the taps accepted in the last three seconds.</summary>
    public static TapTimeWindow TapsLastThreeSeconds { get; private set; } = NewThreeSecondWindow();

    /// <summary>True once no menu element was pressed for 300 s.</summary>
    public static bool IsIdle { get; private set; }

    /// <summary>Taps of the last second ÷ 60, refreshed every 0.1 s; the planet's glow and rotation read it.</summary>
    public static float TapIntensity { get; private set; }

    public static bool IsInitialised => _initialised;

    public static IPointerInputSource? InputSource => _source;

    public static int ActivePointerCount => ActivePointers.Count;

    public static void Init()
    {
        if (_initialised) return;
        _source = Application.IsMobile ? new TouchInputSource() : new MouseInputSource(ReleaseAllPointers);
        ActivePointers.Clear();
        TapsLastSecond = NewOneSecondWindow();
        TapsLastThreeSeconds = NewThreeSecondWindow();
        _pruneAccumulator = 0f;
        TapIntensity = 0f;
        EngineMessageRelay.AddUpdateListener(UpdateHandler);
        EngineMessageRelay.AddTeardownListener(TeardownHandler);
        _source.OnPointerPressed += PressHandler;
        _source.OnPointerDragged += DragHandler;
        _source.OnPointerReleased += ReleaseHandler;
        _idleTimer = IdleSeconds;
        IsIdle = false;
        _initialised = true;
    }

    public static void SubscribeTapped(Action<PointerEventArgs> handler) => Tapped.Add(handler);

    public static void SubscribeDragged(Action<PointerEventArgs> handler) => Dragged.Add(handler);

    public static void SubscribeReleased(Action<PointerEventArgs> handler) => Released.Add(handler);

    /// <summary>Releases every pointer still held as a tap, oldest first, each at position (0, 0).</summary>
    public static void ReleaseAllPointers()
    {
        while (ActivePointers.Count > 0)
        {
            var id = ActivePointers[0];
            Released.Raise(new PointerEventArgs(id, Vector2.Zero));
            ActivePointers.Remove(id);
        }
    }

    /// <summary>A press from the input source (benchmarks drive it without a scene).</summary>
    internal static void Press(PointerEventArgs press) => OnPress(press);

    /// <summary>A release from the input source (the stress state's taps).</summary>
    internal static void Release(PointerEventArgs release) => OnRelease(release);

    private static void OnPress(PointerEventArgs press)
    {
        if (UiHitTest(press.ScreenPosition))
        {
            _idleTimer = IdleSeconds;
            IsIdle = false;
            return;
        }

        if (!PlanetHitTest.Hits(press.ScreenPosition)) return;
        if (TapsLastSecond.Count >= GameBalance.GetMaxTapsPerSecond()) return;

        ScoreSystem.AddScore(ScoreSystem.GetTapScore());
        if (GameLinks.Random.Value() <= GameBalance.GetTapPremiumChance(GameLinks.CurrentPlanetIndex()))
            ScoreSystem.AddPremiumCurrency(IncomeSource.TAPS, 1, ignoreCap: false, delay: 0f, saveNow: true, onFinished: null);

        if (!ActivePointers.Contains(press.PointerId)) ActivePointers.Add(press.PointerId);
        Tapped.Raise(press);
        var now = Time.UnscaledTotalTime;
        TapsLastSecond.Add(now);
        TapsLastThreeSeconds.Add(now);
    }

    private static void OnDrag(PointerEventArgs drag)
    {
        if (ActivePointers.Contains(drag.PointerId)) Dragged.Raise(drag);
    }

    private static void OnRelease(PointerEventArgs release)
    {
        if (!ActivePointers.Contains(release.PointerId)) return;
        Released.Raise(release);
        ActivePointers.Remove(release.PointerId);
    }

    private static void OnUpdate(float delta)
    {
        _idleTimer -= delta;
        if (!IsIdle && _idleTimer <= 0f) IsIdle = true;
        _source?.Tick();
        _pruneAccumulator += delta;
        if (_pruneAccumulator <= PruneSeconds) return;
        var now = Time.UnscaledTotalTime;
        TapsLastThreeSeconds.Prune(now, 3.0);
        TapsLastSecond.Prune(now, 1.0);
        TapIntensity = TapsLastSecond.Count / (float)GameBalance.GetMaxTapsPerSecond();
        var planet = GameReferences.Instance?.TheGameHandler?.CurrentPlanet;
        if (planet != null) planet.TapIntensityTarget = TapIntensity;
        _pruneAccumulator = 0f;
    }

    private static void OnTeardown()
    {
        Tapped.Clear();
        Dragged.Clear();
        Released.Clear();
        _initialised = false;
    }

    private static TapTimeWindow NewOneSecondWindow() => new(GameBalance.GetMaxTapsPerSecond());

    private static TapTimeWindow NewThreeSecondWindow() => new(3 * GameBalance.GetMaxTapsPerSecond());

    internal static void ResetForTests()
    {
        OnTeardown();
        _source = null;
        ActivePointers.Clear();
        TapsLastSecond = NewOneSecondWindow();
        TapsLastThreeSeconds = NewThreeSecondWindow();
        _pruneAccumulator = 0f;
        _idleTimer = IdleSeconds;
        IsIdle = false;
        TapIntensity = 0f;
        PlanetHitTest = DefaultHitTest();
        UiHitTest = AnyUiElementAt;
    }
}
