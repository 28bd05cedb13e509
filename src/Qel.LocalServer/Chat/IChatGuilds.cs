using Qel.LocalServer.Core;

namespace Qel.LocalServer.Chat;

/// <summary>Which guild a player is in, for the guild channel. The guilds feature answers it; without one nobody has a guild.</summary>
public interface IChatGuilds
{
    int? GuildIdOf(CommandContext command);
}
