namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

/// <summary>Start data of one unit, matched by side and id.</summary>
public sealed class UnitMetaInfoPayload
{
    public BattleGroupType BattleGroupType { get; set; }
    public int Id { get; set; }

    /// <summary>None leaves the countdown unset at the start.</summary>
    public float? FirstAttackTime { get; set; }

    public int InitialNumCharges { get; set; }
    public int MaxCharges { get; set; }
    public bool SecondarySkillDisposable { get; set; }
}
