/*
 * Carries the tower's payload itself, not a name to look up, so the handler passes it straight on.
 */
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Tower.Navigation;

public sealed class TowerLevelSelectionNavigationRequest(TowerPayload towerPayload) : INavigationRequest
{
    public TowerPayload TowerPayload { get; } = towerPayload;
}
