/*
 * Binds a template path to a controller factory, so that callers can create controllers without
 * knowing the path. Each Create call is passed straight on to IControllerFactory, with or without
 * a model. The interfaces with type parameters extend an empty one, which lets factories for
 * different types sit in one collection.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

/// <summary>Makes a new controller from one template on each call.</summary>
public interface IViewControllerFactory;

public interface IViewControllerFactory<TView, TViewController> : IViewControllerFactory
{
    Task<TViewController> Create(Transform? parent);
    /// <summary>
    /// Passes the count on in a single call rather than looping over the single form.
    /// </summary>
    Task<TViewController[]> Create(int count, Transform? parent);
}

public interface IViewControllerFactory<TView, TViewController, TModel> : IViewControllerFactory
{
    Task<TViewController> Create(TModel model, Transform? parent);
    /// <summary>
    /// One model goes with the whole batch; controllers that need different models take separate
    /// calls.
    /// </summary>
    Task<TViewController[]> Create(TModel model, int count, Transform? parent);
}

public sealed class ViewControllerFactory<TView, TViewController>(IControllerFactory factory, string path)
    : IViewControllerFactory<TView, TViewController>
    where TViewController : IViewController<TView>
    where TView : class, IView
{
    public Task<TViewController> Create(Transform? parent) => factory.CreateAsync<TViewController, TView>(path, parent);

    public Task<TViewController[]> Create(int count, Transform? parent) => factory.CreateAsync<TViewController, TView>(path, count, parent);
}

/// <summary>
/// The controller must accept TModel, which the constraint on IViewController with a model enforces
/// at compile time.
/// </summary>
public sealed class ViewControllerFactory<TView, TViewController, TModel>(IControllerFactory factory, string path)
    : IViewControllerFactory<TView, TViewController, TModel>
    where TViewController : IViewController<TView, TModel>
    where TView : class, IView
{
    public Task<TViewController> Create(TModel model, Transform? parent) =>
        factory.CreateAsync<TViewController, TView, TModel>(path, model, parent);

    public Task<TViewController[]> Create(TModel model, int count, Transform? parent) =>
        factory.CreateAsync<TViewController, TView, TModel>(path, model, count, parent);
}
