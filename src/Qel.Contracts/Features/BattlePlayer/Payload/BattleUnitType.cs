/*
 * Separates heroes from monsters; the value also feeds the unit's hash.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum BattleUnitType
{
    Character = 0,
    Monster = 1,
}
