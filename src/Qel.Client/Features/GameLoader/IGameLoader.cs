namespace Qel.Assets.Source.Features.GameLoader;

/// <summary>Loads the game: its own assets first, then the sequence that ends on the world map.</summary>
public interface IGameLoader
{
    Task Preload();

    /// <summary>A failure of the sequence does not fault the task; the loader screen shows it with a retry button.</summary>
    Task LoadGame();

    /// <summary>Shows a failure that came before loading could begin on the loader screen, with its retry button.</summary>
    Task ShowStartFailure(Exception exception);
}
