namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

/// <summary>A skill use, a status tick or a battle modifier's effect.</summary>
public sealed class BattleActionPayload
{
    public BattleActionType ActionType { get; set; }
    public float BattleTime { get; set; }
    public BattleGroupUnitReferencePayload? Caster { get; set; }
    public int? SkillId { get; set; }
    public int? BattleModifierId { get; set; }

    /// <summary>Absent means the action has no effects.</summary>
    public BattleActPayload[]? Acts { get; set; }

    /// <summary>None clears the caster's countdown.</summary>
    public float? NextAttackTime { get; set; }

    public bool IsStunned { get; set; }
    public bool SkipSkillAnimation { get; set; }
    public int? Charges { get; set; }
    public string? AnimationOverride { get; set; }
}
