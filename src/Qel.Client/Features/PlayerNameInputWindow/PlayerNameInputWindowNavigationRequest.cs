using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PlayerNameInputWindow;

/// <summary>Opens the window where a new player chooses a name.</summary>
public sealed class PlayerNameInputWindowNavigationRequest : INavigationRequest;
