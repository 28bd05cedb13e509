using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PlayerWindow.Navigation;

/// <summary>Opens another player's window, which fetches the profile of an id.</summary>
public sealed class PlayerWindowNavigationRequest : INavigationRequest
{
    public PlayerWindowNavigationRequest(int playerId) => PlayerId = playerId;

    public PlayerWindowNavigationRequest(IPlayerInfo player) => Player = player;

    public int? PlayerId { get; }

    /// <summary>A profile already fetched, shown as it is.</summary>
    public IPlayerInfo? Player { get; }
}
