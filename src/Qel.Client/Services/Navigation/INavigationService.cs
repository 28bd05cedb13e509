using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Navigation;

/// <summary>Opens screens and windows and keeps their history. A call made while another is pending fails; it is not queued.</summary>
public interface INavigationService
{
    event EventHandler? NavigationStackChanged;
    event EventHandler<NavigationEventArgs>? NavigationStarted;
    event EventHandler<NavigationEventArgs>? NavigationCompleted;
    event EventHandler<NavigationAwayEventArgs>? NavigationAwayStarted;
    event EventHandler<NavigationAwayEventArgs>? NavigationAwayCompleted;
    event EventHandler? NavigateBackCompleted;

    /// <summary>The number of earlier steps; the current one is not counted.</summary>
    int NavigationStackSize { get; }
    INavigationStackItem? CurrentNavigationStackItem { get; }
    bool ShouldLogNavigationPerformance { get; set; }

    Task Navigate(INavigationRequest request, IProgress<float>? progress = null);

    /// <summary>Completes without error, and without navigating, when a shown screen refuses to be left.</summary>
    Task Navigate(INavigationRequest request, NavigationMode mode, IProgress<float>? progress = null);

    bool CanNavigateBack();

    /// <summary>Closes the topmost window or, when there is none, returns to the previous step.</summary>
    Task NavigateBack(IProgress<float>? progress = null);

    Task NavigateBackAllModalItems(IProgress<float>? progress = null);
    void ResetNavigationStack();

    /// <summary>Lets a new navigation start at once. The running handler is not interrupted.</summary>
    void CancelNavigation();

    void AddNavigationRequestHandler<TNavigationRequest, TNavigationRequestHandler>(TNavigationRequestHandler handler)
        where TNavigationRequest : INavigationRequest
        where TNavigationRequestHandler : INavigationRequestHandler<TNavigationRequest>;

    void AddStatefulNavigationRequestHandler<TNavigationRequest, TNavigationState, TNavigationRequestHandler>(
        TNavigationRequestHandler handler)
        where TNavigationRequest : INavigationRequest
        where TNavigationState : INavigationState
        where TNavigationRequestHandler : IStatefulNavigationRequestHandler<TNavigationRequest, TNavigationState>;
}

[SuppressMessage("Naming", "CA1711", Justification = "A record, so that two moves compare by value; records cannot derive from EventArgs.")]
public sealed record NavigationEventArgs(Type RequestHandlerType, INavigationRequest Request, NavigationMode NavigationMode);

[SuppressMessage("Naming", "CA1711", Justification = "A record, so that two moves compare by value; records cannot derive from EventArgs.")]
public sealed record NavigationAwayEventArgs(INavigationRequest Request, INavigateFromHandler RequestHandler);
