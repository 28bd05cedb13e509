using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.Assets.Source.Features.Skills;

/// <summary>The candidates of one skill slot.</summary>
public sealed class SkillSelectionRequest(SkillPayload[] availableSkills, SkillPayload selectedSkill, BattleCharacterPayload? character)
{
    public SkillPayload[] AvailableSkills { get; } = availableSkills;

    /// <summary>Shown first; one of the candidates.</summary>
    public SkillPayload SelectedSkill { get; } = selectedSkill;

    /// <summary>None for a class the player does not own.</summary>
    public BattleCharacterPayload? Character { get; } = character;
}
