using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Loading;

/// <summary>
/// The splash scene: one image that fades in and slowly zooms while the game scene loads behind it
/// with its activation held, then fades out; only then may the game scene take over. It shows for
/// at least 1.5 s.
/// </summary>
public sealed class StartScene : Component
{
    private float _fadeOutStart;
    private float _scaleAtReady = 1.1f;
    private SceneLoadOperation? _load;

    public Image? SplashImage { get; set; }

    /// <summary>The scene to load behind the splash.</summary>
    public int SceneToLoad { get; set; } = 1;

    public float Elapsed { get; private set; }

    public bool LoadReady { get; private set; }

    public bool FadedOut { get; private set; }

    protected override void Start()
    {
        if (SplashImage is not null) SplashImage.Alpha = 0f;
        _load = SceneManager.LoadSceneAsync(SceneToLoad);
        _load.AllowSceneActivation = false;
    }

    protected override void Update()
    {
        if (FadedOut) return;
        Elapsed += Time.UnscaledDeltaTime;
        if (_load is { } op && !LoadReady && op.Progress >= 0.9f)
        {
            LoadReady = true;
            _scaleAtReady = SplashImage?.RectTransform.Scale.X ?? 1.1f;
            _fadeOutStart = MathF.Max(Elapsed, 1.5f);
        }

        var (alpha, scale) = Frame(Elapsed, LoadReady, _fadeOutStart, ref _scaleAtReady, out var done);
        if (SplashImage is not null)
        {
            SplashImage.Alpha = alpha;
            SplashImage.RectTransform.Scale = new Vector3(scale, scale, 1f);
        }

        if (!done) return;
        FadedOut = true;
        if (_load is not null) _load.AllowSceneActivation = true;
    }

    /// <summary>The image's alpha and scale at <paramref name="elapsed"/> seconds; <paramref name="done"/> once it has faded out.</summary>
    public static (float Alpha, float Scale) Frame(float elapsed, bool loadReady, float fadeOutStart, ref float scaleAtReady, out bool done)
    {
        done = false;
        if (elapsed < 1.5f)
        {
            scaleAtReady = 1.1f;
            return (Math.Clamp(EaseCurves.Evaluate(Ease.InSine, elapsed), 0f, 1f),
                Lerp(1f, 1.1f, Math.Clamp(EaseCurves.Evaluate(Ease.InSine, elapsed / 1.5f), 0f, 1f)));
        }

        if (!loadReady) return (1f, Lerp(1.1f, 1.25f, Math.Clamp((elapsed - 1.5f) / 5f, 0f, 1f)));
        var c = Math.Clamp(elapsed - fadeOutStart, 0f, 1f);
        done = c > 0.99f;
        return (1f - c, Lerp(scaleAtReady, scaleAtReady + 0.1f, c));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
