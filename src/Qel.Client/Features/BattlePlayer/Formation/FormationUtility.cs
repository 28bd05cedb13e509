using System.Runtime.CompilerServices;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

/// <summary>
/// Depths of unit figures: top rows stand furthest from the camera, so a lower row covers the one above it, and the battle
/// canvas with the bars stands in front of every figure.
/// </summary>
public static class FormationUtility
{
    private const float TopRowOffset = 0.3f;
    private const float CenterRowOffset = 0.2f;
    private const float BottomRowOffset = 0.1f;

    // Taken once per camera, so a camera moved later does not shift figures already placed.
    private static readonly ConditionalWeakTable<Camera, StrongBox<float>> BattleLayerZ = [];

    public static float GetBattleLayerPositionZ(Camera camera) =>
        BattleLayerZ.GetValue(
            camera, static camera => new(CanvasLayerUtility.GetPositionZ(CanvasLayer.Battle, 0, camera.Position.Z))).Value;

    public static float GetAnimatorPositionZ(Camera camera, FormationPosition position) => GetBattleLayerPositionZ(camera) + position switch
    {
        FormationPosition.FrontTop or FormationPosition.BackTop => TopRowOffset,
        FormationPosition.FrontCenter or FormationPosition.BackCenter => CenterRowOffset,
        FormationPosition.FrontBottom or FormationPosition.BackBottom => BottomRowOffset,
        _ => throw new InvalidOperationException("Unknown formation position: " + position),
    };

    public static float GetMinPositionZ(Camera camera) => GetBattleLayerPositionZ(camera) + BottomRowOffset;

    public static int GetPositionIndex(FormationPosition? position) => position switch
    {
        FormationPosition.FrontCenter or FormationPosition.BackCenter => 1,
        FormationPosition.FrontBottom or FormationPosition.BackBottom => 2,
        _ => 0,
    };
}
