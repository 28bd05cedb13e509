using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Names the lasting effect of one status on one unit; the default tag is what every untagged effect carries.</summary>
public readonly record struct StatusVisualEffectTagReference(BattleGroupType TargetGroupType, int TargetUnitId, string? StatusName);
