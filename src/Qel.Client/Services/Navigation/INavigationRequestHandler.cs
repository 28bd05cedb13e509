namespace Qel.Assets.Source.Services.Navigation;

/// <summary>Carries the parameters of a screen to open. Its exact runtime class selects the handler.</summary>
public interface INavigationRequest;

/// <summary>What a stateful handler needs to show its screen again.</summary>
public interface INavigationState;

public interface INavigationRequestHandler<in TNavigationRequest>
    where TNavigationRequest : INavigationRequest
{
    Task Handle(TNavigationRequest request, IProgress<float>? progress);
}

public interface IStatefulNavigationRequestHandler<in TNavigationRequest, TNavigationState> : INavigationRequestHandler<TNavigationRequest>
    where TNavigationRequest : INavigationRequest
    where TNavigationState : INavigationState
{
    TNavigationState GetState();

    /// <summary>Called only when going back to the screen.</summary>
    Task Handle(TNavigationRequest request, TNavigationState state, IProgress<float>? progress);
}

public interface INavigateFromHandler
{
    /// <summary>Called when the screen is being left. Throw <see cref="NavigationRejectedException"/> to stay.</summary>
    Task HandleNavigateFrom(IProgress<float>? progress);
}
