/*
 * Runs a timed placeholder video in its own canvas. Open builds the controls, then Update advances
 * one clock that drives the progress bar, the countdown text and the change from skip button to
 * close button. Skip, Close and OnDestroy all end in Finish, which raises Finished a single time,
 * with true only from Close. DesktopAdNetwork subscribes after Open returns and turns that result
 * into its own events.
 */
using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Settings;
using static Tessera.Game.Scenes.UiBuild;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Tessera.Game.Platform.Ads;

/// <summary>
/// The desktop's stand-in rewarded video: a full-screen overlay above everything that counts down on
/// unscaled time (the game's own time stands still meanwhile). It can be skipped, for nothing, from
/// <see cref="DesktopAdSettings.SkipAfterSeconds"/>; at the end a close button collects the reward.
/// </summary>
public sealed class RewardedAdOverlay : Component
{
    /// <summary>
    /// Defaults stand in until Open assigns the caller's settings, so the field is never null.
    /// </summary>
    private DesktopAdSettings _settings = new();
    private float _elapsed;
    private bool _finished;
    private bool _closeShown;
    private Label? _countdown;
    private Image? _progress;
    private RectTransform? _spinner;
    private Button? _skip;
    private Button? _close;
    /// <summary>
    /// The whole second last written to the countdown; -1 equals no displayed value, so the first
    /// one is written.
    /// </summary>
    private int _shownSecond = -1;

    /// <summary>Raised once: true when the video was watched and closed, false when skipped or torn down.</summary>
    public event Action<bool>? Finished;

    public float Elapsed => _elapsed;

    /// <summary>
    /// With the default settings this holds from second 2 until the close button appears at 5. If
    /// SkipAfterSeconds exceeds the video's length, skipping never becomes possible.
    /// </summary>
    public bool CanSkip => _elapsed >= _settings.SkipAfterSeconds && !_closeShown;

    public bool CanClose => _closeShown;

    /// <summary>Builds the overlay in the running scene; null when there is none.</summary>
    public static RewardedAdOverlay? Open(DesktopAdSettings settings)
    {
        if (SceneManager.ActiveScene is null) return null;
        // BannerStrip draws at DrawOrder.Overlay itself; the offset puts the video above it.
        var canvas = Canvas("RewardedAdCanvas", DrawOrder.Overlay + 100);
        var overlay = canvas.GameObject.AddComponent<RewardedAdOverlay>();
        overlay._settings = settings;
        overlay.Build(canvas);
        Log.Info($"Rewarded ad overlay open: {settings.AdSeconds:0.#} s, skippable after {settings.SkipAfterSeconds:0.#} s.");
        return overlay;
    }

    /// <summary>The skip button: closes at once, with no reward.</summary>
    public void Skip()
    {
        if (!CanSkip) return;
        Log.Info("Rewarded ad skipped: no reward.");
        Finish(false);
    }

    /// <summary>The close button at the end: the reward is earned.</summary>
    public void Close()
    {
        if (!CanClose) return;
        Log.Info("Rewarded ad watched to the end and closed.");
        Finish(true);
    }

    protected override void Update()
    {
        // Keeps the clock and the controls still once the result has been reported.
        if (_finished) return;
        _elapsed += Time.UnscaledDeltaTime;
        // The floor avoids a division by zero and lets a zero or negative length end almost at
        // once.
        var length = Math.Max(0.01f, _settings.AdSeconds);
        if (_progress is not null) _progress.FillAmount = Math.Clamp(_elapsed / length, 0f, 1f);
        if (_spinner is not null) _spinner.RotationZ = _elapsed * -140f;
        if (_skip is not null && !_skip.GameObject.ActiveSelf && CanSkip) _skip.GameObject.SetActive(true);
        // Rounded up, so a 5 second video shows 5 at 0.3 s elapsed (4.7 left) and 1 at 4.2 s (0.8
        // left).
        var left = (int)MathF.Ceiling(length - _elapsed);
        // The text is formatted only when the second changes, and 0 is left out because the ready
        // text replaces it.
        if (!_closeShown && left != _shownSecond && left > 0)
        {
            _shownSecond = left;
            if (_countdown is not null) _countdown.Text = string.Format(Localization.Get("GUI/Ads/RewardIn"), left);
        }

        // Everything below runs once, on the first frame that reaches the full length. The video
        // then waits for Close without a time limit.
        if (_closeShown || _elapsed < length) return;
        _closeShown = true;
        _skip?.GameObject.SetActive(false);
        _close?.GameObject.SetActive(true);
        if (_countdown is not null) _countdown.Text = Localization.Get("GUI/Ads/RewardReady");
        Log.Info("Rewarded ad finished; its close button shows.");
    }

    /// <summary>
    /// After Skip or Close the result is already out and nothing happens here. Otherwise the object
    /// is already going away, so Finish must not destroy it again.
    /// </summary>
    protected override void OnDestroy()
    {
        // A scene that ends under the ad closes it unwatched.
        if (!_finished) Finish(false, destroy: false);
    }

    private void Finish(bool watched, bool destroy = true)
    {
        if (_finished) return;
        // Set before the destruction and the callback, so that neither OnDestroy nor a handler
        // calling back in can report a second result.
        _finished = true;
        var finished = Finished;
        // Dropping the subscribers here releases them; the local copy still delivers the result
        // below.
        Finished = null;
        if (destroy) GameObject.Destroy(GameObject);
        if (finished is not null) SafeCall.Run(finished, watched, "Rewarded ad end");
    }

    private void Build(RectTransform canvas)
    {
        // Stretched over the whole canvas rather than the safe area, so the opaque colour also
        // covers the screen's edges; the card and buttons stay inside the safe area.
        Image(Node("Backdrop", canvas).Stretch(), null, new Color(2, 3, 12, 255), hits: true);
        var safe = Node("SafeArea", canvas).Stretch();
        safe.GameObject.AddComponent<SafeAreaFitter>();

        var card = Node("Video", safe, Center, new Vector2(0f, 80f), new Vector2(900f, 900f));
        Image(card, UiSprites.Rounded, UiPalette.Night, true);
        Image(Node("Edge", card).Stretch(), UiSprites.RoundedOutline, new Color(UiPalette.PanelEdge, 120), true);
        Label("Tag", card, Top, new Vector2(0f, -40f), new Vector2(800f, 60f), Localization.Get("GUI/Ads/Title"), 40f, UiPalette.TextMuted);
        _spinner = Node("Spinner", card, Center, new Vector2(0f, 60f), new Vector2(360f, 360f));
        Image(_spinner, UiSprites.Sparkle, UiPalette.Gold);
        Image(Node("Planet", card, Center, new Vector2(0f, 60f), new Vector2(200f, 200f)), UiSprites.Globe, Color.White);
        _countdown = Label("Countdown", card, Bottom, new Vector2(0f, 150f), new Vector2(800f, 80f), string.Empty, 52f, Color.White);

        var bar = Node("ProgressBar", card, Bottom, new Vector2(0f, 70f), new Vector2(780f, 26f));
        Image(bar, UiSprites.RoundedSmall, UiPalette.RowPart, true);
        // Filled from 0 to 1 by Update; the inset of 4 leaves the bar's background visible as a
        // rim.
        _progress = Image(Node("Fill", bar).Stretch(4, 4, 4, 4), null, UiPalette.Gold);
        _progress.Type = ImageType.Filled;
        _progress.FillAmount = 0f;
        _progress.PreserveAspect = false;

        _skip = Button("AdSkip", safe, Bottom, new Vector2(0f, 260f), new Vector2(420f, 130f), UiPalette.ButtonIdle, Localization.Get("GUI/Ads/Skip"), 48f);
        _skip.Clicked += Skip;
        // Hidden until Update sees CanSkip; the Skip method checks the same condition again.
        _skip.GameObject.SetActive(false);
        _close = IconButton("AdClose", safe, TopRight, new Vector2(-90f, -90f), 120f, UiSprites.Cross, UiPalette.Red, Center);
        _close.Clicked += Close;
        // Shown by Update in the same step that sets _closeShown, which Close requires.
        _close.GameObject.SetActive(false);
        _spinner.Scale = new Vector3(1f, 1f, 1f);
    }
}
