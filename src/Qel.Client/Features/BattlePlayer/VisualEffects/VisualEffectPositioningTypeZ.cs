/*
 * Selects where a positioned effect's Z comes from.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

public enum VisualEffectPositioningTypeZ
{
    CharacterPositionZ = 0,
    BehindUiPositionZ = 1,
    InFrontOfUiPositionZ = 2,
}
