namespace Qel.Assets.Source.Services.Restart;

public interface IGameRestartService
{
    /// <summary>Completes when the entry scene has finished loading again.</summary>
    Task RestartGame();
}
