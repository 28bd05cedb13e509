/*
 * Numbers the battle modes explicitly, so reordering the members leaves their values unchanged.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum BattleType
{
    Dungeon = 0,
    Tower = 1,
    PvpArena = 2,
    WebTools = 3,
    GvgCastleAttack = 4,
    GvgAirshipAttack = 5,
    GvgCastleBonusAttack = 6,
    Riot = 7,
    MonsterChallenge = 8,
    Graveyard = 9,
    GuildBoss = 10,
}
