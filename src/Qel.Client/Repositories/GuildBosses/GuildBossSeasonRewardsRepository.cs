/*
 * Ties the shared season rewards repository to the guild boss payload, adding no behaviour.
 */
namespace Qel.Assets.Source.Repositories.GuildBosses;

public interface IGuildBossSeasonRewardsRepository : ISeasonRewardsRepository<GuildBossSeasonRewardsPayload>;

public sealed class GuildBossSeasonRewardsRepository
    : SeasonRewardsRepository<GuildBossSeasonRewardsPayload>, IGuildBossSeasonRewardsRepository;
