namespace Qel.Assets.Source.Features.Tutorial;

/// <summary>Plays the stages of the tutorial whose conditions hold, one after another.</summary>
public interface ITutorialService
{
    /// <summary>Reads the configuration once.</summary>
    Task Preload(IProgress<float>? progress);

    /// <summary>Starts the stage loop and returns when it first has to wait.</summary>
    void StartTutorial();
}
