namespace Qel.Engine.Audio;

/// <summary>
/// Mono samples at the mixer's rate, kept at the 16 bits that banks and films store them in: as floats the game's banks took
/// twice the memory for nothing they could be heard to gain.
/// </summary>
public sealed class SoundClip
{
    /// <summary>A stored sample of this value plays at full scale.</summary>
    public const float SampleScale = short.MaxValue;

    /// <param name="samples">From -1 to 1; louder ones are clipped.</param>
    public SoundClip(string name, float[] samples, bool loops)
        : this(name, Array.ConvertAll(samples, Store), loops)
    {
    }

    public SoundClip(string name, short[] samples, bool loops) => (Name, Samples, Loops) = (name, samples, loops);

    public string Name { get; }

    public short[] Samples { get; }

    public bool Loops { get; }

    public double Length => Samples.Length / (double)AudioMixer.SampleRate;

    public static short Store(float sample) => (short)Math.Round(Math.Clamp(sample, -1, 1) * SampleScale);
}
