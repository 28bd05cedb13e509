namespace Qel.Assets.Source.Services.Navigation;

/// <summary>What a stateful handler needs to show its screen again.</summary>
public interface INavigationState;
