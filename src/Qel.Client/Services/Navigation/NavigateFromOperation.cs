namespace Qel.Assets.Source.Services.Navigation;

/// <summary>A screen is being left.</summary>
public sealed class NavigateFromOperation(INavigationRequest request, NavigationMode mode) : NavigationOperation(request, mode);
