using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Players;

namespace Qel.LocalServer.Chat;

/// <summary>The chatters as other players see them.</summary>
public sealed class ChatterProfiles : IPlayerProfiles
{
    public PlayerPayload? Find(CommandContext command, int userId) => Chatters.Profile(command, userId);
}
