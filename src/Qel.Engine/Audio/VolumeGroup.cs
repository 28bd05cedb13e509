namespace Qel.Engine.Audio;

/// <summary>A volume group. A change of volume is eased over a few milliseconds so that it does not click.</summary>
public sealed class VolumeGroup(string path)
{
    private const float StepPerSample = 1f / (0.02f * AudioMixer.SampleRate);

    public string Path { get; } = path;

    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    internal float Gain { get; private set; } = 1;

    internal float NextGain() => Advance(1);

    internal float Advance(int frames)
    {
        var step = StepPerSample * frames;
        Gain = Gain < Volume ? Math.Min(Volume, Gain + step) : Math.Max(Volume, Gain - step);
        return Gain;
    }
}
