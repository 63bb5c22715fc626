/*
 * Checks how the planet's view places, pulses, glows and moves as the screen shape, taps and the
 * menu change. Each test gets its own fixture with a built forest planet and a three-row placement
 * table, then drives the view through its public calls and steps the host to let time pass. The
 * view's outside effects, such as sound, haptics, banner state and screen projection, are
 * delegates that a test replaces to count calls or fix a result.
 */
using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Game.Planet;
using View = Tessera.Game.Planet.Planet;

namespace Tessera.Tests.Planet;

[Collection(StaticStateCollection.Name)]
public sealed class PlanetViewTests : IDisposable
{
    /// <summary>
    /// The rows run from the widest aspect ratio to the narrowest, with the ratio as first value.
    /// Each column has a different value in each row, so a result shows which rows it came from.
    /// </summary>
    private static readonly AspectRatioDependentSettings Wide = new(0.75f, 400f, 9f, -1f, 11f);
    private static readonly AspectRatioDependentSettings Phone = new(0.5625f, 500f, 10f, -2f, 12f);
    private static readonly AspectRatioDependentSettings Tall = new(0.45f, 600f, 12f, -3f, 13f);

    private readonly PlanetFixture _f = new();
    private readonly View _view;

    public PlanetViewTests()
    {
        _view = _f.Build(0, 1, 0);
        _view.AspectRatioDependentSettings = [Wide, Phone, Tall];
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Between rows the value is linear: 0.65625 lies halfway between 0.5625 and 0.75, so 500 and
    /// 400 give 450. Ratios beyond either end take the end row, and NaN takes the last one.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 400f)]
    [InlineData(0.75f, 400f)]
    [InlineData(0.65625f, 450f)]
    [InlineData(0.5625f, 500f)]
    [InlineData(0.50625f, 550f)]
    [InlineData(0.3f, 600f)]
    [InlineData(float.NaN, 600f)]
    public void Placement_interpolates_the_table_between_the_rows_around_the_aspect_ratio(float ratio, float helperY)
    {
        Assert.Equal(helperY, _view.Interpolate(ratio, r => r.PlanetHelperAnchoredPosition), 3);
    }

    [Fact]
    public void The_banner_table_is_used_while_banner_ads_show()
    {
        _view.AspectRatioDependentAdBannerSettings = [Wide with { PlanetPositionZ = 20f }];
        _view.ShowsBannerAds = () => true;
        // The ordinary table would give about 11.1 at this ratio, between 10 and 12, so 20 can
        // only come from the banner table's single row.
        Assert.Equal(20f, _view.Interpolate(0.5f, r => r.PlanetPositionZ));
    }

    [Fact]
    public void The_raised_position_follows_the_screen_shape()
    {
        // 540/960 is 0.5625 and 600/800 is 0.75, which hit the Phone and Wide rows exactly, so no
        // interpolation enters the expected numbers.
        Screen.SetSize(540, 960);
        var phone = _view.ComputePlacement();
        Screen.SetSize(600, 800);
        var wide = _view.ComputePlacement();
        Assert.Equal(10f, phone.Centre.Z, 3);
        Assert.Equal(12f, phone.ShadowDistanceMax, 3);
        Assert.Equal(9f, wide.Centre.Z, 3);
    }

    [Fact]
    public void A_tap_pulses_down_to_93_percent_and_back()
    {
        var min = 1f;
        _view.OnPlanetTapped();
        for (var i = 0; i < 20; i++)
        {
            _f.Host.Step();
            // The lowest point falls somewhere inside the pulse, so the scale is sampled after
            // every frame.
            min = MathF.Min(min, _view.GetPulseScale());
        }

        Assert.Equal(0.93f, min, 4);
        Assert.Equal(1f, _view.GetPulseScale());
        Assert.False(_view.IsPulsing);
    }

    [Fact]
    public void Ten_quick_taps_queue_at_most_two_pulses_and_throttle_the_sound()
    {
        var sounds = 0;
        var haptics = 0;
        _view.PlayTouchSound = () => sounds++;
        _view.PlayTapHaptic = () => haptics++;
        for (var i = 0; i < 10; i++)
        {
            _view.OnPlanetTapped();
            _f.Host.Step();
        }

        Assert.Equal(2, _view.PulseQueue);
        Assert.Equal(10, haptics);
        // Ten frames of 1/60 s: a sound at most every 0.05 s.
        Assert.InRange(sounds, 3, 4);
    }

    [Fact]
    public void The_glow_follows_the_tap_rate_and_fades_out_after_tapping_stops()
    {
        _view.TapIntensityTarget = 1f;
        _f.Host.RunSeconds(6);
        Assert.True(_view.EmissionOn);
        Assert.True(_view.TapIntensity > 0.8f);
        Assert.True(_view.GlowEmissionRate > 3f);

        _view.TapIntensityTarget = 0f;
        // One second after the target drops the glow must still be on, which shows that it fades
        // and isn't cut off.
        _f.Host.RunSeconds(1);
        Assert.True(_view.EmissionOn);
        _f.Host.RunSeconds(14);
        Assert.False(_view.EmissionOn);
        Assert.Equal(0.66f, _view.GlowEmissionRate, 2);
    }

    [Fact]
    public void Closing_the_menu_halfway_takes_the_rest_of_the_way_back()
    {
        // Replaces the projection with one that keeps only the depth, so the raised z equals the
        // Phone row's 10 whatever the camera does.
        _view.ScreenToWorldPoint = p => new Vector3(0f, 1f, p.Z);
        _view.OnMenuToggled(true);
        _f.Host.RunSeconds(2);
        var raised = _view.Transform.Position;
        Assert.Equal(10f, raised.Z, 3);
        Assert.True(_view.ShadowDistance > 11.9f);

        _view.OnMenuToggled(false);
        _f.Host.RunSeconds(0.3);
        _view.OnMenuToggled(true);
        var z = _view.Transform.Position.Z;
        Assert.InRange(z, 0.5f, 9.5f);
        // The way back takes time in proportion to the distance left: from z = 4 it is 1 - 0.4 =
        // 0.6 s, plus 0.05 s of margin. A move that restarted at full length would not have
        // arrived yet.
        _f.Host.RunSeconds(1 - z / 10f + 0.05);
        Assert.Equal(10f, _view.Transform.Position.Z, 3);
    }

    [Fact]
    public void Width_follows_the_root_scale()
    {
        _view.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(2f * View.WidthAtUnitScale, _view.Width_Units, 5);
    }
}
