/*
 * Logs the settings in which paired particle systems differ. A key press or a set flag makes the
 * component's per-frame update run a pass, which pairs the children of two parents by index and
 * asks the static diff class for the text of each pair. That class runs one comparison per module,
 * each filling its own line buffer, which drops equal values and is handed back when closed. The
 * particle systems are only read.
 */
using System.Globalization;
using System.Text;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Particles;
using Tessera.Engine.Scenes;

namespace Tessera.Game.DevScenes;

/// <summary>
/// Lists in the log every setting in which two sets of particle systems differ: child i of
/// <see cref="Parent1"/> against child i of <see cref="Parent2"/>, module by module. Set
/// <see cref="StartCheck"/> to run one comparison.
/// </summary>
public sealed class ParticleSystemsComparer : Component
{
    public Transform? Parent1 { get; set; }

    public Transform? Parent2 { get; set; }

    /// <summary>
    /// Request flag: set from outside or by the C key, read each frame by Update, and cleared by
    /// Compare once a pass has finished.
    /// </summary>
    public bool StartCheck { get; set; }

    protected override void Update()
    {
        if (Tessera.Engine.Input.InputState.GetKeyDown("C")) StartCheck = true;
        if (StartCheck) Compare();
    }

    internal void Compare()
    {
        if (Parent1 is null || Parent2 is null)
        {
            // StartCheck stays set on this path, so Update tries again each frame until both
            // parents are assigned.
            Log.Error("ParticleSystemsComparer: One of the ParticleSystems is null");
            return;
        }

        // Pairs go by child index and stop at the shorter list: with 5 and 3 children, pairs 0 to
        // 2 are compared.
        for (var i = 0; i < Parent1.Children.Count && i < Parent2.Children.Count; i++)
        {
            var a = Parent1.Children[i].GameObject.GetComponent<ParticleSystem>();
            var b = Parent2.Children[i].GameObject.GetComponent<ParticleSystem>();
            // A pair lacking a particle system on either side is skipped whole, so later pairs
            // keep their indices.
            if (a is null || b is null) continue;
            Log.Info("Comparing ParticleSystem " + Parent1.Children[i].GameObject.Name + "...");
            foreach (var line in ParticleSettingsDiff.Lines(a, b)) Log.Info(line);
            Log.Info("\n------------------------\n\n");
        }

        StartCheck = false;
    }
}

/// <summary>The module comparisons of two particle systems, in the log format the comparer writes.</summary>
public static class ParticleSettingsDiff
{
    /// <summary>
    /// Lazy iterator: a module is compared only when the caller's enumeration reaches it, so its
    /// settings are read at that moment, and the yield order is the order in the log.
    /// </summary>
    public static IEnumerable<string> Lines(ParticleSystem a, ParticleSystem b)
    {
        foreach (var line in CompareMainModule(a, b)) yield return line;
        foreach (var line in CompareEmissionModule(a, b)) yield return line;
        foreach (var line in CompareShapeModule(a, b)) yield return line;
        foreach (var line in CompareVelocityOverLifetimeModule(a, b)) yield return line;
        foreach (var line in CompareNoiseModule(a, b)) yield return line;
        foreach (var line in CompareTrailsModule(a, b)) yield return line;
    }

    public static IEnumerable<string> CompareMainModule(ParticleSystem a, ParticleSystem b)
    {
        var m = new Module("Compare MainModule...\n");
        m.Curve("startLifetime", a.StartLifetime, b.StartLifetime);
        m.Curve("startSize", a.StartSize, b.StartSize);
        m.Curve("startSpeed", a.StartSpeed, b.StartSpeed);
        m.Value("simulationSpeed", a.SimulationSpeed, b.SimulationSpeed);
        return m.End();
    }

    public static IEnumerable<string> CompareEmissionModule(ParticleSystem a, ParticleSystem b)
    {
        var m = new Module("Compare EmissionModule...\n");
        m.Curve("rateOverTime", a.RateOverTime, b.RateOverTime);
        // A range read as one number gives its upper bound.
        m.Value("rateOverTime.constant", a.RateOverTime.Max, b.RateOverTime.Max);
        // Bursts are paired by index up to the shorter array. The labels carry no index, so lines
        // from several bursts are told apart only by their order.
        for (var i = 0; i < a.Bursts.Length && i < b.Bursts.Length; i++)
        {
            m.Curve("burst", a.Bursts[i].Count, b.Bursts[i].Count);
            m.Value("burst.cycleCount", a.Bursts[i].CycleCount, b.Bursts[i].CycleCount);
        }

        return m.End();
    }

    public static IEnumerable<string> CompareShapeModule(ParticleSystem a, ParticleSystem b)
    {
        var m = new Module("Compare ShapeModule...\n");
        m.Value("angle", a.ConeAngle, b.ConeAngle);
        m.Value("radius", a.ShapeRadius, b.ShapeRadius);
        m.Value("radiusThickness", a.RadiusThickness, b.RadiusThickness);
        m.Value("randomPositionAmount", a.RandomPosition, b.RandomPosition);
        return m.End();
    }

    public static IEnumerable<string> CompareVelocityOverLifetimeModule(ParticleSystem a, ParticleSystem b)
    {
        var m = new Module("Compare VelocityOverLifetimeModule...\n");
        m.Value("space", a.WorldSpace ? "World" : "Local", b.WorldSpace ? "World" : "Local");
        m.Value("x.constant", a.Velocity.X, b.Velocity.X);
        m.Value("y.constant", a.Velocity.Y, b.Velocity.Y);
        m.Value("z.constant", a.Velocity.Z, b.Velocity.Z);
        // One differing orbit speed gives four lines: 1 against 2 on X is listed as constantMin
        // and constantMax under orbitalX, then again under orbitalXMultiplier.
        m.Curve("orbitalX", a.OrbitalVelocity.X, b.OrbitalVelocity.X);
        m.Curve("orbitalY", a.OrbitalVelocity.Y, b.OrbitalVelocity.Y);
        m.Curve("orbitalZ", a.OrbitalVelocity.Z, b.OrbitalVelocity.Z);
        m.Curve("orbitalOffsetX", a.OrbitalOffset.X, b.OrbitalOffset.X);
        m.Curve("orbitalOffsetY", a.OrbitalOffset.Y, b.OrbitalOffset.Y);
        m.Curve("orbitalOffsetZ", a.OrbitalOffset.Z, b.OrbitalOffset.Z);
        // The orbit speeds are plain numbers here, so each one is also its own multiplier.
        m.Curve("orbitalXMultiplier", a.OrbitalVelocity.X, b.OrbitalVelocity.X);
        m.Curve("orbitalYMultiplier", a.OrbitalVelocity.Y, b.OrbitalVelocity.Y);
        m.Curve("orbitalZMultiplier", a.OrbitalVelocity.Z, b.OrbitalVelocity.Z);
        m.Curve("speedModifier", a.SpeedModifier, b.SpeedModifier);
        return m.End();
    }

    public static IEnumerable<string> CompareNoiseModule(ParticleSystem a, ParticleSystem b)
    {
        var m = new Module("Compare NoiseModule...\n");
        m.Value("frequency", a.NoiseFrequency, b.NoiseFrequency);
        m.Curve("strength", a.NoiseStrength, b.NoiseStrength);
        m.Curve("scrollSpeed", a.NoiseScrollSpeed, b.NoiseScrollSpeed);
        return m.End();
    }

    public static IEnumerable<string> CompareTrailsModule(ParticleSystem a, ParticleSystem b)
    {
        var m = new Module("Compare TrailsModule...\n");
        m.Value("ratio", a.TrailRatio, b.TrailRatio);
        m.Curve("lifetime", a.TrailLifetime, b.TrailLifetime);
        m.Curve("widthOverTrail", a.TrailWidth, b.TrailWidth);
        m.Value("colorOverTrail.color", a.TrailColor, b.TrailColor);
        var keysA = a.TrailColorKeys;
        var keysB = b.TrailColorKeys;
        // The loop below stops at the shorter array, so surplus keys show up only through this
        // length line.
        m.Value("colorOverTrail.gradient.colorKeys.Length", keysA.Length, keysB.Length);
        for (var i = 0; i < keysA.Length && i < keysB.Length; i++) m.Value("colorOverTrail.gradient.colorKeys.color", keysA[i], keysB[i]);
        return m.End();
    }

    private sealed class Module
    {
        private readonly List<string> _lines = new();

        /// <summary>
        /// The title is added unconditionally, so a module without differences still yields its
        /// title and the closing line.
        /// </summary>
        public Module(string title) => _lines.Add(title);

        /// <summary>A range by its two bounds; a plain number is a range of one value.</summary>
        public void Curve(string label, MinMax a, MinMax b)
        {
            Value(label + ".constantMin", a.Min, b.Min);
            Value(label + ".constantMax", a.Max, b.Max);
        }

        public void Value<T>(string label, T a, T b)
        {
            // Equality is exact, with no tolerance, so even a tiny rounding difference between two
            // floats is listed.
            if (EqualityComparer<T>.Default.Equals(a, b)) return;
            _lines.Add(label + " is different: " + Text(a) + " != " + Text(b));
        }

        /// <summary>
        /// Call once, after the last comparison: it appends the closing line and returns the live
        /// list itself, so a later Value call would alter what the caller holds.
        /// </summary>
        public IEnumerable<string> End()
        {
            _lines.Add("\n");
            return _lines;
        }

        /// <summary>
        /// The invariant culture keeps logs comparable between machines: 0.5 prints as 0.5 even
        /// where the decimal sign is a comma. Null prints as the word null.
        /// </summary>
        private static string Text<T>(T value) => value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "null";
    }
}
