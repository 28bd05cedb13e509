using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpArena.WinningRewards;

/// <summary>Opens the rewards for arena wins.</summary>
public sealed class PvpWinningRewardsWindowNavigationRequest : INavigationRequest;
