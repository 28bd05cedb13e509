namespace Qel.Engine.Audio;

/// <summary>An entry of a bank's table of sounds by key.</summary>
public sealed record SoundInfo(string Key, SoundClip Clip, int SubsoundIndex, SoundModes Mode);
