namespace Qel.Assets.Source.Services.Navigation;

/// <summary>A handler is showing its screen.</summary>
public sealed class NavigateOperation(INavigationRequest request, NavigationMode mode) : NavigationOperation(request, mode);
