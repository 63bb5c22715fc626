using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.Particles;

/// <summary>
/// A CPU particle emitter: a rate over time and bursts per cycle, particles with a lifetime, speed, size
/// and colour that change over their life, gravity, orbital and radial motion and a little noise. The
/// particles live in a fixed array (no allocation while it runs) and move on scaled time. Drawn as
/// camera-facing quads, batched with every other system of the same texture and blend.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> Active = new();

    private Particle[] _particles = new Particle[64];
    private readonly ParticleTrails _trails = new();
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private int _burstRepeats;
    private float _simulatedTime;
    private bool _playing;
    private bool _emitting;
    private int _maxParticles = 64;

    /// <summary>Seconds of one cycle; bursts repeat every cycle while looping.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles per second while emitting; a range is drawn from anew each step.</summary>
    public MinMax RateOverTime { get; set; } = 10f;

    /// <summary>How fast the whole system runs: 2 plays it at twice its speed, 0.5 at half.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Most particles alive at once; further births are skipped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_particles.Length < _maxParticles) Array.Resize(ref _particles, _maxParticles);
            if (TrailsEnabled) _trails.EnsureCapacity(_maxParticles);
            _count = Math.Min(_count, _maxParticles);
        }
    }

    public MinMax StartLifetime { get; set; } = new(1f, 1f);

    public MinMax StartSpeed { get; set; } = new(1f, 1f);

    public MinMax StartSize { get; set; } = new(0.1f, 0.1f);

    /// <summary>Colour (RGBA, 0..1) at birth; the colour runs to <see cref="EndColor"/> over the life.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Share of the life over which a particle fades in from nothing (0: born at full colour).</summary>
    public float FadeIn { get; set; }

    /// <summary>Size at the end of the life as a share of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Acceleration in world units per second², applied in world space.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    public float ShapeRadius { get; set; }

    /// <summary>Births on the surface of the shape only, not inside it.</summary>
    public bool EmitFromShell { get; set; }

    /// <summary>Share of the radius, inwards from the surface, where births happen: 1 the whole shape, 0 its surface.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Random displacement of every birth position, up to this distance on each axis.</summary>
    public float RandomPosition { get; set; }

    /// <summary>Particles move with the object (local) or stay where they were born (world).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Velocity added over the whole life, in the system's space, units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Scales the motion over the life (<see cref="Velocity"/>, orbit and radial speed); drawn per particle.</summary>
    public MinMax SpeedModifier { get; set; } = 1f;

    /// <summary>Turning about the system's axes through <see cref="OrbitalOffset"/>, radians per second.</summary>
    public Vector3 OrbitalVelocity { get; set; }

    public Vector3 OrbitalOffset { get; set; }

    /// <summary>Speed away from the centre (negative: towards it), units per second.</summary>
    public float RadialVelocity { get; set; }

    /// <summary>How far the noise pushes, units per second; drawn per particle between the two bounds (which may differ in sign).</summary>
    public MinMax NoiseStrength { get; set; }

    public float NoiseFrequency { get; set; } = 0.5f;

    /// <summary>How fast the noise field itself moves on, per second; drawn per particle.</summary>
    public MinMax NoiseScrollSpeed { get; set; }

    /// <summary>Ribbons behind the particles.</summary>
    public bool TrailsEnabled
    {
        get => _trailsEnabled;
        set
        {
            _trailsEnabled = value;
            if (value) _trails.EnsureCapacity(_maxParticles);
        }
    }

    private bool _trailsEnabled;

    /// <summary>Share of the particles (0..1) that leave a trail.</summary>
    public float TrailRatio { get; set; } = 1f;

    /// <summary>How long a point of the trail stays, as a share of the particle's lifetime; drawn per particle.</summary>
    public MinMax TrailLifetime { get; set; } = 1f;

    /// <summary>Width of the trail at the particle, in the system's units; drawn per particle. It narrows to nothing at the tail.</summary>
    public MinMax TrailWidth { get; set; } = 1f;

    /// <summary>Colour of the trail (times the particle's colour) when <see cref="TrailColorKeys"/> is empty.</summary>
    public Vector4 TrailColor { get; set; } = Vector4.One;

    /// <summary>Colours along the trail, evenly spaced from the particle to the tail; empty: <see cref="TrailColor"/> throughout.</summary>
    public Vector4[] TrailColorKeys { get; set; } = [];

    public Texture? Texture { get; set; }

    /// <summary>Drawn by the world pass; off for systems an interface element draws (<see cref="UiParticles"/>).</summary>
    public bool DrawnInWorld { get; set; } = true;

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    /// <summary>Whether the system plays (emits or still has live particles to run).</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Live particles over every active system.</summary>
    public static int LiveParticleCount
    {
        get
        {
            var n = 0;
            foreach (var s in Active) n += s._count;
            return n;
        }
    }

    /// <summary>Systems drawn this frame: enabled, on active objects.</summary>
    internal static IReadOnlyList<ParticleSystem> All => Active;

    public void Play()
    {
        if (_emitting) return;
        _playing = _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        _burstRepeats = 0;
    }

    /// <summary>Stops emitting; live particles run out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        _count = 0;
        if (!_emitting) _playing = false;
    }

    /// <summary>Births <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        var rotation = WorldSpace ? Transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < count && _count < _maxParticles; i++) Birth(origin, rotation);
        if (_count > 0) _playing = true;
    }

    /// <summary>Advances the particles and the emission by <paramref name="deltaTime"/> seconds of game time (times <see cref="SimulationSpeed"/>).</summary>
    public void Simulate(float deltaTime)
    {
        deltaTime *= float.IsFinite(SimulationSpeed) ? Math.Max(0f, SimulationSpeed) : 1f;
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) return;
        _simulatedTime = (_simulatedTime + deltaTime) % 3600f;
        Age(deltaTime);
        if (_emitting) RunEmission(deltaTime);
        if (!_emitting && _count == 0) _playing = false;
    }

    protected internal override void LateUpdate()
    {
        if (_playing) Simulate(Time.DeltaTime);
    }

    protected internal override void OnEnable()
    {
        Active.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Active.Remove(this);
        _emitting = _playing = false;
        _count = 0;
    }

    /// <summary>Particle <paramref name="index"/> now: position in the system's space (world when simulated in world space), size and colour.</summary>
    public void GetParticle(int index, out Vector3 position, out float size, out Vector4 color)
    {
        ref var p = ref _particles[Math.Clamp(index, 0, Math.Max(0, _count - 1))];
        var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        color = Vector4.Lerp(StartColor, EndColor, t);
        if (FadeIn > 0f && t < FadeIn) color.W *= t / FadeIn;
        size = p.Size * (1f + (EndSize - 1f) * t);
        position = p.Position;
    }

    /// <summary>Points of particle <paramref name="index"/>'s trail, the particle itself the last; 0 without a trail.</summary>
    public int TrailPointCount(int index)
    {
        if (!_trailsEnabled || index < 0 || index >= _count || !_particles[index].HasTrail) return 0;
        return _trails.Count(index) + 1;
    }

    /// <summary>Ribbon segments of every live trail.</summary>
    public int TrailSegmentCount
    {
        get
        {
            if (!_trailsEnabled) return 0;
            var n = 0;
            for (var i = 0; i < _count; i++) n += Math.Max(0, TrailPointCount(i) - 1);
            return n;
        }
    }

    /// <summary>
    /// Point <paramref name="k"/> of particle <paramref name="index"/>'s trail (0 the oldest, the last the particle),
    /// in the particle's space, with the trail's width and colour there: full at the particle, nothing at the tail.
    /// </summary>
    public void GetTrailPoint(int index, int k, out Vector3 position, out float width, out Vector4 color)
    {
        GetParticle(index, out var head, out _, out var particleColor);
        ref var p = ref _particles[Math.Clamp(index, 0, Math.Max(0, _count - 1))];
        var recorded = _trails.Count(index);
        float age;
        if (k >= recorded)
        {
            position = head;
            age = p.Age;
        }
        else position = _trails.Point(index, Math.Max(0, k), out age);

        var share = Math.Clamp(1f - (p.Age - age) / Math.Max(1e-3f, p.TrailLifetime), 0f, 1f);
        width = p.TrailWidth * share;
        color = particleColor * TrailColorAt(1f - share);
        color.W *= share;
    }

    /// <summary>The trail's colour at <paramref name="t"/> of its length (0 at the particle, 1 at the tail).</summary>
    private Vector4 TrailColorAt(float t)
    {
        var keys = TrailColorKeys;
        if (keys.Length == 0) return TrailColor;
        if (keys.Length == 1) return keys[0];
        var x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        var i = Math.Min((int)x, keys.Length - 2);
        return Vector4.Lerp(keys[i], keys[i + 1], x - i);
    }

    /// <summary>Writes the ribbons of the live trails, each segment turned to face the camera; returns how many quads were written.</summary>
    internal int WriteTrailQuads(Span<MeshVertex> into, Vector3 cameraForward)
    {
        var toWorld = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var scale = WorldSpace ? 1f : Transform.LossyScale.X;
        var quads = 0;
        for (var i = 0; i < _count; i++)
        {
            var n = TrailPointCount(i);
            if (n < 2) continue;
            GetTrailPoint(i, 0, out var a, out var wa, out var ca);
            if (!WorldSpace) a = Vector3.Transform(a, toWorld);
            for (var k = 1; k < n && (quads + 1) * 4 <= into.Length; k++)
            {
                GetTrailPoint(i, k, out var b, out var wb, out var cb);
                if (!WorldSpace) b = Vector3.Transform(b, toWorld);
                var side = Vector3.Cross(b - a, cameraForward);
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (0.5f * scale) : Vector3.Zero;
                QuadWriter.WriteSegment(into.Slice(quads * 4, 4), a, b, side * wa, side * wb, ColorBytes.Pack(ca), ColorBytes.Pack(cb));
                quads++;
                a = b;
                wa = wb;
                ca = cb;
            }
        }

        return quads;
    }

    /// <summary>Writes the camera-facing quads of the live particles; returns how many were written.</summary>
    internal int WriteQuads(Span<MeshVertex> into, Vector3 cameraRight, Vector3 cameraUp)
    {
        var toWorld = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var scale = WorldSpace ? 1f : Transform.LossyScale.X;
        var quads = Math.Min(_count, into.Length / 4);
        for (var i = 0; i < quads; i++)
        {
            GetParticle(i, out var position, out var size, out var color);
            var half = size * 0.5f * scale;
            var centre = WorldSpace ? position : Vector3.Transform(position, toWorld);
            QuadWriter.Write(into.Slice(i * 4, 4), centre, cameraRight * half, cameraUp * half, ColorBytes.Pack(color));
        }

        return quads;
    }

    private void RunEmission(float deltaTime)
    {
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        var rotation = WorldSpace ? Transform.Rotation : Quaternion.Identity;
        _cycleTime += deltaTime;
        while (_nextBurst < Bursts.Length)
        {
            var burst = Bursts[_nextBurst];
            if (burst.Time + _burstRepeats * Math.Max(1e-3f, burst.RepeatInterval) > _cycleTime) break;
            var n = (int)MathF.Round(burst.Count.Sample());
            for (var i = 0; i < n && _count < _maxParticles; i++) Birth(origin, rotation);
            if (++_burstRepeats < Math.Max(1, burst.CycleCount)) continue;
            _burstRepeats = 0;
            _nextBurst++;
        }

        var rate = RateOverTime.Sample();
        if (rate > 0f)
        {
            _emitDebt += rate * deltaTime;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                if (_count < _maxParticles) Birth(origin, rotation);
            }
        }

        if (_cycleTime < Duration) return;
        if (Looping)
        {
            _cycleTime -= Duration;
            _nextBurst = 0;
            _burstRepeats = 0;
        }
        else _emitting = false;
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var orbiting = OrbitalVelocity != Vector3.Zero;
        var noisy = NoiseStrength != MinMax.Constant(0f);
        var radial = RadialVelocity != 0f;
        var drift = Velocity * dt;
        var centre = WorldSpace ? Transform.Position : Vector3.Zero;
        var localGravity = WorldSpace ? gravity : Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                if (_trailsEnabled) _trails.Move(_count, i);
                continue;
            }

            p.Velocity = p.Velocity * drag + localGravity;
            var move = p.Velocity * dt + drift * p.SpeedModifier;
            if (orbiting || radial)
            {
                var offset = p.Position - centre - OrbitalOffset;
                var k = dt * p.SpeedModifier;
                if (orbiting)
                {
                    var turn = Quaternion.CreateFromYawPitchRoll(OrbitalVelocity.Y * k, OrbitalVelocity.X * k, OrbitalVelocity.Z * k);
                    move += Vector3.Transform(offset, turn) - offset;
                }

                if (radial && offset.LengthSquared() > 1e-10f) move += Vector3.Normalize(offset) * (RadialVelocity * k);
            }

            if (noisy)
            {
                var phase = ((p.Age + p.Seed) * NoiseFrequency + _simulatedTime * p.NoiseScroll) * MathF.Tau;
                move += new Vector3(MathF.Sin(phase), MathF.Sin(phase * 1.31f + 1.7f), MathF.Sin(phase * 0.77f + 3.1f)) * (p.NoiseStrength * dt);
            }

            p.Position += move;
            if (p.HasTrail) _trails.Record(i, p.Position, p.Age, p.TrailLifetime);
            i++;
        }
    }

    private void Birth(Vector3 origin, Quaternion rotation)
    {
        ShapePoint(out var offset, out var direction);
        if (RandomPosition > 0f) offset += new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)) * RandomPosition;
        ref var p = ref _particles[_count++];
        p.Position = origin + Vector3.Transform(offset, rotation);
        p.Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Sample();
        p.Age = 0f;
        p.Lifetime = Math.Max(1e-3f, StartLifetime.Sample());
        p.Size = StartSize.Sample();
        p.Seed = Rng.Range(0f, 10f);
        p.NoiseStrength = NoiseStrength.Sample();
        p.NoiseScroll = NoiseScrollSpeed.Sample();
        p.SpeedModifier = SpeedModifier.Sample();
        p.HasTrail = _trailsEnabled && (TrailRatio >= 1f || Rng.Value < TrailRatio);
        if (!p.HasTrail) return;
        p.TrailLifetime = Math.Max(1e-3f, TrailLifetime.Sample() * p.Lifetime);
        p.TrailWidth = Math.Max(0f, TrailWidth.Sample());
        _trails.Clear(_count - 1);
        _trails.Record(_count - 1, p.Position, 0f, p.TrailLifetime);
    }

    /// <summary>The share of the shape's volume (dimension 3) or area (2) inside the band where births happen.</summary>
    private float InnerShare(int dimension)
    {
        var inner = 1f - Math.Clamp(float.IsFinite(RadiusThickness) ? RadiusThickness : 1f, 0f, 1f);
        return dimension == 3 ? inner * inner * inner : inner * inner;
    }

    private void ShapePoint(out Vector3 offset, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                direction = Rng.OnUnitSphere();
                if (Shape == ParticleShape.Hemisphere && direction.Y < 0f) direction.Y = -direction.Y;
                var r = EmitFromShell ? ShapeRadius : ShapeRadius * MathF.Cbrt(InnerShare(3) + (1f - InnerShare(3)) * Rng.Value);
                offset = direction * r;
                return;
            }

            case ParticleShape.Cone:
            {
                var a = Rng.Range(0f, MathF.Tau);
                var r = EmitFromShell ? ShapeRadius : ShapeRadius * MathF.Sqrt(InnerShare(2) + (1f - InnerShare(2)) * Rng.Value);
                offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f) * Rng.Value;
                direction = Vector3.Normalize(new Vector3(MathF.Cos(a) * spread, MathF.Sin(a) * spread, 1f));
                return;
            }

            case ParticleShape.Circle:
            {
                var a = Rng.Range(0f, MathF.Tau);
                direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                offset = direction * ShapeRadius;
                return;
            }

            case ParticleShape.Beam:
            {
                var a = Rng.Range(-1f, 1f) * Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f;
                offset = Vector3.Zero;
                direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                return;
            }

            default:
                offset = Vector3.Zero;
                direction = Rng.OnUnitSphere();
                return;
        }
    }
}
