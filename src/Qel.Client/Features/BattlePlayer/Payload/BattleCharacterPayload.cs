/*
 * Extends the common battle character with its state, equipment and skill levels, and answers how
 * old the data is.
 */
using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public sealed class BattleCharacterPayload : BaseBattleCharacterPayload
{
    public int AscensionLevel { get; set; }
    public CharacterState State { get; set; }
    public int? BattleSessionId { get; set; }
    public EquipmentSlotPayload[]? Equipment { get; set; }
    public SkillLevelPayload[]? SkillLevels { get; set; }
    public bool MayAscend { get; set; }
    /// <summary>
    /// Starts as the system's UTC time at construction and stays so until assigned.
    /// </summary>
    public DateTime TimeUpdated { get; set; } = TimeProvider.System.GetUtcNow().UtcDateTime;

    public TimeSpan TimeSinceUpdated(TimeProvider time) => time.GetUtcNow().UtcDateTime - TimeUpdated;

    /// <summary>
    /// A missing list and an unlisted skill both give 1; a listed level of 0 stays 0.
    /// </summary>
    public int GetSkillLevel(int skillId) => SkillLevels?.FirstOrDefault(skill => skill.SkillId == skillId)?.Level ?? 1;
}
