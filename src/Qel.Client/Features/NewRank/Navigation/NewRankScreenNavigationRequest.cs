using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.NewRank.Navigation;

/// <summary>Opens the screen that celebrates the player's new rank.</summary>
public sealed class NewRankScreenNavigationRequest(int rank) : INavigationRequest
{
    public int Rank { get; } = rank;
}
