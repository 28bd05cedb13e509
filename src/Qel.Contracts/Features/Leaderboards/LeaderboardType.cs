/*
 * Lists the leaderboards under fixed numbers; the attribute marks the enum as localized.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.Leaderboards;

[LocalizedEnum]
public enum LeaderboardType
{
    PvpArena = 0,
    MonsterChallenge = 1,
    Graveyard = 2,
    Dungeon = 3,
    GuildBoss = 4,
}
