namespace Qel.Engine.Audio.Synthesis;

public sealed class SoundRecipeException(string message, int line) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;

    public string Reason { get; } = message;
}
