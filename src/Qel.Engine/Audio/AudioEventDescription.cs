namespace Qel.Engine.Audio;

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
