/*
 * Registers the icons for skills and for statuses, each as a shared asset resolver and factory
 * with a transient view controller per icon.
 */
using Autofac;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.Skills.SkillIcon;
using Qel.Assets.Source.Features.StatusIcons;

namespace Qel.Assets.Source.Installers;

public sealed class SkillInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ISkillIconAssetResolver, SkillIconAssetResolver>();
        container.BindSingle<ISkillIconFactory, SkillIconFactory>();
        container.BindTransient<ISkillIconViewController, SkillIconViewController>();
        // StatusIconInstaller holds the same three status bindings, for use without the skill
        // icons; a change here has to be repeated there.
        container.BindSingle<IStatusAssetResolver, StatusAssetResolver>();
        container.BindSingle<IStatusIconFactory, StatusIconFactory>();
        container.BindTransient<IStatusIconViewController, StatusIconViewController>();
    }
}
