using Qel.LocalServer.Chat;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>The guild whose chat channel the player talks in.</summary>
public sealed class GuildChatMembership : IChatGuilds
{
    public int? GuildIdOf(CommandContext command) => Guilds.PlayerGuild(command)?.Id;
}
