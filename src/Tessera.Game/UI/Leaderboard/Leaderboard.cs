/*
 * Connects the ranking's controller with the widgets that show it. Init hooks up the menu, scroll,
 * switch and teardown events and starts the recycling list. OnTab shows or hides the controller
 * with the tab, and Update ticks it only while shown. The controller calls back through the view
 * methods to redraw, scroll or dim the list, and the list draws its rows from the controller's
 * entries. Programmed scrolling goes through SetContentY, which keeps the position within the
 * content.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Content;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Online;
using Tessera.Game.Online.Analytics;
using Tessera.Game.UI.Controls;
using Tessera.Game.UI.Settings;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.UI.Leaderboard;

/// <summary>
/// The leaderboard tab: the ranking as a recycling list kept fresh by <see cref="LeaderboardController"/>
/// while the tab is the visible tab of the pulled-out menu, a dimming overlay with a spinner while the
/// first page loads, and the switch between the best players and the player's neighbourhood.
/// </summary>
public sealed class Leaderboard : Component, ILeaderboardView, IListAdapter
{
    private const float OverlayAlpha = 0.588f;

    /// <summary>
    /// Held in a field so that subscribing and unsubscribing pass the same delegate. It reads
    /// _controller directly, so a score change alone does not create a controller.
    /// </summary>
    private readonly Action<double> _scoreHandler;
    private LeaderboardController? _controller;
    private int _fadeTweenId = Tweener.NoTween;
    private int _spinTweenId = Tweener.NoTween;
    private bool _initialised;
    private readonly ShineClock _shine = new(0.8f, 2f);

    public Leaderboard() => _scoreHandler = s => _controller?.OnLifetimeScoreChanged(s);

    public RecyclingList? TheLeaderboardListAdapter { get; set; }

    public ScrollRect? ListScrollRect { get; set; }

    public Image? LoadingBarBackgroundImageAndParent { get; set; }

    public RectTransform? LoadingBarRectTransform { get; set; }

    public MySwitch? BestYouSwitch { get; set; }

    /// <summary>The switch's two captions: the chosen side is lit.</summary>
    public Label? YouLabel { get; set; }

    public Label? BestLabel { get; set; }

    /// <summary>Shown over the spinner while the ranking cannot be reached.</summary>
    public Label? NeedsConnectionText { get; set; }

    /// <summary>Entry 0 for other players, entry 1 for the local player.</summary>
    public Color[] LocalGlobalPlayerColors { get; set; } = { new(96, 110, 200), new(255, 201, 64) };

    public Sprite[] BestRanksSprites { get; set; } = Array.Empty<Sprite>();

    /// <summary>The material of the top three's rank images: its shine crosses them in 1.25 s, then rests as long.</summary>
    public Material? BestPlayersRankImageMaterial { get; set; }

    /// <summary>Builds the views of one row under the list content.</summary>
    public Func<RectTransform, LeaderboardRowViewsHolder>? RowTemplate { get; set; }

    public float RowHeight { get; set; } = 140f;

    /// <summary>Sends a window request; the sync's request (behind a fresh upload) unless a test replaces it.</summary>
    public Action<LeaderboardRequest, Action<BackendResult, LeaderboardResponse?>> Send { get; set; } = GameStateSync.RequestLeaderboard;

    /// <summary>
    /// Created on first use. The lambda looks up Send at each request, so replacing Send also
    /// reaches a controller that already exists.
    /// </summary>
    public LeaderboardController Controller => _controller ??= new LeaderboardController(this, (r, cb) => Send(r, cb), () => ScoreSystem.LifetimeScore);

    /// <summary>Once per load of the scene, from the driver's start-up order.</summary>
    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        var menu = GameReferences.Instance?.TheGameMenu;
        if (menu is not null)
        {
            // A closed menu is passed on as the upgrades tab, since OnTab treats every tab but
            // LEADERBOARD as hidden.
            menu.AddMenuVisibilityChanged(pulledOut => OnTab(pulledOut ? menu.SelectedTab : GameMenuTabType.UPGRADES));
            menu.AddTabSelected(OnTab);
        }

        EngineMessageRelay.AddTeardownListener(OnSceneTeardown);
        SettingsPopup.AddPlayerNameChanged(OnPlayerNameChanged);
        if (ListScrollRect is not null)
        {
            ListScrollRect.ValueChanged += p => Controller.OnScrollPositionChanged(p.Y);
            ListScrollRect.DragStarted += Controller.OnPlayerScrolled;
            ListScrollRect.WheelScrolled += Controller.OnPlayerScrolled;
        }

        // Lights the captions for the switch's present position before the handler is attached. A
        // missing switch counts as off, which lights YouLabel.
        LightModeLabel(BestYouSwitch?.IsOn ?? false);
        BestYouSwitch?.AddValueChanged(on =>
        {
            LightModeLabel(on);
            Controller.SetMode(on ? LeaderboardMode.BEST : LeaderboardMode.LOCAL_PLAYER);
            UiFeedback.Click();
        });
        if (TheLeaderboardListAdapter is not null)
        {
            TheLeaderboardListAdapter.Adapter = this;
            TheLeaderboardListAdapter.ScrollRect = ListScrollRect;
            TheLeaderboardListAdapter.Initialise();
        }
    }

    private void OnTab(GameMenuTabType tab)
    {
        var show = tab == GameMenuTabType.LEADERBOARD;
        // The menu's visibility and tab events can both report the same state; without this test
        // the score handler would be subscribed again.
        if (show == Controller.IsShown) return;
        if (show) ScoreSystem.SubscribeLifetimeScoreChanged(_scoreHandler);
        else ScoreSystem.UnsubscribeLifetimeScoreChanged(_scoreHandler);
        Log.Info(show ? "Leaderboard shown." : "Leaderboard hidden.");
        Controller.SetShown(show);
    }

    private void OnPlayerNameChanged(string name) => Controller.OnPlayerNameChanged(name);

    protected override void Update()
    {
        // Tests the field and not the property, so a tab that was never used creates no controller
        // here.
        if (_controller is not { IsShown: true } c) return;
        BestPlayersRankImageMaterial?.SetFloat(ShineBand.LocationProperty, _shine.Advance(Time.DeltaTime));
        c.Tick(Time.DeltaTime);
    }

    private void OnSceneTeardown()
    {
        ScoreSystem.UnsubscribeLifetimeScoreChanged(_scoreHandler);
        Tweener.Cancel(_fadeTweenId);
        Tweener.Cancel(_spinTweenId);
        if (TheLeaderboardListAdapter is not null)
        {
            foreach (var h in TheLeaderboardListAdapter.VisibleHolders) (h as LeaderboardRowViewsHolder)?.StopSpinner();
        }
    }

    // The list's data.

    public int ItemCount => Controller.Entries.Count;

    /// <summary>
    /// Center and EntriesChanged multiply by RowHeight, so rows of differing heights would put
    /// their scroll positions out.
    /// </summary>
    public float GetItemHeight(int index) => RowHeight;

    public ListItemHolder CreateHolder(RectTransform content) =>
        RowTemplate?.Invoke(content) ?? throw new InvalidOperationException("The leaderboard has no row template.");

    public void UpdateHolder(ListItemHolder holder)
    {
        var entries = Controller.Entries;
        if (holder is not LeaderboardRowViewsHolder row) return;
        // An index outside the entries is logged and reported, and the row keeps its former
        // content, instead of an exception breaking off the list's update.
        if (holder.ItemIndex < 0 || holder.ItemIndex >= entries.Count)
        {
            var message = "Adapter IndexTest 1 itemIndex: " + holder.ItemIndex + ", Data.Count: " + entries.Count;
            Log.Error(message);
            AnalyticsManager.LogToServer(LogType.Exception, $"logString: {message}\nstackTrace: {Environment.StackTrace}");
            return;
        }

        row.Bind(entries[holder.ItemIndex], LocalGlobalPlayerColors, BestRanksSprites);
    }

    private void LightModeLabel(bool best)
    {
        if (YouLabel is not null) YouLabel.Color = best ? UiPalette.TextMuted : UiPalette.Gold;
        if (BestLabel is not null) BestLabel.Color = best ? UiPalette.Gold : UiPalette.TextMuted;
    }

    // What the controller asks of the list.

    public void SetNeedsConnection(bool shown) => NeedsConnectionText?.GameObject.SetActive(shown);

    public void SetLoading(bool shown)
    {
        var image = LoadingBarBackgroundImageAndParent;
        var spinner = LoadingBarRectTransform;
        if (image is null) return;
        // Stopping both tweens first lets the new fade start from whatever alpha the old one had
        // reached, with nothing else writing to the image.
        Tweener.Cancel(_fadeTweenId);
        Tweener.Cancel(_spinTweenId);
        _fadeTweenId = _spinTweenId = Tweener.NoTween;
        var generation = GameHandler.SceneTeardownCount;
        var from = image.Alpha;
        if (shown)
        {
            image.GameObject.SetActive(true);
            var f = from / OverlayAlpha;
            // The fade gets shorter the darker the overlay already is: from alpha 0 it takes 0.2
            // s, from half way (0.294) 0.15 s, and from full 0.1 s.
            _fadeTweenId = Tweener.Value(from, OverlayAlpha, MathF.Max(0.01f, 0.2f - 0.1f * f), a =>
            {
                if (generation == GameHandler.SceneTeardownCount) image.Alpha = a;
            }).Id;
            if (spinner is not null)
            {
                spinner.GameObject.SetActive(true);
                _spinTweenId = Tessera.Game.UI.Popups.PopupTweens.Spin(spinner, -360f);
            }

            return;
        }

        spinner?.GameObject.SetActive(false);
        // The mirror of the fade in: from full alpha it takes 0.2 s, from half way 0.15 s, and
        // from 0 it takes 0.1 s.
        var t = Tweener.Value(from, 0f, MathF.Max(0.01f, 0.2f - 0.1f * (1f - from / OverlayAlpha)), a =>
        {
            if (generation == GameHandler.SceneTeardownCount) image.Alpha = a;
        });
        // The overlay object stays active until the fade has ended, or the fade would not be seen.
        t.OnComplete(() =>
        {
            if (generation == GameHandler.SceneTeardownCount) image.GameObject.SetActive(false);
        });
        _fadeTweenId = t.Id;
    }

    public void EntriesChanged(int rowsAddedAbove)
    {
        var list = TheLeaderboardListAdapter;
        var content = ListScrollRect?.Content;
        if (list is null || content is null) return;
        StopRowSpinners(list);
        list.Refresh();
        // Three rows added above at a height of 140 move the content by 420, so the rows in sight
        // stay put; a negative count moves it the other way.
        if (rowsAddedAbove != 0) SetContentY(content.AnchoredPosition.Y + rowsAddedAbove * RowHeight);
    }

    public void EntriesRewritten()
    {
        var list = TheLeaderboardListAdapter;
        if (list is null) return;
        // The number of entries is unchanged, so rebinding the visible rows is enough and the
        // scroll position is left alone.
        foreach (var h in list.VisibleHolders) UpdateHolder(h);
    }

    public void Center(int index)
    {
        var view = ListScrollRect?.ViewBounds.Height ?? 0f;
        // Entry 10 with rows of 140 in a view of 800 gives 1400 + 70 - 400 = 1070. Entries near
        // either end cannot reach the middle, because SetContentY clamps.
        SetContentY(index * RowHeight + RowHeight / 2f - view / 2f);
    }

    /// <summary>
    /// Without a scroll rectangle the list counts as being at the top.
    /// </summary>
    public float ScrollPosition => ListScrollRect?.VerticalNormalizedPosition ?? 1f;

    public float VerticalVelocity => ListScrollRect?.Velocity.Y ?? 0f;

    public void ScrollToFirst() => SetContentY(0f);

    /// <summary>
    /// Larger than any real content, so the clamp turns it into the bottom position.
    /// </summary>
    public void ScrollToLast() => SetContentY(float.MaxValue);

    public void StopMovement() => ListScrollRect?.StopMovement();

    private void SetContentY(float y)
    {
        var scroll = ListScrollRect;
        var content = scroll?.Content;
        if (scroll is null || content is null) return;
        // Content shorter than the view gives 0, which pins the list to the top.
        var max = MathF.Max(0f, content.Size.Y - scroll.ViewBounds.Height);
        // Math.Clamp would let NaN through, so a value that is not finite is replaced by the end
        // position.
        var clamped = Math.Clamp(float.IsFinite(y) ? y : max, 0f, max);
        // Returning here also leaves the player's momentum alone when the position would not
        // change.
        if (content.AnchoredPosition.Y == clamped) return;
        // Leftover velocity would carry the content away from the position set next.
        scroll.StopMovement();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, clamped);
        TheLeaderboardListAdapter?.Refresh();
    }

    private static void StopRowSpinners(RecyclingList list)
    {
        foreach (var h in list.VisibleHolders) (h as LeaderboardRowViewsHolder)?.StopSpinner();
    }
}
