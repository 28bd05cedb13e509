/*
 * Fixes the number of each avatar frame and, through the member's name, the sprite it is drawn
 * with. Renaming a member breaks the match with the atlas, and changing a number alters what a
 * value kept or sent as a number means.
 */
namespace Qel.Assets.Source.Features.PlayerAvatar;

/// <summary>The frames a player can wear; each member's name is its sprite's name in the frame atlas.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Members are sprite names.")]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "Members are sprite names.")]
public enum AvatarFrameName
{
    general_1 = 0,
    general_2 = 1,
    general_3 = 2,
    pvp_1 = 3,
    pvp_2 = 4,
    pvp_3 = 5,
    /// <summary>
    /// Groups run in threes: this one takes 6 to 8, the next 9 to 11. Adding frames after 35 leaves
    /// the existing numbers alone.
    /// </summary>
    orc_dungeon_1 = 6,
    orc_dungeon_2 = 7,
    orc_dungeon_3 = 8,
    grim_rock_1 = 9,
    grim_rock_2 = 10,
    grim_rock_3 = 11,
    botanical_garden_1 = 12,
    botanical_garden_2 = 13,
    botanical_garden_3 = 14,
    ice_cave_1 = 15,
    ice_cave_2 = 16,
    ice_cave_3 = 17,
    abandoned_castle_1 = 18,
    abandoned_castle_2 = 19,
    abandoned_castle_3 = 20,
    pirate_ship_1 = 21,
    pirate_ship_2 = 22,
    pirate_ship_3 = 23,
    sea_gate_1 = 24,
    sea_gate_2 = 25,
    sea_gate_3 = 26,
    mushroom_forest_1 = 27,
    mushroom_forest_2 = 28,
    mushroom_forest_3 = 29,
    goblin_village_1 = 30,
    goblin_village_2 = 31,
    goblin_village_3 = 32,
    mayan_pyramid_1 = 33,
    mayan_pyramid_2 = 34,
    mayan_pyramid_3 = 35,
}
