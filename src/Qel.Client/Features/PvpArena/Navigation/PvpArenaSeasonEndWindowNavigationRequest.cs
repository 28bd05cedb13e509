using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpArena.Navigation;

/// <summary>Opens the window that reports the end of an arena season.</summary>
public sealed class PvpArenaSeasonEndWindowNavigationRequest(
    PvpArenaProgressPayload userPvpProgress, SeasonEndResultPayload seasonEndResult)
    : INavigationRequest
{
    public PvpArenaProgressPayload UserPvpProgress { get; } = userPvpProgress;
    public SeasonEndResultPayload SeasonEndResult { get; } = seasonEndResult;
}
