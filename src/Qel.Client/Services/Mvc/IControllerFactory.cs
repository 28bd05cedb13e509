using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

/// <summary>Pairs controllers with views. A view made without a parent becomes a root of the entry scene.</summary>
public interface IControllerFactory
{
    TViewController Create<TViewController, TView>(TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    TViewController Create<TViewController, TView, TModel>(TView view, TModel model)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView;

    Task<TViewController[]> CreateAsync<TViewController, TView>(string path, int count, Transform? parent = null)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    Task<TViewController> CreateAsync<TViewController, TView>(string path, Transform? parent = null)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    Task<TViewController> CreateAsync<TViewController, TView, TModel>(string path, TModel model, Transform? parent = null)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView;

    Task<TViewController[]> CreateAsync<TViewController, TView, TModel>(string path, TModel model, int count, Transform? parent = null)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView;

    /// <summary>Copies a template that is already loaded. The identifier has no effect.</summary>
    TViewController Instantiate<TViewController, TView, TConcreteView>(TConcreteView template, object? identifier = null)
        where TViewController : IViewController<TView>
        where TView : class, IView
        where TConcreteView : Component, TView;

    /// <summary>The model is set last, so the middlewares and <c>OnInit</c> do not see it.</summary>
    TViewController Instantiate<TViewController, TView, TModel, TConcreteView>(
        TConcreteView template, TModel model, object? identifier = null)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView
        where TConcreteView : Component, TView;

    void AddMiddleware(IControllerFactoryMiddleware middleware);

    void RemoveMiddleware(IControllerFactoryMiddleware middleware);

    void AddTemplateResolver(IViewTemplateResolver resolver);

    void RemoveTemplateResolver(IViewTemplateResolver resolver);
}

public interface IControllerFactoryMiddleware
{
    void OnControllerCreated<TViewController, TView>(TViewController controller, TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView;
}

public interface IViewTemplateResolver
{
    /// <summary>Yields null, and does not fail, for a path that it does not know.</summary>
    Task<SceneObject?> TryGetTemplateAsync(string path);
}
