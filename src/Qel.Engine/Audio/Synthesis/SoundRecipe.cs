namespace Qel.Engine.Audio.Synthesis;

/// <summary>A sound as its short text description says. Times are in seconds.</summary>
public sealed record SoundRecipe(double Length, bool Loops, IReadOnlyList<Voice> Voices, Echo? Echo, int Seed);
