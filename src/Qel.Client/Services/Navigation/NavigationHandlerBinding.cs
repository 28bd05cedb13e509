/*
 * Lets handlers of different request types be stored and called alike, through delegates that take
 * the general interfaces.
 */
namespace Qel.Assets.Source.Services.Navigation;

/// <summary>A registered handler with its request and state types erased.</summary>
public sealed class NavigationHandlerBinding
{
    public required Type NavigationHandlerType { get; init; }
    public required bool HandlesNavigateFrom { get; init; }
    public required Func<INavigationRequest, IProgress<float>?, Task> Handle { get; init; }
    public required Func<INavigationRequest, IProgress<float>?, Task> HandleNavigateFrom { get; init; }
    /// <summary>
    /// When null, going back calls Handle instead. The state may be null if none was set on the
    /// item.
    /// </summary>
    public Func<INavigationRequest, INavigationState?, IProgress<float>?, Task>? HandleWithState { get; init; }
    public Func<INavigationState>? GetState { get; init; }
    public bool IsStateful => GetState is not null;
}
