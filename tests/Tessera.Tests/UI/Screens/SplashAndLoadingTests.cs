/*
 * Tests the start-up visuals: the splash timeline as a pure function of time, the loading bar's
 * pacing, and the loading overlay in the real game scene. The timeline tests call StartScene.Frame
 * directly, with no engine running. The bar tests step a headless host at 60 frames a second and
 * read progress at chosen moments. The scene test loads the game, follows the overlay until it is
 * destroyed, then restarts the game to check the second overlay.
 */
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;
using Tessera.Game.Platform;
using Tessera.Game.UI.Loading;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.UI.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class SplashTimelineTests
{
    /// <summary>
    /// Samples the timeline at time t for a load that completes at readyAt. The fade starts at
    /// readyAt or 1.5 s, whichever is later, so readyAt 0.3 gives a start of 1.5 and readyAt 8 a
    /// start of 8.
    /// </summary>
    private static (float Alpha, float Scale, bool Done) At(float t, float readyAt)
    {
        var ready = t >= readyAt;
        var scaleAtReady = 1.1f;
        // A late load first samples the still-loading timeline at readyAt, so the fade continues
        // from the scale reached there: 1.25 for readyAt 8, which becomes 1.3 half a second later.
        if (ready && readyAt >= 1.5f) scaleAtReady = StartScene.Frame(readyAt, false, 0f, ref scaleAtReady, out _).Scale;
        var start = MathF.Max(readyAt, 1.5f);
        var (a, s) = StartScene.Frame(t, ready, start, ref scaleAtReady, out var done);
        return (a, s, done);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(1f, 1f, 1.05f, false)]
    [InlineData(1.49f, 1f, 1.1f, false)]
    [InlineData(2f, 0.5f, 1.15f, false)]
    [InlineData(2.5f, 0f, 1.2f, true)]
    public void A_scene_ready_at_a_third_of_a_second_still_shows_the_splash_until_1_5_s_then_fades_from_1_1_to_1_2(float t, float alpha, float scale, bool done)
    {
        var (a, s, d) = At(t, 0.3f);
        Assert.Equal(alpha, a, 2);
        Assert.Equal(scale, s, 2);
        Assert.Equal(done, d);
    }

    [Fact]
    public void An_eight_second_load_zooms_to_1_25_by_6_5_s_and_holds_there()
    {
        Assert.Equal(1.25f, At(6.5f, 8f).Scale, 3);
        Assert.Equal(1.25f, At(7.9f, 8f).Scale, 3);
        Assert.Equal(1f, At(7.9f, 8f).Alpha, 3);
        Assert.Equal(1.3f, At(8.5f, 8f).Scale, 2);
        Assert.Equal(0.5f, At(8.5f, 8f).Alpha, 2);
    }
}

[Collection(StaticStateCollection.Name)]
public sealed class LoadingBarTests : UiTestBase
{
    private LoadingScreen Make(bool attributionReady)
    {
        var screen = new GameObject("Loading").AddComponent<LoadingScreen>();
        screen.AttributionReady = () => attributionReady;
        screen.Init();
        return screen;
    }

    private void Run(double seconds)
    {
        // The host steps 1/60 s a frame, so 0.25 s is 15 steps. Rounding keeps a product just
        // under a whole number from losing a frame.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++) Host.Step();
    }

    [Fact]
    public void The_bar_needs_half_a_second_at_least_and_rises_one_bar_a_second_at_most()
    {
        var screen = Make(true);
        Run(0.25);
        Assert.InRange(screen.DisplayedProgress, 0.2f, 0.26f);
        Run(0.5);
        Assert.InRange(screen.DisplayedProgress, 0.7f, 0.76f);
        Run(0.4);
        Assert.True(screen.Finished);
        Assert.Equal(1f, screen.ShownProgress);
    }

    /// <summary>
    /// The creep covers 0.4 in 5 s, or 0.08 a second, starting at about 0.5 s. At 3.1 s that gives
    /// 0.5 + 2.6 × 0.08 ≈ 0.71; by 5.7 s the five seconds are over and the hold is released.
    /// </summary>
    [Fact]
    public void Without_attribution_the_bar_creeps_from_half_to_ninety_percent_in_five_seconds_then_goes_on()
    {
        var screen = Make(false);
        Run(0.6);
        Assert.InRange(screen.ShownProgress, 0.5f, 0.54f);
        Run(2.5);
        Assert.InRange(screen.ShownProgress, 0.68f, 0.74f);
        Run(2.6);
        Assert.True(screen.HoldReleased);
        Run(0.3);
        Assert.True(screen.Finished);
    }
}

[Collection(StaticStateCollection.Name)]
public sealed class LoadingScreenInSceneTests : GameUiFixture
{
    [Fact]
    public void The_overlay_covers_the_scene_from_its_first_frame_until_the_planet_is_built_and_music_starts_once_per_run()
    {
        var store = new MemoryPreferenceStore();
        Tessera.Game.Core.Persistence.SaveDataStore.Init(store);
        Tessera.Game.Scenes.GameScenes.Register(new Tessera.Game.Scenes.BootOptions());
        Host.LoadScene(Tessera.Game.Scenes.GameScenes.GameSceneIndex);
        var overlay = Refs.TheLoadingScreen!;
        Assert.True(overlay.BackgroundBlack!.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, overlay.BackgroundBlack.Alpha);
        Assert.False(GameHandler.IsGameRunning);

        var sawOverlayWhileGenerating = false;
        for (var i = 0; i < 600 && !GameHandler.IsGameRunning; i++)
        {
            Host.Step();
            if (!GameHandler.IsGameRunning) sawOverlayWhileGenerating |= overlay.BackgroundBlack.GameObject.ActiveInHierarchy;
            Assert.True(GameHandler.IsGameRunning || overlay.BackgroundBlack.GameObject.ActiveInHierarchy, "nothing of the half-built scene shows");
        }

        Assert.True(sawOverlayWhileGenerating);
        Assert.True(Host.StepUntil(() => overlay.IsDestroyed, 60 * 12));
        Assert.False(LoadingScreen.MusicPending);

        Driver.RestartGame();
        // The wait accepts only a live overlay other than the first, so the checks below concern
        // the one the restart created.
        Assert.True(Host.StepUntil(() => Refs.TheLoadingScreen is { IsDestroyed: false } again && again != overlay, 60));
        Assert.True(Refs.TheLoadingScreen!.BackgroundBlack!.GameObject.ActiveInHierarchy);
        Assert.False(LoadingScreen.MusicPending);
    }
}
