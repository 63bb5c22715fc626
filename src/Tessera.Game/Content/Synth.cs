namespace Tessera.Game.Content;

/// <summary>A tiny additive synthesiser: tones, sweeps and noise with envelopes, mixed into a float buffer.</summary>
internal sealed class Synth
{
    public const int Rate = 22050;
    private readonly float[] _mix;
    private uint _noise = 2463534242;

    public Synth(float seconds) => _mix = new float[(int)(seconds * Rate)];

    public int Length => _mix.Length;

    /// <summary>A note from <paramref name="start"/> for <paramref name="duration"/> s, gliding from f0 to f1 Hz, with a quick attack and an exponential decay.</summary>
    public Synth Tone(float start, float duration, float f0, float f1, float volume, float decay = 6f, float attack = 0.005f, float harmonics = 0.25f, float vibrato = 0f)
    {
        var phase = 0.0;
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        for (var i = 0; i < count && first + i < _mix.Length; i++)
        {
            var t = i / (float)Rate;
            var u = t / duration;
            var f = f0 + (f1 - f0) * u;
            if (vibrato > 0f) f *= 1f + 0.02f * MathF.Sin(t * vibrato * 2f * MathF.PI);
            phase += 2 * Math.PI * f / Rate;
            var env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1f, (duration - t) / 0.01f);
            var s = MathF.Sin((float)phase) + harmonics * MathF.Sin((float)(2 * phase)) + harmonics * 0.4f * MathF.Sin((float)(3 * phase));
            _mix[first + i] += s * env * volume;
        }

        return this;
    }

    /// <summary>Filtered noise (a whoosh or a tick) with a decay.</summary>
    public Synth Noise(float start, float duration, float volume, float decay = 10f, float smoothing = 0.2f)
    {
        var first = (int)(start * Rate);
        var count = (int)(duration * Rate);
        var y = 0f;
        for (var i = 0; i < count && first + i < _mix.Length; i++)
        {
            var t = i / (float)Rate;
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            var white = (_noise / (float)uint.MaxValue) * 2f - 1f;
            y += (white - y) * smoothing;
            _mix[first + i] += y * volume * MathF.Exp(-decay * t) * MathF.Min(1f, (duration - t) / 0.01f);
        }

        return this;
    }

    /// <summary>The mix as 16-bit samples, normalised to <paramref name="peak"/> of full scale.</summary>
    public short[] ToSamples(float peak = 0.8f)
    {
        var max = 1e-6f;
        foreach (var v in _mix) max = MathF.Max(max, MathF.Abs(v));
        var k = peak / max * short.MaxValue;
        var result = new short[_mix.Length];
        for (var i = 0; i < _mix.Length; i++) result[i] = (short)Math.Clamp(_mix[i] * k, short.MinValue, short.MaxValue);
        return result;
    }

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
