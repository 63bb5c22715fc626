/*
 * Covers the static helpers for device class, haptics, UI raycasts, delayed calls, in-app review
 * and interpolation. No scene is started: each test plugs a small fake into a GameUtils property
 * and calls the helper, and coroutines are advanced by hand through MoveNext. The fakes, the
 * cached device class and the haptic switch are static, so Dispose resets them after each test.
 */
using System.Collections;
using System.Numerics;
using Tessera.Engine.Tasks;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class GameUtilsTests : IDisposable
{
    public void Dispose()
    {
        GameUtils.ResetForTests();
        GameLinks.ResetForTests();
    }

    /// <summary>
    /// The diagonal in pixels over the density gives the inches: 1536 × 2048 has a diagonal of
    /// 2560, and 2560 / 256 = 10. Size alone is not enough, as the long 7 inch screen stays a
    /// phone. A missing size or density also gives a phone instead of an error.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 400f, DeviceClass.Phone)] // 6.4 inches
    [InlineData(1536, 2048, 256f, DeviceClass.Tablet)] // 10 inches, 4:3
    [InlineData(1080, 2400, 376f, DeviceClass.Phone)] // 7 inches but 2400 / 1080 = 2
    [InlineData(2048, 1536, 256f, DeviceClass.Tablet)] // landscape
    [InlineData(1080, 1920, 0f, DeviceClass.Phone)] // unknown density
    [InlineData(1080, 1920, float.NaN, DeviceClass.Phone)]
    [InlineData(0, 0, 160f, DeviceClass.Phone)]
    public void Device_class(int width, int height, float dpi, DeviceClass expected)
    {
        Assert.Equal(expected, GameUtils.ClassifyDevice(width, height, dpi));
    }

    [Fact]
    public void Device_class_is_computed_once_and_defaults_to_phone()
    {
        Assert.Equal(DeviceClass.Phone, GameUtils.GetDeviceClass());
        Assert.Equal(0f, GameUtils.GetScreenDiagonalInches());
        // Clears the cached class; without this the new screen would be ignored, as the last swap
        // in this test shows.
        GameUtils.ResetForTests();
        GameUtils.Screen = new Screen(1536, 2048, 256f);
        Assert.Equal(DeviceClass.Tablet, GameUtils.GetDeviceClass());
        Assert.Equal(10f, GameUtils.GetScreenDiagonalInches(), 1e-4f);
        GameUtils.Screen = new Screen(1080, 2340, 400f);
        Assert.Equal(DeviceClass.Tablet, GameUtils.GetDeviceClass());
    }

    [Fact]
    public void A_failing_screen_gives_a_phone()
    {
        GameUtils.Screen = new ThrowingScreen();
        Assert.Equal(DeviceClass.Phone, GameUtils.GetDeviceClass());
    }

    [Fact]
    public void Haptics_respect_the_setting_and_swallow_errors()
    {
        var haptics = new Haptics();
        GameUtils.Haptics = haptics;
        // Plays although HapticEnabled was not set, so haptics are on by default.
        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
        GameLinks.HapticEnabled = () => false;
        GameUtils.PlayHaptic(HapticPreset.Failure);
        Assert.Equal(new[] { HapticPreset.MediumImpact }, haptics.Played);

        GameLinks.HapticEnabled = () => true;
        haptics.Throw = true;
        // The device throws here and is missing two lines later; neither may reach the caller, so
        // passing means no exception escapes.
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
        GameUtils.Haptics = null;
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
    }

    [Fact]
    public void Top_ui_raycast_is_the_nearest_and_the_front_most_among_equals()
    {
        Assert.Equal(default, GameUtils.GetTopUIRaycast(Vector2.Zero, out var found));
        Assert.False(found);

        // Two hits share the smallest distance 2; the one listed earlier counts as in front.
        GameUtils.UiRaycaster = new Raycaster(new("back", 5f), new("front", 2f), new("behind front", 2f), new("far", 9f));
        var top = GameUtils.GetTopUIRaycast(new Vector2(3, 4), out found);
        Assert.True(found);
        Assert.Equal("front", top.Element);
        Assert.Equal(4, GameUtils.RaycastUI(Vector2.One).Count);
        // One list is reused between calls, so a result is valid only until the next raycast and
        // must be copied to be kept. The count of 4 after an earlier raycast shows that it is
        // emptied first.
        Assert.Same(GameUtils.RaycastUI(Vector2.One), GameUtils.RaycastUI(Vector2.Zero));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Invoke_after_frames(int frames, int yields)
    {
        var calls = 0;
        var task = GameUtils.InvokeAfterFrames(frames, () => calls++);
        var steps = 0;
        // With 3 frames there are three yields, and the action runs inside the fourth MoveNext,
        // the one that returns false. With 0 frames it runs on the first.
        while (task.MoveNext())
        {
            Assert.Equal(0, calls);
            Assert.Same(WaitEndOfFrame.Instance, task.Current);
            steps++;
        }

        Assert.Equal(yields, steps);
        Assert.Equal(1, calls);
        Assert.False(GameUtils.InvokeAfterFrames(0, null).MoveNext());
    }

    [Theory]
    [InlineData(null, null, 2)]
    [InlineData("ERROR_PLAY_STORE_NOT_FOUND", null, 1)]
    [InlineData(null, "ERROR_INTERNAL", 2)]
    public void In_app_review_requests_then_launches_and_stops_at_an_error(string? requestError, string? launchError, int steps)
    {
        var service = new ReviewService(requestError, launchError);
        GameUtils.ReviewService = service;
        Run(GameUtils.InAppReview());
        // A failed request stops before the launch, so one step is counted; a failed launch was
        // still attempted and counts as two.
        Assert.Equal(steps, service.Steps);
        GameUtils.ReviewService = null;
        Run(GameUtils.InAppReview());
    }

    [Fact]
    public void Interpolation_helpers()
    {
        Assert.Equal(10, GameUtils.LerpDouble(0, 10, 1.5f));
        Assert.Equal(0, GameUtils.LerpDouble(0, 10, -1f));
        Assert.Equal(2.5, GameUtils.LerpDouble(0, 10, 0.25f));
        // Unlike LerpDouble, which clamps its factor to 0..1, this one extrapolates: 2 × 1.5 = 3.
        Assert.Equal(new Vector3(3, 0, -3), GameUtils.LerpVector3(Vector3.Zero, new Vector3(2, 0, -2), 1.5f));
        // The tolerance is exclusive: a difference of exactly 0.5 does not count as equal.
        Assert.False(GameUtils.ApproximatelyEqual(1, 1.5, 0.5));
        Assert.True(GameUtils.ApproximatelyEqual(1, 1.25, 0.5));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), GameUtils.UnixEpoch);
    }

    private static void Run(IEnumerator task)
    {
        // The cap keeps a coroutine that never ends from hanging the test run.
        for (var i = 0; i < 100 && task.MoveNext(); i++)
        {
        }
    }

    private sealed record Screen(int WidthPixels, int HeightPixels, float Dpi) : IScreenMetrics;

    private sealed class ThrowingScreen : IScreenMetrics
    {
        public int WidthPixels => throw new InvalidOperationException("no display");

        public int HeightPixels => 0;

        public float Dpi => 160;
    }

    private sealed class Haptics : IHaptics
    {
        public List<HapticPreset> Played { get; } = new();

        public bool Throw { get; set; }

        public void Play(HapticPreset preset)
        {
            if (Throw) throw new InvalidOperationException("vibrator broken");
            Played.Add(preset);
        }
    }

    private sealed class Raycaster(params UiRaycastResult[] hits) : IUiRaycaster
    {
        /// <summary>
        /// Appends without clearing, so emptying the list is left to the caller.
        /// </summary>
        public void RaycastAll(Vector2 screenPoint, List<UiRaycastResult> results) => results.AddRange(hits);
    }

    private sealed class ReviewService(string? requestError, string? launchError) : IReviewService
    {
        public int Steps { get; private set; }

        public IReviewOperation RequestReviewFlow()
        {
            Steps++;
            return new Operation(requestError);
        }

        public IReviewOperation LaunchReviewFlow(IReviewOperation request)
        {
            Steps++;
            return new Operation(launchError);
        }
    }

    /// <summary>Completes on the third poll.</summary>
    private sealed class Operation(string? error) : IReviewOperation
    {
        private int _polls;

        /// <summary>
        /// Reading this counts as a poll: the first two reads give false and later ones true, so a
        /// coroutine that does not wait for completion would not pass unnoticed through an
        /// immediate true.
        /// </summary>
        public bool IsDone => ++_polls >= 3;

        public string? Error => error;
    }
}
