/*
 * Registers templates by view and controller type and hands back typed creators for them. Add
 * wraps a path and the shared controller factory in a factory or resolver and stores it in the
 * base class; GetFactory finds it by the same type pair and casts it back. A pair must be added
 * before it is looked up, or the lookup throws. Factories create anew on each call, while a
 * resolver keeps the controller it made.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Mvc;

[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public interface IViewControllerFactoryCollection
{
    void Add<TView, TViewController>(string path)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    /// <summary>
    /// Has no constraints, unlike Add, so a pair that could never be registered still compiles here
    /// and fails only at run time.
    /// </summary>
    IViewControllerFactory<TView, TViewController> GetFactory<TView, TViewController>();
}

[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public interface IViewControllerResolverCollection
{
    void Add<TView, TViewController>(string path)
        where TViewController : IViewController<TView>
        where TView : class, IView;

    /// <summary>
    /// Returns a resolver despite its name; callers share the controller it holds.
    /// </summary>
    IViewControllerResolver<TView, TViewController> GetFactory<TView, TViewController>();
}

/// <summary>Holds one object for each pair of view and controller type.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public abstract class ViewControllerCollection<TEntry>(string entryName)
{
    private readonly Dictionary<(Type View, Type Controller), TEntry> _entries = [];

    /// <summary>
    /// Throws on a pair that is already stored, so an existing entry is never silently replaced.
    /// </summary>
    protected void Store<TView, TViewController>(TEntry entry) => _entries.Add((typeof(TView), typeof(TViewController)), entry);

    protected TEntry Find<TView, TViewController>() =>
        _entries.TryGetValue((typeof(TView), typeof(TViewController)), out var entry)
            ? entry
            : throw new KeyNotFoundException($"Failed to find {entryName}<{typeof(TView).FullName}, {typeof(TViewController).FullName}>");
}

[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public sealed class ViewControllerFactoryCollection(IControllerFactory factory)
    : ViewControllerCollection<IViewControllerFactory>("ViewControllerFactory"), IViewControllerFactoryCollection
{
    public void Add<TView, TViewController>(string path)
        where TViewController : IViewController<TView>
        where TView : class, IView =>
        Store<TView, TViewController>(new ViewControllerFactory<TView, TViewController>(factory, path));

    /// <summary>
    /// The cast holds because Add stores a factory built with the same two type arguments that form
    /// the key.
    /// </summary>
    public IViewControllerFactory<TView, TViewController> GetFactory<TView, TViewController>() =>
        (IViewControllerFactory<TView, TViewController>)Find<TView, TViewController>();
}

[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public sealed class ViewControllerResolverCollection(IControllerFactory factory)
    : ViewControllerCollection<IViewControllerResolver>("IViewControllerResolver"), IViewControllerResolverCollection
{
    /// <summary>
    /// Only the resolver is built here; the controller is created at the first GetController call.
    /// </summary>
    public void Add<TView, TViewController>(string path)
        where TViewController : IViewController<TView>
        where TView : class, IView =>
        Store<TView, TViewController>(new ViewControllerResolver<TView, TViewController>(factory, path));

    public IViewControllerResolver<TView, TViewController> GetFactory<TView, TViewController>() =>
        (IViewControllerResolver<TView, TViewController>)Find<TView, TViewController>();
}
