/*
 * Carries the chosen graveyard level to the handler that opens the battle roster for it.
 */
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Graveyard.Navigation;

public sealed class GraveyardBattleRosterNavigationRequest(GraveyardLevelPayload graveyardLevel) : INavigationRequest
{
    public GraveyardLevelPayload GraveyardLevel { get; } = graveyardLevel;
}
