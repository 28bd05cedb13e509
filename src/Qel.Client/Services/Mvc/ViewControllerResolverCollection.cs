/*
 * Maps each view and controller type pair to a resolver that makes its controller once and then
 * shares it. Add stores the resolver through the base class, and GetFactory returns it typed,
 * throwing when the pair was not added first.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Mvc;

[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public interface IViewControllerResolverCollection
{
    void Add<TView, TViewController>(string path)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    IViewControllerResolver<TView, TViewController> GetFactory<TView, TViewController>();
}

[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public sealed class ViewControllerResolverCollection(IControllerFactory factory)
    : ViewControllerCollection<IViewControllerResolver>("IViewControllerResolver"), IViewControllerResolverCollection
{
    /// <summary>
    /// Creates no controller yet; that waits for GetController. Adding a pair twice throws.
    /// </summary>
    public void Add<TView, TViewController>(string path)
        where TViewController : IViewController<TView>
        where TView : class, IView =>
        Store<TView, TViewController>(new ViewControllerResolver<TView, TViewController>(factory, path));

    /// <summary>
    /// Repeated lookups return the same resolver, and so share its controller.
    /// </summary>
    public IViewControllerResolver<TView, TViewController> GetFactory<TView, TViewController>() =>
        (IViewControllerResolver<TView, TViewController>)Find<TView, TViewController>();
}
