/*
 * Names the two formation shapes, with Wedge as the default value.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum FormationType
{
    Wedge = 0,
    InvertedWedge = 1,
}
