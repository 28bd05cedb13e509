/*
 * Gives a read-only view of a placed unit, whose position is required.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public interface IEnemyFormationUnit
{
    int ClassId { get; }
    BattleUnitType CharacterType { get; }
    FormationPosition GroupPosition { get; }
}
