/*
 * Pairs a request with its handler and the state needed to restore it, so that going back can show
 * the screen again.
 */
namespace Qel.Assets.Source.Services.Navigation;

/// <summary>One shown screen or window.</summary>
public interface INavigationItem
{
    INavigationRequest NavigationRequest { get; }
    /// <summary>
    /// Null until SetState is called; a later call replaces the earlier state.
    /// </summary>
    INavigationState? State { get; }
    NavigationHandlerBinding NavigationHandler { get; }

    void SetState(INavigationState state);
}

public sealed class NavigationItem(INavigationRequest request, NavigationHandlerBinding handler) : INavigationItem
{
    public INavigationRequest NavigationRequest => request;
    public INavigationState? State { get; private set; }
    public NavigationHandlerBinding NavigationHandler => handler;

    public void SetState(INavigationState state) => State = state;
}
