/*
 * Numbers the places in the game a quest can point to; QuestPayload pairs one with a LocationId.
 */
namespace Qel.Assets.Source.Repositories.Quests;

public enum QuestLocationType
{
    Dungeon = 0,
    Tower = 1,
    Market = 2,
    Craft = 3,
    Stash = 4,
    Characters = 5,
    Guild = 6,
    SkyMap = 7,
    PvpArena = 8,
    Shop = 9,
    Enchantment = 10,
    Statue = 11,
    CargoShip = 12,
    MonsterChallenge = 13,
    Graveyard = 14,
}
