using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Routines;

namespace Qel.Assets.Source.Services.Restart;

public interface IGameRestartService
{
    /// <summary>Completes when the entry scene has finished loading again.</summary>
    Task RestartGame();
}

/// <summary>Starts the client over in the same process by opening the entry scene again.</summary>
public sealed class GameRestartService(IRoutineService routineService, ISceneResolver sceneResolver) : IGameRestartService
{
    private const string EntrySceneName = "AppEntryPoint";

    public Task RestartGame()
    {
        // Waits of the old game never resume: their routines are gone.
        routineService.StopAllRoutines();
        return sceneResolver.LoadScene(EntrySceneName, LoadSceneMode.Single);
    }
}
