/*
 * Drives the loading overlay from planet generation progress to its own removal. Init must run
 * first: it dresses the screen for the current planet, starts the fade-in and subscribes to the
 * generator. Update then turns elapsed time, generation and attribution into a bar value that does
 * not move backwards, and calls Finish once when it is full. Finish fades the overlay out, raises
 * Done after removal and starts the music if still pending. Both fades share one tween id, which
 * OnDestroy cancels together with the subscription.
 */
using System.Globalization;
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Online.Analytics;

namespace Tessera.Game.UI.Loading;

/// <summary>
/// The overlay that covers the game scene while its planet is generated: opaque from the scene's
/// first frame, so no half-built frame is ever seen. Its bar follows the generation (taking at least
/// half a second, one bar a second at most, and creeping from 50 % to 90 % while attribution is not
/// ready); when full it fades out over a second and removes itself. The first one of a run starts the music.
/// </summary>
public sealed class LoadingScreen : Component
{
    private static readonly Vector2 FillSizeEmpty = new(30f, 100f);
    private static readonly Vector2 FillSizeFull = new(800f, 100f);

    private EventHandler<float>? _progressHandler;
    private int _fadeTweenId = Tweener.NoTween;

    /// <summary>Raised once the overlay has faded away and removed itself.</summary>
    public event Action? Done;

    /// <summary>The first loading screen of the run still has to start the music.</summary>
    public static bool MusicPending { get; internal set; } = true;

    public GameObject? OnlyMobileParent { get; set; }
    public Image? BackgroundBlack { get; set; }
    public Label? GeneratingPlanetText { get; set; }
    public Image[] CogImages { get; set; } = Array.Empty<Image>();
    public Image? BackgroundImage { get; set; }
    public Image? PlanetImage { get; set; }
    public Sprite[] PlanetSprites { get; set; } = Array.Empty<Sprite>();
    public Image? LoadingBarImageBackground { get; set; }
    public Image? LoadingBarFillImage { get; set; }
    public Label? LoadingBarProgressText { get; set; }
    public Vector2[] PlanetImagePositions { get; set; } = Array.Empty<Vector2>();
    public float[] PlanetImageScales { get; set; } = Array.Empty<float>();

    /// <summary>Whether attribution is set up (the bar holds below 90 % until it is).</summary>
    public Func<bool> AttributionReady { get; set; } = () => AttributionManager.Initialised;

    public float ShownProgress { get; private set; }
    public float DisplayedProgress { get; private set; }
    public float GenerationProgress { get; private set; }
    public bool Finished { get; private set; }
    public bool Initialized { get; private set; }
    public bool HoldReleased { get; private set; }

    private float _elapsed;
    /// <summary>
    /// Extra progress gained while waiting for attribution, added to the 0.5 at which the hold
    /// begins.
    /// </summary>
    private float _holdCreep;
    /// <summary>
    /// Sampled once in Init, so the bar does not switch between eased and plain progress halfway.
    /// </summary>
    private bool _attributionReadyAtStart;

    /// <summary>Once, from the driver's start-up order.</summary>
    public void Init()
    {
        if (Initialized) return;
        OnlyMobileParent?.SetActive(true);
        var planet = GameHandler.GetCurrentPlanetIndex();
        if (BackgroundImage is not null && GameReferences.Instance?.TheParallaxBackground?.CurrentSprite is { } sky) BackgroundImage.Sprite = sky;
        if (PlanetImage is not null)
        {
            // Each array is checked against its own length; a planet missing from one of them
            // keeps the value the object already has.
            if (planet >= 0 && planet < PlanetSprites.Length) PlanetImage.Sprite = PlanetSprites[planet];
            if (planet >= 0 && planet < PlanetImagePositions.Length) PlanetImage.RectTransform.AnchoredPosition = PlanetImagePositions[planet];
            if (planet >= 0 && planet < PlanetImageScales.Length)
            {
                var s = PlanetImageScales[planet];
                PlanetImage.RectTransform.Scale = new Vector3(s, s, 1f);
            }
        }

        // Remembered so that a fade callback running after a scene teardown sees a different count
        // and leaves the old views alone.
        var generation = GameHandler.SceneTeardownCount;
        var fadeIn = Tweener.Value(0f, 1f, 0.4f, a =>
        {
            if (generation == GameHandler.SceneTeardownCount) SetAlpha(a, true);
        });
        // Makes the parts transparent at once instead of at the first tween step. BackgroundBlack
        // is not among the parts SetAlpha changes, so it keeps its own opacity during the fade-in.
        SetAlpha(0f, true);
        _fadeTweenId = fadeIn.Id;

        var generator = GameReferences.Instance?.ThePlanetGenerator;
        if (generator is not null)
        {
            _progressHandler = (_, value) =>
            {
                GenerationProgress = value;
                // The listener removes itself once generation is complete; OnDestroy covers an
                // overlay that goes away earlier.
                if (value >= 1f && _progressHandler is not null) generator.RemoveGenerationProgressListener(_progressHandler);
            };
            generator.AddGenerationProgressListener(_progressHandler);
        }
        else GenerationProgress = 1f;

        // Without a generator the progress was set to 1 above, so the bar still fills instead of
        // waiting for events that will not come.
        _attributionReadyAtStart = AttributionReady();
        Initialized = true;
    }

    protected override void Update()
    {
        if (!Initialized || Finished) return;
        var dt = Time.UnscaledDeltaTime;
        _elapsed += dt;
        // A planet finished before the overlay listened still counts as generated.
        if (GameHandler.IsGameRunning) GenerationProgress = 1f;
        for (var i = 0; i < CogImages.Length; i++) CogImages[i].RectTransform.RotationZ += (i % 2 == 0 ? -90f : 120f) * dt;
        // Twice the elapsed time caps the target, so even a finished planet needs half a second to
        // reach 1; after 0.25 s the target is at most 0.5.
        var target = Math.Clamp(MathF.Min(2f * _elapsed, GenerationProgress), 0f, 1f);
        if (!HoldReleased && target >= 0.5f && !AttributionReady())
        {
            // 0.4 spread over 5 s is 0.08 a second, so the wait lasts about five seconds: 0.5
            // becomes 0.66 after two. Generation still caps it, and at 0.9 HoldReleased ends the
            // wait for good, so missing attribution cannot block the game.
            _holdCreep += dt / 5f * 0.4f;
            target = MathF.Min(0.9f, MathF.Min(0.5f + _holdCreep, target));
            if (target >= 0.9f) HoldReleased = true;
        }

        // The inner minimum limits the rise to dt per frame, about a second for the whole bar; the
        // outer maximum keeps it from falling when the hold lowers the target, for example from
        // 0.6 to 0.5.
        DisplayedProgress = MathF.Max(DisplayedProgress, MathF.Min(target, DisplayedProgress + dt));
        ShownProgress = _attributionReadyAtStart ? EaseCurves.Evaluate(Ease.InOutSine, DisplayedProgress) : DisplayedProgress;
        // Rounding in the ease curve could end just short of 1, and Finish depends on reaching it.
        if (DisplayedProgress >= 1f) ShownProgress = 1f;
        ShowBar();
        if (ShownProgress >= 1f) Finish();
    }

    private void ShowBar()
    {
        var t = Math.Clamp(ShownProgress, 0f, 1f);
        if (LoadingBarFillImage is not null) LoadingBarFillImage.RectTransform.SizeDelta = Vector2.Lerp(FillSizeEmpty, FillSizeFull, t);
        // Rounds up, so 0.501 shows 51%. The small subtraction absorbs float error, so that
        // 50.00001 reads 50% and not 51%.
        if (LoadingBarProgressText is not null)
            LoadingBarProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Ceiling(t * 100f - 1e-4f));
    }

    private void Finish()
    {
        // Set first, because Update checks it and would otherwise call Finish again on each frame
        // of the fade.
        Finished = true;
        BackgroundBlack?.GameObject.SetActive(false);
        LoadingBarImageBackground?.GameObject.SetActive(false);
        // A fade-in still running would write alpha against the fade-out.
        Tweener.Cancel(_fadeTweenId);
        var generation = GameHandler.SceneTeardownCount;
        var fadeOut = Tweener.Value(1f, 0f, 1f, a =>
        {
            if (generation == GameHandler.SceneTeardownCount) SetAlpha(a, false);
        }).SetEase(Ease.OutSine);
        fadeOut.OnComplete(() =>
        {
            if (generation != GameHandler.SceneTeardownCount || IsDestroyed) return;
            Log.Info("Loading screen done.");
            // Removes the mobile parent when there is one, so that everything under it goes too.
            // Done comes last, when the overlay is already inactive.
            var root = OnlyMobileParent ?? GameObject;
            root.SetActive(false);
            GameObject.Destroy(root);
            Done?.Invoke();
        });
        _fadeTweenId = fadeOut.Id;
        // The flag is static and outlives this overlay, so later loading screens return here and
        // leave the music as it is.
        if (!MusicPending) return;
        MusicPending = false;
        GameReferences.Instance?.TheAudioSystem?.PlayMusic();
    }

    /// <summary>
    /// The fade-out passes false because Finish has already switched the bar's background off.
    /// </summary>
    private void SetAlpha(float a, bool withBarBackground)
    {
        if (GeneratingPlanetText is not null) GeneratingPlanetText.Alpha = a;
        foreach (var cog in CogImages) cog.Alpha = a;
        if (BackgroundImage is not null) BackgroundImage.Alpha = a;
        if (PlanetImage is not null) PlanetImage.Alpha = a;
        if (withBarBackground && LoadingBarImageBackground is not null) LoadingBarImageBackground.Alpha = a;
        if (LoadingBarFillImage is not null) LoadingBarFillImage.Alpha = a;
        if (LoadingBarProgressText is not null) LoadingBarProgressText.Alpha = a;
    }

    protected override void OnDestroy()
    {
        // Covers removal in the middle of a fade or of generation: neither the tween nor the
        // generator should go on calling into a destroyed overlay.
        Tweener.Cancel(_fadeTweenId);
        var generator = GameReferences.Instance?.ThePlanetGenerator;
        if (generator is not null && _progressHandler is not null) generator.RemoveGenerationProgressListener(_progressHandler);
    }
}
