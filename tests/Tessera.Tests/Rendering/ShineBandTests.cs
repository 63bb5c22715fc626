/*
 * Checks the timing and shape of a moving highlight band, and the named material values that carry
 * its location. ShineClock turns frame steps into a location that wraps at its period, and
 * ShineBand turns a point on the unit square plus that location into a strength. Both are plain
 * calculations, so no scene or host is needed.
 */
using Tessera.Engine.Rendering;

namespace Tessera.Tests.Rendering;

public sealed class ShineBandTests
{
    /// <summary>
    /// The loop covers 36,000 frames, ten minutes at 60 a second, so that rounding errors would
    /// have time to add up.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1f)]
    [InlineData(0.5f, 1.4f)]
    [InlineData(0.8f, 2f)]
    public void The_clock_is_the_running_phase_modulo_its_period_and_keeps_its_precision_over_hours(float speed, float period)
    {
        var clock = new ShineClock(speed, period);
        const float dt = 1f / 60f;
        const int frames = 60 * 60 * 10;
        for (var i = 1; i <= frames; i++)
        {
            var location = clock.Advance(dt);
            Assert.InRange(location, 0f, period);
            // InRange accepts its upper end, but the period itself must already have wrapped to 0.
            Assert.True(location < period);
            if (i % 997 != 0) continue;
            // Worked out from the frame number in double precision, so the reference does not
            // accumulate errors of its own.
            var expected = i * (double)dt * speed % period;
            // Near the wrap the two may sit on either side of it.
            var error = Math.Min(Math.Abs(location - expected), period - Math.Abs(location - expected));
            Assert.True(error < 1e-3, $"frame {i}: {location} against {expected}");
        }
    }

    /// <summary>
    /// One second at speed 0.5 puts the clock at 0.5. A NaN, infinite, negative or zero step must
    /// return that same value; a NaN let in once would stick in a running sum.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_bad_step_leaves_the_clock_where_it_was(float dt)
    {
        var clock = new ShineClock(0.5f, 1.4f);
        clock.Advance(1f);
        Assert.Equal(0.5f, clock.Advance(dt), 5);
    }

    /// <summary>
    /// Samples a 21 by 21 grid that includes the edges, so a band that merely touches the border is
    /// noticed.
    /// </summary>
    private static float Brightest(ShineBand band, float location)
    {
        var most = 0f;
        for (var y = 0; y <= 20; y++)
        for (var x = 0; x <= 20; x++)
            most = MathF.Max(most, band.Strength(x / 20f, y / 20f, location));
        return most;
    }

    /// <summary>
    /// A visible band must exceed 0.5 and an absent one must stay below 0.001, so a faint remainder
    /// fails. A NaN strength fails as well, since the maximum passes it on and the second
    /// comparison is then false.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    [InlineData(1.3f, false)]
    [InlineData(1.9f, false)]
    [InlineData(float.NaN, false)]
    public void The_band_waits_off_the_shape_at_0_crosses_it_and_is_gone_from_1_on(float location, bool seen)
    {
        var band = new ShineBand { Width = 0.3f, Slant = 0.45f };
        Assert.Equal(seen, Brightest(band, location) > 0.5f);
        if (!seen) Assert.True(Brightest(band, location) < 1e-3f, "nothing of the band is on the shape");
    }

    /// <summary>
    /// Without slant the two points differ just in u: at 0.25 the band is nearer to 0.2, and at
    /// 0.75 nearer to 0.8.
    /// </summary>
    [Fact]
    public void The_band_moves_from_the_u0_edge_towards_the_u1_edge_as_the_location_grows()
    {
        var band = new ShineBand { Width = 0.2f, Slant = 0f };
        Assert.True(band.Strength(0.2f, 0.5f, 0.25f) > band.Strength(0.8f, 0.5f, 0.25f));
        Assert.True(band.Strength(0.8f, 0.5f, 0.75f) > band.Strength(0.2f, 0.5f, 0.75f));
    }

    /// <summary>
    /// Writing to the clone must not reach the source material, or objects with copied materials
    /// would share one shine. A material without the value returns the caller's fallback.
    /// </summary>
    [Fact]
    public void A_material_copy_keeps_its_own_named_values()
    {
        var a = new Material();
        a.SetFloat(ShineBand.LocationProperty, 0.25f);
        var b = a.Clone();
        b.SetFloat(ShineBand.LocationProperty, 0.75f);
        Assert.Equal(0.25f, a.GetFloat(ShineBand.LocationProperty));
        Assert.Equal(0.75f, b.GetFloat(ShineBand.LocationProperty));
        Assert.Equal(-1f, new Material().GetFloat(ShineBand.LocationProperty, -1f));
    }
}
