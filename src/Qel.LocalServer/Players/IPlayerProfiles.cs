using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Players;

/// <summary>
/// Knows some of the players that the game shows. Each feature that shows players (the arena, the chat, guilds, leaderboards)
/// adds one for its own; the first that knows an id answers.
/// </summary>
public interface IPlayerProfiles
{
    PlayerPayload? Find(CommandContext command, int userId);
}
