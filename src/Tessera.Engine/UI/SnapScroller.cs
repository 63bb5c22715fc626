using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.UI;

/// <summary>
/// A horizontal strip of equally wide panels that settles on one panel after every drag:
/// a quick swipe moves one panel on, a slow drag settles on the nearest. Drives a horizontal
/// <see cref="ScrollRect"/> (its glide is switched off; this component does the settling).
/// </summary>
public sealed class SnapScroller : Component
{
    private int _panelAtDragStart;
    private int _target;
    private bool _settling;
    private float _settleFrom;
    private float _settleTime;
    private const int Samples = 8;
    private const double SwipeWindowSeconds = 0.12;
    private readonly double[] _sampleTimes = new double[Samples];
    private readonly float[] _sampleX = new float[Samples];
    private int _sampleCount;
    private int _sampleNext;
    private Vector2 _velocity;
    private float _lastX;

    private ScrollRect? _scroll;

    public ScrollRect? ScrollRect
    {
        get => _scroll;
        set
        {
            if (_scroll is not null)
            {
                _scroll.DragStarted -= OnDragStarted;
                _scroll.DragEnded -= OnDragEnded;
                _scroll.ValueChanged -= OnScrolled;
            }

            _scroll = value;
            if (value is null) return;
            value.Inertia = false;
            // The wheel would leave the strip between two panels: it moves only by drag and by page.
            value.WheelEnabled = false;
            value.Horizontal = true;
            value.Vertical = false;
            value.DragStarted += OnDragStarted;
            value.DragEnded += OnDragEnded;
            value.ValueChanged += OnScrolled;
        }
    }

    public int PanelCount { get; set; } = 1;

    /// <summary>Swipe speed (canvas units per second) above which a release moves one panel on.</summary>
    public float SwipeSpeed { get; set; } = 900f;

    public float SettleSeconds { get; set; } = 0.22f;

    /// <summary>The panel the strip is centred on or settling towards.</summary>
    public int CurrentPanel { get; private set; }

    /// <summary>Horizontal speed of the strip in canvas units per second; zero at rest.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>Raised with the normalised position (x 0 = first panel, 1 = last) whenever the strip moves.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>Raised when a different panel becomes the centred one.</summary>
    public event Action<int>? PanelSelected;

    public float NormalizedX => ScrollRect?.HorizontalNormalizedPosition ?? 0f;

    private void OnScrolled(Vector2 position) => ValueChanged?.Invoke(position);

    private void OnDragStarted()
    {
        _settling = false;
        _panelAtDragStart = CurrentPanel;
        _sampleCount = 0;
    }

    private void OnDragEnded()
    {
        Sample();
        var nearest = NearestPanel();
        var target = nearest;
        var vx = SwipeVelocity();
        if (MathF.Abs(vx) >= SwipeSpeed)
        {
            // Content moving left (negative speed) shows the next panel.
            target = vx < 0 ? Math.Max(nearest, _panelAtDragStart + 1) : Math.Min(nearest, _panelAtDragStart - 1);
        }

        GoToPanel(target, true);
    }

    /// <summary>Moves to a panel, gliding or at once (no animation: the jump is immediate).</summary>
    public void GoToPanel(int panel, bool animate)
    {
        panel = Math.Clamp(panel, 0, Math.Max(0, PanelCount - 1));
        _target = panel;
        if (animate)
        {
            _settling = true;
            _settleFrom = NormalizedX;
            _settleTime = 0f;
        }
        else
        {
            _settling = false;
            _velocity = Vector2.Zero;
            SetNormalized(PanelPosition(panel));
        }

        Select(panel);
    }

    /// <summary>The panel nearest to the strip's current position.</summary>
    public int NearestPanel()
    {
        if (PanelCount <= 1) return 0;
        return Math.Clamp((int)MathF.Round(Math.Clamp(NormalizedX, 0f, 1f) * (PanelCount - 1)), 0, PanelCount - 1);
    }

    public void StopMovement()
    {
        _settling = false;
        _velocity = Vector2.Zero;
        ScrollRect?.StopMovement();
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        if (ScrollRect?.Content is not { } content || dt <= 0f) return;
        if (_settling)
        {
            _settleTime += dt;
            var t = Math.Clamp(_settleTime / MathF.Max(0.01f, SettleSeconds), 0f, 1f);
            var eased = 1f - (1f - t) * (1f - t) * (1f - t);
            SetNormalized(_settleFrom + (PanelPosition(_target) - _settleFrom) * eased);
            if (t >= 1f) _settling = false;
        }

        var x = content.AnchoredPosition.X;
        var speed = (x - _lastX) / dt;
        if (ScrollRect.IsDragging) Sample();
        _velocity = ScrollRect.IsDragging ? new Vector2(SwipeVelocity(), 0f) : new Vector2(_settling ? speed : 0f, 0f);
        _lastX = x;
    }

    /// <summary>Remembers where the strip was when, for the speed of the swipe.</summary>
    private void Sample()
    {
        if (ScrollRect?.Content is not { } content) return;
        _sampleTimes[_sampleNext] = Time.UnscaledTotalTime;
        _sampleX[_sampleNext] = content.AnchoredPosition.X;
        _sampleNext = (_sampleNext + 1) % Samples;
        _sampleCount = Math.Min(Samples, _sampleCount + 1);
    }

    /// <summary>
    /// The strip's speed over the last tenth of a second or so: pointer updates may come less often
    /// than frames, so a one-frame speed would flicker between zero and a spike.
    /// </summary>
    private float SwipeVelocity()
    {
        if (_sampleCount < 2) return 0f;
        var newest = (_sampleNext - 1 + Samples) % Samples;
        var oldest = newest;
        for (var k = 1; k < _sampleCount; k++)
        {
            var i = (newest - k + Samples) % Samples;
            if (_sampleTimes[newest] - _sampleTimes[i] > SwipeWindowSeconds) break;
            oldest = i;
        }

        var span = _sampleTimes[newest] - _sampleTimes[oldest];
        return span <= 1e-6 ? 0f : (float)((_sampleX[newest] - _sampleX[oldest]) / span);
    }

    private float PanelPosition(int panel) => PanelCount <= 1 ? 0f : panel / (float)(PanelCount - 1);

    private void SetNormalized(float x)
    {
        if (ScrollRect is not null) ScrollRect.HorizontalNormalizedPosition = x;
    }

    private void Select(int panel)
    {
        if (panel == CurrentPanel) return;
        CurrentPanel = panel;
        PanelSelected?.Invoke(panel);
    }
}
