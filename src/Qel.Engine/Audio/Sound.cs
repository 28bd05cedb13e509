namespace Qel.Engine.Audio;

/// <summary>A sound made from a table entry, for one programmer-sound event.</summary>
public sealed class Sound(SoundClip clip, SoundModes mode)
{
    public SoundClip Clip { get; } = clip;

    public SoundModes Mode { get; } = mode;

    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;
}
