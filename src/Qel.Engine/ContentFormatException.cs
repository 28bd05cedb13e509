namespace Qel.Engine;

/// <summary>A fault in a source that the game reads, such as a rig or an animator, with its line when that is known.</summary>
public class ContentFormatException(string message, long? line = null) : FormatException(message)
{
    /// <summary>Counted from 1.</summary>
    public long? Line { get; } = line;
}
