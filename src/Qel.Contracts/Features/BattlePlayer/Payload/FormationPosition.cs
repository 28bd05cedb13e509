/*
 * Numbers the six formation places: even values are front, odd ones back.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum FormationPosition
{
    FrontTop = 0,
    BackTop = 1,
    FrontCenter = 2,
    BackCenter = 3,
    FrontBottom = 4,
    BackBottom = 5,
}
