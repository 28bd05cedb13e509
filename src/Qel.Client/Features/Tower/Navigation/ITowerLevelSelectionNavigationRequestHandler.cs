/*
 * Lets the level selection be opened through a handler typed to its own request.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Tower.Navigation;

public interface ITowerLevelSelectionNavigationRequestHandler : INavigationRequestHandler<TowerLevelSelectionNavigationRequest>;
