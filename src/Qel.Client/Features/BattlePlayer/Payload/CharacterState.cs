/*
 * Explicit numbers keep each state's value fixed when members are reordered.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum CharacterState
{
    Idle = 0,
    InDungeon = 1,
    AirshipOnWay = 2,
    AirshipMoored = 3,
}
