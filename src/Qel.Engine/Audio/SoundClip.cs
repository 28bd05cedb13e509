namespace Qel.Engine.Audio;

/// <summary>Mono samples at the mixer's rate.</summary>
public sealed record SoundClip(string Name, float[] Samples, bool Loops)
{
    public double Length => Samples.Length / (double)AudioMixer.SampleRate;
}
