/*
 * Plays a battle action by turning its skill or modifier id into a name, the name into settings
 * and the settings into an animator. Where a step finds nothing, the reason is logged and the
 * blank skill is played instead. If the blank skill cannot be resolved either, Animate throws.
 */
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActionAnimators;

/// <summary>Finds the settings of a skill or battle modifier and hands the action to their animator, or to the blank skill.</summary>
public sealed class SkillActionAnimator(
    ISkillAnimatorResolver skillAnimatorResolver,
    ISkillAnimatorSettingsAssetResolver settingsResolver,
    ISkillRepository skillRepository,
    IBattleModifierRepository battleModifierRepository,
    ILogService log) : IActionAnimator
{
    public void Animate(IActionAnimationRequest request)
    {
        var action = request.ActionPayload!;
        var settings = FindSettings(action);
        // Missing settings and settings without an animator both fall through to the blank skill;
        // the warning below tells them apart.
        if (settings is not null && skillAnimatorResolver.GetSkillAnimator(settings) is { } animator)
        {
            animator.Animate(new SkillAnimationRequest(request, settings));
            return;
        }

        // Stays empty for an action that carries only a battle modifier.
        var skillId = action.SkillId?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
        log.LogWarning(settings is null
            ? $"Animator settings not found for skill {skillId}. Playing blank skill"
            : $"Animator not found for skill {skillId}. Playing blank skill");

        // The last fallback: there is nothing further to play, so a missing blank skill is an
        // error.
        var blank = settingsResolver.GetBlankSkillAnimatorSettings() ?? throw new InvalidOperationException("Failed to play blank skill!");
        var blankAnimator = skillAnimatorResolver.GetSkillAnimator(blank)
            ?? throw new InvalidOperationException("Failed to play blank skill!");
        blankAnimator.Animate(new SkillAnimationRequest(request, blank));
    }

    private ISkillAnimatorSettings? FindSettings(Payload.BattleActionPayload action)
    {
        string name;
        // The skill id comes first; a modifier id on the same action is then ignored.
        if (action.SkillId is { } skillId)
        {
            // A skill of newer data models than the client's plays as the blank skill.
            if (!skillRepository.TryGetById(skillId, out var skill))
            {
                log.LogWarning($"Skill {skillId} is not in the data models");
                return null;
            }

            name = skill.Name!;
        }
        else if (action.BattleModifierId is { } modifierId)
        {
            // Asked before GetById, so an unknown modifier also ends in the blank skill.
            if (!battleModifierRepository.HasBattleModifierWithId(modifierId))
            {
                log.LogWarning($"Battle modifier {modifierId} is not in the data models");
                return null;
            }

            name = battleModifierRepository.GetById(modifierId).Name!;
        }
        else
        {
            // Logged as an error, unlike an unknown id, because the payload names nothing to play.
            // The action still continues as the blank skill.
            log.LogError($"Battle action of type {action.ActionType} does not have skill id or battle modifier id");
            return null;
        }

        return settingsResolver.GetAnimatorSettings(name);
    }
}
