/*
 * Names content areas as single bits, so that one value can hold several of them.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Services.User;

[Flags]
[LocalizedEnum]
public enum ProgressionContentType
{
    None = 0,
    Town = 1,
    Market = 2,
    Craft = 4,
    Tavern = 8,
    Stash = 16,
    Characters = 32,
    Guild = 64,
    SkyMap = 128,
    PvpArena = 256,
    Shop = 512,
    Quests = 1024,
    Messages = 2048,
    Enchantment = 4096,
    Statue = 8192,
    CargoShip = 16384,
    MonsterChallenge = 32768,
    Graveyard = 65536,
    Missions = 131072,
    /// <summary>
    /// The complement sets every bit but 262144, so All contains each flag above; as an int it is
    /// -262145, not the sum of the flags.
    /// </summary>
    All = ~262144,
}
