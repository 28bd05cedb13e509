namespace Qel.Engine.Audio;

/// <summary>What a programmer-sound callback reads and fills: the sound to play and which of its parts.</summary>
public sealed class ProgrammerSoundRequest
{
    public Sound? Sound { get; set; }

    public int SubsoundIndex { get; set; } = -1;
}
