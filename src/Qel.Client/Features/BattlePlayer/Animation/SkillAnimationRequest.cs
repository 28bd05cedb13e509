/*
 * Joins an action's request with its skill's settings, so that a skill animator receives both in
 * one object.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface ISkillAnimationRequest : IActionAnimationRequest
{
    ISkillAnimatorSettings? Settings { get; set; }
}

public sealed class SkillAnimationRequest : ActionAnimationRequest, ISkillAnimationRequest
{
    public ISkillAnimatorSettings? Settings { get; set; }

    public SkillAnimationRequest()
    {
    }

    public SkillAnimationRequest(IActionAnimationRequest request, ISkillAnimatorSettings settings)
    {
        CopyFrom(request);
        // The shared battle fields that CopyFrom carries over do not include the payload.
        ActionPayload = request.ActionPayload;
        Settings = settings;
    }
}
