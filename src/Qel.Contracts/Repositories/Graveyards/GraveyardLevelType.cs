/*
 * Tells common graveyard levels from the two special kinds.
 */
namespace Qel.Assets.Source.Repositories.Graveyards;

public enum GraveyardLevelType
{
    Common = 0,
    Special = 1,
    Special2 = 2,
}
