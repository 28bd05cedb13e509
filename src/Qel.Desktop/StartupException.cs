namespace Qel.Desktop;

/// <summary>Something that keeps the game from starting, in one line that the player can act on.</summary>
internal sealed class StartupException(string message) : Exception(message);
