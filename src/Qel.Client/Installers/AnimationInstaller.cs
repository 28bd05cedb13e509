/*
 * Registers the animators that battle playback looks up by key. Actions and acts are keyed by an
 * enum value, skills and statuses by the type of their settings. InstallBindings only calls the
 * four groups, and no group depends on another having run first.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;
using Qel.Assets.Source.Features.BattlePlayer.Animation.ActionAnimators;
using Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;
using Qel.Assets.Source.Features.BattlePlayer.Animation.StatusAnimators.SingleTargetParticle;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Installers;

/// <summary>The animators of battle playback, each under the act, action or settings type that picks it.</summary>
public sealed class AnimationInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        BindActionAnimators(container);
        BindActAnimators(container);
        BindSkillAnimators(container);
        BindStatusAnimators(container);
    }

    private static void BindActionAnimators(ContainerBuilder container)
    {
        container.BindActionAnimator<SkillActionAnimator>(BattleActionType.Skill);
    }

    /// <summary>
    /// Each act type needs its own line, even where animators are shared: StatusActAnimator is
    /// bound three times, for adding, removing and updating a status. An act type left out here
    /// gets no animator from this installer.
    /// </summary>
    private static void BindActAnimators(ContainerBuilder container)
    {
        container.BindActAnimator<AffectHpActAnimator>(BattleActType.AffectHp);
        container.BindActAnimator<AffectBarrierHpActAnimator>(BattleActType.AffectBarrierHp);
        container.BindActAnimator<MissActAnimator>(BattleActType.Miss);
        container.BindActAnimator<AddExperienceActAnimator>(BattleActType.AddExperience);
        container.BindActAnimator<KillActAnimator>(BattleActType.Kill);
        container.BindActAnimator<StatusActAnimator>(BattleActType.AddStatus);
        container.BindActAnimator<StatusActAnimator>(BattleActType.RemoveStatus);
        container.BindActAnimator<StatusActAnimator>(BattleActType.StatusUpdate);
    }

    private static void BindSkillAnimators(ContainerBuilder container)
    {
        container.BindSkillAnimator<SkillAnimatorSettings, SkillAnimator>();
    }

    /// <summary>
    /// The settings type is the key, so a new kind of status effect needs its own settings class as
    /// well as its animator.
    /// </summary>
    private static void BindStatusAnimators(ContainerBuilder container)
    {
        container.BindStatusAnimator<SingleTargetParticleStatusAnimatorSettings, SingleTargetParticleStatusAnimator>();
    }
}
