namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

/// <summary>One effect on one target.</summary>
public sealed class BattleActPayload
{
    public BattleActType ActType { get; set; }

    /// <summary>For HP and barrier acts: healing rather than damage.</summary>
    public bool Positive { get; set; }

    public BattleGroupUnitReferencePayload? Target { get; set; }
    public bool Crit { get; set; }
    public string? StatusName { get; set; }

    /// <summary>HP or barrier points, the new charge count, or experience points, by act type.</summary>
    public int Amount { get; set; }

    /// <summary>Follow-ups at the same battle time; absent means none.</summary>
    public BattleActPayload[]? SubActs { get; set; }

    public float? NextAttackTime { get; set; }
    public bool IsStunned { get; set; }
    public SkeletonAnimationType ReplaceableAnimationType { get; set; }
    public string? AnimationName { get; set; }
    public bool LevelUpAvailable { get; set; }
}
