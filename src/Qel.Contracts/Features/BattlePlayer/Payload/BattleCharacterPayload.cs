/*
 * Extends the shared battle unit with a hero's ascension, state, equipment and skill levels, and
 * remembers when the record was read so that its age can be computed.
 */
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public sealed class BattleCharacterPayload : BaseBattleCharacterPayload, IReadTimeStamped
{
    public int AscensionLevel { get; set; }
    public CharacterState State { get; set; }
    public int? BattleSessionId { get; set; }
    public EquipmentSlotPayload[]? Equipment { get; set; }
    public SkillLevelPayload[]? SkillLevels { get; set; }
    public bool MayAscend { get; set; }
    /// <summary>When the record was read, unless the text says otherwise.</summary>
    public DateTime TimeUpdated { get; set; }

    /// <summary>
    /// Overwrites any earlier time; pass UTC, because TimeSinceUpdated subtracts this value from
    /// the UTC clock.
    /// </summary>
    public void StampReadTime(DateTime utcNow) => TimeUpdated = utcNow;

    public TimeSpan TimeSinceUpdated(TimeProvider time) => time.GetUtcNow().UtcDateTime - TimeUpdated;

    /// <summary>
    /// A skill that is not listed, or a missing list, counts as level 1; with duplicates the first
    /// entry wins.
    /// </summary>
    public int GetSkillLevel(int skillId) => SkillLevels?.FirstOrDefault(skill => skill.SkillId == skillId)?.Level ?? 1;
}
