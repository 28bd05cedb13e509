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
        ActionPayload = request.ActionPayload;
        Settings = settings;
    }
}

/// <summary>Shows one skill or battle-modifier action.</summary>
public interface ISkillAnimator
{
    void Animate(ISkillAnimationRequest request);
}

public interface ISkillAnimatorResolver
{
    /// <summary>The animator bound to the settings' own type, or none.</summary>
    ISkillAnimator? GetSkillAnimator(ISkillAnimatorSettings settings);
}

/// <summary>The skill settings of a battle, preloaded by name; a name may map to none.</summary>
public interface ISkillAnimatorSettingsAssetResolver : IDisposable
{
    /// <summary>"_blank_skill".</summary>
    string BlankSkillName { get; }

    Task PreloadBundle();
    Task PreloadAnimatorSettings(string skillName);
    void UnloadAnimatorSettings();
    ISkillAnimatorSettings? GetAnimatorSettings(string skillName);
    ISkillAnimatorSettings? GetBlankSkillAnimatorSettings();
    void UnloadBundle();
}
