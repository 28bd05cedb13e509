namespace Qel.Engine.Audio.Synthesis;

/// <summary>How loud a voice is over its life: a rise, a fall to the held level, and a tail after it ends.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Default = new(0.005, 0.05, 0.8, 0.05);
}
