namespace Qel.Engine.Audio;

/// <summary>A failure of the sound system: an unknown event, group or a released instance.</summary>
public sealed class AudioException(string message) : Exception(message);

public enum AudioStopMode
{
    AllowFadeOut,
    Immediate,
}

public enum AudioPlaybackState
{
    Stopped,
    Playing,
    Stopping,
}

[Flags]
public enum AudioCallbackKinds
{
    None = 0,
    Started = 1,
    Stopped = 2,
    Destroyed = 4,
    CreateProgrammerSound = 8,
    DestroyProgrammerSound = 16,
    All = Started | Stopped | Destroyed | CreateProgrammerSound | DestroyProgrammerSound,
}

[Flags]
public enum SoundModes
{
    None = 0,
    Loop = 1,
    CreateCompressedSample = 2,
    NonBlocking = 4,
}

/// <summary>What a programmer-sound callback reads and fills: the sound to play and which of its parts.</summary>
public sealed class ProgrammerSoundRequest
{
    public Sound? Sound { get; set; }

    public int SubsoundIndex { get; set; } = -1;
}

/// <summary>Called on the main thread with what happened to an instance. It may fill the request to give a programmer sound.</summary>
public delegate void AudioEventCallback(AudioCallbackKinds kind, AudioEventInstance instance, ProgrammerSoundRequest? request);

/// <summary>An entry of a bank's table of sounds by key.</summary>
public sealed record SoundInfo(string Key, SoundClip Clip, int SubsoundIndex, SoundModes Mode);

/// <summary>A sound made from a table entry, for one programmer-sound event.</summary>
public sealed class Sound(SoundClip clip, SoundModes mode)
{
    public SoundClip Clip { get; } = clip;

    public SoundModes Mode { get; } = mode;

    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;
}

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

/// <summary>An event of a loaded bank, from which instances are made.</summary>
public sealed class AudioEventDescription
{
    private readonly AudioMixer _mixer;

    internal AudioEventDescription(AudioMixer mixer, AudioBank bank, AudioEventDefinition definition)
    {
        (_mixer, Bank, Definition) = (mixer, bank, definition);
    }

    public string Path => Definition.Path;

    internal AudioBank Bank { get; }

    internal AudioEventDefinition Definition { get; }

    public AudioEventInstance CreateInstance() => _mixer.CreateInstance(this);
}
