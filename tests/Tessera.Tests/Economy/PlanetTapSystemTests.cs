/*
 * Exercises PlanetTapSystem through whole engine frames: a press is hit-tested, pays the tap
 * score, enters the one-second and three-second tap windows and is relayed to the subscribers. A
 * test calls Start first, then prepares cameras, UI or listeners, then feeds mouse or touch state
 * frame by frame and reads the results from static members. Tests that feed touches choose the
 * Android platform before Start; the others use the mouse. Since the game state is static, the
 * class belongs to a collection whose tests do not run in parallel.
 */
using System.Numerics;
using Tessera.Engine.Collisions;
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Input;
using Tessera.Game.Core.Taps;
using Tessera.Game.Core.Utilities;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class PlanetTapSystemTests : GameEconomyFixture
{
    [Fact]
    public void AClickOnThePlanetPaysTheTapScoreAndIsRelayed()
    {
        Start();
        // Each tap level doubles the tap score, so two levels turn the base of 1 into 4.
        Assert.True(UpgradeLevels.AddTapUpgradeLevels(2));
        var tapped = new List<PointerEventArgs>();
        PlanetTapSystem.SubscribeTapped(tapped.Add);
        Click(OnPlanet);
        Assert.Equal(4.0, ScoreSystem.CurrentScore);
        Assert.Equal(new[] { new PointerEventArgs(0, OnPlanet) }, tapped);
        Assert.Equal(1, PlanetTapSystem.TapsLastSecond.Count);
        Assert.Equal(1, PlanetTapSystem.TapsLastThreeSeconds.Count);
    }

    [Fact]
    public void WithACameraThePressIsARayAgainstTheScenesColliders()
    {
        Start();
        // The scene's cameras give up their main flag, so the press is cast from the camera placed
        // below.
        foreach (var sceneCamera in Camera.AllCameras) sceneCamera.IsMain = false;
        var camera = new GameObject("Test camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -1000);
        // Turned by 180 degrees the camera looks along negative z. The target's centre is then 15
        // units ahead and, with a radius of 2, its near side is 13 units away, inside the reach of
        // 1.1 × 20 = 22.
        camera.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        camera.farClipPlane = 20;
        var target = new GameObject("Test target").AddComponent<SphereCollider>();
        target.Transform.Position = new Vector3(0, 0, -1015);
        target.Radius = 2;

        Click(OnPlanet);
        Assert.Equal(1, ScoreSystem.CurrentScore);
        Click(OffPlanet);
        Assert.Equal(1, ScoreSystem.CurrentScore);

        // Its near side 24 units away: beyond 1.1 × the far clip distance of 20.
        target.Transform.Position = new Vector3(0, 0, -1026);
        Click(OnPlanet);
        Assert.Equal(1, ScoreSystem.CurrentScore);
    }

    [Fact]
    public void InTheGameSceneAPressInTheMiddleHitsThePlanetAndACornerMisses()
    {
        Start();
        Assert.NotNull(Camera.main);
        Click(OnPlanet);
        Assert.Equal(1, ScoreSystem.CurrentScore);
        Click(new Vector2(2, 2));
        Assert.Equal(1, ScoreSystem.CurrentScore);
    }

    [Fact]
    public void APressOverTheUiEarnsNothingAndWakesThePlayer()
    {
        Start();
        // The replaced hit test reports UI under whatever pointer it is asked about, so the planet
        // below must not be reached.
        PlanetTapSystem.UiHitTest = _ => true;
        var tapped = 0;
        PlanetTapSystem.SubscribeTapped(_ => tapped++);
        Idle(301);
        Assert.True(PlanetTapSystem.IsIdle);

        // The press is swallowed before it can pay, be relayed or enter a tap window, yet it still
        // counts as activity and ends the idle state.
        Click(OnPlanet);
        Assert.Equal(0, ScoreSystem.CurrentScore);
        Assert.Equal(0, tapped);
        Assert.Equal(0, PlanetTapSystem.TapsLastSecond.Count);
        Assert.False(PlanetTapSystem.IsIdle);
    }

    [Fact]
    public void TheUiBlockingCheckAsksTheUiRaycasterByDefault()
    {
        Start();
        // This raycaster reports a hit at any point. It is consulted because UiHitTest is left at
        // its default here.
        GameUtils.UiRaycaster = new EverywhereRaycaster();
        Assert.True(PlanetTapSystem.IsPointerOverUi(-1));
        Click(OnPlanet);
        Assert.Equal(0, ScoreSystem.CurrentScore);
        // With no raycaster nothing can block, so the same click now pays.
        GameUtils.UiRaycaster = null;
        Click(OnPlanet);
        Assert.Equal(1, ScoreSystem.CurrentScore);
    }

    [Fact]
    public void APressThatMissesChangesNothingNotEvenTheIdleTimer()
    {
        Start();
        Idle(301);
        Click(OffPlanet);
        Assert.Equal(0, ScoreSystem.CurrentScore);
        // Contrast this with a press over the UI, which does wake the player.
        Assert.True(PlanetTapSystem.IsIdle);
    }

    [Fact]
    public void TappingThePlanetAloneLetsThePlayerBecomeIdle()
    {
        Start();
        // The loop makes 300 * 30 / 10 = 900 taps, each followed by 18 frames with the button up.
        // The lifetime score of 900 below proves that they all paid, so the player went idle in
        // spite of successful taps.
        for (var i = 0; i < 300 * 30 / 10; i++)
        {
            Click(OnPlanet);
            for (var f = 0; f < 18; f++) MouseFrame(OnPlanet, false);
        }

        Idle(0.5);
        Assert.True(PlanetTapSystem.IsIdle);
        Assert.Equal(900, ScoreSystem.LifetimeScore, 6);
    }

    [Fact]
    public void TheSixtyFirstTapInASecondIsRefusedWithoutATraceAndItsPointerIsNotFollowed()
    {
        Application.Platform = RuntimePlatform.Android;
        Start();
        // A draw pinned to 0 wins the premium roll, which makes the premium count after the taps
        // predictable enough to assert.
        Random.FixedValue = 0f;
        var tapped = new List<int>();
        var dragged = new List<int>();
        PlanetTapSystem.SubscribeTapped(e => tapped.Add(e.PointerId));
        PlanetTapSystem.SubscribeDragged(e => dragged.Add(e.PointerId));

        // All 61 touches begin in one frame with ids 0 to 60. The first 60 fill the one-second
        // window, so id 60 is the one refused: no score, no window entry, no event.
        TouchFrame(Enumerable.Range(0, 61).Select(id => new TouchPoint(id, OnPlanet, TouchPhase.Began)));
        Assert.Equal(60, tapped.Count);
        Assert.Equal(60, ScoreSystem.LifetimeScore);
        Assert.Equal(60, PlanetTapSystem.TapsLastSecond.Count);
        Assert.Equal(60, PlanetTapSystem.TapsLastThreeSeconds.Count);
        Assert.Equal(Enumerable.Range(0, 60), tapped);
        var premiumAfterTaps = ScoreSystem.PremiumFromTaps;
        Assert.True(premiumAfterTaps > 0);

        // Both fingers move, but a refused press never became an active pointer, so only id 59 is
        // relayed as a drag.
        TouchFrame(new[] { new TouchPoint(59, OnPlanet, TouchPhase.Moved), new TouchPoint(60, OnPlanet, TouchPhase.Moved) });
        Assert.Equal(new[] { 59 }, dragged);

        // Still inside the second: refused again. A second later the window has room.
        TouchFrame(new[] { new TouchPoint(70, OnPlanet, TouchPhase.Began) });
        Assert.Equal(60, tapped.Count);
        // 66 frames of 1/60 s are 1.1 s, enough for the 60 earlier taps to leave the window.
        for (var i = 0; i < 66; i++) TouchFrame(Array.Empty<TouchPoint>());
        TouchFrame(new[] { new TouchPoint(71, OnPlanet, TouchPhase.Began) });
        Assert.Equal(61, tapped.Count);
        Assert.Equal(61, ScoreSystem.LifetimeScore);
    }

    [Fact]
    public void TapIntensityFollowsTheTapsOfTheLastSecond()
    {
        Application.Platform = RuntimePlatform.Android;
        Start();
        TouchFrame(Enumerable.Range(0, 30).Select(id => new TouchPoint(id, OnPlanet, TouchPhase.Began)));
        for (var i = 0; i < 10; i++) TouchFrame(Array.Empty<TouchPoint>());
        // Intensity is the one-second count divided by the limit of 60 taps: 30 / 60 = 0.5. Ten
        // frames later the taps are still inside the second.
        Assert.Equal(0.5f, PlanetTapSystem.TapIntensity);
        // After 70 frames, about 1.17 s, the short window is empty while the three-second window
        // still holds the 30 taps. The 130 frames further down bring the total to 200, about 3.33
        // s, and empty that one too.
        for (var i = 0; i < 60; i++) TouchFrame(Array.Empty<TouchPoint>());
        Assert.Equal(0f, PlanetTapSystem.TapIntensity);
        Assert.Equal(30, PlanetTapSystem.TapsLastThreeSeconds.Count);
        for (var i = 0; i < 130; i++) TouchFrame(Array.Empty<TouchPoint>());
        Assert.Equal(0, PlanetTapSystem.TapsLastThreeSeconds.Count);
    }

    [Fact]
    public void RecentTapsShowInTheIncomeAndAWinningRollGrantsPremium()
    {
        Start();
        // With the roll pinned to win, three taps grant three premium units.
        Random.FixedValue = 0f;
        Click(OnPlanet);
        Click(OnPlanet);
        Click(OnPlanet);
        Assert.Equal(3, ScoreSystem.PremiumFromTaps);
        Idle(0.2);
        // No upgrades are owned, so the shown income comes from taps alone: 3 taps worth 1 each,
        // averaged over three seconds, give 1 per second.
        Assert.Equal(1.0, ScoreSystem.ShownTotalIncome, 9);
    }

    [Fact]
    public void AnIdleMouseReleasesEveryHeldPointerOldestFirstAtTheOrigin()
    {
        Application.Platform = RuntimePlatform.Android;
        Start();
        var released = new List<PointerEventArgs>();
        PlanetTapSystem.SubscribeReleased(released.Add);
        // Id 4 is listed before id 2 so that the order of pressing can be told apart from the
        // order of ids.
        TouchFrame(new[] { new TouchPoint(4, OnPlanet, TouchPhase.Began), new TouchPoint(2, OnPlanet, TouchPhase.Began) });
        Assert.Equal(2, PlanetTapSystem.ActivePointerCount);

        PlanetTapSystem.ReleaseAllPointers();
        // The releases carry the origin, not the position where the fingers were last seen.
        Assert.Equal(new[] { new PointerEventArgs(4, Vector2.Zero), new PointerEventArgs(2, Vector2.Zero) }, released);
        Assert.Equal(0, PlanetTapSystem.ActivePointerCount);
    }

    [Fact]
    public void WithTheMouseAReleaseIsRelayedOnceAndTheIdleFrameReleasesNothingMore()
    {
        Start();
        var released = new List<PointerEventArgs>();
        PlanetTapSystem.SubscribeReleased(released.Add);
        MouseFrame(OnPlanet, true);
        MouseFrame(OnPlanet + new Vector2(3, 0), true);
        MouseFrame(OnPlanet, false);
        // This second frame with the button up is the idle frame that asks for all pointers to be
        // released. The pointer was already dropped by its own release, so nothing is relayed
        // twice.
        MouseFrame(OnPlanet, false);
        Assert.Equal(new[] { new PointerEventArgs(0, OnPlanet) }, released);
    }

    [Fact]
    public void AReloadEmptiesTheOldSourceAndTheNewOneIsHeard()
    {
        Start();
        var old = PlanetTapSystem.InputSource!;
        var heard = 0;
        // Subscribing directly to the old source bypasses the tap system, so a count of 0 shows
        // that the reload removed even foreign handlers from it.
        old.OnPointerPressed += (_, _) => heard++;
        Driver.ReloadScene();
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        // The button is set down and the old source ticked by hand; a source that still had its
        // handlers would report a press here.
        InputState.BeginFrameGameCoordinates(OnPlanet, true);
        old.Tick();
        Assert.Equal(0, heard);
        Assert.NotSame(old, PlanetTapSystem.InputSource);

        // The button was left down above, so it has to come up before the next click can count as
        // a new press.
        MouseFrame(OnPlanet, false);
        Click(OnPlanet);
        Assert.Equal(1, ScoreSystem.CurrentScore);
    }

    /// <summary>
    /// One call is one frame of 1/60 s, so the frame counts in the tests divided by 60 give
    /// seconds.
    /// </summary>
    private static void TouchFrame(IEnumerable<TouchPoint> touches)
    {
        InputState.SetTouches(touches);
        EngineLoop.Frame(1f / 60f);
    }

    private sealed class EverywhereRaycaster : IUiRaycaster
    {
        /// <summary>
        /// A single default result is enough, since the check depends on whether anything was hit.
        /// </summary>
        public void RaycastAll(Vector2 screenPoint, List<UiRaycastResult> results) => results.Add(default);
    }
}
