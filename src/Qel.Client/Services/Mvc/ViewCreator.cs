using Qel.Assets.Source.Features.UIAssets;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

/// <summary>
/// Copies a template of the main UI, finds its view and gives it a controller: the one way screens, windows and rows are made.
/// A copy without a parent becomes a root of the entry scene.
/// </summary>
public interface IViewCreator
{
    /// <summary>A new copy on each call, left as active as the template stores it.</summary>
    Task<TController> Create<TController, TView>(string templateName, Transform? parent = null, IProgress<float>? progress = null)
        where TController : IViewController<TView>
        where TView : class, IView;

    Task<TController> Create<TController, TView, TModel>(string templateName, TModel model, Transform? parent = null)
        where TController : IViewController<TView, TModel>
        where TView : class, IView;

    /// <summary>A new window on each call, hidden until it is shown.</summary>
    Task<TController> CreateWindow<TController, TView>(string templateName)
        where TController : IViewController<TView>
        where TView : class, IView;

    /// <summary>Copies a template that the caller has loaded itself.</summary>
    TController Create<TController, TView>(SceneObject template, Transform? parent = null)
        where TController : IViewController<TView>
        where TView : class, IView;

    /// <summary>Copies a loaded template several times under one parent.</summary>
    TController[] Create<TController, TView>(SceneObject template, int count, Transform? parent)
        where TController : IViewController<TView>
        where TView : class, IView;

    /// <summary>
    /// The one screen or window of a template, made hidden on first use and kept. <paramref name="setUp"/> runs once, after it is
    /// made and before anyone gets it.
    /// </summary>
    WindowCreator<TController> Keep<TController, TView>(string templateName, Func<TController, Task>? setUp = null)
        where TController : class, IViewController<TView>
        where TView : class, IView;
}

public sealed class ViewCreator(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine) : IViewCreator
{
    public async Task<TController> Create<TController, TView>(string templateName, Transform? parent = null, IProgress<float>? progress = null)
        where TController : IViewController<TView>
        where TView : class, IView =>
        Create<TController, TView>(await uiAssetResolver.GetAsset(templateName, progress), parent);

    public async Task<TController> Create<TController, TView, TModel>(string templateName, TModel model, Transform? parent = null)
        where TController : IViewController<TView, TModel>
        where TView : class, IView =>
        controllerFactory.Create<TController, TView, TModel>(Copy<TView>(await uiAssetResolver.GetAsset(templateName), parent), model);

    public async Task<TController> CreateWindow<TController, TView>(string templateName)
        where TController : IViewController<TView>
        where TView : class, IView
    {
        var view = Copy<TView>(await uiAssetResolver.GetAsset(templateName), null);
        view.Hide();
        return controllerFactory.Create<TController, TView>(view);
    }

    public TController Create<TController, TView>(SceneObject template, Transform? parent = null)
        where TController : IViewController<TView>
        where TView : class, IView =>
        controllerFactory.Create<TController, TView>(Copy<TView>(template, parent));

    public TController[] Create<TController, TView>(SceneObject template, int count, Transform? parent)
        where TController : IViewController<TView>
        where TView : class, IView =>
        [.. Enumerable.Range(0, count).Select(_ => Create<TController, TView>(template, parent))];

    public WindowCreator<TController> Keep<TController, TView>(string templateName, Func<TController, Task>? setUp = null)
        where TController : class, IViewController<TView>
        where TView : class, IView =>
        new(async progress =>
        {
            var view = Copy<TView>(await uiAssetResolver.GetAsset(templateName, progress), null);
            view.Hide();
            var controller = controllerFactory.Create<TController, TView>(view);
            if (setUp is not null)
            {
                await setUp(controller);
            }

            return controller;
        });

    // The view may sit on the root or, in a few templates, on a child. A copy without it goes again at once.
    private TView Copy<TView>(SceneObject template, Transform? parent)
        where TView : class
    {
        var copy = parent is null ? engine.EntryScene.Add(template.Clone()) : template.Clone(parent);
        if ((copy.Find<TView>() ?? copy.FindInChildren<TView>(includeInactive: true).FirstOrDefault()) is not { } view)
        {
            copy.Destroy();
            throw new InvalidOperationException($"The template {template.Name} has no {typeof(TView).Name}");
        }

        return view;
    }
}
