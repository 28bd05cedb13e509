/*
 * Lists where a hero can be; a record that sets no state reads as Idle.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

[LocalizedEnum]
public enum CharacterState
{
    Idle = 0,
    InDungeon = 1,
    AirshipOnWay = 2,
    AirshipMoored = 3,
}
