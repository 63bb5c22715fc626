namespace Tessera.Engine.Audio;

/// <summary>A sound as 16-bit mono PCM samples, made in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public double Seconds => SampleRate <= 0 ? 0 : Samples.Length / (double)SampleRate;

    /// <summary>The samples as little-endian bytes, as the audio device takes them.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Samples.Length * 2];
        Buffer.BlockCopy(Samples, 0, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian)
        {
            for (var i = 0; i < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        }

        return bytes;
    }
}
