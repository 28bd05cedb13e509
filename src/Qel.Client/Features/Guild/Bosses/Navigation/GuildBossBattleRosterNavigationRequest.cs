using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Guild.Bosses.Navigation;

/// <summary>Opens the roster that fights the guild's live boss of a stage.</summary>
public sealed class GuildBossBattleRosterNavigationRequest(GuildBossStagePayload guildBossStage, GuildBossPayload guildBoss)
    : INavigationRequest
{
    public GuildBossStagePayload GuildBossStage { get; set; } = guildBossStage;
    public GuildBossPayload GuildBoss { get; set; } = guildBoss;
}
