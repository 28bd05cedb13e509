using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Skills;

public interface ISkillDetailsWindowViewController : IViewController<ISkillDetailsWindowView>
{
    /// <summary>Completes when the player selects a skill or closes the window.</summary>
    Task<SkillSelectionResult> ShowCharacterSkillSelection(SkillSelectionRequest request);

    /// <summary>Shows and returns at once.</summary>
    void ShowMonsterSkill(SkillInfoPayload skillInstance);
}
