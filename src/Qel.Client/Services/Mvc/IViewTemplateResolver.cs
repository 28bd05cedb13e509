using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

public interface IViewTemplateResolver
{
    /// <summary>Yields null, and does not fail, for a path that it does not know.</summary>
    Task<SceneObject?> TryGetTemplateAsync(string path);
}
