/*
 * Numbers star stages from zero, so ThreeStars is 2, not 3.
 */
namespace Qel.Assets.Source.Repositories.Graveyards;

public enum GraveyardStageType
{
    OneStar = 0,
    TwoStars = 1,
    ThreeStars = 2,
}
