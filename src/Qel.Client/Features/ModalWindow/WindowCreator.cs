using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.ModalWindow;

/// <summary>
/// Makes one window of a template for the scene and keeps it. Requests that come while it is being made share that creation; a
/// failed creation is forgotten, so the next request tries again.
/// </summary>
public sealed class WindowCreator<TController, TView>(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine, string templateName)
    where TController : class, IViewController<TView>
    where TView : class, IView
{
    private Task<TController>? _controllerTask;

    /// <summary>The window, once it has been made.</summary>
    public TController? Controller { get; private set; }

    public Task<TController> GetOrCreateController()
    {
        if (_controllerTask is null || _controllerTask.IsFaulted || _controllerTask.IsCanceled)
        {
            _controllerTask = Create();
        }

        return _controllerTask;
    }

    private async Task<TController> Create()
    {
        var template = await uiAssetResolver.GetAsset(templateName);
        var window = engine.EntryScene.Add(template.Clone());
        var view = window.Find<TView>() ?? window.FindInChildren<TView>(includeInactive: true).FirstOrDefault() ?? throw new InvalidOperationException($"The template {templateName} has no {typeof(TView).Name}");
        view.Hide();
        return Controller = controllerFactory.Create<TController, TView>(view);
    }
}
