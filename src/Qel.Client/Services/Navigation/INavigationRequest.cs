namespace Qel.Assets.Source.Services.Navigation;

/// <summary>Carries the parameters of a screen to open. Its exact runtime class selects the handler.</summary>
public interface INavigationRequest;
