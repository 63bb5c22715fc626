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
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing;
    private bool _emitting;
    private int _maxParticles = 64;

    /// <summary>Seconds of one cycle; bursts repeat every cycle while looping.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Most particles alive at once; further births are skipped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_particles.Length < _maxParticles) Array.Resize(ref _particles, _maxParticles);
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

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Random displacement of every birth position, up to this distance on each axis.</summary>
    public float RandomPosition { get; set; }

    /// <summary>Particles move with the object (local) or stay where they were born (world).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Turning about the system's axes through <see cref="OrbitalOffset"/>, radians per second.</summary>
    public Vector3 OrbitalVelocity { get; set; }

    public Vector3 OrbitalOffset { get; set; }

    /// <summary>Speed away from the centre (negative: towards it), units per second.</summary>
    public float RadialVelocity { get; set; }

    public float NoiseStrength { get; set; }

    public float NoiseFrequency { get; set; } = 0.5f;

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

    /// <summary>Advances the particles and the emission by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) return;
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
        while (_nextBurst < Bursts.Length && Bursts[_nextBurst].Time <= _cycleTime)
        {
            for (var i = 0; i < Bursts[_nextBurst].Count && _count < _maxParticles; i++) Birth(origin, rotation);
            _nextBurst++;
        }

        if (RateOverTime > 0f)
        {
            _emitDebt += RateOverTime * deltaTime;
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
        }
        else _emitting = false;
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var orbiting = OrbitalVelocity != Vector3.Zero;
        var noisy = NoiseStrength != 0f;
        var radial = RadialVelocity != 0f;
        var centre = WorldSpace ? Transform.Position : Vector3.Zero;
        var localGravity = WorldSpace ? gravity : Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = p.Velocity * drag + localGravity;
            var move = p.Velocity * dt;
            if (orbiting || radial)
            {
                var offset = p.Position - centre - OrbitalOffset;
                if (orbiting)
                {
                    var turn = Quaternion.CreateFromYawPitchRoll(OrbitalVelocity.Y * dt, OrbitalVelocity.X * dt, OrbitalVelocity.Z * dt);
                    move += Vector3.Transform(offset, turn) - offset;
                }

                if (radial && offset.LengthSquared() > 1e-10f) move += Vector3.Normalize(offset) * (RadialVelocity * dt);
            }

            if (noisy)
            {
                var phase = (p.Age + p.Seed) * NoiseFrequency * MathF.Tau;
                move += new Vector3(MathF.Sin(phase), MathF.Sin(phase * 1.31f + 1.7f), MathF.Sin(phase * 0.77f + 3.1f)) * (NoiseStrength * dt);
            }

            p.Position += move;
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
                var r = EmitFromShell ? ShapeRadius : ShapeRadius * MathF.Cbrt(Rng.Value);
                offset = direction * r;
                return;
            }

            case ParticleShape.Cone:
            {
                var a = Rng.Range(0f, MathF.Tau);
                var r = EmitFromShell ? ShapeRadius : ShapeRadius * MathF.Sqrt(Rng.Value);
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
