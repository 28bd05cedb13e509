using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Services.Mvc;

/// <summary>Answers the controller factory with templates built by a library; a name that it does not hold gets no answer.</summary>
public sealed class TemplateViewResolver(TemplateLibrary library) : IViewTemplateResolver
{
    /// <summary>The registry of the engine's and the game's components: the only types that a template can name.</summary>
    public static ComponentRegistry CreateRegistry() => new ComponentRegistry().Scan(typeof(TemplateViewResolver).Assembly);

    /// <summary>A template with faults fails the task with its <see cref="TemplateException"/>.</summary>
    public Task<SceneObject?> TryGetTemplateAsync(string path)
    {
        try
        {
            return Task.FromResult(library.Has(path) ? library.Get(path) : null);
        }
        catch (TemplateException exception)
        {
            return Task.FromException<SceneObject?>(exception);
        }
    }
}
