using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Guilds;

/// <summary>The routes of the guild's vaults, riots and bosses, and the player's boss attempts and season in the game state.</summary>
public sealed class GuildHallFeature : IFeature, IGameStatePart
{
    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapPost("/guilds/invest_to_vault", async (HttpContext http, Commands commands) =>
        {
            var form = await http.Request.ReadFormAsync();
            return commands.Answer(http, command => Wire.Json(GuildVaults.Invest(command, Int(form, "item_id"), Int(form, "guild_vault_id"))));
        });
        routes.Api.MapPost("/guilds/attack_rioters", async (HttpContext http, Commands commands) =>
        {
            var investmentId = SingleBattles.SingleBattles.Query(http, "investment_id");
            var team = await SingleBattles.SingleBattles.ReadTeam(http);
            return commands.Answer(http, command =>
            {
                GuildVaults.FightRiot(command, investmentId, team);
                return Wire.Json(new SendCharactersToBattleApiResponsePayload { Status = true });
            });
        });
        routes.Api.MapPost("/guilds/attack_guild_boss", async (HttpContext http, Commands commands) =>
        {
            var bossId = SingleBattles.SingleBattles.Query(http, "guild_boss_id");
            var team = await SingleBattles.SingleBattles.ReadTeam(http);
            return commands.Answer(http, command =>
            {
                GuildBosses.Fight(command, bossId, team);
                return Wire.Json(new SendCharactersToBattleApiResponsePayload { Status = true });
            });
        });
        routes.Api.MapPost("/guilds/claim_guild_boss", async (HttpContext http, Commands commands) =>
        {
            var form = await http.Request.ReadFormAsync();
            return commands.Answer(http, command => Wire.Json(GuildBosses.Claim(command, Int(form, "guild_boss_id"))));
        });
        routes.Api.MapPost("/guilds/claim_guild_boss_season_rewards", (HttpContext http, Commands commands) =>
            commands.Answer(http, command => Wire.Json(GuildBosses.ClaimSeason(command))));
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        GuildBosses.Settle(command, push: false);
        var state = GuildBosses.State(command);
        var user = gameState.User!;
        user.GuildBossAttempts = GuildBosses.AttemptsLeft(command);
        user.LastGuildBossAttempt = state.LastAttempt;
        user.ClaimedGuildBossStageIds = [.. state.ClaimedStageIds];
        gameState.GuildBossSeasonEndTimestamp = state.SeasonEnd;
        gameState.GuildBossNextSeasonStartTimestamp = state.NextSeasonStart;
        if (Guilds.PlayerGuild(command) is not { } guild)
            return;

        Equip(command, guild);
        GuildVaults.Settle(command, Guilds.PlayerMember(command, guild));
        if (user.GuildMember is { } member && Guilds.Member(guild, command.State.UserId) is { } stored)
        {
            member.Investments = stored.Investments;
            member.GuildBossSeasonRewardAvailable = stored.GuildBossSeasonRewardAvailable;
        }
    }

    /// <summary>Every guild needs its vaults and a boss before anyone sees it.</summary>
    public static void Equip(CommandContext command, GuildPayload guild)
    {
        GuildVaults.Equip(command, guild);
        GuildBosses.Equip(command, guild);
    }

    private static int Int(IFormCollection form, string key) =>
        int.TryParse(form[key].ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw new Refusal($"Malformed {key}");
}
