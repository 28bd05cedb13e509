using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpArena.Navigation;

/// <summary>Opens the roster that fights the chosen opponent.</summary>
public sealed class PvpBattleRosterNavigationRequest(OpponentPvpArenaProgressPayload opponentInfo) : INavigationRequest
{
    public OpponentPvpArenaProgressPayload OpponentInfo { get; } = opponentInfo;
}
