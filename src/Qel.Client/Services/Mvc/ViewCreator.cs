using Qel.Assets.Source.Features.UIAssets;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

/// <summary>
/// Copies a template of the main UI, finds its view and gives it a controller: the one way screens, windows and rows are made.
/// A copy without a parent becomes a root of the entry scene. <c>active</c> switches a copy on or off before its view wakes;
/// without it the copy is as the template stores it.
/// </summary>
public interface IViewCreator
{
    /// <summary>A new copy on each call.</summary>
    Task<TController> Create<TController, TView>(
        string templateName, Transform? parent = null, bool? active = null, IProgress<float>? progress = null)
        where TController : IViewController<TView>
        where TView : class, IView;

    /// <summary>Loads the template once for several copies under one parent.</summary>
    Task<TController[]> Create<TController, TView>(string templateName, int count, Transform? parent, bool? active = null)
        where TController : IViewController<TView>
        where TView : class, IView;

    /// <summary>Copies a template that the caller has loaded itself.</summary>
    TController Create<TController, TView>(SceneObject template, Transform? parent = null, bool? active = null)
        where TController : IViewController<TView>
        where TView : class, IView;

    TController[] Create<TController, TView>(SceneObject template, int count, Transform? parent)
        where TController : IViewController<TView>
        where TView : class, IView;

    TController Create<TController, TView, TModel>(SceneObject template, TModel model, Transform? parent = null, bool? active = null)
        where TController : IViewController<TView, TModel>
        where TView : class, IView;

    /// <summary>A new window on each call, hidden until it is shown.</summary>
    Task<TController> CreateWindow<TController, TView>(string templateName)
        where TController : IViewController<TView>
        where TView : class, IView;

    /// <summary>
    /// The one screen or window of a template, made hidden on first use and kept. <paramref name="setUp"/> runs once, after it is
    /// made and before anyone gets it; a making that fails, its setup included, is tried again at the next request.
    /// </summary>
    WindowCreator<TController> Keep<TController, TView>(string templateName, Func<TController, Task>? setUp = null)
        where TController : class, IViewController<TView>
        where TView : class, IView;
}

public sealed class ViewCreator(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine) : IViewCreator
{
    public async Task<TController> Create<TController, TView>(
        string templateName, Transform? parent = null, bool? active = null, IProgress<float>? progress = null)
        where TController : IViewController<TView>
        where TView : class, IView =>
        Create<TController, TView>(await uiAssetResolver.GetAsset(templateName, progress), parent, active);

    public async Task<TController[]> Create<TController, TView>(string templateName, int count, Transform? parent, bool? active = null)
        where TController : IViewController<TView>
        where TView : class, IView
    {
        var template = await uiAssetResolver.GetAsset(templateName);
        return [.. Enumerable.Range(0, count).Select(_ => Create<TController, TView>(template, parent, active))];
    }

    public TController Create<TController, TView>(SceneObject template, Transform? parent = null, bool? active = null)
        where TController : IViewController<TView>
        where TView : class, IView =>
        controllerFactory.Create<TController, TView>(CopyOf<TView>(template, parent, active));

    public TController[] Create<TController, TView>(SceneObject template, int count, Transform? parent)
        where TController : IViewController<TView>
        where TView : class, IView =>
        [.. Enumerable.Range(0, count).Select(_ => Create<TController, TView>(template, parent))];

    public TController Create<TController, TView, TModel>(SceneObject template, TModel model, Transform? parent = null, bool? active = null)
        where TController : IViewController<TView, TModel>
        where TView : class, IView =>
        controllerFactory.Create<TController, TView, TModel>(CopyOf<TView>(template, parent, active), model);

    public async Task<TController> CreateWindow<TController, TView>(string templateName)
        where TController : IViewController<TView>
        where TView : class, IView
    {
        var view = CopyOf<TView>(await uiAssetResolver.GetAsset(templateName), null, null);
        view.Hide();
        return controllerFactory.Create<TController, TView>(view);
    }

    public WindowCreator<TController> Keep<TController, TView>(string templateName, Func<TController, Task>? setUp = null)
        where TController : class, IViewController<TView>
        where TView : class, IView =>
        new(async progress =>
        {
            var (copy, view) = Copy<TView>(await uiAssetResolver.GetAsset(templateName, progress), null, null);
            view.Hide();
            var controller = controllerFactory.Create<TController, TView>(view);
            try
            {
                if (setUp is not null)
                {
                    await setUp(controller);
                }
            }
            catch
            {
                // The next request makes it afresh, so this copy would only stay behind, hidden.
                copy.Destroy();
                throw;
            }

            return controller;
        });

    // The view may sit on the root or, in a few templates, on a child. A copy without it goes again at once.
    private TView CopyOf<TView>(SceneObject template, Transform? parent, bool? active)
        where TView : class =>
        Copy<TView>(template, parent, active).View;

    private (SceneObject Copy, TView View) Copy<TView>(SceneObject template, Transform? parent, bool? active)
        where TView : class
    {
        var copy = template.Clone();
        if (active is { } isActive)
        {
            copy.SetActive(isActive);
        }

        if (parent is null)
        {
            engine.EntryScene.Add(copy);
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        if ((copy.Find<TView>() ?? copy.FindInChildren<TView>(includeInactive: true).FirstOrDefault()) is not { } view)
        {
            copy.Destroy();
            throw new InvalidOperationException($"The template {template.Name} has no {typeof(TView).Name}");
        }

        return (copy, view);
    }
}
