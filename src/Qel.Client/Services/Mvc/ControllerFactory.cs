/*
 * Builds controllers and joins them to views. Creation by path asks the template resolvers in
 * turn, clones the template found and looks for the view on the clone, while Instantiate clones a
 * component's scene object directly. Both then go through Create, which resolves the controller
 * and hands it to SetUp for the view, the disposal, the middlewares and OnInit. Resolvers must
 * therefore be added before a path is requested, and middlewares before the controllers they are
 * meant to see.
 */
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

    /// <summary>
    /// Loads the template once, whatever the count, and returns the controllers in the order of
    /// their copies.
    /// </summary>
    Task<TViewController[]> CreateAsync<TViewController, TView>(string path, int count, Transform? parent = null)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    Task<TViewController> CreateAsync<TViewController, TView>(string path, Transform? parent = null)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    Task<TViewController> CreateAsync<TViewController, TView, TModel>(string path, TModel model, Transform? parent = null)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView;

    /// <summary>
    /// The one model is given to each controller, so a model of a reference type is shared among
    /// them.
    /// </summary>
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

    /// <summary>
    /// Resolvers are asked in the order in which they were added, and the first to answer wins.
    /// </summary>
    void AddTemplateResolver(IViewTemplateResolver resolver);

    void RemoveTemplateResolver(IViewTemplateResolver resolver);
}

public sealed class ControllerFactory(Func<Type, object> resolveController, Scene scene) : IControllerFactory
{
    private readonly List<IControllerFactoryMiddleware> _middlewares = [];
    private readonly List<IViewTemplateResolver> _templateResolvers = [];

    public TViewController Create<TViewController, TView>(TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView
    {
        Require(view, "View can not be null");
        return SetUp((TViewController)resolveController(typeof(TViewController)), view);
    }

    public TViewController Create<TViewController, TView, TModel>(TView view, TModel model)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView
    {
        // Both checks come before the controller is resolved, so a null argument leaves no
        // controller behind.
        Require(view, "View can not be null");
        Require(model, "Model can not be null");
        var controller = (TViewController)resolveController(typeof(TViewController));
        // Set ahead of SetUp, so that the middlewares and OnInit can already read the model.
        controller.Model = model;
        return SetUp(controller, view);
    }

    /// <summary>
    /// The views come back as a finished array, so all the copies exist before the first controller
    /// is made.
    /// </summary>
    public async Task<TViewController[]> CreateAsync<TViewController, TView>(string path, int count, Transform? parent = null)
        where TViewController : IViewController<TView>
        where TView : class, IView =>
        [.. (await InstantiateViewsFromTemplateAsync<TView>(path, count, parent)).Select(Create<TViewController, TView>)];

    public async Task<TViewController> CreateAsync<TViewController, TView>(string path, Transform? parent = null)
        where TViewController : IViewController<TView>
        where TView : class, IView =>
        Create<TViewController, TView>(await InstantiateViewFromTemplateAsync<TView>(path, parent));

    public async Task<TViewController> CreateAsync<TViewController, TView, TModel>(string path, TModel model, Transform? parent = null)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView =>
        Create<TViewController, TView, TModel>(await InstantiateViewFromTemplateAsync<TView>(path, parent), model);

    public async Task<TViewController[]> CreateAsync<TViewController, TView, TModel>(
        string path, TModel model, int count, Transform? parent = null)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView =>
        [.. (await InstantiateViewsFromTemplateAsync<TView>(path, count, parent)).Select(
            view => Create<TViewController, TView, TModel>(view, model))];

    /// <summary>
    /// The template is only a source: its scene object is cloned without a parent, so the copy
    /// becomes a scene root, and the controller gets the component found on the copy.
    /// </summary>
    public TViewController Instantiate<TViewController, TView, TConcreteView>(TConcreteView template, object? identifier = null)
        where TViewController : IViewController<TView>
        where TView : class, IView
        where TConcreteView : Component, TView =>
        Create<TViewController, TView>(Copy(template.SceneObject, null).Get<TConcreteView>());

    public TViewController Instantiate<TViewController, TView, TModel, TConcreteView>(
        TConcreteView template, TModel model, object? identifier = null)
        where TViewController : IViewController<TView, TModel>
        where TView : class, IView
        where TConcreteView : Component, TView
    {
        var controller = Instantiate<TViewController, TView, TConcreteView>(template);
        controller.Model = model;
        return controller;
    }

    public void AddMiddleware(IControllerFactoryMiddleware middleware) => _middlewares.Add(middleware);

    public void RemoveMiddleware(IControllerFactoryMiddleware middleware) => _middlewares.Remove(middleware);

    public void AddTemplateResolver(IViewTemplateResolver resolver) => _templateResolvers.Add(resolver);

    public void RemoveTemplateResolver(IViewTemplateResolver resolver) => _templateResolvers.Remove(resolver);

    private static void Require(object? argument, string message)
    {
        if (argument is null)
        {
            throw new ArgumentException(message);
        }
    }

    /// <summary>
    /// Ties the controller's life to the view. When the view reports Destroyed, the handler first
    /// detaches itself and then disposes the controller, so a repeated event does not dispose it
    /// twice.
    /// </summary>
    private static void DisposeWith(IView view, IDisposable controller)
    {
        view.Destroyed += OnDestroyed;

        void OnDestroyed(object? sender, EventArgs args)
        {
            view.Destroyed -= OnDestroyed;
            controller.Dispose();
        }
    }

    /// <summary>
    /// The last stage shared by each way of creation. The view is assigned first because the later
    /// steps may use it, and OnInit comes last so that it finds the work of the middlewares done.
    /// An exception from a middleware keeps OnInit from running and reaches the caller.
    /// </summary>
    private TViewController SetUp<TViewController, TView>(TViewController controller, TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView
    {
        controller.View = view;
        // Hooked up before the middlewares and OnInit, so a view that is destroyed during either
        // still disposes its controller. A controller that does not declare IDisposable is passed
        // over, even if it has a Dispose method.
        if (controller is IDisposable disposable)
        {
            DisposeWith(view, disposable);
        }

        // The list itself is enumerated, so a middleware must not add or remove middlewares during
        // the call: the loop would then throw InvalidOperationException.
        foreach (var middleware in _middlewares)
        {
            middleware.OnControllerCreated(controller, view);
        }

        controller.OnInit();
        return controller;
    }

    private async Task<TView> InstantiateViewFromTemplateAsync<TView>(string path, Transform? parent)
        where TView : class =>
        FindView<TView>(Copy(await LoadTemplateAsync(path), parent), path);

    private async Task<TView[]> InstantiateViewsFromTemplateAsync<TView>(string path, int count, Transform? parent)
        where TView : class
    {
        var template = await LoadTemplateAsync(path);
        // A count of zero gives an empty array and a negative one throws OverflowException, in
        // both cases after the template has been loaded.
        var views = new TView[count];
        for (var i = 0; i < count; i++)
        {
            views[i] = FindView<TView>(Copy(template, parent), path);
        }

        return views;
    }

    // The copy stays in the scene when it lacks the view.
    private static TView FindView<TView>(SceneObject copy, string path)
        where TView : class =>
        copy.Find<TView>() ?? throw new ControllerFactoryException(
            $"Failed to instantiate view, template {path} does not have {typeof(TView).Name} component attached");

    private async Task<SceneObject> LoadTemplateAsync(string path)
    {
        // The snapshot allows resolvers to be added or removed while an await is pending; such a
        // change counts from the next load.
        foreach (var resolver in _templateResolvers.ToArray())
        {
            // Null means that the resolver does not know the path, so the next one is asked. An
            // exception is not caught and ends the search.
            if (await resolver.TryGetTemplateAsync(path) is { } template)
            {
                return template;
            }
        }

        throw new ControllerFactoryException($"Failed to load template by path: {path}");
    }

    /// <summary>
    /// A clone without a parent has to be added to the scene explicitly; with one, it is made
    /// beneath that parent.
    /// </summary>
    private SceneObject Copy(SceneObject template, Transform? parent) =>
        parent is null ? scene.Add(template.Clone()) : template.Clone(parent);
}
