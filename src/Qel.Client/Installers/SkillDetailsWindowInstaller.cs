/*
 * Registers the details windows for skills and for battle modifiers, each as a single resolver
 * with a transient view controller.
 */
using Autofac;
using Qel.Assets.Source.Features.BattleModifierDetails;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.Skills.SkillDetails;

namespace Qel.Assets.Source.Installers;

public sealed class SkillDetailsWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // SkillIconInstaller binds this resolver and its controller too, so a change of
        // implementation or lifetime has to be made in both installers.
        container.BindSingle<ISkillDetailsWindowResolver, SkillDetailsWindowResolver>();
        container.BindTransient<ISkillDetailsWindowViewController, SkillDetailsWindowViewController>();
        container.BindSingle<IBattleModifierDetailsWindowResolver, BattleModifierDetailsWindowResolver>();
        container.BindTransient<IBattleModifierDetailsWindowViewController, BattleModifierDetailsWindowViewController>();
    }
}
