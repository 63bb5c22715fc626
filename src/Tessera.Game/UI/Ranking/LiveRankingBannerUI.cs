using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Text;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Settings;
using Tessera.Game.Online;

namespace Tessera.Game.UI.Ranking;

/// <summary>Which way the rank went since the previous reply.</summary>
public enum RankChange
{
    UP = 0,
    DOWN = 1,
    EQUAL = 2,
}

/// <summary>
/// The strip under the score that shows the rank text the backend sends with each upload reply and
/// whether the rank went up, down or stayed. It opens with the first reply once the player has
/// earned something, and closes when the connection is lost, the language changes or the install
/// is logged out. A better rank shows at once; an unchanged or worse one at most every 10 s.
/// </summary>
public sealed class LiveRankingBannerUI : Component
{
    public const float FontSizeVietnamese = 30f;
    public const float FontSizeOther = 35f;
    private const float QuietSeconds = 10f;

    private readonly Action<GameStateResponse> _replyHandler;
    private readonly Action<bool> _connectionHandler;
    private readonly Action<PixelRect> _safeAreaHandler;
    private int _stripTweenId = Tweener.NoTween;
    private bool _forceIcon;
    private int _lastDirection;
    private double _lastUpOrEqualTime = int.MinValue;
    private bool _smallFont;
    private double _iconSince;
    private bool _initialised;

    public LiveRankingBannerUI()
    {
        _replyHandler = OnReply;
        _connectionHandler = OnConnectionChanged;
        _safeAreaHandler = _ => LayoutBorders();
    }

    public RectTransform? BackgroundImageRectTransform { get; set; }

    public Label? LiveRankingText { get; set; }

    /// <summary>The three icons, indexed by <see cref="RankChange"/>.</summary>
    public RectTransform?[] StatusIconsRectTransforms { get; set; } = new RectTransform?[3];

    /// <summary>The line under the score board in three pieces: left, middle (under the strip's place), right.</summary>
    public RectTransform?[] Score_Board_Borders { get; set; } = new RectTransform?[3];

    /// <summary>The strip's frame while it is open: left side, bottom, right side. The sides stand upright, so their height is the frame's thickness.</summary>
    public RectTransform?[] Live_Ranking_Borders { get; set; } = new RectTransform?[3];

    public RankChange CurrentIcon { get; private set; } = RankChange.UP;

    public bool Shown { get; private set; }

    public int LastRank { get; private set; } = int.MaxValue;

    /// <summary>Once per load of the scene, from the driver's start-up order.</summary>
    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        if (BackgroundImageRectTransform is not null) BackgroundImageRectTransform.Scale = new Vector3(1f, 0f, 0f);
        foreach (var icon in StatusIconsRectTransforms) icon?.GameObject.SetActive(false);
        LastRank = SaveDataStore.GetLastPlayerRank();
        GameStateSync.AddGameStateResponseListener(_replyHandler);
        GameStateSync.AddConnectionListener(_connectionHandler);
        GameSettings.AddLanguageChangedListener(() => SetBannerState(false, string.Empty, RankChange.EQUAL));
        GameSettings.AddSafeAreaChangedListener(_safeAreaHandler);
        EngineMessageRelay.AddTeardownListener(OnSceneTeardown);
        LayoutBorders();
    }

    private void OnSceneTeardown()
    {
        Tweener.Cancel(_stripTweenId);
        GameStateSync.RemoveGameStateResponseListener(_replyHandler);
        GameStateSync.RemoveConnectionListener(_connectionHandler);
    }

    protected override void OnDestroy() => OnSceneTeardown();

    private void OnConnectionChanged(bool connected)
    {
        if (!connected) SetBannerState(false, string.Empty, RankChange.EQUAL);
    }

    public void OnReply(GameStateResponse reply)
    {
        if (GameStateSync.IsLoggedOut)
        {
            SetBannerState(false, string.Empty, RankChange.EQUAL);
            return;
        }

        if (ScoreSystem.LifetimeScore < 1) return;
        var now = Time.UnscaledTotalTime;
        var text = reply.PlayerLiveRankText;
        if (reply.PlayerRank < LastRank)
        {
            SetBannerState(true, text, RankChange.UP);
            _lastUpOrEqualTime = now;
            _lastDirection = 1;
        }
        else if (reply.PlayerRank == LastRank)
        {
            if (_lastDirection == -1 || now - _lastUpOrEqualTime > QuietSeconds)
            {
                SetBannerState(true, text, RankChange.EQUAL);
                _lastUpOrEqualTime = now;
                _lastDirection = 0;
            }
        }
        else if (now - _lastUpOrEqualTime > QuietSeconds)
        {
            SetBannerState(true, text, RankChange.DOWN);
            _lastDirection = -1;
        }

        LastRank = reply.PlayerRank;
    }

    public void SetBannerState(bool show, string text, RankChange icon)
    {
        if (!show)
        {
            if (Shown) Close();
            return;
        }

        if (!Shown)
        {
            _forceIcon = true;
            Open();
        }

        var small = GameSettings.LanguageIndex == (int)GameLanguage.Vietnamese;
        if (LiveRankingText is not null)
        {
            // The layout's size stays until the language first switches to or from Vietnamese.
            if (small != _smallFont)
            {
                LiveRankingText.FontSize = LiveRankingText.MaxSize = small ? FontSizeVietnamese : FontSizeOther;
                _smallFont = small;
            }

            LiveRankingText.RichText = false;
            LiveRankingText.Text = PlainText.Clean(text, 40);
        }

        SetIcon(icon);
        LayoutBorders();
    }

    private void Open()
    {
        Tweener.Cancel(_stripTweenId);
        Shown = true;
        _stripTweenId = ScaleStrip(1f, Ease.OutBack);
        ShowBorders(true);
    }

    private void Close()
    {
        Tweener.Cancel(_stripTweenId);
        Shown = false;
        _stripTweenId = ScaleStrip(0f, Ease.InBack);
        ShowBorders(false);
        LayoutBorders();
    }

    /// <summary>While the strip is open its frame replaces the middle of the score board's line.</summary>
    private void ShowBorders(bool strip)
    {
        Score_Board_Borders[1]?.GameObject.SetActive(!strip);
        foreach (var border in Live_Ranking_Borders) border?.GameObject.SetActive(strip);
    }

    /// <summary>
    /// Fits the line and the frame to the safe area's width and the strip's: the frame hugs the strip,
    /// and the side pieces of the line reach from the screen's edges to the frame (or to the middle piece
    /// while the strip is closed).
    /// </summary>
    public void LayoutBorders()
    {
        var strip = BackgroundImageRectTransform;
        var safe = GameReferences.Instance?.MainCanvasSafeAreaRectTransform;
        if (strip is null || safe is null) return;
        var w = safe.Width;
        var b = strip.Width;
        var (left, bottom, right) = (Live_Ranking_Borders[0], Live_Ranking_Borders[1], Live_Ranking_Borders[2]);
        var t = left?.Height ?? 0f;
        var centreY = strip.AnchoredPosition.Y + (0.5f - strip.Pivot.Y) * strip.Height;
        if (bottom is not null)
        {
            bottom.Width = b + 2f * t;
            bottom.AnchoredPosition = new Vector2(0f, centreY - strip.Height / 2f - t / 2f);
        }

        PlaceSide(left, -b / 2f - t / 2f, centreY, strip.Height + 2f * t);
        PlaceSide(right, b / 2f + t / 2f, centreY, strip.Height + 2f * t);

        var middle = Score_Board_Borders[1];
        if (middle is null) return;
        var lineY = centreY + strip.Height / 2f + middle.Height / 2f;
        var m = Shown ? b : middle.Width;
        var side = new Vector2(MathF.Max(0f, (w - m) / 2f), middle.Height);
        foreach (var piece in Score_Board_Borders)
        {
            if (piece is null) continue;
            piece.AnchoredPosition = new Vector2(piece.AnchoredPosition.X, lineY);
            if (piece != middle) piece.Size = side;
        }
    }

    private static void PlaceSide(RectTransform? side, float x, float y, float length)
    {
        if (side is null) return;
        side.AnchoredPosition = new Vector2(x, y);
        side.Width = length;
    }

    private int ScaleStrip(float to, Ease ease)
    {
        var strip = BackgroundImageRectTransform;
        if (strip is null) return Tweener.NoTween;
        var from = strip.Scale.Y;
        var generation = GameHandler.SceneTeardownCount;
        return Tweener.Value(from, to, 0.25f, y =>
        {
            if (generation == GameHandler.SceneTeardownCount) strip.Scale = new Vector3(1f, y, to > 0f ? 1f : 0f);
        }).SetEase(ease).Id;
    }

    private void SetIcon(RankChange icon)
    {
        if (!_forceIcon && icon == CurrentIcon) return;
        _forceIcon = false;
        CurrentIcon = icon;
        _iconSince = Time.UnscaledTotalTime;
        for (var i = 0; i < StatusIconsRectTransforms.Length; i++)
        {
            var rt = StatusIconsRectTransforms[i];
            if (rt is null) continue;
            rt.GameObject.SetActive(i == (int)icon);
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, RestY(icon));
            rt.Scale = Vector3.One;
            rt.RotationZ = 0f;
        }
    }

    private static float RestY(RankChange icon) => icon switch { RankChange.UP => -20f, RankChange.DOWN => -3f, _ => -2f };

    /// <summary>The icons' idle animations: a turn every 5 s for "same", a hop every 2.5 s for "up".</summary>
    protected override void Update()
    {
        if (!Shown) return;
        var rt = StatusIconsRectTransforms[(int)CurrentIcon];
        if (rt is null) return;
        var t = (float)(Time.UnscaledTotalTime - _iconSince);
        switch (CurrentIcon)
        {
            case RankChange.EQUAL:
                var turn = t % 5f;
                rt.RotationZ = turn < 1f ? -360f * EaseCurves.Evaluate(Ease.InOutSine, turn) : 0f;
                break;
            case RankChange.UP:
                var hop = t % 2.5f;
                var height = 1f;
                var y = -20f;
                if (hop < 0.225f) height = 1f - 0.3f * EaseCurves.Evaluate(Ease.OutSine, hop / 0.225f);
                else if (hop < 0.45f)
                {
                    var k = Math.Clamp((hop - 0.225f) / 0.225f, 0f, 1f);
                    height = 0.7f + 0.3f * k;
                    y = -20f + 10f * k;
                }
                else if (hop < 0.6f) y = -10f - 10f * ((hop - 0.45f) / 0.15f);
                rt.Scale = new Vector3(1f, height, 1f);
                rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
                break;
        }
    }
}
