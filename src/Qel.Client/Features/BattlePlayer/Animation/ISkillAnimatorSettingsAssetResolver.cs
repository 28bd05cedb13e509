namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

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
