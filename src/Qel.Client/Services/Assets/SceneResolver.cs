using Qel.Engine;

namespace Qel.Assets.Source.Services.Assets;

/// <summary>
/// Opens and closes the engine's scenes by name. A scene starts empty; its owner fills it, often from a bundle's template.
/// </summary>
public interface ISceneResolver
{
    Task LoadScene(string sceneName, LoadSceneMode loadSceneMode, IProgress<float>? progress = null);
    Task UnloadScene(string sceneName, IProgress<float>? progress = null);
    void CreateScene(string sceneName);
}

public sealed class SceneResolver(GameEngine engine) : ISceneResolver
{
    private const string EntrySceneName = "AppEntryPoint";

    /// <summary>The engine opens scenes at once, so the task is complete when it returns.</summary>
    public Task LoadScene(string sceneName, LoadSceneMode loadSceneMode, IProgress<float>? progress = null)
    {
        try
        {
            Open(sceneName, loadSceneMode);
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }

        progress?.Report(1);
        return Task.CompletedTask;
    }

    /// <summary>Closes the first open scene of that name; what only it used goes with its objects.</summary>
    public Task UnloadScene(string sceneName, IProgress<float>? progress = null)
    {
        var scene = engine.Scenes.FirstOrDefault(scene => scene.Name == sceneName);
        if (scene is null)
        {
            return Task.FromException(new ArgumentException($"Scene {sceneName} is not loaded", nameof(sceneName)));
        }

        scene.Unload();
        progress?.Report(1);
        return Task.CompletedTask;
    }

    public void CreateScene(string sceneName) => engine.AddScene(sceneName);

    private void Open(string sceneName, LoadSceneMode loadSceneMode)
    {
        if (loadSceneMode == LoadSceneMode.Additive)
        {
            engine.AddScene(sceneName);
            return;
        }

        if (sceneName != EntrySceneName)
        {
            throw new ArgumentException(
                $"Only the entry scene {EntrySceneName} replaces the open scenes, not {sceneName}", nameof(sceneName));
        }

        engine.ResetScenes();
    }
}
