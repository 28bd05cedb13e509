namespace Qel.Assets.Source.Services.Mvc;

/// <summary>Makes the controller of one template once and hands out the same one afterwards.</summary>
public interface IViewControllerResolver;

public interface IViewControllerResolver<TView, TViewController> : IViewControllerResolver
{
    Task<TViewController> GetController();
}

public sealed class ViewControllerResolver<TView, TViewController>(IControllerFactory factory, string path)
    : IViewControllerResolver<TView, TViewController>
    where TViewController : IViewController<TView>
    where TView : class, IView
{
    private Task<TViewController>? _controller;

    /// <summary>Overlapping calls share one creation; one that failed is tried again.</summary>
    public Task<TViewController> GetController() =>
        _controller is { IsFaulted: false, IsCanceled: false }
            ? _controller
            : _controller = factory.CreateAsync<TViewController, TView>(path);
}
