/*
 * Lists the elements a unit's defence can have; an unset value reads as Neutral.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

[LocalizedEnum]
public enum DefenseElement
{
    Neutral = 0,
    Air = 1,
    Water = 2,
    Fire = 3,
    Dark = 4,
    Light = 5,
}
