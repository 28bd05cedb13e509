/*
 * Registers skill icons and the skill details window. The asset resolver and the icon factory are
 * shared, while icons and windows get transient controllers.
 */
using Autofac;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.Skills.SkillDetails;
using Qel.Assets.Source.Features.Skills.SkillIcon;

namespace Qel.Assets.Source.Installers;

public sealed class SkillIconInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // The three icon bindings also stand in SkillInstaller, and the two details bindings in
        // SkillDetailsWindowInstaller; keep the pairs and lifetimes the same in each.
        container.BindSingle<ISkillIconAssetResolver, SkillIconAssetResolver>();
        container.BindSingle<ISkillIconFactory, SkillIconFactory>();
        container.BindTransient<ISkillIconViewController, SkillIconViewController>();
        container.BindSingle<ISkillDetailsWindowResolver, SkillDetailsWindowResolver>();
        container.BindTransient<ISkillDetailsWindowViewController, SkillDetailsWindowViewController>();
    }
}
