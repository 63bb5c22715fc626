using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Sphere.Demos;

/// <summary>
/// Shows the sphere at work: coloured and raised tiles, one tile rising and falling with its neighbours,
/// a new random path every few seconds that the sphere turns to, and the pointer: hover highlights,
/// a click paints the tile, a drag turns the sphere, the wheel zooms.
/// </summary>
public sealed class SphereDemo : Component
{
    private static readonly Vector4 PathColor = Vector4.One;
    private static readonly Vector4 StartColor = new(1, 0, 0, 1);
    private static readonly Vector4 EndColor = new(0, 1, 0, 1);
    private static readonly Vector4 PaintColor = new(0.9f, 0.15f, 0.1f, 1);

    private Quorvane? _hexa;
    private Random _random = new(7);
    private int _animateTileIndex = -1;
    private double _nextPathTime;
    private bool _rightHeld;
    private Quaternion _turnStart;

    /// <summary>Seconds between two random paths.</summary>
    public float PathInterval { get; set; } = 4f;

    /// <summary>Seed of the demo's colours, heights and paths.</summary>
    public int Seed { get; set; } = 7;

    protected override void Start()
    {
        _hexa = Quorvane.GetInstance("Quorvane");
        if (_hexa is null)
        {
            Log.Error("Sphere demo: no sphere named \"Quorvane\" in the scene.");
            return;
        }

        _random = new Random(Seed);
        _hexa.OnTileClick += tile => _hexa.SetTileColor(tile, PaintColor, false);
        _hexa.OnDragStart += () => Log.Info("Drag starts");
        _hexa.OnDragEnd += () => Log.Info("Drag ends");
        _hexa.OnFlyEnd += () => Log.Info("The sphere has turned to the end of the path.");
        Colorize();
        RandomExtrusion();
        _nextPathTime = Time.TotalTime + 0.5;
    }

    protected override void Update()
    {
        if (_hexa is null) return;
        if (_hexa.IsValidTile(_animateTileIndex))
        {
            float t = (float)Time.TotalTime;
            _hexa.SetTileExtrudeAmount(_animateTileIndex, SphereMath.PingPong(t, 1f));
            _hexa.SetTileExtrudeAmount(_hexa.GetTileNeighbours(_animateTileIndex), SphereMath.PingPong(t - 0.1f, 1f));
        }

        ReportRightButtonTurn();
        // No new path while the right button turns the sphere: the flight would undo the turn.
        if (_rightHeld) _nextPathTime = Math.Max(_nextPathTime, Time.TotalTime + 1.0);
        if (Time.TotalTime >= _nextPathTime)
        {
            _nextPathTime = Time.TotalTime + PathInterval;
            RandomPath();
        }
    }

    /// <summary>When the right button is let go, logs how far the sphere turned about the view axis meanwhile (signed).</summary>
    private void ReportRightButtonTurn()
    {
        var held = Engine.Input.InputState.RightMouseDown;
        if (held == _rightHeld) return;
        _rightHeld = held;
        var rotation = _hexa!.Transform.Rotation;
        if (held)
        {
            _turnStart = rotation;
            return;
        }

        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(_turnStart));
        var camera = _hexa.cameraMain;
        var viewAxis = camera is null ? Vector3.UnitZ : Vector3.Normalize(_hexa.Transform.Position - camera.Transform.Position);
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        var sign = Vector3.Dot(axis, viewAxis) * MathF.Sign(turn.W) < 0f ? -1f : 1f;
        Log.Info($"Right-button turn: {sign * degrees:+0;-0;0} degrees about the view axis.");
    }

    /// <summary>Seven of sixteen random colours, one per tile.</summary>
    private void Colorize()
    {
        var colors = Enumerable.Range(0, 16)
            .Select(_ => new Vector4(_random.NextSingle(), _random.NextSingle(), _random.NextSingle(), 1f))
            .ToArray();
        for (int t = 0; t < _hexa!.tileCount; t++) _hexa.SetTileColor(t, colors[_random.Next(0, 7)], false);
    }

    /// <summary>Some tiles raised in shades of green, the rest low and blue as water.</summary>
    private void RandomExtrusion()
    {
        var hexa = _hexa!;
        for (int t = 0; t < hexa.tileCount; t++)
        {
            float v = _random.NextSingle();
            bool land = v > 0.55f;
            hexa.SetTileExtrudeAmount(t, land ? (v - 0.55f) * 2f : 0f);
            hexa.SetTileColor(t, land ? new Vector4(0.2f, 0.35f + v * 0.5f, 0.15f, 1f) : new Vector4(0f, 0.411f, 0.58f, 1f), false);
        }

        _animateTileIndex = _random.Next(0, hexa.tileCount - 1);
    }

    private void RandomPath()
    {
        var hexa = _hexa!;
        hexa.ClearTiles(true, false, false);
        int start = _random.Next(0, hexa.tileCount - 1), end = _random.Next(0, hexa.tileCount - 1);
        var path = hexa.FindPath(start, end);
        if (path is null) return;
        hexa.SetTileColor(path, PathColor, true);
        hexa.SetTileColor(start, StartColor, true);
        hexa.SetTileColor(end, EndColor, true);
        hexa.FlyTo(end, 2f, Vector3.Zero);
    }

    /// <summary>The scene: a camera, a light, the sphere and this demo.</summary>
    public static void Build(Scene scene)
    {
        DemoScene.Build(16, true).bevel = true;
        new GameObject("Sphere Demo").AddComponent<SphereDemo>();
        Log.Info($"Sphere demo: {Screen.Width}×{Screen.Height}; hover to highlight, click to paint, drag to turn, right-drag to spin (left Alt the other way), wheel to zoom.");
    }
}
