namespace Qel.Engine.Audio;

/// <summary>A failure of the sound system: an unknown event, group or a released instance.</summary>
public sealed class AudioException(string message) : Exception(message);
