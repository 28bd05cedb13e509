using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Riot.Navigation;

/// <summary>Opens the roster that fights the riot of the player's investment.</summary>
public sealed class RiotBattleRosterNavigationRequest(GuildMemberInvestmentPayload investment) : INavigationRequest
{
    public GuildMemberInvestmentPayload Investment { get; } = investment;
}
