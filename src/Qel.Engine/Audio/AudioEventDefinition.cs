namespace Qel.Engine.Audio;

/// <summary>How an event sounds. With a labelled parameter, each label picks one of <see cref="Choices"/>.</summary>
/// <param name="FadeOut">Seconds that a stop with fade-out takes.</param>
/// <param name="Seek">Seconds over which a change of the parameter's label crosses from one sound to the next.</param>
/// <param name="IsProgrammerSound">Whether the sound is chosen by whoever plays the event, through its callback.</param>
public sealed record AudioEventDefinition(
    string Path, string Group, float Volume, float FadeOut, float Seek, string? Parameter, bool IsProgrammerSound,
    IReadOnlyList<(string Label, int Sound)> Choices);
