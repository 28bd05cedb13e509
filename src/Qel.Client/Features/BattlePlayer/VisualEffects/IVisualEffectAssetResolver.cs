using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>The shared effect templates of battles.</summary>
public interface IVisualEffectAssetResolver : IDisposable
{
    Task PreloadBundle();
    Task PreloadVisualEffect(string path);
    void UnloadVisualEffect(string path);
    SceneObject GetVisualEffectTemplate(string path);
    void UnloadBundle();

    /// <summary>The templates loaded so far, so that a battle can decode their pictures before it draws them.</summary>
    IReadOnlyCollection<SceneObject> LoadedTemplates { get; }
}
