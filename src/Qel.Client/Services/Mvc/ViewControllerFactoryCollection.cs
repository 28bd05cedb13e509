/*
 * Maps each view and controller type pair to a factory that creates controllers from a registered
 * path. Add builds the factory and stores it through the base class, and GetFactory returns it
 * typed, throwing when the pair was not added first.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Mvc;

[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public interface IViewControllerFactoryCollection
{
    void Add<TView, TViewController>(string path)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    IViewControllerFactory<TView, TViewController> GetFactory<TView, TViewController>();
}

[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public sealed class ViewControllerFactoryCollection(IControllerFactory factory)
    : ViewControllerCollection<IViewControllerFactory>("ViewControllerFactory"), IViewControllerFactoryCollection
{
    /// <summary>
    /// A second Add for the same pair throws, even with another path.
    /// </summary>
    public void Add<TView, TViewController>(string path)
        where TViewController : IViewController<TView>
        where TView : class, IView =>
        Store<TView, TViewController>(new ViewControllerFactory<TView, TViewController>(factory, path));

    /// <summary>
    /// The cast holds because key and factory share their type arguments.
    /// </summary>
    public IViewControllerFactory<TView, TViewController> GetFactory<TView, TViewController>() =>
        (IViewControllerFactory<TView, TViewController>)Find<TView, TViewController>();
}
