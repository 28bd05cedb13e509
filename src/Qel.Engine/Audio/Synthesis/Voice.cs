namespace Qel.Engine.Audio.Synthesis;

/// <summary>One sounding thing. Times are in seconds; a frequency of 0 marks noise.</summary>
public sealed record Voice(
    Wave Wave, double Start, double Length, double Frequency, double FrequencyEnd, double Gain, Envelope Envelope,
    double Lowpass, double Highpass, double Vibrato);
