/*
 * Registers status icons alone: a shared asset resolver and factory, and a transient controller
 * per icon. SkillInstaller repeats these three bindings.
 */
using Autofac;
using Qel.Assets.Source.Features.StatusIcons;

namespace Qel.Assets.Source.Installers;

public sealed class StatusIconInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IStatusAssetResolver, StatusAssetResolver>();
        container.BindSingle<IStatusIconFactory, StatusIconFactory>();
        container.BindTransient<IStatusIconViewController, StatusIconViewController>();
    }
}
