/*
 * Connects the guild hall's rules to the server: Map turns requests into calls on GuildVaults and
 * GuildBosses, and Write fills the game state with what those classes keep. The class holds no
 * state of its own and works through the command it is given. Write settles seasons, waits and
 * riots against the clock before it copies anything, so the order of its steps matters.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>The routes of the guild's vaults, riots and bosses, and the player's boss attempts and season in the game state.</summary>
public sealed class GuildHallFeature : IFeature, IGameStatePart
{
    /// <summary>
    /// Registers this same instance, so the object that maps the routes also answers as
    /// IGameStatePart.
    /// </summary>
    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/guilds/invest_to_vault", (command, request) =>
            GuildVaults.Invest(command, request.Form.Int("item_id"), request.Form.Int("guild_vault_id")));
        routes.Api.MapCommand("/guilds/attack_rioters", (command, request) =>
        {
            // The outcome is not in the response: FightRiot pushes it as an event, and a refusal
            // thrown there skips the Status = true below.
            GuildVaults.FightRiot(command, request.Query.Int("investment_id"), SingleBattles.SingleBattles.Team(request));
            return new SendCharactersToBattleApiResponsePayload { Status = true };
        });
        routes.Api.MapCommand("/guilds/attack_guild_boss", (command, request) =>
        {
            GuildBosses.Fight(command, request.Query.Int("guild_boss_id"), SingleBattles.SingleBattles.Team(request));
            return new SendCharactersToBattleApiResponsePayload { Status = true };
        });
        routes.Api.MapCommand("/guilds/claim_guild_boss", (command, request) =>
            GuildBosses.Claim(command, request.Form.Int("guild_boss_id")));
        routes.Api.MapCommand("/guilds/claim_guild_boss_season_rewards", (command, _) => GuildBosses.ClaimSeason(command));
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        // Comes before the values below are read, so that they are the settled ones.
        GuildBosses.Settle(command, push: false);
        var state = GuildBosses.State(command);
        var user = gameState.User!;
        user.GuildBossAttempts = GuildBosses.AttemptsLeft(command);
        user.LastGuildBossAttempt = state.LastAttempt;
        user.ClaimedGuildBossStageIds = [.. state.ClaimedStageIds];
        gameState.GuildBossSeasonEndTimestamp = state.SeasonEnd;
        gameState.GuildBossNextSeasonStartTimestamp = state.NextSeasonStart;
        // A player without a guild still gets the boss attempts and season times above; only the
        // rest needs a membership.
        if (Guilds.PlayerGuild(command) is not { } guild)
            return;

        Equip(command, guild);
        GuildVaults.Settle(command, Guilds.PlayerMember(command, guild));
        // Settle worked on the stored member, so its investments are carried over to the member in
        // the payload.
        if (user.GuildMember is { } member && Guilds.Member(guild, command.State.UserId) is { } stored)
        {
            member.Investments = stored.Investments;
            member.GuildBossSeasonRewardAvailable = stored.GuildBossSeasonRewardAvailable;
        }
    }

    /// <summary>Every guild needs its vaults and a boss before anyone sees it.</summary>
    public static void Equip(CommandContext command, GuildPayload guild)
    {
        // May be called again and again, since a guild that already has vaults keeps them.
        GuildVaults.Equip(command, guild);
        GuildBosses.Equip(command, guild);
    }
}
