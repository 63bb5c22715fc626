/*
 * Turns a matter level into the look of one beam by writing sizes, rates, spreads, orbits and line
 * widths straight onto its particle systems and lines. MatterBeamsManager.SetupBeam finds the
 * container, passes the level as a 0 to 1 share, and Apply picks that beam's tuning by index.
 * Small setters then do the writing, converting lengths to canvas units and skipping slots the
 * container does not have. Nothing is stored here, so a new level takes effect only when Apply
 * runs again.
 */
using System.Numerics;
using Tessera.Engine.Particles;

namespace Tessera.Game.Planet.Lasers;

/// <summary>
/// How each matter beam grows with its level: every setting runs from its level-0 value to its level-30
/// value. Sizes, spreads and speeds are tuned in beam units (<see cref="MatterBeamsManager.Units"/>
/// canvas units each); the beam runs along its particles' x axis, so turning about the beam is x.
/// </summary>
public static class MatterBeamSettings
{
    /// <summary>
    /// Tuned lengths are multiplied by this once, inside the setters, so the numbers in Apply must
    /// stay in beam units.
    /// </summary>
    private const float U = MatterBeamsManager.Units;

    /// <summary>
    /// Expects b already clamped to 0..1, as SetupBeam does with level / 30; values outside that
    /// range would extrapolate past the tuned ends.
    /// </summary>
    public static void Apply(int index, MatterParticleSystemsContainer c, float b)
    {
        var p = c.ParticleSystems;
        var l = c.LineRenderers;
        // Linear blend at share b: level 15 gives b = 0.5, so L(0.2f, 0.3f) is 0.25, which Size
        // turns into 10 canvas units.
        float L(float from, float to) => from + (to - from) * b;
        // The p and l numbers are positions in the container's arrays, so reordering those arrays
        // moves the tuning to the wrong effect. An index without a case changes nothing.
        switch (index)
        {
            case 0:
                Size(p, 0, L(0.2f, 0.3f), L(0.4f, 0.5f));
                Rate(p, 0, L(0.75f, 3f));
                Spread(p, 0, L(0.14f, 0.175f));
                Orbit(p, 0, new Vector3(L(-7f, -12f), 0f, 0f), new Vector3(0f, L(7f, 12f), 0f), L(0f, -0.1f));
                Rate(p, 1, L(1.4f, 4f));
                Spread(p, 1, L(0.1f, 0.175f));
                Orbit(p, 1, new Vector3(L(-7f, -12f), 0f, 0f), new Vector3(0f, L(7f, 12f), 0f), L(0f, -0.1f));
                SizeMin(p, 2, L(0.5f, 0.75f));
                Rate(p, 2, L(4f, 15f));
                Spread(p, 2, L(0.1f, 0.2f));
                Rate(p, 3, L(4f, 7f));
                Spread(p, 3, L(0.175f, 0.3f));
                TrailLifetimeMin(p, 3, L(0.25f, 0.5f));
                TrailWidth(p, 3, L(0.15f, 0.175f), L(0.2f, 0.25f));
                break;
            case 1:
                Width(l, 0, L(0.22f, 0.6f));
                Size(p, 0, L(0.3f, 0.4f), L(0.5f, 0.6f));
                Rate(p, 0, L(20f, 50f));
                Size(p, 1, L(0.5f, 0.75f), L(0.75f, 1f));
                Rate(p, 1, L(25f, 50f));
                break;
            case 2:
                Width(l, 0, L(0.4f, 0.6f));
                Size(p, 0, L(0.75f, 1f), L(1.3f, 2f));
                Rate(p, 0, L(10f, 25f));
                Spread(p, 0, L(0.125f, 0.2f));
                Size(p, 1, L(0.75f, 1f), L(1f, 1.5f));
                Rate(p, 1, L(10f, 20f));
                Spread(p, 1, L(0.2f, 0.3f));
                Size(p, 2, L(0.4f, 0.7f), L(0.65f, 1f));
                Rate(p, 2, L(5f, 15f));
                Spread(p, 2, L(0.15f, 0.25f));
                break;
            case 3:
                Width(l, 0, L(0.25f, 0.5f));
                Width(l, 1, L(0.4f, 0.8f));
                Size(p, 0, L(0.75f, 1f), L(1f, 1.25f));
                Rate(p, 0, L(10f, 25f));
                Size(p, 1, L(0.5f, 0.75f), L(0.65f, 1.05f));
                Rate(p, 1, L(2.5f, 6f));
                Spread(p, 1, L(0.2f, 0.3f));
                Size(p, 2, L(0.5f, 0.75f), L(0.75f, 0.9f));
                Rate(p, 2, L(2.5f, 5f));
                Spread(p, 2, L(0.25f, 0.4f));
                break;
            case 4:
                Width(l, 0, L(0.3f, 0.7f));
                Size(p, 0, L(0.75f, 1.25f), L(1.25f, 1.5f));
                Rate(p, 0, L(5f, 15f));
                Spread(p, 0, L(0.05f, 0.1f));
                // Orbit writes all three fields, so the zeros here clear any offset and radial
                // speed set before.
                Orbit(p, 0, new Vector3(0f, 0f, L(0.25f, 1f)), Vector3.Zero, 0f);
                Noise(p, 0, L(1.5f, 3f), L(-1.5f, -3f), L(0.2f, 0.4f));
                Rate(p, 1, L(10f, 25f));
                Spread(p, 1, L(0.15f, 0.3f));
                Rate(p, 2, L(3f, 10f));
                Spread(p, 2, L(0.3f, 0.4f));
                Orbit(p, 2, new Vector3(0f, 0f, L(2f, 3f)), Vector3.Zero, L(-0.4f, -0.2f));
                break;
        }
    }

    /// <summary>
    /// Gives null past the end of the array, which lets a beam with fewer systems skip those
    /// settings; a negative index would still throw.
    /// </summary>
    private static ParticleSystem? At(ParticleSystem[] p, int i) => i < p.Length ? p[i] : null;

    private static void Size(ParticleSystem[] p, int i, float min, float max)
    {
        if (At(p, i) is { } s) s.StartSize = new MinMax(min * U, max * U);
    }

    /// <summary>
    /// Keeps the current upper bound, already in canvas units, and lifts it only when the new
    /// minimum passes it, so the range stays ordered. A minimum of 0.75 becomes 30, turning a range
    /// of 20 to 25 into 30 to 30.
    /// </summary>
    private static void SizeMin(ParticleSystem[] p, int i, float min)
    {
        if (At(p, i) is { } s) s.StartSize = new MinMax(min * U, MathF.Max(min * U, s.StartSize.Max));
    }

    /// <summary>
    /// A rate is a count over time, not a length, so it is not scaled by U.
    /// </summary>
    private static void Rate(ParticleSystem[] p, int i, float rate)
    {
        if (At(p, i) is { } s) s.RateOverTime = rate;
    }

    private static void Spread(ParticleSystem[] p, int i, float spread)
    {
        if (At(p, i) is { } s) s.RandomPosition = spread * U;
    }

    /// <summary>
    /// Only the offset and radial speed are lengths and get scaled; the orbital velocity is passed
    /// through as tuned. An offset of 7 becomes 280 canvas units.
    /// </summary>
    private static void Orbit(ParticleSystem[] p, int i, Vector3 orbital, Vector3 offset, float radial)
    {
        if (At(p, i) is not { } s) return;
        s.OrbitalVelocity = orbital;
        s.OrbitalOffset = offset * U;
        s.RadialVelocity = radial * U;
    }

    /// <summary>
    /// Strength is scaled to canvas units, while frequency is written as given.
    /// </summary>
    private static void Noise(ParticleSystem[] p, int i, float strengthMin, float strengthMax, float frequency)
    {
        if (At(p, i) is not { } s) return;
        s.NoiseStrength = new MinMax(strengthMin * U, strengthMax * U);
        s.NoiseFrequency = frequency;
    }

    /// <summary>How long the trail's points stay (a share of the particle's life): only the lower bound grows.</summary>
    private static void TrailLifetimeMin(ParticleSystem[] p, int i, float min)
    {
        // The share is not scaled by U, and the upper bound rises with the minimum if it would
        // otherwise fall below it.
        if (At(p, i) is { } s) s.TrailLifetime = new MinMax(min, MathF.Max(min, s.TrailLifetime.Max));
    }

    private static void TrailWidth(ParticleSystem[] p, int i, float min, float max)
    {
        if (At(p, i) is { } s) s.TrailWidth = new MinMax(min * U, max * U);
    }

    private static void Width(Engine.Particles.UiBeamLine[] l, int i, float width)
    {
        // Same tolerance as At, for lines: a missing line is skipped.
        if (i >= l.Length) return;
        // Both ends get the same width, so the line does not taper; 0.6 becomes 24 canvas units.
        l[i].StartWidth = l[i].EndWidth = width * U;
    }
}
