/*
 * Fixes each difficulty's number, so reordering the members changes no value.
 */
namespace Qel.Assets.Source.Repositories.Dungeons;

public enum DungeonDifficulty
{
    Normal = 0,
    Hard = 1,
    Cruel = 2,
    Nightmare = 3,
}
